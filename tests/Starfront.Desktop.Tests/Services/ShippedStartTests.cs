/*
 * Starts the built program as a separate process through GameProcess.Run and judges it by its exit
 * code, its terminal output and the log in its data folder. Each test first prepares one outside
 * condition, such as a locale, a missing display, a broken copy of the assets or a full disk, and
 * passes it by environment variable, option or data folder. Everything a test writes lies under
 * its own temp folder, which Dispose removes.
 */
using Starfront.Desktop.Tests;
using System.Diagnostics;
using Starfront.Content.Scenes;
using Starfront.Desktop.Services;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Desktop.Tests.Services;

/// <summary>Runs only as root, which may mount a small file system of its own.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class NeedsRootFactAttribute : FactAttribute
{
    /// <summary>
    /// The compiler fills both arguments with the place where the attribute is applied, so the base
    /// class is given the test's own position.
    /// </summary>
    public NeedsRootFactAttribute([System.Runtime.CompilerServices.CallerFilePath] string? sourceFilePath = null, [System.Runtime.CompilerServices.CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        // Setting Skip makes xUnit report the test as skipped. It stays null for root on Linux,
        // where the test runs.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") Skip = "needs root on Linux to mount a small tmpfs";
    }
}

/// <summary>
/// The real executable started with what the system supplies set for it (the locale, the display, the
/// assets folder, the disk): what it says, where, and how it ends.
/// </summary>
public sealed class ShippedStartTests : IDisposable
{
    readonly SharedFiles files;
    readonly string dir = Path.Combine(Path.GetTempPath(), "starfront-start-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The constructor makes only the parent folder, not this one.
    /// </summary>
    string data => Path.Combine(dir, "data");

    public ShippedStartTests(SharedFiles files)
    {
        this.files = files;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        // IOException also covers a folder that is already gone. A leftover temp folder does not
        // fail a test, and deleting recursively removes symbolic links without touching the files
        // they point to.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Null stands for not set. The other three variables are cleared because each can override
    /// LANG, and the machine's own settings would then decide the result.
    /// </summary>
    static Dictionary<string, string?> Locale(string lang) => new()
    {
        ["LANG"] = lang, ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANGUAGE"] = null,
    };

    [Theory]
    [InlineData("zh_CN.UTF-8", "zh")]
    [InlineData("en_US.UTF-8", "en")]
    public void A_first_start_speaks_the_language_of_the_systems_locale(string lang, string expected)
    {
        var ended = GameProcess.Run(files.Program, data, ["--scene", TitleScene.Name, "--frames", "3"], Locale(lang));

        Assert.True(ended.code == 0, ended.stderr + GameProcess.LogIn(data));
        Assert.Contains($"; language {expected} (system LANG={lang})", GameProcess.LogIn(data));
    }

    [Fact]
    public void A_normal_run_leaves_the_terminal_quiet_opens_its_log_with_what_it_ran_on_and_takes_its_lock_away()
    {
        var ended = GameProcess.Run(files.Program, data, ["--scene", TitleScene.Name, "--frames", "3", "--size", "1001x633"], Locale("zh_CN.UTF-8"));

        // Comparing the three together shows the exit code and both outputs in one failure
        // message.
        Assert.Equal((0, "", ""), (ended.code, ended.stdout, ended.stderr));
        var log = File.ReadAllLines(Path.Combine(data, DesktopLog.FileName));
        Assert.StartsWith($"Starfront {CommandLine.Version} (commit ", log[0]);
        Assert.Contains(".NET 10", log[0]);
        var screen = Assert.Single(log, l => l.StartsWith("graphics: ", StringComparison.Ordinal));
        // The display size depends on the machine and may be unknown, but the window must have the
        // size asked for. The anchors make the language the end of the line.
        Assert.Matches(@"^graphics: .+OpenGL .+; display (\d+x\d+|unknown), window 1001x633.*; language zh \(system LANG=zh_CN\.UTF-8\)$", screen);
        // The ad bridge's start-up lines are the log's alone.
        Assert.Contains("awake()...", log);
        Assert.False(File.Exists(Path.Combine(data, FolderLock.FileName)), "the lock file was left behind");
    }

    [Theory]
    [InlineData("--scene", "Nowhere", "--scene needs one of")]
    [InlineData("--script", "/nonexistent/route.txt", "--script cannot be read: /nonexistent/route.txt")]
    public void A_bad_scene_or_script_stops_before_the_window_with_one_line(string option, string value, string why)
    {
        var ended = GameProcess.Run(files.Program, data, [option, value]);

        Assert.Equal(2, ended.code);
        Assert.StartsWith("starfront: " + why, ended.stderr);
        // TrimEnd drops the final line break, which would otherwise count as a second, empty line.
        Assert.Single(ended.stderr.TrimEnd().Split('\n'));
        // Stopped before the log, and so before any window.
        Assert.False(File.Exists(Path.Combine(data, DesktopLog.FileName)));
    }

    /// <summary>No display named, or one named that no server answers; the off-screen driver is not asked for.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":4077")]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_1(string? display)
    {
        var ended = GameProcess.Run(files.Program, data, ["--frames", "3"], new() { ["SDL_VIDEODRIVER"] = null, ["DISPLAY"] = display });

        Assert.Equal(1, ended.code);
        // The whole of the error output is compared, so any extra line from a library fails the
        // test too.
        Assert.Equal("starfront: " + DisplayCheck.NoDisplay, ended.stderr.TrimEnd());
        Assert.DoesNotContain("first frame", GameProcess.LogIn(data));
    }

    /// <summary>The shipped assets, every file linked, except the ones the test breaks.</summary>
    string AssetsCopy(Action<string> breakIt)
    {
        string from = Resources.Root, to = Path.Combine(dir, "assets");
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // A link saves copying the file, but writing through it would change the shipped
            // asset. A test that damages a file must delete the link first and then write a new
            // one.
            File.CreateSymbolicLink(target, file);
        }
        breakIt(to);
        return to;
    }

    public static TheoryData<string, string> BrokenAssets => new()
    {
        { "none", "the folder does not exist" },
        { "missing sound", "sound/coin.wav is missing" },
        { "damaged picture", "bg/3.png is damaged" },
    };

    [Theory]
    [MemberData(nameof(BrokenAssets))]
    public void Missing_or_damaged_assets_stop_the_start_with_one_line_naming_the_folder(string broken, string problem)
    {
        // "none" names a folder that is never made. The last arm serves "damaged picture": it
        // swaps the link for a text file, so the picture exists but cannot be read as one.
        string folder = broken switch
        {
            "none" => Path.Combine(dir, "nonexistent"),
            "missing sound" => AssetsCopy(a => File.Delete(Path.Combine(a, "sound", "coin.wav"))),
            _ => AssetsCopy(a => { File.Delete(Path.Combine(a, "bg", "3.png")); File.WriteAllText(Path.Combine(a, "bg", "3.png"), "<html>not found</html>"); }),
        };

        var ended = GameProcess.Run(files.Program, data, ["--frames", "3"], new() { ["STARFRONT_ASSETS"] = folder });

        Assert.Equal(1, ended.code);
        var line = Assert.Single(ended.stderr.TrimEnd().Split('\n'));
        Assert.Contains(Path.GetFullPath(folder), line);
        Assert.Contains(problem, line);
        var log = GameProcess.LogIn(data);
        // The player's line and the log's must be the same text, so the whole line is looked for.
        Assert.Contains(line, log);
        Assert.DoesNotContain("first frame", log);
        // The start has to stop on the check itself, not carry on and report the asset when it is
        // first used.
        Assert.DoesNotContain("asset missing", log);
    }

    [NeedsRootFact]
    public void A_full_disk_loses_log_lines_and_saves_but_the_game_still_ends_with_0()
    {
        var disk = Directory.CreateDirectory(Path.Combine(dir, "disk")).FullName;
        Mount(disk);
        // The disk must be unmounted even when the check fails, because Dispose cannot remove a
        // folder that is still mounted.
        try
        {
            // Made while there is still room. The script below goes outside the small disk, where
            // it can still be written after the disk is full.
            var folder = Directory.CreateDirectory(Path.Combine(disk, "data")).FullName;
            Fill(disk);
            var script = Path.Combine(dir, "route.txt");
            File.WriteAllLines(script, ["wait 0.2", "click Canvas/SettingsButton", "wait 0.3", "key Escape", "wait 0.2"]);

            var ended = GameProcess.Run(files.Program, folder, ["--scene", TitleScene.Name, "--script", script]);

            Assert.True(ended.code == 0, $"exit {ended.code}: {ended.stderr}");
        }
        finally { Run("umount", disk); }
    }

    /// <summary>
    /// 256k holds 64 blocks of 4096 bytes, so Fill comes to its end after at most 64 writes.
    /// </summary>
    static void Mount(string at) => Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", at);

    static void Fill(string disk)
    {
        // With no buffer each write goes straight to the disk, so the error for a full disk comes
        // from Write, inside the try, and not when the stream is disposed.
        using var filler = new FileStream(Path.Combine(disk, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        // The exception is the only way out of the loop, so this must be called on a disk of
        // limited size.
        try { while (true) filler.Write(block); }
        catch (IOException) { }
    }

    static void Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardError = true, UseShellExecute = false };
        // Passed one by one, so a path with spaces needs no quoting.
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Read to the end before waiting: a tool that filled the pipe would otherwise block while
        // this side waited for it to exit.
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{tool} failed: {err}");
    }
}
