using StbImageSharp;
using Starfront.Engine;

namespace Starfront.Desktop.Platform;

/// <summary>Puts the game's own icon on its window (in place of the library's), from the icon PNG in the assets.</summary>
public static unsafe class WindowIcon
{
    /// <summary>The asset path of the picture the window shows.</summary>
    public const string AssetPath = "icon/starfront-256";

    // SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on a little-endian machine, as the decoder gives them.
    const uint Rgba32 = 0x16762004;

    /// <summary>Decodes the icon to RGBA pixels; null (logged) when the file is missing or unreadable.</summary>
    public static ImageResult? Load()
    {
        var file = Resources.FileOf(AssetPath, ".png");
        if (file == null)
        {
            Log.System($"window icon missing: {AssetPath}.png");
            return null;
        }
        try { return ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.System($"window icon unreadable: {e.Message}");
            return null;
        }
    }

    static Task<ImageResult?>? ahead;

    /// <summary>Starts decoding the icon on a worker thread (while the window is made); the next <see cref="Apply"/> takes it.</summary>
    public static void LoadAhead() => ahead ??= Task.Run(Load);

    /// <summary>Sets the icon of an SDL window (MonoGame's window handle); false when it could not be set.</summary>
    public static bool Apply(IntPtr sdlWindow)
    {
        var decoding = Interlocked.Exchange(ref ahead, null);
        var loaded = decoding != null ? decoding.GetAwaiter().GetResult() : Load();
        if (sdlWindow == IntPtr.Zero || loaded is not { } image) return false;
        var create = (delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, IntPtr>)Sdl.Find("SDL_CreateRGBSurfaceWithFormatFrom");
        var setIcon = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)Sdl.Find("SDL_SetWindowIcon");
        var free = (delegate* unmanaged[Cdecl]<IntPtr, void>)Sdl.Find("SDL_FreeSurface");
        if (create == null || setIcon == null || free == null) return false;
        fixed (byte* pixels = image.Data)
        {
            // The surface borrows the pixels; SDL copies them into the window's icon before it is freed.
            var surface = create(pixels, image.Width, image.Height, 32, image.Width * 4, Rgba32);
            if (surface == IntPtr.Zero) return false;
            setIcon(sdlWindow, surface);
            free(surface);
        }
        return true;
    }
}
