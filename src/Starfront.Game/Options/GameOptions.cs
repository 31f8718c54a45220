using Starfront.Engine;

namespace Starfront.Game.Options;

/// <summary>
/// Applies the player's music and effects volumes (0 to 100, kept with the options of the
/// <see cref="PlayerProfile"/>) to what plays through the host, at once. The window's full screen and
/// vsync belong to the host, which keeps them itself.
/// </summary>
public sealed class GameOptions
{
    readonly Runtime runtime;

    public GameOptions(Runtime runtime) => this.runtime = runtime;

    public void SetMusicVolume(int volume)
    {
        runtime.Session.Profile.MusicVolume = volume;
        Apply(runtime);
    }

    public void SetEffectsVolume(int volume)
    {
        runtime.Session.Profile.EffectsVolume = volume;
        Apply(runtime);
    }

    /// <summary>Gives the host the stored volumes (at start-up, and after each change).</summary>
    public static void Apply(Runtime runtime)
    {
        var profile = PlayerProfile.Of(runtime.settings);
        runtime.host.SetVolumes(profile.MusicVolume / (float)PlayerProfile.MaxVolume, profile.EffectsVolume / (float)PlayerProfile.MaxVolume);
    }
}
