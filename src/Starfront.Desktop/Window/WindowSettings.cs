using System.Text.Json;
using System.Text.Json.Serialization;
using Starfront.Engine;

namespace Starfront.Desktop.Window;

/// <summary>
/// What the window was like when the game last closed: its size and position in windowed mode, whether it
/// was in full screen, and vertical sync; and the player's own key and pad bindings. Kept in window.json
/// beside the profile (the desktop's own file, not the profile's keys). A missing or damaged file reads as
/// none, and the window starts as on a first start; a damaged binding leaves only that action at its default.
/// </summary>
public sealed class WindowSettings
{
    public const string FileName = "window.json";

    public int width { get; set; }
    public int height { get; set; }
    /// <summary>The window's top left on the desktop, or null when the platform did not tell.</summary>
    public int? x { get; set; }
    public int? y { get; set; }
    public bool fullScreen { get; set; }
    public bool vsync { get; set; } = true;
    /// <summary>Keys by action name ("Skill1": ["Alpha1"]), only for actions the player rebound.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public Dictionary<string, string[]>? keyBindings { get; set; }
    /// <summary>Pad buttons by action name, likewise.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public Dictionary<string, string[]>? padBindings { get; set; }

    public static string PathIn(string dataDir) => System.IO.Path.Combine(dataDir, FileName);

    sealed record Reading(string file, Task<WindowSettings?> settings);
    static Reading? ahead;

    /// <summary>
    /// Starts reading the file on a worker thread while MonoGame brings up its window system: the window is
    /// placed from it the moment that is done, and the game's first look at a file and the JSON reader
    /// there cost a returning player's start about 7 ms. The next <see cref="Take"/> of the same file answers it.
    /// A thread of its own: the program's first task would have the program's thread start the thread pool (~2 ms).
    /// </summary>
    public static void LoadAhead(string file)
    {
        var read = new TaskCompletionSource<WindowSettings?>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            try { read.SetResult(Load(file)); }
            catch (Exception e) { read.SetException(e); }
        }) { IsBackground = true, Name = "Starfront window file" }.Start();
        ahead = new Reading(file, read.Task);
    }

    /// <summary>The settings read ahead from this file, or read now.</summary>
    public static WindowSettings? Take(string file) =>
        Interlocked.Exchange(ref ahead, null) is { } reading && reading.file == file ? reading.settings.GetAwaiter().GetResult() : Load(file);

    /// <summary>The saved settings, or null when there are none that make sense.</summary>
    public static WindowSettings? Load(string file)
    {
        if (!File.Exists(file)) return null;
        try
        {
            if (new FileInfo(file).Length > 64 * 1024) throw new InvalidDataException("too big for a window file");
            var saved = Read(File.ReadAllBytes(file)) ?? throw new InvalidDataException("empty");
            if (saved.width < WindowPlacement.MinWidth || saved.height < WindowPlacement.MinHeight || saved.width > 32768 || saved.height > 32768)
                throw new InvalidDataException($"a window of {saved.width}x{saved.height}");
            return saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            Log.System($"window settings unreadable, starting with a fresh window: {e.Message}");
            return null;
        }
    }

    // Read token by token: the window is placed before it opens, on the game's thread, and the serializer's
    // first use there cost a returning player's start about 30 ms. Unknown keys are skipped; a value of
    // the wrong kind makes the whole file unreadable, as the serializer had it.
    static WindowSettings? Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..]; // a byte order mark
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 8 });
        if (!reader.Read()) throw new InvalidDataException("empty");
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartObject) throw new InvalidDataException($"a JSON {reader.TokenType} instead of an object");
        var s = new WindowSettings();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            switch (name)
            {
                case "width": s.width = Int(ref reader); break;
                case "height": s.height = Int(ref reader); break;
                case "x": s.x = reader.TokenType == JsonTokenType.Null ? null : Int(ref reader); break;
                case "y": s.y = reader.TokenType == JsonTokenType.Null ? null : Int(ref reader); break;
                case "fullScreen": s.fullScreen = Bool(ref reader, name); break;
                case "vsync": s.vsync = Bool(ref reader, name); break;
                case "keyBindings": s.keyBindings = Bindings(ref reader); break;
                case "padBindings": s.padBindings = Bindings(ref reader); break;
                default: reader.Skip(); break;
            }
        }
        if (reader.TokenType != JsonTokenType.EndObject) throw new InvalidDataException("cut short");
        // Nothing may follow the object but white space.
        if (reader.Read()) throw new InvalidDataException("more after the settings");
        return s;
    }

    /// <summary>
    /// An object of names to lists of names. An entry that is not a list of strings is left out (its action
    /// keeps its default, as one naming no key does), and so is the whole when it is not an object.
    /// </summary>
    static Dictionary<string, string[]>? Bindings(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject) { reader.Skip(); return null; }
        var entries = new Dictionary<string, string[]>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var action = reader.GetString()!;
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartArray) { reader.Skip(); continue; }
            var names = new List<string>();
            bool whole = true;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType == JsonTokenType.String) names.Add(reader.GetString()!);
                else { whole = false; reader.Skip(); }
            }
            if (whole) entries[action] = names.ToArray();
        }
        return entries;
    }

    static int Int(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var n) ? n : throw new InvalidDataException($"{reader.TokenType} where a whole number belongs");

    static bool Bool(ref Utf8JsonReader reader, string name) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw new InvalidDataException($"{name} is not true or false"),
    };

    /// <summary>Writes the file whole or not at all (a temporary file renamed over it).</summary>
    public void Save(string file) =>
        Platform.WholeFile.Write(file, JsonSerializer.Serialize(this, WindowSettingsJson.Default.WindowSettings), "window settings");
}

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(WindowSettings))]
internal sealed partial class WindowSettingsJson : JsonSerializerContext;
