/*
 * Checks the asset catalogue against the committed files, which a shared fixture locates and
 * decodes. The catalogue's own lists feed the theories, so a newly listed path is tested without
 * editing this class. Facts compare paths or loudness across a whole list, while theories judge
 * one picture, sound or track at a time. The seam checks for backdrops and music share one idea:
 * the jump across the wrap is compared with the jumps the asset already makes inside itself.
 * Levels go through Peak or Rms and then Db, where full scale is 0 dB.
 */
using Starfront.Content.Assets;
using Starfront.Testing;

namespace Starfront.Content.Tests.Assets;

/// <summary>Every path of the asset catalogue is a committed file that decodes and fits its use.</summary>
public class AssetCatalogTests(SharedFiles files)
{
    public static TheoryData<string> Sprites => new(AssetCatalog.AllSprites);
    public static TheoryData<string> Sounds => new(AssetCatalog.AllSounds);
    public static TheoryData<string> MusicTracks => new(AssetCatalog.AllMusic);
    public static TheoryData<string> Backdrops => new(AssetCatalog.Backdrops.All);

    [Fact]
    public void Paths_are_unique_relative_and_written_without_extension()
    {
        var all = AssetCatalog.AllSprites.Concat(AssetCatalog.AllSounds).Concat(AssetCatalog.AllMusic).ToList();
        // The three lists are joined first, so a sprite and a sound sharing one path fail as well.
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.All(all, p =>
        {
            Assert.DoesNotContain('\\', p);
            Assert.False(p.StartsWith('/'), p);
            Assert.False(Path.HasExtension(p), p);
        });
    }

    [Fact]
    public void Paths_built_by_concatenation_are_in_the_catalogue()
    {
        var sprites = AssetCatalog.AllSprites.ToHashSet();
        for (int ch = 0; ch < 3; ch++)
        {
            Assert.Contains("avatar/robotavatar" + ch, sprites);
            Assert.Contains("avatar/market" + ch, sprites);
            for (int skill = 0; skill < 4; skill++)
            {
                Assert.Contains("gamepad/c" + ch + "/gamepad" + skill, sprites);
            }
        }
        // The bound is inclusive: bg/0 up to bg/Count must be listed, one picture more than Count.
        for (int n = 0; n <= AssetCatalog.Backdrops.Count; n++)
        {
            Assert.Contains("bg/" + n, sprites);
        }
        foreach (var boss in Starfront.Content.Templates.BossTemplates.Classes)
        {
            Assert.Contains(boss.Picture, sprites);
        }
    }

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Sprite_is_a_png_that_decodes_to_a_sane_size(string path)
    {
        var png = files.Picture(path);
        Assert.Equal(8, png.BitDepth);
        Assert.InRange(png.Width, 1, 2048);
        Assert.InRange(png.Height, 1, 2048);
        // Rows are packed without padding, which the index (y * Width + x) * Channels in
        // ColumnDifference relies on.
        Assert.Equal(png.Width * png.Height * png.Channels, png.Pixels.Length);
        if (png.Channels == 4)
        {
            // A sprite that is entirely transparent would draw nothing.
            bool anyVisible = false;
            // Starts at the first pixel's alpha byte and steps a whole RGBA pixel, stopping at the
            // first alpha above 16; fainter pixels count as invisible.
            for (int i = 3; i < png.Pixels.Length && !anyVisible; i += 4)
            {
                anyVisible = png.Pixels[i] > 16;
            }
            Assert.True(anyVisible, path + " is fully transparent");
        }
    }

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void Backdrop_fills_the_screen_and_tiles_without_a_seam(string path)
    {
        var png = files.Picture(path);
        Assert.Equal((1920, 1080), (png.Width, png.Height));
        Assert.Equal(3, png.Channels);
        // The step from the right edge back to the left edge must look like a step between neighbours;
        // a tile that does not wrap shows a whole column of nebula mismatch there.
        double seam = ColumnDifference(png, png.Width - 1, 0);
        var steps = Enumerable.Range(0, png.Width - 1).Select(x => ColumnDifference(png, x, x + 1)).OrderBy(d => d).ToList();
        // With 1920 columns there are 1919 sorted steps and this picks index 1899, so the 19
        // largest, such as hard edges in the picture, cannot excuse a bad seam.
        double typicalHigh = steps[(int)(steps.Count * 0.99)];
        Assert.True(seam <= typicalHigh * 1.2, $"{path}: seam {seam:F2} against neighbour steps up to {typicalHigh:F2}");
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Sound_is_short_mono_pcm_audible_and_unclipped(string path)
    {
        var wav = files.Sound(path);
        Assert.Equal(44100, wav.Rate);
        Assert.Equal(1, wav.Channels);
        double seconds = wav.Samples.Length / (double)wav.Rate;
        Assert.InRange(seconds, 0.03, 3.0);
        // A peak of exactly 1.0 gives 0 dB and fails.
        Assert.True(Db(Peak(wav.Samples)) < 0, $"{path} reaches full scale");
        Assert.True(Db(Rms(wav.Samples)) > -35, $"{path} is near silent");
    }

    [Fact]
    public void Sounds_have_matched_loudness()
    {
        var levels = AssetCatalog.AllSounds.Select(p => Db(Rms(files.Sound(p).Samples))).ToList();
        // 6 dB is about a factor of two in RMS amplitude between the quietest and loudest sound.
        Assert.True(levels.Max() - levels.Min() < 6, $"loudness spread {levels.Min():F1} to {levels.Max():F1} dB");
    }

    [Theory]
    [MemberData(nameof(MusicTracks))]
    public void Music_is_a_two_minute_audible_unclipped_loop_whose_ends_join(string path)
    {
        var (rate, channels, samples) = files.Music(path);
        // Samples are interleaved, so one frame holds one sample per channel.
        int frames = samples.Length / channels;
        double seconds = frames / (double)rate;
        Assert.True(seconds >= 120, $"{path} repeats after {seconds:F1} s");
        Assert.True(Db(Peak(samples)) < -1, $"{path} peaks at {Db(Peak(samples)):F1} dB");
        Assert.InRange(Db(Rms(samples)), -26, -14);
        // No stretch of it falls silent: every ten seconds carry music.
        int window = 10 * rate * channels;
        // Windows do not overlap and only whole ones are measured: a 125 s track gives twelve.
        for (int at = 0; at + window <= samples.Length; at += window)
        {
            Assert.True(Db(Rms(samples[at..(at + window)])) > -32, $"{path} is near silent from {at / channels / rate} s");
        }
        // The loop point: the last and the first 50 ms at one level, and no step across it bigger than the music makes anyway.
        int span = rate / 20 * channels;
        // Dividing before multiplying by the channel count keeps the span on whole frames: 44100
        // Hz stereo gives 2205 frames, 4410 samples.
        double tail = Db(Rms(samples[^span..])), head = Db(Rms(samples[..span]));
        Assert.True(Math.Abs(head - tail) <= 1, $"{path}: last 50 ms at {tail:F1} dB, first 50 ms at {head:F1} dB");
        // Each channel is judged against its own steps, so a click in one is not hidden by a
        // livelier other.
        for (int ch = 0; ch < channels; ch++)
        {
            var steps = new float[frames - 1];
            for (int i = 1; i < frames; i++)
            {
                steps[i - 1] = Math.Abs(samples[i * channels + ch] - samples[(i - 1) * channels + ch]);
            }
            Array.Sort(steps);
            // Only about one step in a thousand is larger, so a few sharp transients do not raise
            // the limit for the seam.
            float typicalHigh = steps[(int)(steps.Length * 0.999)];
            float seam = Math.Abs(samples[ch] - samples[(frames - 1) * channels + ch]);
            Assert.True(seam <= typicalHigh, $"{path} channel {ch}: loop step {seam:F4} against {typicalHigh:F4}");
        }
    }

    [Fact]
    public void The_music_together_weighs_a_few_megabytes_at_matched_loudness()
    {
        // Measures the encoded files on disk, not the decoded samples.
        long bytes = AssetCatalog.AllMusic.Sum(p => new FileInfo(files.AssetFile(p, AssetCatalog.MusicExtension)).Length);
        Assert.True(bytes < 6 * 1024 * 1024, $"the music weighs {bytes / 1048576.0:F1} MB");
        var levels = AssetCatalog.AllMusic.Select(p => Db(Rms(files.Music(p).Samples))).ToList();
        Assert.True(levels.Max() - levels.Min() < 4, $"music loudness spread {levels.Min():F1} to {levels.Max():F1} dB");
    }

    /// <summary>Mean difference between two columns, each pixel's share capped so single stars do not dominate.</summary>
    private static double ColumnDifference(PictureFile png, int x0, int x1)
    {
        long sum = 0;
        for (int y = 0; y < png.Height; y++)
        {
            for (int c = 0; c < png.Channels; c++)
            {
                // A star differing by 200 counts as 12, so the mean stays between 0 and 12.
                sum += Math.Min(12, Math.Abs(png.Pixels[(y * png.Width + x0) * png.Channels + c] - png.Pixels[(y * png.Width + x1) * png.Channels + c]));
            }
        }
        return sum / (double)(png.Height * png.Channels);
    }

    private static double Peak(IEnumerable<float> x) => x.Max(v => Math.Abs((double)v));

    /// <summary>
    /// Needs at least one sample: an empty array gives NaN, which fails the level comparisons.
    /// </summary>
    private static double Rms(float[] x) => Math.Sqrt(x.Sum(v => (double)v * v) / x.Length);

    /// <summary>
    /// The floor turns silence into -180 dB instead of negative infinity; 0.5 gives about -6 dB.
    /// </summary>
    private static double Db(double v) => 20 * Math.Log10(Math.Max(v, 1e-9));
}
