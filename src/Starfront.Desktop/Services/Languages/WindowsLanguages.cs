using System.Runtime.InteropServices;

namespace Starfront.Desktop.Services;

/// <summary>
/// The display languages a Windows user prefers, in their order (Settings, Time and language): the user's
/// preferred UI languages, else the single default UI language when that list cannot be had.
/// </summary>
public static partial class WindowsLanguages
{
    const uint MuiLanguageName = 0x8;
    const ushort LangChinese = 0x04, LangEnglish = 0x09;

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static unsafe partial bool GetUserPreferredUILanguages(uint flags, out uint count, char* buffer, ref uint length);

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();

    public static IReadOnlyList<string> Preferred()
    {
        if (!OperatingSystem.IsWindows()) return [];
        try
        {
            var listed = Split(PreferredList());
            return listed.Count > 0 ? listed : OfLanguageId(GetUserDefaultUILanguage());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return [];
        }
    }

    static unsafe string PreferredList()
    {
        uint length = 0;
        if (!GetUserPreferredUILanguages(MuiLanguageName, out _, null, ref length) || length == 0) return "";
        var buffer = new char[length];
        fixed (char* b = buffer)
            if (!GetUserPreferredUILanguages(MuiLanguageName, out _, b, ref length)) return "";
        return new string(buffer, 0, (int)Math.Min(length, (uint)buffer.Length));
    }

    /// <summary>The names of a NUL-separated list that ends with an empty name ("zh-CN\0en-US\0\0").</summary>
    public static IReadOnlyList<string> Split(string multi) =>
        multi.Split('\0', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// A language identifier (LANGID) as a name of its primary language: its low ten bits name the
    /// language whatever the region (0x0804 and 0x0404 are both Chinese). Only the game's languages are named.
    /// </summary>
    public static IReadOnlyList<string> OfLanguageId(ushort id) => (id & 0x3FF) switch
    {
        LangChinese => ["zh"],
        LangEnglish => ["en"],
        _ => id == 0 ? [] : [$"0x{id:x4}"],
    };
}
