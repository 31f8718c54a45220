using System.Diagnostics;
using Starfront.Content.Scenes;
using Starfront.Desktop.Services;
using Starfront.Testing;

namespace Starfront.Desktop.Tests;

/// <summary>
/// The real executable, started as players start it, on SDL's offscreen driver. Each run is its own
/// process: one process holds one game, which is also what keeps MonoGame's graphics state sound.
/// </summary>
public sealed class StarfrontGameTests : IDisposable
{
    readonly SharedFiles files;
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives each case an empty
    /// folder of its own.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "starfront-host-" + Guid.NewGuid().ToString("N"));

    public StarfrontGameTests(SharedFiles files)
    {
        this.files = files;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        // Only an IOException is swallowed, so a file still held open leaves the folder behind
        // instead of failing a test that passed.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    (int code, string stderr) Start(params string[] args) => StartIn(files.Program, null, args);

    (int code, string stderr) StartWith(Dictionary<string, string> environment, params string[] args) =>
        StartIn(files.Program, null, args, environment);

    (int code, string stderr) StartIn(string program, string? path, string[] args, Dictionary<string, string>? environment = null)
    {
        var env = new Dictionary<string, string?>();
        if (path != null) env["PATH"] = path;
        foreach (var (name, value) in environment ?? new()) env[name] = value;
        var ended = GameProcess.Run(program, dir, args, env);
        // The terminal is quiet in a normal run: a failed one is read in its log.
        return (ended.code, ended.stderr + GameProcess.LogIn(dir));
    }

    /// <summary>
    /// A program folder of its own, so packager files can be put beside it: the program's own files are
    /// copied (the host finds its folder from them), everything else is linked.
    /// </summary>
    string ProgramCopy()
    {
        var folder = Path.Combine(dir, "program");
        Directory.CreateDirectory(folder);
        foreach (var entry in new DirectoryInfo(Path.GetDirectoryName(files.Program)!).EnumerateFileSystemInfos())
        {
            var to = Path.Combine(folder, entry.Name);
            if (entry.Name.StartsWith("starfront", StringComparison.Ordinal) && entry is FileInfo f) f.CopyTo(to);
            else File.CreateSymbolicLink(to, entry.FullName);
        }
        return folder;
    }

    [Theory]
    [InlineData("{ \"width\": 1280, \"height\": ")]                                     // cut short
    [InlineData("{ \"width\": 1280, \"height\": 720, \"x\": 90000, \"y\": -90000 }")] // a display that is gone
    public void A_damaged_window_file_or_one_of_an_absent_display_still_opens_and_is_written_afresh(string content)
    {
        var file = Path.Combine(dir, Starfront.Desktop.Window.WindowSettings.FileName);
        File.WriteAllText(file, content);

        var (code, stderr) = Start("--frames", "3");

        Assert.True(code == 0, stderr);
        // Load gives null for a file it cannot read, so a result here shows that the run replaced
        // the broken text with valid settings.
        var saved = Starfront.Desktop.Window.WindowSettings.Load(file);
        Assert.NotNull(saved);
        // A null x passes, since no position is then recorded; otherwise it must be below the
        // 90000 that the second case starts with.
        Assert.True(saved!.x is null or < 90000, $"the window stayed off every display: {saved.x}");
    }

    /// <summary>
    /// A stand-in for the desktop's opener, first on the returned search path, that writes each thing it is
    /// asked to open as a line of <c>opened</c>.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    (string path, string opened) RecordingOpener()
    {
        var bin = Directory.CreateDirectory(Path.Combine(dir, "bin")).FullName;
        var opened = Path.Combine(dir, "opened.txt");
        var opener = Path.Combine(bin, "xdg-open");
        // Each argument is appended on a line of its own, so the file appears only once something
        // is opened, and a second opening would add a second line.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$@\" >> '{opened}'\n");
        // Without the execute bit the script could not be started by its name.
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Put ahead of the inherited folders, the recorder hides a real xdg-open while other
        // programs can still be found.
        return (bin + ":" + Environment.GetEnvironmentVariable("PATH"), opened);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")] // on Linux the desktop opens links through xdg-open
    public void The_shipped_game_opens_the_links_of_its_links_file()
    {
        var program = ProgramCopy();
        File.WriteAllText(Path.Combine(program, "links.json"), "{\"rateWebURL\": \"https://example.org/rate-us\"}");
        var (path, opened) = RecordingOpener();
        var script = Path.Combine(dir, "route.txt");
        File.WriteAllLines(script, new[] { "wait 0.2", "click Canvas/RateButton", "wait 0.5" });

        var (code, stderr) = StartIn(Path.Combine(program, SharedFiles.ProgramName), path, new[] { "--scene", TitleScene.Name, "--script", script });

        Assert.True(code == 0, stderr);
        Assert.True(File.Exists(opened), "nothing was opened: " + stderr);
        Assert.Equal(["https://example.org/rate-us"], File.ReadAllLines(opened));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_plays_without_touching_the_first_ones_saves()
    {
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"int\":{\"total_coin\":800}}");
        File.WriteAllText(Path.Combine(dir, DesktopLog.FileName), "the first copy's line\n");
        using var first = Starfront.Engine.FolderLock.Take(dir);

        var (code, stderr) = Start("--scene", TitleScene.Name, "--frames", "5");

        Assert.True(code == 0, stderr);
        Assert.Equal("{\"int\":{\"total_coin\":800}}", File.ReadAllText(Path.Combine(dir, "settings.json")));
        Assert.DoesNotContain(Directory.GetFiles(dir).Select(Path.GetFileName), f => f!.StartsWith("settings.json.", StringComparison.Ordinal));
        // The running copy's log stays where it is, whole; the second copy writes its own.
        Assert.Equal("the first copy's line\n", File.ReadAllText(Path.Combine(dir, DesktopLog.FileName)));
        Assert.False(File.Exists(Path.Combine(dir, DesktopLog.PreviousFileName)));
        Assert.Contains("plays without saving", File.ReadAllText(Path.Combine(dir, DesktopLog.SecondCopyFileName)));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")] // on Linux the desktop opens documents through xdg-open
    public void The_credits_page_opens_the_licence_notices_shipped_beside_the_program()
    {
        var (path, opened) = RecordingOpener();
        var script = Path.Combine(dir, "route.txt");
        File.WriteAllLines(script, new[] { "wait 0.2", "click Canvas/SettingsButton", "wait 0.3", "click Credits", "wait 0.2", "click Read All Licences", "wait 0.3" });

        var (code, stderr) = StartIn(files.Program, path,
            new[] { "--lang", "en", "--scene", TitleScene.Name, "--script", script });

        Assert.True(code == 0, stderr);
        var notices = Path.Combine(Path.GetDirectoryName(files.Program)!, "THIRD-PARTY-NOTICES.txt");
        Assert.Equal([new Uri(notices).AbsoluteUri], File.ReadAllLines(opened));
        Assert.Contains("OpenAL Soft", File.ReadAllText(notices));
    }

    static (int w, int h) PngSize(string file) => PictureFile.SizeOf(File.ReadAllBytes(file));

    [Fact]
    public void Runs_the_asked_for_frames_then_leaves_a_full_size_screenshot_a_frame_log_and_a_log()
    {
        var shot = Path.Combine(dir, "shots", "title.png");
        var times = Path.Combine(dir, "shots", "frames.txt");
        var cpu = Path.Combine(dir, "shots", "cpu.txt");

        var (code, _) = Start("--scene", TitleScene.Name, "--frames", "5", "--size", "1001x633", "--screenshot", shot, "--frame-times", times, "--frame-cpu", cpu);

        Assert.Equal(0, code);
        Assert.Equal((1920, 1080), PngSize(shot));
        static double[] Ms(string file) => File.ReadAllLines(file).Select(l => double.Parse(l, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var (frames, used) = (Ms(times), Ms(cpu));
        Assert.Equal(5, frames.Length);
        Assert.All(frames, ms => Assert.True(ms > 0, $"{ms}"));
        // The game thread's own time, line for line: never more than the frame lasted (the other threads' time is not in it).
        Assert.Equal(frames.Length, used.Length);
        Assert.All(frames.Zip(used), f => Assert.InRange(f.Second, 0, f.First + 0.01));
        Assert.Contains(used, ms => ms > 0);
        Assert.True(File.Exists(Path.Combine(dir, DesktopLog.FileName)));
    }

    [Fact]
    public void A_window_that_cannot_start_is_logged_with_its_stack_and_ends_the_program_with_an_error_code()
    {
        // SDL's dummy video driver offers no OpenGL, so MonoGame cannot make its graphics device.
        var (code, stderr) = StartWith(new() { ["SDL_VIDEODRIVER"] = "dummy" });

        string log = File.ReadAllText(Path.Combine(dir, DesktopLog.FileName));
        Assert.Equal(CrashGuard.CrashExitCode, code);
        Assert.Contains("NoSuitableGraphicsDeviceException", log);
        Assert.Contains("at Microsoft.Xna.Framework.Game.Run", log);
        Assert.Contains("unexpected error", stderr);
    }

    [Fact]
    public void A_script_plays_through_and_the_game_quits_at_its_end()
    {
        var script = Path.Combine(dir, "route.txt");
        var mid = Path.Combine(dir, "mid.png");
        File.WriteAllLines(script, new[] { "wait 0.1", "click Canvas/SettingsButton", "shot " + mid, "key Escape", "wait 0.1" });

        var (code, stderr) = Start("--scene", TitleScene.Name, "--script", script);

        Assert.True(code == 0, stderr);
        Assert.Equal((1920, 1080), PngSize(mid));
    }


    [Fact]
    public void Help_lists_the_options()
    {
        var start = new ProcessStartInfo(files.Program, "--help") { RedirectStandardOutput = true };
        using var p = Process.Start(start)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();

        Assert.Equal(0, p.ExitCode);
        foreach (var option in new[] { "--data-dir", "--size", "--fullscreen", "--scene", "--seed", "--frames", "--screenshot", "--script" })
            Assert.Contains(option, text);
    }
}
