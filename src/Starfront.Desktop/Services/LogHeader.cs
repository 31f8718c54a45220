using System.Reflection;
using System.Runtime.InteropServices;
using Starfront.Desktop.Platform;

namespace Starfront.Desktop.Services;

/// <summary>
/// The lines a log opens with, so a log sent in says what it ran on: the game's version and commit, the
/// system and the .NET runtime as the program starts; the graphics driver, the display, the window and
/// the language once the window's device is made.
/// </summary>
public static unsafe class LogHeader
{
    const uint GlVendor = 0x1F00, GlRenderer = 0x1F01, GlVersion = 0x1F02;

    /// <summary>The commit the program was built from, or "unknown" for a build outside a repository.</summary>
    public static string Commit =>
        typeof(LogHeader).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "Commit")?.Value is { Length: > 0 } c
            ? c : "unknown";

    public static string Program() =>
        $"{StarfrontGame.Title} {CommandLine.Version} (commit {Commit}) on {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}, {RuntimeInformation.FrameworkDescription}";

    /// <param name="display">The primary display's size, or null when SDL cannot tell.</param>
    public static string Screen(string graphics, (int w, int h)? display, (int w, int h) window, (int w, int h) backBuffer, bool fullScreen,
        string language, string languageSource) =>
        $"graphics: {graphics}; display {(display is var (dw, dh) ? $"{dw}x{dh}" : "unknown")}, window {window.w}x{window.h}"
        + (backBuffer != window ? $" ({backBuffer.w}x{backBuffer.h} pixels)" : "") + (fullScreen ? ", full screen" : "")
        + $"; language {language} (system {languageSource})";

    /// <summary>The OpenGL renderer and version of the context current on this thread, from the driver itself.</summary>
    public static string Graphics()
    {
        var getProc = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)Sdl.Find("SDL_GL_GetProcAddress");
        if (getProc == null) return "unknown";
        IntPtr fn;
        fixed (byte* name = NativeMessageBox.Utf8("glGetString")) fn = getProc(name);
        if (fn == IntPtr.Zero) return "unknown";
        var get = (delegate* unmanaged[Cdecl]<uint, byte*>)fn;
        string Text(uint what) => Marshal.PtrToStringUTF8((IntPtr)get(what)) ?? "?";
        return $"{Text(GlRenderer)} ({Text(GlVendor)}), OpenGL {Text(GlVersion)}";
    }
}
