using System.Globalization;

namespace Starfront.Desktop;

/// <summary>The command line of the desktop game, parsed.</summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Where saves and the log go; null for the platform's per-user data folder.</summary>
    public string? DataDir;
    public int Width = DefaultWidth;
    public int Height = DefaultHeight;
    /// <summary>Whether --size was given (it wins over the remembered window).</summary>
    public bool SizeGiven;
    public bool Fullscreen;
    /// <summary>The scene to start in; null for the first of the scene list.</summary>
    public string? Scene;
    public int? Seed;
    /// <summary>The stage in play (an index) when the game starts straight in the play scene; null keeps the session's first.</summary>
    public int? StageIndex;
    /// <summary>Quit after this many frames; null to run until the player quits.</summary>
    public int? Frames;
    /// <summary>PNG of the last frame's 1920x1080 picture, written when the game ends.</summary>
    public string? Screenshot;
    public bool Help;
    /// <summary>Print the version and stop.</summary>
    public bool Version;
    /// <summary>The store the game says it was installed from (the platform stand-ins read it): one of <see cref="Stores"/>.</summary>
    public string Store = "VIVO";
    /// <summary>Whether --store was given: only then do the store's advertisements show, as labelled demos.</summary>
    public bool StoreGiven;
    public static readonly string[] Stores = { "MI", "VIVO", "OPPO" };
    /// <summary>Advertisements never load (to try the game's no-advert paths).</summary>
    public bool AdsFail;
    /// <summary>The game service never signs in.</summary>
    public bool Offline;
    /// <summary>A file of scripted clicks, waits, key presses and screenshots to play through.</summary>
    public string? Script;
    /// <summary>The script, read and parsed when the command line was checked (before the window).</summary>
    internal Scripting.ScriptRunner? LoadedScript;
    /// <summary>A file for each frame's wall time in milliseconds, one a line, written when the game ends.</summary>
    public string? FrameTimes;
    /// <summary>A file for each frame's processor time on the game's thread in milliseconds, one a line, beside <see cref="FrameTimes"/>.</summary>
    public string? FrameCpu;
    /// <summary>The language for this run ("zh" or "en"), over the player's stored choice; null to keep that.</summary>
    public string? Language;
    /// <summary>Show the frame-rate readout from the start (F3 toggles it).</summary>
    public bool ShowFps;
    /// <summary>For development: broken content stops the start instead of leaving its stages out.</summary>
    public bool StrictContent;

    public const string Usage =
        """
        Usage: starfront [options]

          --data-dir DIR     keep saves and the log in DIR (default: $STARFRONT_DATA_DIR,
                             else $XDG_DATA_HOME/starfront, else ~/.local/share/starfront)
          --size WxH         window size in pixels (default 1280x720)
          --fullscreen       start in borderless full screen (F11 or Alt+Enter toggles it)
          --scene NAME       start in this scene instead of the first one
          --seed N           seed the game's random source (for repeatable runs)
          --frames N         run N frames, then quit
          --screenshot FILE  when the game ends, write the last frame (1920x1080) to FILE as PNG
          --frame-times FILE when the game ends, write each frame's time (ms) to FILE, one a line
          --frame-cpu FILE   with --frame-times, also each frame's processor time on the
                             game's thread (ms) to FILE, one a line
          --script FILE      play a script: lines "click <label or path>", "wait <seconds>",
                             "key <Key>", "shot <file.png>", "await <seconds> <label or path>"
                             (wait until it shows); the game quits at its end
          --store NAME       act as the store build MI, VIVO or OPPO and show its
                             advertisements as labelled demos (default: none shown)
          --ads-fail         advertisements never load
          --offline          the game service never signs in
          --lang zh|en       speak Chinese or English this run (default: the language
                             chosen in the settings, else the system's)
          --fps              show frames per second and the worst frame of the last
                             second (F3 shows or hides it)
          --strict-content   for development: stop at the start on any fault in the
                             game's content (the game leaves a broken stage out)
          --version          print the version
          --help             show this text
        """;

    /// <summary>Parses the arguments; throws <see cref="FormatException"/> with a readable message on a bad one.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir": o.DataDir = ParseFolder(a, Value()); break;
                case "--size": (o.Width, o.Height) = ParseSize(Value()); o.SizeGiven = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--scene": o.Scene = Value(); break;
                case "--seed": o.Seed = ParseInt(a, Value(), int.MinValue); break;
                case "--frames": o.Frames = ParseInt(a, Value(), 1); break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--script": o.Script = Value(); break;
                case "--frame-times": o.FrameTimes = Value(); break;
                case "--frame-cpu": o.FrameCpu = Value(); break;
                case "--store": o.Store = ParseStore(Value()); o.StoreGiven = true; break;
                case "--ads-fail": o.AdsFail = true; break;
                case "--offline": o.Offline = true; break;
                case "--fps": o.ShowFps = true; break;
                case "--strict-content": o.StrictContent = true; break;
                case "--lang": o.Language = ParseLanguage(Value()); break;
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                default: throw new FormatException($"unknown option {a}");
            }
        }
        return o;
    }

    /// <summary>A folder named on the command line; an empty name must not fall back to the real save folder.</summary>
    static string ParseFolder(string option, string text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new FormatException($"{option} needs a folder, not an empty name");
        if (text.IndexOf('\0') >= 0) throw new FormatException($"{option} needs a folder name without a NUL character");
        return text;
    }

    static string ParseLanguage(string text) => text.Trim().ToLowerInvariant() switch
    {
        "zh" => "zh",
        "en" => "en",
        _ => throw new FormatException($"--lang needs zh or en, not '{text}'"),
    };

    static string ParseStore(string text)
    {
        string name = text.Trim().ToUpperInvariant();
        if (Array.IndexOf(Stores, name) < 0)
            throw new FormatException($"--store needs one of {string.Join(", ", Stores)}, not '{text}'");
        return name;
    }

    static int ParseInt(string option, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min)
            throw new FormatException($"{option} needs a whole number{(min > 0 ? $" of at least {min}" : "")}, not '{text}'");
        return n;
    }

    static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new FormatException($"--size needs WIDTHxHEIGHT (64 to 16384 each), not '{text}'");
    }
}
