namespace Starfront.Game;

/// <summary>
/// The options part of the profile: what the player sets rather than earns, kept when progress is
/// reset. A new option is a key here, its property, and its key in <see cref="OptionKeys"/>.
/// </summary>
public sealed partial class PlayerProfile
{
    public const string KeySoundOn = "sound_on";
    public const string KeyMusicOn = "music_on";
    public const string KeyMusicVolume = "option_music_volume";
    public const string KeyEffectsVolume = "option_effects_volume";
    public const string KeyLanguage = "option_language";
    public const int MaxVolume = 100;

    /// <summary>Every option's key: what a reset of progress keeps.</summary>
    public static readonly string[] OptionKeys = { KeyLanguage, KeyMusicVolume, KeyEffectsVolume, KeySoundOn, KeyMusicOn };

    /// <summary>The effects switch: on until switched off (stored as "on" or "off").</summary>
    public bool SoundOn
    {
        get => Switch(KeySoundOn);
        set => Write(KeySoundOn, value ? "on" : "off");
    }

    /// <summary>The music switch: on until switched off (stored as "on" or "off").</summary>
    public bool MusicOn
    {
        get => Switch(KeyMusicOn);
        set => Write(KeyMusicOn, value ? "on" : "off");
    }

    // A switch never stored is on; any stored text but "on" is off.
    bool Switch(string key) => ReadString(key, "empty") is "empty" or "on";

    /// <summary>The music volume, 0 to <see cref="MaxVolume"/>; a stored value outside reads as the nearest end.</summary>
    public int MusicVolume
    {
        get => Volume(KeyMusicVolume);
        set => Write(KeyMusicVolume, Math.Clamp(value, 0, MaxVolume));
    }

    /// <summary>The effects volume, 0 to <see cref="MaxVolume"/>; a stored value outside reads as the nearest end.</summary>
    public int EffectsVolume
    {
        get => Volume(KeyEffectsVolume);
        set => Write(KeyEffectsVolume, Math.Clamp(value, 0, MaxVolume));
    }

    int Volume(string key) => Math.Clamp(ReadInt(key, MaxVolume), 0, MaxVolume);

    /// <summary>The language the player chose ("en", "zh"); empty until one is chosen.</summary>
    public string Language
    {
        get => ReadString(KeyLanguage, "");
        set => Write(KeyLanguage, value);
    }
}
