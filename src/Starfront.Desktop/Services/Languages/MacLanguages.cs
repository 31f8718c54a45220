using System.Runtime.InteropServices;

namespace Starfront.Desktop.Services;

/// <summary>
/// The languages a macOS user prefers, in their order (System Settings, Language and Region), as
/// Core Foundation gives them to every program: tags such as "zh-Hans-CN" or "en-GB".
/// </summary>
public static partial class MacLanguages
{
    const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    const uint Utf8Encoding = 0x08000100;

    [LibraryImport(CoreFoundation)]
    private static partial IntPtr CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(IntPtr array);

    [LibraryImport(CoreFoundation)]
    private static partial IntPtr CFArrayGetValueAtIndex(IntPtr array, nint index);

    [LibraryImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static unsafe partial bool CFStringGetCString(IntPtr text, byte* buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(IntPtr value);

    public static IReadOnlyList<string> Preferred()
    {
        if (!OperatingSystem.IsMacOS()) return [];
        try { return Read(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return [];
        }
    }

    static unsafe IReadOnlyList<string> Read()
    {
        var array = CFLocaleCopyPreferredLanguages();
        if (array == IntPtr.Zero) return [];
        try
        {
            var names = new List<string>();
            // A language tag is short; a longer one is not a tag the game could speak anyway.
            var buffer = stackalloc byte[128];
            for (nint i = 0, n = CFArrayGetCount(array); i < n; i++)
            {
                var text = CFArrayGetValueAtIndex(array, i);
                if (text != IntPtr.Zero && CFStringGetCString(text, buffer, 128, Utf8Encoding))
                    names.Add(Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "");
            }
            return names;
        }
        finally { CFRelease(array); }
    }
}
