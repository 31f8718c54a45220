/*
 * Exercises the sound manager as the game reaches it, through the session, with a fake audio layer
 * that counts the clips played. Asking for Session.SoundManager is what makes the manager, so a
 * test sets its stored switches, loads an empty scene and only then asks. A manager lasts for one
 * scene, while the loader behind it survives scene loads and allows no second copy of itself.
 */
using Starfront.Content.Assets;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Game.Tests.Sound;

public sealed class SoundManagerTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// The camera is the one object built here, so the scene brings no sound manager of its own.
    /// </summary>
    void EmptyScene(string name = "Empty") => game.LoadBuilt(() => new GameObject("Camera").AddComponent<Camera>(), name);

    /// <summary>
    /// The stored text is compared exactly: "ON" and the empty string both switch effects off, and
    /// only "on" or a missing key leaves them on.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("on", true)]
    [InlineData("off", false)]
    [InlineData("ON", false)]
    [InlineData("", false)]
    public void The_effects_switch_reads_on_or_absent_as_on(string? stored, bool on)
    {
        if (stored != null) game.settings.SetString("sound_on", stored);
        EmptyScene();
        var sm = Runtime.Current.Session.SoundManager;
        game.Frame();
        Assert.Equal(on, sm.IsSound);
        sm.PlayCoin();
        Assert.Equal(on ? 1 : 0, game.audio.Count(AssetCatalog.Sounds.Coin));
    }

    [Fact]
    public void The_first_request_after_a_scene_change_makes_a_new_manager()
    {
        EmptyScene("One");
        var first = Runtime.Current.Session.SoundManager;
        first.PlayExplosion();
        EmptyScene("Two");
        var second = Runtime.Current.Session.SoundManager;
        Assert.NotSame(first, second);
        second.PlayExplosion();
        Assert.Equal(2, game.audio.Count(AssetCatalog.Sounds.Explosion));
        Assert.True(Behaviour.IsAlive(Runtime.Current.Session.Loader)); // the loader survived the load
    }

    [Fact]
    public void Music_switches_tracks_and_pauses_rather_than_stops()
    {
        EmptyScene();
        var sm = Runtime.Current.Session.SoundManager;
        // Track 1 is Background1 and track 0 is Background; starting either must silence the
        // other.
        sm.PlayBgMusic(1);
        Assert.True(sm.Background1!.isPlaying);
        sm.PlayBgMusic(0);
        Assert.False(sm.Background1.isPlaying);
        Assert.True(sm.Background!.isPlaying);

        sm.ToggleMusic(false);
        Assert.False(sm.Background.isPlaying);
        Assert.Equal("off", game.settings.GetString("music_on", ""));
        sm.PlayBgMusic(0); // music off: nothing
        Assert.False(sm.Background.isPlaying);
        sm.ToggleMusic(true);
        // Turning music back on has to start Background1, although Background was the track
        // playing when it went off.
        Assert.True(sm.Background1.isPlaying);
        Assert.Equal("on", game.settings.GetString("music_on", ""));
    }

    [Fact]
    public void Music_asked_before_the_manager_starts_reads_the_switches_first()
    {
        game.settings.SetString("music_on", "off");
        EmptyScene();
        var sm = Runtime.Current.Session.SoundManager; // not started yet
        // No frame has run since the manager was made, so this call itself has to see the stored
        // "off" before it decides whether to play.
        sm.PlayBgMusic(0);
        Assert.False(sm.Background!.isPlaying);
    }

    /// <summary>
    /// Only 1 picks Shot2; 2 and 0 both give Shot1. The whole list of played sounds is compared, so
    /// a shot must play exactly one.
    /// </summary>
    [Theory]
    [InlineData(1, "shot2")]
    [InlineData(2, "shot1")]
    [InlineData(0, "shot1")]
    public void Gun_family_picks_the_shot_sound(int shotNum, string source)
    {
        EmptyScene();
        var sm = Runtime.Current.Session.SoundManager;
        sm.PlayFire(shotNum);
        var expected = source == "shot2" ? AssetCatalog.Sounds.Shot2 : AssetCatalog.Sounds.Shot1;
        Assert.Equal(new[] { expected }, game.SoundsPlayed);
    }

    [Fact]
    public void The_alarm_stops_even_with_effects_off()
    {
        EmptyScene();
        var sm = Runtime.Current.Session.SoundManager;
        sm.PlayWarning();
        // Switching effects off leaves a running alarm sounding and only blocks new ones.
        // StopWarning must therefore ignore the switch, or the alarm could not be silenced.
        sm.ToggleSound(false);
        Assert.True(sm.WarningAlarm!.isPlaying);
        sm.StopWarning();
        Assert.False(sm.WarningAlarm.isPlaying);
        sm.PlayWarning();
        Assert.False(sm.WarningAlarm.isPlaying);
    }

    [Fact]
    public void A_second_loader_removes_itself()
    {
        EmptyScene();
        var first = Runtime.Current.Session.Loader;
        var again = Runtime.Current.Instantiate(SoundTemplates.Loader);
        // No frame runs in between, so the second loader must already be gone when Instantiate
        // returns.
        Assert.False(again.isAlive);
        Assert.Same(first, Runtime.Current.Session.Loader);
    }
}
