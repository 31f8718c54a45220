using Starfront.Desktop.Platform;

namespace Starfront.Desktop.Services;

/// <summary>
/// A message box drawn by the SDL library MonoGame ships beside the program. It works before and
/// without SDL being started, so it can report a failure to start a window too.
/// </summary>
public static unsafe class NativeMessageBox
{
    const uint ErrorFlag = 0x10;

    /// <summary>True where a box can be seen: always on Windows and macOS, on Linux when an X or Wayland display is set.</summary>
    public static bool DisplayExists(DesktopSystem system, Func<string, string?> env) =>
        system != DesktopSystem.Linux
        || !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));

    /// <summary>Shows an error box and waits for the player to close it; false when SDL cannot be found or refuses.</summary>
    public static bool ShowError(string title, string text)
    {
        var show = (delegate* unmanaged[Cdecl]<uint, byte*, byte*, IntPtr, int>)Sdl.Find("SDL_ShowSimpleMessageBox");
        if (show == null) return false;
        fixed (byte* t = Utf8(title))
        fixed (byte* m = Utf8(text))
            return show(ErrorFlag, t, m, IntPtr.Zero) == 0;
    }

    internal static byte[] Utf8(string s)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(s) + 1];
        System.Text.Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }
}
