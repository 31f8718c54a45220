using Starfront.Engine;

namespace Starfront.Game.Options;

/// <summary>
/// Applies the player's music and effects volumes (0 to 100, kept with the options of the
/// <see cref="PlayerProfile"/>) to what plays through the host, at once. The window's full screen and
/// vsync belong to the host, which keeps them itself.
/// </summary>
public static class GameOptions
{
    public static void SetMusicVolume(int volume)
    {
        PlayerProfile.Current.MusicVolume = volume;
        Apply(Runtime.Current);
    }

    public static void SetEffectsVolume(int volume)
    {
        PlayerProfile.Current.EffectsVolume = volume;
        Apply(Runtime.Current);
    }

    /// <summary>Gives the host the stored volumes (at start-up, and after each change).</summary>
    public static void Apply(Runtime runtime)
    {
        var profile = PlayerProfile.Of(runtime.settings);
        runtime.host.SetVolumes(profile.MusicVolume / (float)PlayerProfile.MaxVolume, profile.EffectsVolume / (float)PlayerProfile.MaxVolume);
    }
}
