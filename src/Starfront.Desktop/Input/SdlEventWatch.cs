using System.Runtime.InteropServices;

namespace Starfront.Desktop.Input;

/// <summary>One press, release or pointer move as SDL reported it, before it is mapped to the game's input.</summary>
/// <param name="code">The SDL mouse button (1 left, 2 middle, 3 right), key code or controller button.</param>
/// <param name="x">The pointer's place in window coordinates, for mouse buttons and moves.</param>
public readonly record struct SdlInputEvent(SdlInputEvent.Kind kind, int code, int x, int y, bool repeat, int modifiers)
{
    public enum Kind { MouseDown, MouseUp, MouseMove, KeyDown, KeyUp, PadDown, PadUp }
}

/// <summary>
/// Every mouse button, key and controller button event of the window, as SDL (which MonoGame bundles
/// and pumps) reports it. MonoGame itself only samples states once a frame, so a press and release
/// between two frames (a touchpad tap, a quick click) would never be seen; an event watch sees each one.
/// The pointer's moves are watched too: MonoGame's sampled place can stay where a button went down
/// while the button is held (seen on X11), which would make every drag stand still.
/// SDL calls the watch on the thread that pumps events, which is the game's own thread, inside the
/// frame's event pump; <see cref="Drain"/> hands the frame's events over in order.
/// </summary>
public sealed class SdlEventWatch : IDisposable
{
    // SDL2 event types and the offsets of the fields read here (SDL_events.h).
    const uint KeyDown = 0x300, KeyUp = 0x301, MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    const uint ControllerButtonDown = 0x651, ControllerButtonUp = 0x652;
    /// <summary>An SDL_Event is a 56-byte union.</summary>
    const int EventSize = 56;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void WatchCall(IntPtr filter, IntPtr userdata);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int PushEventCall(IntPtr sdlEvent);

    // The native side keeps a bare pointer to the filter: the delegate must live as long as the watch.
    readonly EventFilter filter;
    readonly IntPtr filterPointer;
    readonly WatchCall delWatch;
    readonly PushEventCall pushEvent;
    readonly List<SdlInputEvent> pending = new();
    bool disposed;

    SdlEventWatch(IntPtr library)
    {
        filter = OnEvent;
        filterPointer = Marshal.GetFunctionPointerForDelegate(filter);
        var addWatch = Marshal.GetDelegateForFunctionPointer<WatchCall>(NativeLibrary.GetExport(library, "SDL_AddEventWatch"));
        delWatch = Marshal.GetDelegateForFunctionPointer<WatchCall>(NativeLibrary.GetExport(library, "SDL_DelEventWatch"));
        pushEvent = Marshal.GetDelegateForFunctionPointer<PushEventCall>(NativeLibrary.GetExport(library, "SDL_PushEvent"));
        addWatch(filterPointer, IntPtr.Zero);
    }

    /// <summary>Starts watching the SDL library the window runs on; null when it cannot be reached.</summary>
    public static SdlEventWatch? TryStart()
    {
        foreach (var name in LibraryNames())
        {
            // MonoGame loads the copy beside the program: load that same one, so the watch sees its events.
            var beside = Path.Combine(AppContext.BaseDirectory, name);
            if ((File.Exists(beside) && NativeLibrary.TryLoad(beside, out var lib)) || NativeLibrary.TryLoad(name, out lib))
            {
                try { return new SdlEventWatch(lib); }
                catch (EntryPointNotFoundException) { }
            }
        }
        return null;
    }

    static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? new[] { "SDL2.dll" }
        : OperatingSystem.IsMacOS() ? new[] { "libSDL2-2.0.0.dylib", "libSDL2.dylib" }
        : new[] { "libSDL2-2.0.so.0", "libSDL2.so" };

    int OnEvent(IntPtr userdata, IntPtr e)
    {
        uint type = (uint)Marshal.ReadInt32(e, 0);
        SdlInputEvent? seen = type switch
        {
            MouseMotion => new SdlInputEvent(SdlInputEvent.Kind.MouseMove, 0, Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24), false, 0),
            MouseButtonDown or MouseButtonUp => new SdlInputEvent(
                type == MouseButtonDown ? SdlInputEvent.Kind.MouseDown : SdlInputEvent.Kind.MouseUp,
                Marshal.ReadByte(e, 16), Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24), false, 0),
            KeyDown or KeyUp => new SdlInputEvent(
                type == KeyDown ? SdlInputEvent.Kind.KeyDown : SdlInputEvent.Kind.KeyUp,
                Marshal.ReadInt32(e, 20), 0, 0, Marshal.ReadByte(e, 13) != 0, (ushort)Marshal.ReadInt16(e, 24)),
            ControllerButtonDown or ControllerButtonUp => new SdlInputEvent(
                type == ControllerButtonDown ? SdlInputEvent.Kind.PadDown : SdlInputEvent.Kind.PadUp,
                Marshal.ReadByte(e, 12), 0, 0, false, 0),
            _ => null,
        };
        if (seen is { } s) lock (pending) pending.Add(s);
        return 1; // a watch's answer is ignored: MonoGame still gets every event
    }

    /// <summary>Moves the events seen since the last call into <paramref name="into"/>, oldest first.</summary>
    public void Drain(List<SdlInputEvent> into)
    {
        lock (pending)
        {
            into.AddRange(pending);
            pending.Clear();
        }
    }

    /// <summary>Puts a mouse button event on SDL's queue, as the window system would (tests and tools).</summary>
    public void PushMouseButton(bool down, int button, int x, int y) => Push(down ? MouseButtonDown : MouseButtonUp, buf =>
    {
        buf[16] = (byte)button;
        buf[17] = (byte)(down ? 1 : 0);
        buf[18] = 1;
        BitConverter.TryWriteBytes(buf.AsSpan(20), x);
        BitConverter.TryWriteBytes(buf.AsSpan(24), y);
    });

    /// <summary>Puts a key event on SDL's queue (tests and tools).</summary>
    /// <summary>Puts a pointer move on SDL's queue (tests and tools).</summary>
    public void PushMouseMove(int x, int y) => Push(MouseMotion, buf =>
    {
        BitConverter.TryWriteBytes(buf.AsSpan(20), x);
        BitConverter.TryWriteBytes(buf.AsSpan(24), y);
    });

    public void PushKey(bool down, int keyCode, bool repeat = false, int modifiers = 0) => Push(down ? KeyDown : KeyUp, buf =>
    {
        buf[12] = (byte)(down ? 1 : 0);
        buf[13] = (byte)(repeat ? 1 : 0);
        BitConverter.TryWriteBytes(buf.AsSpan(20), keyCode);
        BitConverter.TryWriteBytes(buf.AsSpan(24), (ushort)modifiers);
    });

    void Push(uint type, Action<byte[]> fill)
    {
        var buf = new byte[EventSize];
        BitConverter.TryWriteBytes(buf.AsSpan(0), type);
        fill(buf);
        var native = Marshal.AllocHGlobal(EventSize);
        try
        {
            Marshal.Copy(buf, 0, native, EventSize);
            pushEvent(native);
        }
        finally { Marshal.FreeHGlobal(native); }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        delWatch(filterPointer, IntPtr.Zero);
    }
}
