using System.Diagnostics;
using Starfront.Content.Assets;
using static Starfront.AssetGen.Dsp;

namespace Starfront.AssetGen;

/// <summary>
/// The music: each theme's score (themes/) played by the arranger into a loop whose end joins its start,
/// then encoded to Ogg Vorbis with oggenc (fixed stream serial, so the bytes repeat). The themes render
/// side by side; a loop whose two ends differ in level stops the generator before anything is written.
/// </summary>
public static class Music
{
    /// <summary>Vorbis quality: about 96 kbit/s, so two minutes of stereo weigh some 1.5 MB.</summary>
    private const string Quality = "2";
    /// <summary>The span at each end of a loop whose levels must match, and by how much at most.</summary>
    public const float SeamSeconds = 0.05f, SeamDb = 1f;

    public static readonly Theme[] Themes = { TitleTheme.Score, StageTheme1.Score, StageTheme2.Score, BossTheme.Score };

    public static List<string> Generate(Output output)
    {
        var encoded = new (string report, byte[] ogg)[Themes.Length];
        Parallel.For(0, Themes.Length, i => encoded[i] = Make(Themes[i]));
        foreach (var (theme, (report, ogg)) in Themes.Zip(encoded))
        {
            Console.WriteLine($"{report}  {ogg.Length / 1024,5} KB");
            output.Write(theme.Asset + AssetCatalog.MusicExtension, ogg);
        }
        return Themes.Select(t => t.Asset).ToList();
    }

    private static (string, byte[]) Make(Theme theme)
    {
        var song = Arranger.Render(theme);
        var (l, r) = song.Mix();
        if (!theme.Sections[^1].Ring)
        {
            throw new InvalidOperationException($"{theme.Asset}: the last section must ring, for the loop point lies in it");
        }
        int n = Samples(SeamSeconds);
        int start = SteadiestPoint(l, r, song, n);
        l = [.. l[start..], .. l[..start]];
        r = [.. r[start..], .. r[..start]];
        float head = Level(l, r, 0, n), tail = Level(l, r, l.Length - n, n);
        string report = $"  {theme.Asset,-22} {l.Length / (float)Rate,6:F1} s  peak {20 * MathF.Log10(Math.Max(Peak(l), Peak(r))),5:F1} dB  rms {20 * MathF.Log10((Rms(l) + Rms(r)) / 2),5:F1} dB  seam {tail:F1} → {head:F1} dB";
        if (Math.Abs(head - tail) > SeamDb)
        {
            throw new InvalidOperationException($"{theme.Asset}: the loop's last {SeamSeconds * 1000} ms are at {tail:F1} dB, its first at {head:F1} dB");
        }
        return (report, Encode(theme.Asset, Wav(l, r)));
    }

    /// <summary>
    /// Where in the last bar's ringing beats the file begins: the point whose level just before and just
    /// after match best (the held chord still breathes with the echo of what came before it).
    /// </summary>
    private static int SteadiestPoint(float[] l, float[] r, Song song, int span)
    {
        int barStart = song.Length - Samples(Theme.BeatsPerBar * song.Beat);
        int from = barStart + Samples((Arranger.RingFrom + 0.5f) * song.Beat), to = song.Length - span - Samples(0.25f * song.Beat);
        int best = from;
        float bestDiff = float.MaxValue;
        for (int at = from; at < to; at += Rate / 200)
        {
            float diff = Math.Abs(Level(l, r, at - span, span) - Level(l, r, at, span));
            if (diff < bestDiff)
            {
                (best, bestDiff) = (at, diff);
            }
        }
        return best;
    }

    /// <summary>RMS in dB of both channels over a span.</summary>
    private static float Level(float[] l, float[] r, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++)
        {
            sum += l[i] * l[i] + r[i] * r[i];
        }
        return 10 * MathF.Log10((float)(sum / (2 * count)) + 1e-12f);
    }

    private static byte[] Encode(string asset, byte[] wav)
    {
        string tmpDir = Path.Combine(Path.GetTempPath(), "starfront-assetgen");
        Directory.CreateDirectory(tmpDir);
        string name = asset.Replace('/', '_');
        string wavPath = Path.Combine(tmpDir, name + ".wav"), oggPath = Path.Combine(tmpDir, name + ".ogg");
        File.WriteAllBytes(wavPath, wav);
        var psi = new ProcessStartInfo("oggenc", new[] { "--quiet", "-q", Quality, "-s", "5150", "-o", oggPath, wavPath })
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("oggenc (Debian package vorbis-tools) is needed to write the music");
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException("oggenc failed: " + err);
        }
        return File.ReadAllBytes(oggPath);
    }
}
