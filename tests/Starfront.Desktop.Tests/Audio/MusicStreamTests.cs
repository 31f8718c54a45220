using Microsoft.Xna.Framework;
using Starfront.Desktop.Audio;
using Starfront.Engine;
using Starfront.Testing;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Desktop.Tests.Audio;

/// <summary>
/// Music opens on a worker and starts from the buffers decoded there: the game's thread decodes nothing
/// for the first frames, then one buffer a frame, and what reaches the sound device is the file's own
/// samples with nothing left out or repeated. Through OpenAL's null device.
/// </summary>
[Collection(GraphicsCollection.Name)]
public sealed class MusicStreamTests : SoundDeviceTest
{
    readonly SharedFiles files;

    // The graphics fixture is taken so the drawing tests' game is up first.
    public MusicStreamTests(GraphicsFixture _, SharedFiles files) => this.files = files;

    // Frames as the game runs them: the framework's own update moves played buffers out of the queue.
    static void Frame(Action update)
    {
        FrameworkDispatcher.Update();
        update();
    }

    static void UntilReady(OggStreamVoice voice, Action update)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!voice.ready && DateTime.UtcNow < until) { Thread.Sleep(2); Frame(update); }
        Assert.True(voice.ready, "the music did not open within 10 s");
    }

    /// <summary>The track's first bytes decoded in one go, as 16-bit little-endian samples.</summary>
    byte[] Reference(string clip, int bytes)
    {
        var samples = files.Music(clip).Samples;
        var all = new byte[Math.Min(bytes, samples.Length * 2)];
        for (int i = 0; i < all.Length / 2; i++)
        {
            short v = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            all[2 * i] = (byte)v;
            all[2 * i + 1] = (byte)(v >> 8);
        }
        return all;
    }

    [Fact]
    public void Music_starts_from_the_workers_buffers_then_streams_the_files_samples_one_buffer_a_frame()
    {
        var source = new GameObject("Music").Add<AudioSource>(s => { s.clip = A.Music.Title; s.isMusic = true; s.loop = true; });
        source.Play();
        var voice = Assert.IsType<OggStreamVoice>(device.VoiceOf(source));
        var streamed = new List<byte>();
        int buffers = 0;
        voice.queued = span => { streamed.AddRange(span.ToArray()); buffers++; };

        // Opening: the voice already counts as playing, nothing was decoded here.
        Assert.False(voice.ready);
        Assert.True(source.isPlaying);
        UntilReady(voice, device.Update);
        Assert.Equal((OggStreamVoice.BuffersAhead, 0), (buffers, voice.decodedHere));
        Assert.True(source.isPlaying);

        // Then one buffer a frame while the queue is not running low.
        Frame(device.Update);
        Assert.Equal(1, voice.decodedHere);
        var until = DateTime.UtcNow.AddSeconds(0.8);
        while (DateTime.UtcNow < until) { Thread.Sleep(10); Frame(device.Update); }
        Assert.True(voice.decodedHere >= 4, $"only {voice.decodedHere} buffers streamed in 0.8 s");

        Assert.True(streamed.ToArray().AsSpan().SequenceEqual(Reference(A.Music.Title, streamed.Count)), "the streamed samples differ from the file's");

        // Played again: from the start, through a fresh opening.
        streamed.Clear();
        buffers = 0;
        source.Play();
        Assert.False(voice.ready);
        UntilReady(voice, device.Update);
        Assert.Equal(OggStreamVoice.BuffersAhead, buffers);
        Assert.True(streamed.ToArray().AsSpan().SequenceEqual(Reference(A.Music.Title, streamed.Count)), "a replay does not start at the beginning");
    }

    [Fact]
    public void Music_stopped_while_it_opens_stays_silent()
    {
        var source = new GameObject("Music").Add<AudioSource>(s => { s.clip = A.Music.Stage1; s.isMusic = true; s.loop = true; });
        source.Play();
        var voice = Assert.IsType<OggStreamVoice>(device.VoiceOf(source));
        int buffers = 0;
        voice.queued = _ => buffers++;
        source.Stop();
        Assert.False(source.isPlaying);
        UntilReady(voice, device.Update);
        Frame(device.Update);
        Assert.Equal(0, buffers);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void An_unreadable_music_file_is_logged_once_and_plays_nothing()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("starfront-music-").FullName, "broken.ogg");
        File.WriteAllBytes(file, "OggS not really a stream"u8.ToArray());
        using var voice = GlThread.Run(() => new OggStreamVoice("music/broken", file));
        for (int round = 0; round < 2; round++)
        {
            voice.Play(loop: true);
            UntilReady(voice, voice.Update);
            Assert.False(voice.isPlaying);
        }
        Assert.Single(game.log, l => l.Contains("music unreadable: music/broken"));
        Directory.Delete(Path.GetDirectoryName(file)!, true);
    }
}
