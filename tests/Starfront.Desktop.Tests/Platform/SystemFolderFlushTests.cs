/*
 * Checks the folder flush against the real file system, in a temporary folder removed even when an
 * assertion fails.
 */
using Starfront.Desktop.Platform;

namespace Starfront.Desktop.Tests.Platform;

public sealed class SystemFolderFlushTests
{
    [Fact]
    public void The_system_confirms_the_flush_of_a_folder_and_refuses_one_that_is_not_there()
    {
        var dir = Directory.CreateTempSubdirectory("starfront-flush-").FullName;
        try
        {
            var flush = new SystemFolderFlush();
            Assert.True(flush.Flush(dir));
            // The refusal of a missing folder is only asked for off Windows.
            if (!OperatingSystem.IsWindows()) Assert.False(flush.Flush(Path.Combine(dir, "gone")));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
