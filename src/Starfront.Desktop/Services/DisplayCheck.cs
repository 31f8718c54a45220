using System.Runtime.InteropServices;
using Starfront.Desktop.Platform;
using Starfront.Engine;

namespace Starfront.Desktop.Services;

/// <summary>
/// A Linux game needs the session's display: SDL is told to use only the window systems the session names
/// (X11 through DISPLAY, Wayland through WAYLAND_DISPLAY), so a session without one stops with one line
/// instead of SDL falling back to drawing off screen, a game running where no one sees it. Its off-screen
/// and dummy drivers are used only when SDL_VIDEODRIVER asks for them (tests and benchmarks do).
/// </summary>
public static unsafe class DisplayCheck
{
    public const string NoDisplay = "no display: set DISPLAY or run under a desktop session";
    const uint InitVideo = 0x20;

    /// <summary>
    /// The SDL video drivers the session allows, most wanted first and comma-separated; null when SDL's own
    /// choice stands (SDL_VIDEODRIVER given, or a system whose window system is always there); empty for none.
    /// </summary>
    public static string? Drivers(DesktopSystem system, Func<string, string?> env)
    {
        if (system != DesktopSystem.Linux || !string.IsNullOrEmpty(env("SDL_VIDEODRIVER"))) return null;
        var drivers = new List<string>();
        // SDL's own order when both are there.
        if (!string.IsNullOrEmpty(env("DISPLAY"))) drivers.Add("x11");
        if (!string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))) drivers.Add("wayland");
        return string.Join(",", drivers);
    }

    /// <summary>Brings up SDL's video on the allowed drivers before the window is made; throws a <see cref="StartFailure"/> when none answers.</summary>
    public static void Ensure()
    {
        var drivers = Drivers(DesktopSystems.Current, Environment.GetEnvironmentVariable);
        if (drivers == null) return;
        if (drivers.Length == 0) throw new StartFailure(NoDisplay);
        var setHint = (delegate* unmanaged[Cdecl]<byte*, byte*, int>)Sdl.Find("SDL_SetHint");
        var initVideo = (delegate* unmanaged[Cdecl]<uint, int>)Sdl.Find("SDL_InitSubSystem");
        if (setHint == null || initVideo == null) return;
        fixed (byte* name = NativeMessageBox.Utf8("SDL_VIDEODRIVER"))
        fixed (byte* value = NativeMessageBox.Utf8(drivers))
            setHint(name, value);
        // MonoGame's own SDL_Init later only counts this start once more.
        if (initVideo(InitVideo) == 0) return;
        Log.System($"display: SDL could not open {drivers} ({LastError()})");
        throw new StartFailure(NoDisplay);
    }

    static string LastError()
    {
        var getError = (delegate* unmanaged[Cdecl]<byte*>)Sdl.Find("SDL_GetError");
        return getError == null ? "" : Marshal.PtrToStringUTF8((IntPtr)getError()) ?? "";
    }
}
