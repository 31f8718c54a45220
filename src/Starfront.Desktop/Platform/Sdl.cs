using System.Runtime.InteropServices;
using Starfront.Desktop.Services;

namespace Starfront.Desktop.Platform;

/// <summary>The SDL library MonoGame ships beside the program, for the few calls MonoGame does not make for us.</summary>
internal static class Sdl
{
    static IntPtr library;

    /// <summary>The address of an SDL function, or zero when the library or the function cannot be found.</summary>
    public static IntPtr Find(string symbol)
    {
        if (library == IntPtr.Zero) library = Load();
        return library != IntPtr.Zero && NativeLibrary.TryGetExport(library, symbol, out var fn) ? fn : IntPtr.Zero;
    }

    static IntPtr Load()
    {
        string[] names = DesktopSystems.Current switch
        {
            DesktopSystem.Windows => new[] { "SDL2.dll" },
            DesktopSystem.MacOS => new[] { "libSDL2-2.0.0.dylib", "libSDL2.dylib" },
            _ => new[] { "libSDL2-2.0.so.0", "libSDL2.so" },
        };
        string here = AppContext.BaseDirectory;
        foreach (var name in names)
        {
            // A package keeps SDL beside the program; a development build under runtimes/<system>/native.
            foreach (var candidate in new[]
            {
                Path.Combine(here, name),
                Path.Combine(here, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", name),
                Path.Combine(here, "runtimes", "osx", "native", name),
                name,
            })
            {
                if (NativeLibrary.TryLoad(candidate, out var lib)) return lib;
            }
        }
        return IntPtr.Zero;
    }
}
