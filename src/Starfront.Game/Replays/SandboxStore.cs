using Starfront.Engine;

namespace Starfront.Game.Replays;

/// <summary>
/// The store a replay is watched on: the recorded profile's values over the watcher's own store, which
/// answers everything else (sound, language and the other options), and every write kept here in memory.
/// Nothing a watched stage does (coins, experience, stars, items, achievements' flags) reaches the
/// watcher's profile: it never writes to the store beneath.
/// </summary>
public sealed class SandboxStore : ISettingsStore
{
    readonly ISettingsStore beneath;
    readonly Dictionary<string, object> over = new(StringComparer.Ordinal);
    readonly HashSet<string> deleted = new(StringComparer.Ordinal);

    public SandboxStore(ISettingsStore beneath, IEnumerable<(string key, int value)> profile)
    {
        this.beneath = beneath;
        foreach (var (key, value) in profile) over[key] = value;
    }

    public ISettingsStore Store => beneath;
    /// <summary>Writes made while watching (tests read them: none reached the store beneath).</summary>
    public int Writes { get; private set; }

    public bool HasKey(string key) => over.ContainsKey(key) || (!deleted.Contains(key) && beneath.HasKey(key));
    public int GetInt(string key, int defaultValue) => over.TryGetValue(key, out var v) ? v is int i ? i : defaultValue : deleted.Contains(key) ? defaultValue : beneath.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => over.TryGetValue(key, out var v) ? v is float f ? f : defaultValue : deleted.Contains(key) ? defaultValue : beneath.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue) => over.TryGetValue(key, out var v) ? v as string ?? defaultValue : deleted.Contains(key) ? defaultValue : beneath.GetString(key, defaultValue);
    public void SetInt(string key, int value) => Put(key, value);
    public void SetFloat(string key, float value) => Put(key, value);
    public void SetString(string key, string value) => Put(key, value);

    public void DeleteKey(string key)
    {
        Writes++;
        over.Remove(key);
        deleted.Add(key);
    }

    public void DeleteAll()
    {
        Writes++;
        foreach (var key in over.Keys.ToList()) deleted.Add(key);
        over.Clear();
    }

    void Put(string key, object value)
    {
        Writes++;
        deleted.Remove(key);
        over[key] = value;
    }
}
