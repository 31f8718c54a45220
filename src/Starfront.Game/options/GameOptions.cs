using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The player's options that are not progress: the music and effects volumes (0 to 100, kept in their
/// own stored keys beside the profile), applied to what plays through the host at once. The window's
/// full screen and vsync belong to the host, which keeps them itself.
/// </summary>
public static class GameOptions
{
    public const string KeyMusicVolume = "option_music_volume";
    public const string KeyEffectsVolume = "option_effects_volume";
    public const int MaxVolume = 100;

    /// <summary>What a reset of progress keeps: the options and the sound and music switches.</summary>
    public static readonly string[] KeptByReset =
        new[] { LanguageSetting.Key, KeyMusicVolume, KeyEffectsVolume, SoundManager.KeySoundOn, SoundManager.KeyMusicOn }
            .Concat(AccessibilityOptions.Keys).ToArray();

    public static int musicVolume => Volume(Runtime.Current.settings, KeyMusicVolume);
    public static int effectsVolume => Volume(Runtime.Current.settings, KeyEffectsVolume);

    static int Volume(ISettingsStore store, string key) => Math.Clamp(store.GetInt(key, MaxVolume), 0, MaxVolume);

    public static void SetMusicVolume(int volume) => Set(KeyMusicVolume, volume);
    public static void SetEffectsVolume(int volume) => Set(KeyEffectsVolume, volume);

    static void Set(string key, int volume)
    {
        Prefs.SetInt(key, Math.Clamp(volume, 0, MaxVolume));
        Apply(Runtime.Current);
    }

    /// <summary>Gives the host the stored volumes (at start-up, and after each change).</summary>
    public static void Apply(Runtime runtime)
    {
        var store = runtime.settings;
        runtime.host.SetVolumes(Volume(store, KeyMusicVolume) / (float)MaxVolume, Volume(store, KeyEffectsVolume) / (float)MaxVolume);
    }
}
