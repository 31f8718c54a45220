/*
 * Runs DesktopLog against a real folder under the temp path, and CrashGuard.Run on top of it. Each
 * test builds a log on its folder, writes through the static Log class, closes the log and reads
 * the files back. xUnit makes a new instance per test, so no two share a folder. Log is shared by
 * the whole process, so the class sits in a collection whose tests do not run beside each other.
 */
using Starfront.Desktop.Tests;
using Starfront.Desktop.Services;
using Starfront.Engine;

namespace Starfront.Desktop.Tests.Services;

[Collection(ProcessWideCollection.Name)]
public sealed class DesktopLogTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "starfront-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Nothing in this class makes the folder up front, so a test that fails early may leave
        // none to delete. Other errors still surface.
        try { Directory.Delete(dir, true); } catch (DirectoryNotFoundException) { }
    }

    [Fact]
    public void Lines_go_to_a_file_in_the_log_folder()
    {
        using (new DesktopLog(dir))
        {
            Log.System("asset missing: bg/99");
            Log.Line("坐标 1,2");
        }
        // Written once the using block has closed the log. The two-line comparison below fails if
        // this line still reaches the file.
        Log.System("after the log closed");

        Assert.Equal(new[] { "asset missing: bg/99", "坐标 1,2" }, File.ReadAllLines(Path.Combine(dir, DesktopLog.FileName)));
    }

    [Fact]
    public void Each_run_keeps_the_previous_runs_log_and_only_that()
    {
        foreach (var run in new[] { "first run", "second run", "third run" })
        {
            // Disposed at the end of each pass, so every pass is a whole run. Three runs over two
            // file names leave the third in the current file, the second in the previous one, and
            // the first nowhere.
            using var log = new DesktopLog(dir);
            Log.System(run);
        }

        Assert.Equal(new[] { "third run" }, File.ReadAllLines(Path.Combine(dir, DesktopLog.FileName)));
        Assert.Equal(new[] { "second run" }, File.ReadAllLines(Path.Combine(dir, DesktopLog.PreviousFileName)));
    }

    [Fact]
    public void A_copy_beside_a_running_one_appends_to_its_own_log_and_moves_nothing()
    {
        string own = Path.Combine(dir, DesktopLog.FileName), beside = Path.Combine(dir, DesktopLog.SecondCopyFileName);
        using (new DesktopLog(dir)) Log.System("running copy");
        foreach (var run in new[] { "second copy", "third copy" })
        {
            using var log = new DesktopLog(dir, ownsFolder: false);
            Log.System(run);
            Assert.Equal(beside, log.path);
        }

        Assert.Equal(new[] { "running copy" }, File.ReadAllLines(own));
        Assert.False(File.Exists(Path.Combine(dir, DesktopLog.PreviousFileName)));
        // Lines that begin with "---" are set aside before comparing. What remains must be both
        // messages in order, which shows that the second log was appended to and not replaced.
        var lines = File.ReadAllLines(beside);
        Assert.Equal(new[] { "second copy", "third copy" }, lines.Where(l => !l.StartsWith("---", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_second_copys_log_that_grew_too_large_starts_afresh()
    {
        Directory.CreateDirectory(dir);
        string beside = Path.Combine(dir, DesktopLog.SecondCopyFileName);
        // Each 'x' is one byte and WriteAllText adds no byte order mark, so the file is exactly
        // one byte over the limit.
        File.WriteAllText(beside, new string('x', (int)DesktopLog.SecondCopyMaxBytes + 1));

        using (new DesktopLog(dir, ownsFolder: false)) Log.System("fresh");

        // Only the last line is compared, which leaves room for other lines before it. The length
        // check below proves the old text is gone.
        Assert.Equal("fresh", File.ReadAllLines(beside).Last());
        Assert.True(new FileInfo(beside).Length < 1000);
    }

    [Fact]
    public void An_error_that_ends_the_game_is_logged_with_its_stack_and_the_message_names_the_log()
    {
        var shown = new List<(string title, string text)>();
        int code;
        string? path;
        using (var log = new DesktopLog(dir))
        {
            // Kept in a local because the message is checked after the log is disposed.
            path = log.path;
            code = CrashGuard.Run(log, () => Explode(), (title, text) => shown.Add((title, text)));
        }

        string written = File.ReadAllText(Path.Combine(dir, DesktopLog.FileName));
        Assert.Equal(CrashGuard.CrashExitCode, code);
        Assert.Contains("InvalidOperationException: the reactor is gone", written);
        // The exception's message does not hold the method's name, so finding it here means the
        // stack trace was written.
        Assert.Contains(nameof(Explode), written);
        var (boxTitle, boxText) = Assert.Single(shown);
        Assert.Equal("Starfront", boxTitle);
        Assert.Contains(path!, boxText);
        Assert.Contains("the reactor is gone", boxText);
    }

    [Fact]
    public void A_game_that_ends_well_passes_its_exit_code_through_and_shows_nothing()
    {
        using var log = new DesktopLog(dir);

        // The callback throws, so a message shown by mistake fails the test. Returning 3 and not 0
        // tells a passed-through code from a plain success.
        Assert.Equal(3, CrashGuard.Run(log, () => 3, (_, _) => throw new InvalidOperationException("no box expected")));
    }

    static int Explode() => throw new InvalidOperationException("the reactor is gone");
}
