using System.Text.Json;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// Reads a file a packager may put beside the program (links.json, services.json): a missing file gives
/// the defaults, and so does one that cannot be read or parsed, with a line in the log that says so.
/// </summary>
internal static class PackagerFile
{
    /// <param name="parse">Makes the settings from the file's text (null: the defaults).</param>
    /// <param name="unreadable">The log line's opening for a file that cannot be read, before the cause.</param>
    public static T Read<T>(string file, Func<string, T?> parse, string unreadable) where T : class, new()
    {
        if (!File.Exists(file)) return new T();
        try
        {
            return parse(File.ReadAllText(file)) ?? new T();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.System($"{unreadable}: {e.Message}");
            return new T();
        }
    }
}
