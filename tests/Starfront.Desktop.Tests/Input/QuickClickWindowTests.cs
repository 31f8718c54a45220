/*
 * Starts the real executable through xvfb-run and lets a shell script click its title menu, taking
 * the script's exit code as the verdict. The fact attribute skips the test where the tools are
 * missing, while a missing script fails it. Each test instance works in its own temporary data
 * folder, removed in Dispose.
 */
using System.Diagnostics;
using Starfront.Testing;

namespace Starfront.Desktop.Tests.Input;

/// <summary>Runs only where a virtual X screen and xdotool are installed.</summary>
public sealed class NeedsVirtualScreenFactAttribute : FactAttribute
{
    public NeedsVirtualScreenFactAttribute([System.Runtime.CompilerServices.CallerFilePath] string? sourceFilePath = null, [System.Runtime.CompilerServices.CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (!OnPath("xvfb-run") || !OnPath("xdotool")) Skip = "needs xvfb-run and xdotool";
    }

    /// <summary>
    /// Empty PATH entries are dropped, since combining one with the tool's name would search the
    /// current directory.
    /// </summary>
    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));
}

/// <summary>
/// The real executable in a window on a virtual screen, clicked by xdotool with no frame between press
/// and release: the menu buttons still take the clicks.
/// </summary>
public sealed class QuickClickWindowTests : IDisposable
{
    readonly SharedFiles files;
    readonly string data = Path.Combine(Path.GetTempPath(), "starfront-clicks-" + Guid.NewGuid().ToString("N"));

    public QuickClickWindowTests(SharedFiles files)
    {
        this.files = files;
        Directory.CreateDirectory(data);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an I/O error is left behind rather than
        // failing the test.
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    string Script()
    {
        var script = files.InTree("tools", "ci", "quick-clicks.sh");
        return File.Exists(script) ? script : throw new FileNotFoundException("tools/ci/quick-clicks.sh is not in the source tree");
    }

    [NeedsVirtualScreenFact]
    public void Quick_clicks_press_the_title_menus_buttons()
    {
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // The text after -s must stay one argument: xvfb-run hands it to the X server. Everything
        // from bash on is the command run on that screen.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "bash", Script(), files.Program, data })
            start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        // GraphicsFixture's module initializer sets this variable to offscreen for the test
        // process; if the child inherited it, no window would appear to click.
        start.Environment.Remove("SDL_VIDEODRIVER");
        using var p = Process.Start(start)!;
        // Both pipes are drained while the child runs, as a full one would block it until the
        // timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // Kills the whole process tree, because the script and the game run as descendants of
        // xvfb-run.
        if (!p.WaitForExit(90_000)) { p.Kill(true); throw new TimeoutException("the quick-click run did not end"); }
        Assert.True(p.ExitCode == 0, $"{stdout.Result}\n{stderr.Result}");
    }
}
