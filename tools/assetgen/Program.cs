/*
 * Runs the asset generators group by group from the command line and supplies the writer they save
 * through. Main reads the options, settles the output folder and hands one Output to the
 * generators. The sprite generators also fill one shared dictionary of bitmaps, which has to be
 * complete before it is checked against the catalogue and laid out on the contact sheet. Output
 * compares bytes before writing and keeps the counts that Main prints at the end.
 */
using System.Diagnostics;
using SkiaSharp;
using Starfront.Content.Assets;

namespace Starfront.AssetGen;

/// <summary>
/// Regenerates every asset of the game into assets/ at the repo root. Usage:
///   dotnet run --project tools/assetgen [-- --out DIR] [--only sprites|sounds|music] [--pages DIR]
/// (--pages also writes mock play frames over each backdrop there, for review)
/// Everything is drawn and synthesised from fixed seeds, so two runs write identical files.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? outDir = null;
        string only = "all";
        string? pages = null;
        // A flag counts only when a value follows it, and ++i steps over that value so it is not
        // read as a flag itself. A lone trailing flag or an unknown word is passed over, and a
        // repeated flag keeps its last value.
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--out" && i + 1 < args.Length)
            {
                outDir = args[++i];
            }
            else if (args[i] == "--pages" && i + 1 < args.Length)
            {
                pages = args[++i];
            }
            else if (args[i] == "--only" && i + 1 < args.Length)
            {
                only = args[++i];
            }
        }
        // The repository is searched for only when --out gave no folder, so a run with --out
        // cannot fail on that search.
        outDir ??= Path.Combine(FindRepoRoot(), "assets");
        Directory.CreateDirectory(outDir);
        var watch = Stopwatch.StartNew();
        var output = new Output(outDir);

        if (only is "all" or "sprites")
        {
            var sprites = new Dictionary<string, SKBitmap>();
            Backdrops.Generate(output, sprites);
            Crafts.Generate(output, sprites);
            Shots.Generate(output, sprites);
            Foes.Generate(output, sprites);
            Bosses.Generate(output, sprites);
            Pickups.Generate(output, sprites);
            Interface.Generate(output, sprites);
            // Runs after the generators, so a mismatch ends the run without undoing what they have
            // already written.
            Check("sprite", AssetCatalog.AllSprites, sprites.Keys);
            AppIcon.Generate(output);
            ContactSheet.Write(output, sprites);
            if (pages != null)
            {
                ContactSheet.WritePages(pages, "page", sprites.Where(kv => !kv.Key.StartsWith("bg/")).ToDictionary(kv => kv.Key, kv => kv.Value));
                Mockup.Write(pages, sprites);
                ContactSheet.WritePages(pages, "backdrops", sprites.Where(kv => kv.Key.StartsWith("bg/")).ToDictionary(kv => kv.Key, kv => kv.Value), 2, 3, 980, 570);
            }
            Console.WriteLine($"sprites: {sprites.Count} in {watch.Elapsed.TotalSeconds:F1} s");
        }
        // The "all" and "sprites" runs make the icon in the block above; this value makes it
        // alone, with no catalogue check.
        if (only == "icon")
        {
            AppIcon.Generate(output);
        }
        if (only is "all" or "sounds")
        {
            var names = Sounds.Generate(output);
            Check("sound", AssetCatalog.AllSounds, names);
        }
        if (only is "all" or "music")
        {
            var names = Music.Generate(output);
            Check("music", AssetCatalog.AllMusic, names);
        }
        Console.WriteLine($"done in {watch.Elapsed.TotalSeconds:F1} s: {output.Written} files written, {output.Unchanged} unchanged, {output.TotalBytes / 1048576.0:F1} MB");
        return 0;
    }

    /// <summary>
    /// Compares the names as sets in both directions, so order and duplicates do not matter. With
    /// a, b in the catalogue and b, c made, a is missing and c is not listed, and either one
    /// throws. A new asset therefore needs both a catalogue entry and a generator.
    /// </summary>
    private static void Check(string kind, IEnumerable<string> catalogue, IEnumerable<string> made)
    {
        var missing = catalogue.Except(made).ToList();
        var extra = made.Except(catalogue).ToList();
        if (missing.Count > 0 || extra.Count > 0)
        {
            throw new InvalidOperationException($"{kind} set differs from the catalogue: missing [{string.Join(", ", missing)}], not listed [{string.Join(", ", extra)}]");
        }
    }

    private static string FindRepoRoot()
    {
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        // Climbs from the current directory, not from the program's own folder. Parent is null
        // above the file system root, which ends the loop and leads to the exception below.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Starfront.slnx")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("run from inside the repository (Starfront.slnx not found)");
    }
}

/// <summary>Writes asset files, leaving a file untouched when its bytes are already the same.</summary>
public sealed class Output
{
    private readonly string _root;

    public Output(string root) => _root = root;

    public string Root => _root;
    public int Written { get; private set; }
    public int Unchanged { get; private set; }
    public long TotalBytes { get; private set; }

    public string PathOf(string relative) => Path.Combine(_root, relative.Replace('/', Path.DirectorySeparatorChar));

    public void Write(string relative, byte[] bytes)
    {
        string path = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Counted before the comparison, so the total covers unchanged files as well as written
        // ones.
        TotalBytes += bytes.Length;
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            Unchanged++;
            return;
        }
        File.WriteAllBytes(path, bytes);
        Written++;
    }

    /// <summary>Writes a file that is not a game asset (the contact sheet), at a full path.</summary>
    public void WriteOutside(string path, byte[] bytes)
    {
        // Resolving the path first gives a bare file name a directory to create. The counters are
        // not touched, so this file stays out of the summary.
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return;
        }
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Writes a sprite at its catalogue path and keeps it for the contact sheet.</summary>
    public void Sprite(Dictionary<string, SKBitmap> sheet, string assetPath, SKBitmap bmp, bool opaque = false)
    {
        Write(assetPath + AssetCatalog.SpriteExtension, Png.Encode(bmp, opaque));
        // Stores the same bitmap object, not a copy, so a caller must not dispose it while the
        // sheet is still in use.
        sheet[assetPath] = bmp;
    }
}
