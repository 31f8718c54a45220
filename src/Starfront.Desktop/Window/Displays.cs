/*
 * Looks up SDL's display functions by name and collects each display's bounds, from which
 * WindowPlacement.Place chooses where the window opens; SDL must be started first.
 */
using System.Runtime.InteropServices;
using Starfront.Desktop.Platform;

namespace Starfront.Desktop.Window;

/// <summary>The displays of the desktop as SDL sees them, the primary first; empty when SDL cannot tell.</summary>
internal static unsafe class Displays
{
    /// <summary>
    /// SDL fills this through a pointer, so the four ints must keep this order and size.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct SdlRect { public int x, y, w, h; }

    public static IReadOnlyList<DisplayRect> All()
    {
        var list = new List<DisplayRect>();
        var count = Sdl.Find("SDL_GetNumVideoDisplays");
        var bounds = Sdl.Find("SDL_GetDisplayBounds");
        if (count == IntPtr.Zero || bounds == IntPtr.Zero) return list;
        // A negative count, SDL's error answer, skips the loop and leaves the list empty.
        int n = ((delegate* unmanaged[Cdecl]<int>)count)();
        for (int i = 0; i < n; i++)
        {
            SdlRect r;
            // Zero means success; a display that fails or has no area is left out, so list
            // positions can differ from SDL's indexes.
            if (((delegate* unmanaged[Cdecl]<int, SdlRect*, int>)bounds)(i, &r) == 0 && r.w > 0 && r.h > 0)
                list.Add(new DisplayRect(r.x, r.y, r.w, r.h));
        }
        return list;
    }
}
