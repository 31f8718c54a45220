using System.Runtime.InteropServices;

namespace Starfront.Desktop.Diagnostics;

/// <summary>
/// The processor time the calling thread has run, in milliseconds: what a frame cost the game's own thread,
/// apart from the time it waited (on the display's present, on another thread, on the disk). Linux and
/// macOS ask the C library's per-thread clock; Windows the thread's kernel and user times. NaN where
/// neither answers.
/// </summary>
public static partial class ThreadCpuClock
{
    // CLOCK_THREAD_CPUTIME_ID: 3 on Linux, 16 on macOS.
    static readonly int clockId = OperatingSystem.IsMacOS() ? 16 : 3;

    public static double NowMs()
    {
        try
        {
            if (OperatingSystem.IsWindows())
                return GetThreadTimes(GetCurrentThread(), out _, out _, out long kernel, out long user) ? (kernel + user) / 10_000.0 : double.NaN;
            return ClockGetTime(clockId, out var t) == 0 ? t.seconds * 1000.0 + t.nanoseconds / 1e6 : double.NaN;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return double.NaN;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public nint seconds;
        public nint nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetCurrentThread();

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetThreadTimes(nint thread, out long created, out long exited, out long kernel, out long user);
}
