namespace Starfront.Game.Profile;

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
    public const string KeyReducedFlashing = "option_reduced_flashing";
    public const string KeyScreenShake = "option_screen_shake";
    public const string KeyTextSize = "option_text_size";
    public const string KeyVisibleFoeShots = "option_visible_foe_shots";
    public const int MaxVolume = 100;

    /// <summary>The text sizes offered, in percent of the designed size.</summary>
    public static readonly int[] TextSizes = { 100, 125, 150 };

    /// <summary>Every option's key: what a reset of progress keeps.</summary>
    public static readonly string[] OptionKeys =
    {
        KeyLanguage, KeyMusicVolume, KeyEffectsVolume, KeySoundOn, KeyMusicOn,
        KeyReducedFlashing, KeyScreenShake, KeyTextSize, KeyVisibleFoeShots,
    };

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

    // ------------------------------------------------------------ accessibility (each read where it acts, so a change holds from the next frame)

    /// <summary>Softer flashes; off until chosen.</summary>
    public bool ReducedFlashing
    {
        get => ReadInt(KeyReducedFlashing, 0) != 0;
        set => Write(KeyReducedFlashing, value ? 1 : 0);
    }

    /// <summary>The screen shake; on until switched off.</summary>
    public bool ScreenShake
    {
        get => ReadInt(KeyScreenShake, 1) != 0;
        set => Write(KeyScreenShake, value ? 1 : 0);
    }

    /// <summary>Foe shots drawn to stand out; off until chosen.</summary>
    public bool VisibleFoeShots
    {
        get => ReadInt(KeyVisibleFoeShots, 0) != 0;
        set => Write(KeyVisibleFoeShots, value ? 1 : 0);
    }

    /// <summary>The text size of menus and the HUD, one of <see cref="TextSizes"/>; a stored value not offered reads as 100, and one not offered is not stored.</summary>
    public int TextSize
    {
        get
        {
            int stored = ReadInt(KeyTextSize, 100);
            return Array.IndexOf(TextSizes, stored) >= 0 ? stored : 100;
        }
        set
        {
            if (Array.IndexOf(TextSizes, value) >= 0) Write(KeyTextSize, value);
        }
    }
}
