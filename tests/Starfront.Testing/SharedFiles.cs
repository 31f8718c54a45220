using System.Collections.Concurrent;
using Starfront.Content.Assets;

namespace Starfront.Testing;

/// <summary>
/// What the tests of one assembly read and never change, found or decoded once for all of them: the
/// checked-out tree, the built program, the bundled font, and the asset catalogue's pictures, sounds
/// and music as the committed files hold them. A test assembly registers it as its assembly fixture and
/// tests take it in their constructor. What it hands out is shared by tests running side by side: they read
/// it and never write to it. Each test still makes its own game: nothing here belongs to one.
/// </summary>
public sealed class SharedFiles
{
    /// <summary>The tree's top folder: the nearest folder above the running tests that holds the solution file.</summary>
    public string Root { get; } = FindRoot();

    readonly Lazy<byte[]> font;
    readonly ConcurrentDictionary<string, Lazy<PictureFile>> pictures = new();
    readonly ConcurrentDictionary<string, Lazy<SoundFile>> sounds = new();
    readonly ConcurrentDictionary<string, Lazy<MusicFile>> music = new();

    public SharedFiles() => font = new(() => File.ReadAllBytes(FontFile));

    /// <summary>A path inside the tree, given by its parts from the top folder ("tools", "ci", "route.txt").</summary>
    public string InTree(params string[] parts) => Path.Combine([Root, .. parts]);

    /// <summary>The executable's file name, in a program folder (the built one, or a test's copy of it).</summary>
    public const string ProgramName = "starfront";

    /// <summary>The built program beside the test assembly, as a player starts it.</summary>
    public string Program
    {
        get
        {
            var file = Path.Combine(AppContext.BaseDirectory, ProgramName);
            return File.Exists(file) ? file : throw new FileNotFoundException("the program is not built beside the tests", file);
        }
    }

    /// <summary>The bundled font's file in the tree, and its bytes.</summary>
    public string FontFile => InTree("assets", "fonts", "ui.ttf");
    public byte[] Font => font.Value;

    /// <summary>The committed file of a catalogue path ("bg/1") with its extension; a missing one fails, naming it.</summary>
    public string AssetFile(string path, string extension)
    {
        var file = InTree(["assets", .. path.Split('/')]) + extension;
        return File.Exists(file) ? file : throw new FileNotFoundException("missing asset file " + path + extension, file);
    }

    public PictureFile Picture(string path) =>
        pictures.GetOrAdd(path, p => new(() => PictureFile.Decode(File.ReadAllBytes(AssetFile(p, AssetCatalog.SpriteExtension))))).Value;

    public SoundFile Sound(string path) =>
        sounds.GetOrAdd(path, p => new(() => SoundFile.Read(File.ReadAllBytes(AssetFile(p, AssetCatalog.SoundExtension))))).Value;

    public MusicFile Music(string path) =>
        music.GetOrAdd(path, p => new(() => MusicFile.Decode(AssetFile(p, AssetCatalog.MusicExtension)))).Value;

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Starfront.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no folder above the tests holds Starfront.slnx");
    }
}
