using System.Numerics;

namespace Starfront.Engine;

/// <summary>What one input event says: a button, key or pad button went down or up.</summary>
public enum InputEventKind { MouseDown, MouseUp, KeyDown, KeyRepeat, KeyUp, PadDown, PadUp }

/// <summary>
/// One press or release as the window reported it, in order. <see cref="code"/> is the mouse button
/// (0 left, 1 right, 2 middle), the <see cref="Key"/> or the <see cref="PadButton"/>; <see cref="position"/>
/// is the pointer's place for mouse events, in reference pixels.
/// </summary>
public readonly record struct InputEvent(InputEventKind kind, int code, Vector2 position = default)
{
    public static InputEvent MouseDown(int button, Vector2 at) => new(InputEventKind.MouseDown, button, at);
    public static InputEvent MouseUp(int button, Vector2 at) => new(InputEventKind.MouseUp, button, at);
    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, (int)key);
    public static InputEvent KeyRepeat(Key key) => new(InputEventKind.KeyRepeat, (int)key);
    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, (int)key);
    public static InputEvent PadDown(PadButton b) => new(InputEventKind.PadDown, (int)b);
    public static InputEvent PadUp(PadButton b) => new(InputEventKind.PadUp, (int)b);
}

/// <summary>
/// What the host saw this frame. Positions are screen pixels of the 1920x1080 reference picture,
/// origin at the bottom left, y up. The host (or a test) fills it before each frame, either by setting
/// the states directly or by queueing the window's events (<see cref="Enqueue"/>), which the runtime
/// applies in order at the start of the frame: a press and its release in one frame still count once.
/// One frame takes each button's press and release at most once, a press before its release; a second
/// press (a quick double click) waits for the next frame, and so does everything queued after it.
/// </summary>
public sealed class InputState
{
    public Vector2 mousePosition;
    public readonly bool[] mouseHeld = new bool[3];
    public readonly bool[] mouseDown = new bool[3];
    public readonly bool[] mouseUp = new bool[3];
    /// <summary>Where this frame's press and release of each button happened (NaN: at <see cref="mousePosition"/>).</summary>
    public readonly Vector2[] pressPosition = { NaN2, NaN2, NaN2 };
    public readonly Vector2[] releasePosition = { NaN2, NaN2, NaN2 };
    public float wheelDelta;
    /// <summary>Touch points of a touch screen, first touch first.</summary>
    public readonly List<Vector2> touches = new();
    public readonly HashSet<Key> keysDown = new();
    public readonly HashSet<Key> keysHeld = new();
    public readonly HashSet<Key> keysUp = new();
    /// <summary>Keys the keyboard repeated this frame while held (menus move on with them; skills do not).</summary>
    public readonly HashSet<Key> keysRepeated = new();
    public readonly HashSet<PadButton> padDown = new();
    public readonly HashSet<PadButton> padUp = new();
    public readonly HashSet<PadButton> padHeld = new();
    /// <summary>Actions pressed this frame, and held, by something other than a key or button (a replay playing back).</summary>
    public readonly HashSet<InputAction> actionsDown = new();
    public readonly HashSet<InputAction> actionsHeld = new();
    public Vector2 padStick;
    public bool focused = true;
    /// <summary>The pointer moved or a button of it went down this frame (the host says so; the highlight hides).</summary>
    public bool pointerActive;
    /// <summary>What the player used last: a pad press or tilt makes it the pad, a key or the pointer the keyboard.</summary>
    public InputDevice device { get; private set; }

    /// <summary>Follows this frame's input to the device in use; answers whether it changed.</summary>
    public bool NoteDevice()
    {
        var now = padDown.Count > 0 || padStick != Vector2.Zero ? InputDevice.Pad
            : keysDown.Count > 0 || pointerActive || Array.IndexOf(mouseDown, true) >= 0 ? InputDevice.Keyboard
            : device;
        if (now == device) return false;
        device = now;
        return true;
    }

    static readonly Vector2 NaN2 = new(float.NaN, float.NaN);
    readonly Queue<InputEvent> queued = new();

    /// <summary>Events waiting for a frame.</summary>
    public int queuedCount => queued.Count;

    public void Enqueue(in InputEvent e) => queued.Enqueue(e);

    public bool GetMouseButton(int button) => mouseHeld[button];
    public bool GetMouseButtonDown(int button) => mouseDown[button];
    public bool GetMouseButtonUp(int button) => mouseUp[button];
    public int touchCount => touches.Count;
    public Vector2 GetTouch(int index) => touches[index];
    public bool GetKeyDown(Key key) => keysDown.Contains(key);
    public bool GetKey(Key key) => keysHeld.Contains(key);
    public bool GetKeyUp(Key key) => keysUp.Contains(key);
    public bool GetPadButtonDown(PadButton b) => padDown.Contains(b);
    public bool GetPadButton(PadButton b) => padHeld.Contains(b);

    /// <summary>The place of this frame's press of a button: where it went down, else the pointer.</summary>
    public Vector2 PressedAt(int button) => float.IsNaN(pressPosition[button].X) ? mousePosition : pressPosition[button];
    public Vector2 ReleasedAt(int button) => float.IsNaN(releasePosition[button].X) ? mousePosition : releasePosition[button];

    /// <summary>Applies queued events in order until one would break this frame's order of presses (see above). The runtime calls it as each frame begins.</summary>
    public void ApplyQueued()
    {
        bool deferredMouse = false;
        while (queued.Count > 0)
        {
            var e = queued.Peek();
            if (!Apply(e)) { deferredMouse = true; break; }
            queued.Dequeue();
        }
        // What waits is a later click: the pointer stays where the last applied one left it.
        if (deferredMouse && lastMouseEventAt is Vector2 at) mousePosition = at;
        lastMouseEventAt = null;
    }

    Vector2? lastMouseEventAt;

    bool Apply(in InputEvent e)
    {
        int c = e.code;
        switch (e.kind)
        {
            case InputEventKind.MouseDown:
                if (c < 0 || c >= mouseDown.Length) return true;
                if (mouseDown[c] || mouseUp[c]) return false;
                mouseDown[c] = mouseHeld[c] = true;
                pressPosition[c] = e.position;
                pointerActive = true;
                lastMouseEventAt = e.position;
                return true;
            case InputEventKind.MouseUp:
                if (c < 0 || c >= mouseUp.Length) return true;
                if (mouseUp[c]) return false;
                mouseUp[c] = true;
                mouseHeld[c] = false;
                releasePosition[c] = e.position;
                lastMouseEventAt = e.position;
                return true;
            case InputEventKind.KeyDown:
                if (keysDown.Contains((Key)c) || keysUp.Contains((Key)c)) return false;
                keysDown.Add((Key)c);
                keysHeld.Add((Key)c);
                return true;
            case InputEventKind.KeyRepeat:
                keysRepeated.Add((Key)c);
                return true;
            case InputEventKind.KeyUp:
                if (keysUp.Contains((Key)c)) return false;
                keysUp.Add((Key)c);
                keysHeld.Remove((Key)c);
                return true;
            case InputEventKind.PadDown:
                if (padDown.Contains((PadButton)c) || padUp.Contains((PadButton)c)) return false;
                padDown.Add((PadButton)c);
                padHeld.Add((PadButton)c);
                return true;
            case InputEventKind.PadUp:
                if (padUp.Contains((PadButton)c)) return false;
                padUp.Add((PadButton)c);
                padHeld.Remove((PadButton)c);
                return true;
        }
        return true;
    }

    /// <summary>Clears the one-frame edges; held states stay.</summary>
    public void EndFrame()
    {
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        Array.Fill(pressPosition, NaN2);
        Array.Fill(releasePosition, NaN2);
        wheelDelta = 0;
        keysDown.Clear();
        keysUp.Clear();
        keysRepeated.Clear();
        padDown.Clear();
        padUp.Clear();
        actionsDown.Clear();
        pointerActive = false;
    }
}

/// <summary>Input of the current runtime; a behaviour reads its own, <c>runtime.input</c>.</summary>
public static class Input
{
    static InputState state => Runtime.Current.input;

    public static Vector3 mousePosition => new(state.mousePosition, 0);
    public static bool GetMouseButton(int button) => state.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => state.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => state.GetMouseButtonUp(button);
    public static int touchCount => state.touchCount;
    public static Vector2 GetTouch(int index) => state.GetTouch(index);
    public static bool GetKeyDown(Key key) => state.GetKeyDown(key);
    public static bool GetKey(Key key) => state.GetKey(key);
    public static bool GetKeyUp(Key key) => state.GetKeyUp(key);
    public static bool GetPadButtonDown(PadButton b) => state.GetPadButtonDown(b);
    public static bool GetPadButton(PadButton b) => state.GetPadButton(b);
    public static Vector2 padStick => state.padStick;
    public static float mouseScrollDelta => state.wheelDelta;
    public static bool hasFocus => state.focused;
}
