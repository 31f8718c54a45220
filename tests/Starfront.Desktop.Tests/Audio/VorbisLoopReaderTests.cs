using Starfront.Desktop.Audio;
using Starfront.Engine;
using Starfront.Testing;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Desktop.Tests.Audio;

/// <summary>
/// What a music voice streams across the loop point: the file's last samples, then at once its first,
/// in buffers as long as any other; a file that does not loop ends with a short buffer and then nothing.
/// Read from the shipped music, through the reader the voice uses.
/// </summary>
public sealed class VorbisLoopReaderTests(SharedFiles files)
{
    static string FileOf(string clip) => Resources.FileOf(clip, A.MusicExtension) ?? throw new FileNotFoundException(clip);

    [Theory]
    [InlineData(A.Music.Title)]
    [InlineData(A.Music.Boss)]
    public void A_loop_streams_the_files_end_straight_into_its_start_in_full_buffers(string clip)
    {
        var file = FileOf(clip);
        var once = files.Music(clip).Samples;
        using var loop = new VorbisLoopReader(file, loop: true);
        Assert.True(SpinWait.SpinUntil(() => loop.nextPassReady, TimeSpan.FromSeconds(10)), "the next pass's reader does not open ahead");
        var buffer = new float[4096 * loop.Channels];
        var streamed = new List<float>(once.Length + 8 * buffer.Length);
        while (loop.passes == 0 || streamed.Count < once.Length + 4 * buffer.Length)
        {
            Assert.Equal(buffer.Length, loop.Read(buffer));
            streamed.AddRange(buffer);
        }
        Assert.Equal(1, loop.passes);
        var expected = once.Concat(once).Take(streamed.Count).ToArray();
        Assert.True(expected.AsSpan().SequenceEqual(streamed.ToArray()), "the streamed samples across the loop point differ from the file's end and start");

        // Heard across the seam: one level, as in the file.
        int span = loop.SampleRate / 20 * loop.Channels;
        double Level(int from) => 10 * Math.Log10(streamed.Skip(from).Take(span).Average(v => (double)v * v));
        Assert.InRange(Level(once.Length) - Level(once.Length - span), -1, 1);
    }

    [Fact]
    public void A_file_that_does_not_loop_ends_with_a_short_buffer_then_nothing()
    {
        var file = FileOf(A.Music.Title);
        int total = files.Music(A.Music.Title).Samples.Length;
        using var reader = new VorbisLoopReader(file, loop: false);
        var buffer = new float[4096 * reader.Channels];
        int read = 0, n;
        while ((n = reader.Read(buffer)) == buffer.Length) read += n;
        Assert.Equal(total, read + n);
        Assert.Equal(0, reader.Read(buffer));
        Assert.Equal(0, reader.passes);
    }
}
