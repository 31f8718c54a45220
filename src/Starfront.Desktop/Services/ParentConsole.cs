using System.Runtime.InteropServices;

namespace Starfront.Desktop.Services;

/// <summary>
/// A windowed Windows program has no console of its own; started from a terminal, it borrows that
/// terminal's, so --help, --version and a bad option are still read where they were typed.
/// </summary>
public static partial class ParentConsole
{
    const int AttachParentProcess = -1;

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows() || !AttachConsole(AttachParentProcess)) return;
        Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
        Console.SetError(new StreamWriter(Console.OpenStandardError()) { AutoFlush = true });
    }
}
