/*
 * Plays sources on a sound device opened on OpenAL's null driver and checks voices, volumes and
 * fades. The base class opens the device and makes it the audio of the test game's runtime, so a
 * call on a source reaches the same device that the tests then question directly. The tests call
 * device.Update themselves to move the device on by a frame. Volumes are read from the voices,
 * because nothing can be heard.
 */
using Starfront.Desktop.Audio;
using Starfront.Engine;
using Starfront.Testing;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Desktop.Tests.Audio;

/// <summary>Sound through OpenAL's null device: voices, music, mix and volumes as the game uses them.</summary>
[Collection(GraphicsCollection.Name)]
public sealed class MonoGameAudioDeviceTests : SoundDeviceTest
{
    // Taken so the drawing tests' game is up first.
    public MonoGameAudioDeviceTests(GraphicsFixture _) { }

    /// <summary>
    /// Makes each source on an object of its own, so two calls give separate voices and destroying
    /// one object leaves other sources alone. Nothing plays until the caller says so.
    /// </summary>
    static AudioSource Source(string clip, bool music = false, bool loop = false) =>
        new GameObject("Voice").Add<AudioSource>(s => { s.clip = clip; s.isMusic = music; s.loop = loop; });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Effects_and_streamed_music_play_until_stopped(bool music)
    {
        // Only the music case loops; the coin is played once and must still be sounding when it is
        // checked after a single Update.
        var source = Source(music ? A.Music.Title : A.Sounds.Coin, music, loop: music);

        source.Play();
        device.Update();
        Assert.True(source.isPlaying);

        source.Stop();
        Assert.False(source.isPlaying);
        source.Play();
        Assert.True(source.isPlaying);
        // Stopping and playing again must not leave a second voice behind for the same source.
        Assert.Equal(1, device.voiceCount);
    }

    [Fact]
    public void A_readied_effect_has_its_voice_silent_and_plays_on_it_and_music_is_left_to_stream_when_played()
    {
        var coin = Source(A.Sounds.Coin);
        var music = Source(A.Music.Title, music: true);

        // Ready gives an effect its voice without starting it, so the later Play has to come back
        // with the very same object. Music gets no voice from Ready, only from Play.
        coin.Ready();
        music.Ready();
        var readied = device.VoiceOf(coin);
        Assert.NotNull(readied);
        Assert.False(coin.isPlaying);
        Assert.Null(device.VoiceOf(music));

        coin.Play();
        Assert.Same(readied, device.VoiceOf(coin));
        Assert.True(coin.isPlaying);
        // A source given another clip after it was readied plays that clip.
        coin.clip = A.Sounds.StageMatch;
        // The readied voice holds the coin, so Play has to notice that the clip changed. The count
        // of 1 shows that the old voice did not stay beside the new one.
        coin.Play();
        Assert.Equal(A.Sounds.StageMatch, device.VoiceOf(coin)!.clip);
        Assert.Equal(1, device.voiceCount);
    }

    [Fact]
    public void A_device_opened_ahead_on_a_worker_is_handed_over_once_and_plays()
    {
        // Both opens follow OpenAhead in one run on the GL thread: the first takes the device
        // opened ahead, the second finds it already taken.
        var (ahead, next) = GlThread.Run(() =>
        {
            MonoGameAudioDevice.OpenAhead();
            return (MonoGameAudioDevice.Open(), MonoGameAudioDevice.Open());
        });
        var opened = Assert.IsType<MonoGameAudioDevice>(ahead);
        try
        {
            // The same object twice would mean two owners for one device, and the second Dispose
            // would hit a device already closed.
            Assert.NotSame(ahead, next);
            // From here on sources play through the device opened ahead instead of the base
            // class's one.
            game.runtime.audio = opened;
            var source = Source(A.Music.Title, music: true, loop: true);
            source.Play();
            opened.Update();
            Assert.True(source.isPlaying);
        }
        finally
        {
            // The base class's device goes back in before the other is disposed, so the runtime
            // does not hold a closed device when the game is torn down.
            game.runtime.audio = device;
            opened.Dispose();
            (next as IDisposable)?.Dispose();
        }
    }

    [Fact]
    public void The_players_volumes_scale_music_and_effects_apart_at_once()
    {
        var music = Source(A.Music.Title, music: true, loop: true);
        var coin = Source(A.Sounds.Coin, loop: true);
        coin.gameObject.GetComponent<AudioSource>()!.volume = 0.8f;
        music.Play();
        coin.Play();

        // On top of the game's mix: the music's level (ducked under the new effect) and the effects' headroom.
        device.SetMix(0.25f, 0.5f);
        // No Update comes between SetMix and this check, so the new levels must reach voices that
        // are already playing. The coin's 0.8 times the effects' 0.5 gives 0.4, then the headroom
        // for one effect; the music's gain is read from the device's own mix.
        Assert.Equal((0.25f * device.mix.musicGain, 0.4f * AudioMix.EffectsGain(1)), (device.VoiceVolume(music)!.Value, device.VoiceVolume(coin)!.Value), new VolumeComparer());
        // The mix goes through the game's own path: the options' stored volumes, given to the host.
        game.runtime.host = new MixHost(device);
        // Apply reads the stored 0 and hands it to the host's SetVolumes, which ends in
        // device.SetMix. No effects volume is stored, so its default of 1 replaces the 0.5 from
        // above and the coin returns to 0.8 times the headroom.
        game.settings.SetInt(Starfront.Game.Profile.PlayerProfile.KeyMusicVolume, 0);
        Starfront.Game.Options.GameOptions.Apply(game.runtime);
        Assert.Equal(0f, device.VoiceVolume(music));
        Assert.Equal(0.8f * AudioMix.EffectsGain(1), device.VoiceVolume(coin)!.Value, 3);
    }

    [Fact]
    public void Music_that_changes_or_leaves_with_its_scene_fades_out_while_the_next_fades_in()
    {
        // Fades are timed by the test's own clock: a busy machine pausing this thread moves no fade along.
        double now = 0;
        device.clock = () => now;
        var title = Source(A.Music.Title, music: true, loop: true);
        title.Play();
        // Heard once its file is open (music still opening when its scene goes is simply dropped).
        void UntilOpen(AudioSource music)
        {
            // Waits in real time, at most 10 seconds, while the test's clock stands still, so no
            // fade advances meanwhile. The wait also ends if the source has no voice or one that
            // does not stream.
            var until = DateTime.UtcNow.AddSeconds(10);
            while (device.VoiceOf(music) is OggStreamVoice { ready: false } && DateTime.UtcNow < until) { Thread.Sleep(2); device.Update(); }
        }
        UntilOpen(title);
        // The clock still reads 0, so this level shows that the first track starts without a
        // fade-in.
        Assert.True(device.VoiceVolume(title) > 0.3f);

        // The scene goes: its music is not cut, it fades; the next scene's music rises from silence.
        Behaviour.Destroy(title.gameObject);
        var play = Source(A.Music.Stage1, music: true, loop: true);
        play.Play();
        device.Update();
        Assert.Equal(1, device.fadingVoices);
        Assert.True(device.VoiceVolume(play) < 0.1f);

        // Slightly past the fade's length, so rounding cannot leave the old voice just short of
        // its end.
        now += AudioMix.FadeSeconds + 0.05;
        device.Update();
        Assert.Equal(0, device.fadingVoices);
        Assert.Equal(AudioMix.MusicLevel, device.VoiceVolume(play)!.Value, 2);
        UntilOpen(play);

        // Stopping one track for the other (the sound manager's way) crosses over the same.
        var back = Source(A.Music.Title, music: true, loop: true);
        // The source counts as stopped at once, although its voice goes on fading and is counted
        // in fadingVoices.
        play.Stop();
        back.Play();
        device.Update();
        Assert.False(play.isPlaying);
        Assert.Equal(1, device.fadingVoices);
        Assert.True(device.VoiceVolume(back) < 0.1f);
    }

    /// <summary>
    /// Stands in for the game's host and passes the volumes on to the device under test; the window
    /// settings only have to exist.
    /// </summary>
    sealed class MixHost(MonoGameAudioDevice device) : IHostSettings
    {
        public bool hasWindow => false;
        public bool fullScreen { get; set; }
        public bool vsync { get; set; }
        public void SetVolumes(float music, float effects) => device.SetMix(music, effects);
    }

    sealed class VolumeComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;
        /// <summary>
        /// Pairs that are equal within the tolerance must share a hash code, and a constant is the
        /// simple way to ensure it.
        /// </summary>
        public int GetHashCode((float, float) v) => 0;
    }

    [Fact]
    public void Another_clip_on_the_same_source_replaces_its_voice()
    {
        var source = Source(A.Sounds.Coin);
        source.Play();

        // A source has one voice, so the gift sound takes the coin's place instead of sounding on
        // top of it.
        source.PlayOneShot(A.Sounds.GotGift);

        Assert.True(source.isPlaying);
        Assert.Equal(1, device.voiceCount);
    }

    [Fact]
    public void A_destroyed_source_falls_silent()
    {
        var source = Source(A.Music.Stage1, music: true, loop: true);
        source.Play();

        Behaviour.Destroy(source.gameObject);
        // The voice is looked for after one Update, which lets the device notice that the source's
        // object is gone.
        device.Update();

        Assert.Equal(0, device.voiceCount);
        Assert.False(device.IsPlaying(source));
    }

    [Fact]
    public void A_missing_clip_plays_nothing_and_is_logged_once()
    {
        var source = Source("sound/no-such-sound");

        source.Play();
        // The second Play must fail as quietly as the first, since Assert.Single below wants
        // exactly one log line naming the clip.
        source.Play();

        Assert.False(source.isPlaying);
        Assert.Single(game.log, l => l.Contains("sound/no-such-sound"));
    }

    [Fact]
    public void Paused_music_is_not_playing_and_play_starts_it_again()
    {
        var source = Source(A.Music.Title, music: true, loop: true);
        source.Play();

        source.Pause();
        Assert.False(source.isPlaying);

        source.Play();
        device.Update();
        Assert.True(source.isPlaying);
    }
}
