namespace Starfront.Engine;

/// <summary>
/// Where asset files live and what is known of them without decoding: a picture's pixel size
/// (read from the PNG header) and a sound's length (from the WAV header). Missing assets answer
/// null and log one line each.
/// </summary>
public static class Resources
{
    /// <summary>
    /// Pictures of more pixels than this (full-screen backdrops) are decoded for the scene that names them,
    /// while its loading screen shows; smaller ones, all together, as the game starts.
    /// </summary>
    public const int BigPicturePixels = 1024 * 1024;

    static string? root;
    static readonly Dictionary<string, Sprite?> sprites = new();
    static readonly HashSet<string> reported = new();

    /// <summary>
    /// The assets folder: $STARFRONT_ASSETS, else the nearest "assets" folder at or above the program,
    /// or in a "Resources" folder beside one of those (a macOS app keeps them in Contents/Resources).
    /// </summary>
    public static string Root
    {
        get => root ??= FindRoot(AppContext.BaseDirectory, Environment.GetEnvironmentVariable("STARFRONT_ASSETS"));
        set { root = value; lock (sprites) sprites.Clear(); }
    }

    internal static string FindRoot(string programFolder, string? overridden)
    {
        if (!string.IsNullOrEmpty(overridden)) return overridden;
        for (var dir = new DirectoryInfo(programFolder); dir != null; dir = dir.Parent)
        {
            foreach (var candidate in new[] { Path.Combine(dir.FullName, "assets"), Path.Combine(dir.FullName, "Resources", "assets") })
                if (Directory.Exists(Path.Combine(candidate, "bg"))) return candidate;
        }
        return Path.Combine(programFolder, "assets");
    }

    /// <summary>The file of an asset path written without extension ("bg/3"), or null when none exists.</summary>
    public static string? FileOf(string path, params string[] extensions)
    {
        if (!IsSafePath(path)) return null;
        foreach (var ext in extensions)
        {
            var f = Path.Combine(Root, path + ext);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    /// <summary>Asset paths are relative and stay inside the assets folder.</summary>
    static bool IsSafePath(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Split('/', '\\').Contains("..");

    /// <summary>While set, told every picture path asked for (the content check learns what a template names).</summary>
    [ThreadStatic] public static Action<string>? spriteRequested;

    /// <summary>The sprite at an asset path, or null (logged once) when there is no such picture.</summary>
    public static Sprite? LoadSprite(string path)
    {
        spriteRequested?.Invoke(path);
        lock (sprites)
        {
            if (sprites.TryGetValue(path, out var known)) return known;
            Sprite? s = null;
            var file = FileOf(path, ".png");
            if (file != null && TryReadPngSize(file, out int w, out int h)) s = new Sprite(path, w, h);
            else Missing(path);
            sprites[path] = s;
            return s;
        }
    }

    public static void Missing(string path)
    {
        lock (reported)
            if (reported.Add(path)) Log.System($"asset missing: {path}");
    }

    static bool TryReadPngSize(string file, out int width, out int height)
    {
        width = height = 0;
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var fs = File.OpenRead(file);
            if (fs.Read(head) < 24) return false;
            if (head[0] != 0x89 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G') return false;
            width = (head[16] << 24) | (head[17] << 16) | (head[18] << 8) | head[19];
            height = (head[20] << 24) | (head[21] << 16) | (head[22] << 8) | head[23];
            return width > 0 && height > 0;
        }
        catch (IOException) { return false; }
    }

    /// <summary>Length in seconds of a PCM WAV file, or 0 when it cannot be told.</summary>
    public static float WavLength(string file)
    {
        try
        {
            using var br = new BinaryReader(File.OpenRead(file));
            if (new string(br.ReadChars(4)) != "RIFF") return 0;
            br.ReadInt32();
            if (new string(br.ReadChars(4)) != "WAVE") return 0;
            int byteRate = 0;
            while (br.BaseStream.Position + 8 <= br.BaseStream.Length)
            {
                var id = new string(br.ReadChars(4));
                int size = br.ReadInt32();
                if (id == "fmt ")
                {
                    br.ReadInt16(); br.ReadInt16(); br.ReadInt32();
                    byteRate = br.ReadInt32();
                    br.BaseStream.Seek(size - 12, SeekOrigin.Current);
                }
                else if (id == "data") return byteRate > 0 ? size / (float)byteRate : 0;
                else br.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }
        catch (IOException) { } // includes a truncated file
        return 0;
    }
}

/// <summary>A picture at an asset path, with its size; 100 pixels make one world unit.</summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public string path { get; }
    public int pixelWidth { get; }
    public int pixelHeight { get; }
    public float pixelsPerUnit { get; }

    /// <summary>What the drawing host keeps with this sprite (its decoded picture), so drawing it needs no look-up by path.</summary>
    public object? hostData;

    public Sprite(string path, int pixelWidth, int pixelHeight, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        this.path = path;
        this.pixelWidth = pixelWidth;
        this.pixelHeight = pixelHeight;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Size in world units.</summary>
    public System.Numerics.Vector2 size => new(pixelWidth / pixelsPerUnit, pixelHeight / pixelsPerUnit);

    public override string ToString() => path;
}
