/*
 * Checks that WholeFile.Write either replaces a file completely or leaves what was there in place,
 * returning true or false to match. Each test works in a temporary folder of its own, and a log
 * sink collects messages so that the failure's log line can be checked.
 */
using Starfront.Desktop.Platform;
using Starfront.Engine;

namespace Starfront.Desktop.Tests.Platform;

public sealed class WholeFileTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), $"starfront-wholefile-{Guid.NewGuid():N}");
    readonly List<string> log = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate that was added; otherwise the log
    /// would go on filling this list.
    /// </summary>
    readonly Action<string> sink;

    public WholeFileTests()
    {
        sink = log.Add;
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void A_write_makes_its_folder_and_replaces_the_old_file_leaving_nothing_beside()
    {
        var file = Path.Combine(dir, "inner", "a.json");
        Assert.True(WholeFile.Write(file, "old", "test file"));
        Assert.True(WholeFile.Write(file, "new", "test file"));

        Assert.Equal("new", File.ReadAllText(file));
        // Only the target may remain in the folder, so a leftover temporary file would fail here.
        Assert.Equal(new[] { file }, Directory.GetFiles(Path.GetDirectoryName(file)!));
    }

    [Fact]
    public void A_write_that_cannot_land_keeps_what_was_there_says_so_and_leaves_no_temporary_file()
    {
        // A folder in the file's place: the rename over it fails after the temporary file was written.
        var file = Path.Combine(dir, "a.json");
        Directory.CreateDirectory(Path.Combine(file, "kept"));

        Assert.False(WholeFile.Write(file, "new", "test file"));

        Assert.True(Directory.Exists(Path.Combine(file, "kept")));
        Assert.Equal(new[] { file }, Directory.GetFileSystemEntries(dir));
        Assert.Contains(log, l => l.Contains("test file not written"));
    }
}
