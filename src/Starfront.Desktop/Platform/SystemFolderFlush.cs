using System.Runtime.InteropServices;
using Starfront.Engine;

namespace Starfront.Desktop.Platform;

/// <summary>
/// The system's flush of a folder's entries, which the save store asks for after each rename: on Linux
/// and macOS the folder is opened and fsync'ed (the C library's calls; .NET has none for a folder). On
/// Windows a rename is flushed with its file, and nothing is left to do.
/// </summary>
public sealed partial class SystemFolderFlush : IFolderFlush
{
    const int ReadOnly = 0; // O_RDONLY, the same on every Unix

    public bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            int fd = Open(folder, ReadOnly);
            if (fd < 0) return false;
            bool done = FSync(fd) == 0;
            Close(fd);
            return done;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
