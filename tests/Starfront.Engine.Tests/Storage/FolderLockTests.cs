/*
 * Checks that a folder lock has one holder at a time: a second Take returns an object whose held
 * is false, and disposing the holder frees the folder.
 */
using Starfront.Engine;

namespace Starfront.Engine.Tests.Storage;

public sealed class FolderLockTests : IDisposable
{
    /// <summary>
    /// Nothing here creates the folder, so Take must cope with one that does not exist yet.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "starfront-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void One_holder_at_a_time_and_the_folder_is_free_again_once_it_lets_go()
    {
        using (var first = FolderLock.Take(dir))
        {
            Assert.True(first.held);
            using var second = FolderLock.Take(dir);
            Assert.False(second.held);
        }
        using var again = FolderLock.Take(dir);
        Assert.True(again.held);
    }
}
