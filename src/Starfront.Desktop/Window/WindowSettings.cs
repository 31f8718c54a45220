using System.Text.Json;
using System.Text.Json.Serialization;
using Starfront.Engine;

namespace Starfront.Desktop.Window;

/// <summary>
/// What the window was like when the game last closed: its size and position in windowed mode, whether it
/// was in full screen, and vertical sync. Kept in window.json beside the profile (the desktop's own file,
/// not the profile's keys). A missing or damaged file reads as none, and the window starts as on a first start.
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

    public static string PathIn(string dataDir) => System.IO.Path.Combine(dataDir, FileName);

    /// <summary>The saved settings, or null when there are none that make sense.</summary>
    public static WindowSettings? Load(string file)
    {
        if (!File.Exists(file)) return null;
        try
        {
            if (new FileInfo(file).Length > 64 * 1024) throw new InvalidDataException("too big for a window file");
            var saved = JsonSerializer.Deserialize(File.ReadAllText(file), WindowSettingsJson.Default.WindowSettings)
                ?? throw new InvalidDataException("empty");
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

    /// <summary>Writes the file whole or not at all (a temporary file renamed over it).</summary>
    public void Save(string file) =>
        Platform.WholeFile.Write(file, JsonSerializer.Serialize(this, WindowSettingsJson.Default.WindowSettings), "window settings");
}

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(WindowSettings))]
internal sealed partial class WindowSettingsJson : JsonSerializerContext;
