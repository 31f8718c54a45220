using System.Numerics;

namespace Starfront.Engine;

/// <summary>Keys the game reads. Escape is the back key.</summary>
public enum Key
{
    None, Escape, Enter, Space, P, Q, W, E, A, S, D, Up, Down, Left, Right,
    Alpha1, Alpha2, Alpha3, Alpha4, F11,
}

/// <summary>Gamepad buttons the game reads.</summary>
public enum PadButton { A, B, X, Y, Start, Back }

/// <summary>
/// What the host saw this frame. Positions are screen pixels of the 1920x1080 reference picture,
/// origin at the bottom left, y up. The host (or a test) fills it before each frame.
/// </summary>
public sealed class InputState
{
    public Vector2 mousePosition;
    public readonly bool[] mouseHeld = new bool[3];
    public readonly bool[] mouseDown = new bool[3];
    public readonly bool[] mouseUp = new bool[3];
    public float wheelDelta;
    /// <summary>Touch points of a touch screen, first touch first.</summary>
    public readonly List<Vector2> touches = new();
    public readonly HashSet<Key> keysDown = new();
    public readonly HashSet<Key> keysHeld = new();
    public readonly HashSet<PadButton> padDown = new();
    public Vector2 padStick;
    public bool focused = true;

    /// <summary>Clears the one-frame edges; held states stay.</summary>
    public void EndFrame()
    {
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        wheelDelta = 0;
        keysDown.Clear();
        padDown.Clear();
    }
}

/// <summary>Input of the current runtime, as the game reads it.</summary>
public static class Input
{
    static InputState state => Runtime.Current.input;

    public static Vector3 mousePosition => new(state.mousePosition, 0);
    public static bool GetMouseButton(int button) => state.mouseHeld[button];
    public static bool GetMouseButtonDown(int button) => state.mouseDown[button];
    public static bool GetMouseButtonUp(int button) => state.mouseUp[button];
    public static int touchCount => state.touches.Count;
    public static Vector2 GetTouch(int index) => state.touches[index];
    public static bool GetKeyDown(Key key) => state.keysDown.Contains(key);
    public static bool GetKey(Key key) => state.keysHeld.Contains(key);
    public static bool GetPadButtonDown(PadButton b) => state.padDown.Contains(b);
    public static Vector2 padStick => state.padStick;
    public static float mouseScrollDelta => state.wheelDelta;
    public static bool hasFocus => state.focused;
}
