namespace Starfront.Desktop.Services;

/// <summary>
/// Where the log goes: beside the saves when the player points the saves somewhere (--data-dir or
/// STARFRONT_DATA_DIR), else the system's per-user place for state and logs: $XDG_STATE_HOME/starfront
/// or ~/.local/state/starfront on Linux, %LOCALAPPDATA%\Starfront\Logs on Windows, ~/Library/Logs/Starfront on macOS.
/// </summary>
public static class LogFolder
{
    public static string Resolve(string? dataDirOption) =>
        Resolve(dataDirOption, DesktopSystems.Current, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    /// <param name="env">Reads an environment variable.</param>
    /// <param name="profile">The user's home folder as the runtime reports it.</param>
    /// <param name="localAppData">Windows' local application data folder.</param>
    public static string Resolve(string? dataDirOption, DesktopSystem system, Func<string, string?> env, string profile, string localAppData)
    {
        if (!string.IsNullOrEmpty(dataDirOption)) return Path.GetFullPath(dataDirOption);
        var overridden = env("STARFRONT_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);

        var home = env("HOME");
        if (string.IsNullOrEmpty(home)) home = profile;
        switch (system)
        {
            case DesktopSystem.Windows:
                return Path.Combine(string.IsNullOrEmpty(localAppData) ? Path.Combine(profile, "AppData", "Local") : localAppData, "Starfront", "Logs");
            case DesktopSystem.MacOS:
                return Path.Combine(home, "Library", "Logs", "Starfront");
            default:
                // A relative XDG_STATE_HOME is invalid by the base-directory rules and is ignored.
                var state = env("XDG_STATE_HOME");
                return Path.Combine(!string.IsNullOrEmpty(state) && Path.IsPathRooted(state) ? state : Path.Combine(home, ".local", "state"), "starfront");
        }
    }
}
