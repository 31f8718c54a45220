using System.Diagnostics;
using Starfront.Testing;

namespace Starfront.Desktop.Tests;

/// <summary>
/// The real executable started as a player starts it, in an environment the test gives: by default on SDL's
/// off-screen driver with no sound device and no display named, its saves and log in a folder of the test's.
/// </summary>
public static class GameProcess
{
    public sealed record Ended(int code, string stdout, string stderr);

    /// <param name="program">The executable: <see cref="SharedFiles.Program"/>, or a copy of it.</param>
    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    public static Ended Run(string program, string dataDir, IEnumerable<string> args, Dictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(); throw new TimeoutException("the game did not end"); }
        return new Ended(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The run's log in its data folder ("" when it wrote none).</summary>
    public static string LogIn(string dataDir)
    {
        var file = Path.Combine(dataDir, Starfront.Desktop.Services.DesktopLog.FileName);
        return File.Exists(file) ? File.ReadAllText(file) : "";
    }
}
