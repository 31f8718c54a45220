/*
 * Forwards each call to the current runtime's settings store and keeps no values of its own.
 */
namespace Starfront.Engine;

/// <summary>The stored settings of the current runtime.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up on every call, so no store of an earlier runtime is held.
    /// </summary>
    static ISettingsStore store => Runtime.Current.settings;

    public static bool HasKey(string key) => store.HasKey(key);
    /// <summary>
    /// With FileSettingsStore, a key last set as a float gives the default here.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static void SetFloat(string key, float value) => store.SetFloat(key, value);
    /// <summary>
    /// FileSettingsStore turns a null value into an empty string.
    /// </summary>
    public static void SetString(string key, string value) => store.SetString(key, value);
    public static void DeleteKey(string key) => store.DeleteKey(key);
}
