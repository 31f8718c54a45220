using System.Diagnostics;
using Starfront.Engine;

namespace Starfront.Desktop.Services;

/// <summary>
/// What the desktop offers the game: web links open in the user's browser through the system's own
/// opener (only http and https, the address passed as one argument, never through a shell), as do the
/// game's own documents (a file: address of a file in the program's folder, such as the licences);
/// quitting ends the window's loop, and the platform is "other".
/// </summary>
public sealed class DesktopAppServices : IAppServices
{
    readonly Action quit;
    readonly Action<ProcessStartInfo> launch;

    readonly DesktopSystem system;
    readonly string programFolder;

    /// <param name="quit">Ends the game loop.</param>
    /// <param name="launch">Starts a process (tests record it instead).</param>
    /// <param name="system">Whose opener to use; the running system by default.</param>
    /// <param name="programFolder">The folder whose files may be opened by file: address; the program's shipped files' by default.</param>
    public DesktopAppServices(Action quit, Action<ProcessStartInfo>? launch = null, DesktopSystem? system = null, string? programFolder = null)
    {
        this.quit = quit;
        this.launch = launch ?? Launch;
        this.system = system ?? DesktopSystems.Current;
        this.programFolder = Path.GetFullPath(programFolder ?? ShippedFiles.Folder);
    }

    public RuntimePlatform platform => RuntimePlatform.Other;

    public void OpenURL(string url)
    {
        if (!IsWebLink(url) && !IsOwnDocument(url, programFolder))
        {
            Log.System($"link not opened (only http, https and the game's own files): {url}");
            return;
        }
        var start = Opener(system, url);
        try { launch(start); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.System($"link not opened ({e.Message}): {url}");
        }
    }

    /// <summary>
    /// How each system opens an address in the user's browser: Windows hands it to the shell's own
    /// association (ShellExecute, no command interpreter), macOS to open(1), Linux and the BSDs to
    /// xdg-open(1), each getting the address as one argument.
    /// </summary>
    public static ProcessStartInfo Opener(DesktopSystem system, string url)
    {
        if (system == DesktopSystem.Windows) return new ProcessStartInfo(url) { UseShellExecute = true };
        var start = new ProcessStartInfo(system == DesktopSystem.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }

    /// <summary>True for a file: address of an existing file inside <paramref name="folder"/> (after resolving "..").</summary>
    public static bool IsOwnDocument(string? url, string folder)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !uri.IsFile || uri.IsUnc) return false;
        string file = Path.GetFullPath(uri.LocalPath);
        string inside = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        return file.StartsWith(inside, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase)
            && File.Exists(file);
    }

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebLink(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    public void Quit() => quit();

    public void SetLogEnabled(bool enabled) => Log.enabled = enabled;

    static void Launch(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = start.RedirectStandardError = false;
        using var p = Process.Start(start);
    }
}
