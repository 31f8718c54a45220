using Starfront.Content.Assets;
using Starfront.Desktop.Platform;
using Starfront.Desktop.Rendering;
using Starfront.Engine;

namespace Starfront.Desktop.Services;

/// <summary>
/// Checks, before the window shows, that the assets folder is there and holds every file of the asset
/// catalogue, each beginning as its kind of file begins (PNG, WAV, Ogg, TrueType). Without it the game
/// would open a window of blank rectangles; with it the player reads one line naming the folder.
/// Only the first bytes of each file are read: decoding is left to the game's own loading.
/// </summary>
public static class AssetFolderCheck
{
    /// <summary>Every file the game reads from the assets folder, as a path relative to it.</summary>
    public static IEnumerable<string> Files() =>
        AssetCatalog.AllSprites.Append(WindowIcon.AssetPath).Distinct().Select(p => p + ".png")
            .Concat(AssetCatalog.AllSounds.Distinct().Select(p => p + ".wav"))
            .Concat(AssetCatalog.AllMusic.Distinct().Select(p => p + ".ogg"))
            .Append(TextRenderer.FontAsset + ".ttf");

    /// <summary>What is wrong with the folder: each file missing or not of its kind; empty when all is well.</summary>
    public static IReadOnlyList<string> Problems(string folder)
    {
        if (!Directory.Exists(folder)) return ["the folder does not exist"];
        var files = Files().ToArray();
        var found = new string?[files.Length];
        // Side by side: one file after another took ~10 ms of the start's own thread.
        Parallel.For(0, files.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i => found[i] = ProblemOf(folder, files[i]));
        return found.OfType<string>().ToList();
    }

    static string? ProblemOf(string folder, string file)
    {
        Span<byte> head = stackalloc byte[12];
        try
        {
            using var stream = new FileStream(Path.Combine(folder, file), FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            int read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            return Begins(Path.GetExtension(file), head[..read]) ? null : $"{file} is damaged";
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return $"{file} is missing"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"{file} cannot be read ({e.Message})"; }
    }

    static bool Begins(string extension, ReadOnlySpan<byte> head) => extension switch
    {
        ".png" => head.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]),
        ".wav" => head.Length >= 12 && head.StartsWith("RIFF"u8) && head[8..12].SequenceEqual("WAVE"u8),
        ".ogg" => head.StartsWith("OggS"u8),
        ".ttf" => head.StartsWith((ReadOnlySpan<byte>)[0, 1, 0, 0]) || head.StartsWith("true"u8) || head.StartsWith("OTTO"u8),
        _ => head.Length > 0,
    };

    /// <summary>Throws a <see cref="StartFailure"/> naming the folder (and the first few problems, all in the log) when it is not whole.</summary>
    public static void Ensure(string folder)
    {
        var problems = Problems(folder);
        if (problems.Count == 0) return;
        foreach (var p in problems) Log.System($"assets: {p}");
        string first = string.Join("; ", problems.Take(3)) + (problems.Count > 3 ? $"; and {problems.Count - 3} more" : "");
        throw new StartFailure(
            $"the game's files are missing or damaged in {Path.GetFullPath(folder)} ({first}): reinstall the game, or set STARFRONT_ASSETS to its assets folder");
    }
}
