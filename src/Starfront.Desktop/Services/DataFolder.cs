using Starfront.Engine;

namespace Starfront.Desktop.Services;

/// <summary>The folder for saves and the log: --data-dir when given, else the settings store's per-user default.</summary>
public static class DataFolder
{
    public static string Resolve(string? commandLine)
    {
        if (!string.IsNullOrEmpty(commandLine)) return Path.GetFullPath(commandLine);
        try { return FileSettingsStore.DefaultDataDirectory(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The store reports the folder it cannot make; the game still runs on in-memory settings.
            var fallback = Path.Combine(Path.GetTempPath(), "starfront-" + Environment.UserName);
            Console.Error.WriteLine($"data folder unavailable ({e.Message}); using {fallback}");
            return fallback;
        }
    }
}
