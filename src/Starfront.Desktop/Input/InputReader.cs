using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Starfront.Desktop.Rendering;
using Starfront.Engine;
using Key = Starfront.Engine.Key;

namespace Starfront.Desktop.Input;

/// <summary>
/// Turns what MonoGame polled this frame into the runtime's input: the mouse in picture pixels
/// (letterbox-aware, y up), press and release edges, the wheel in notches, the keys the game reads,
/// the gamepad's buttons and left stick, and the window's focus. Without focus every button counts
/// as released, so a press cannot stay stuck while the player is in another window.
/// </summary>
public sealed class InputReader
{
    static readonly (Keys key, Key mapped)[] KeyMap =
    {
        (Keys.Escape, Key.Escape), (Keys.Enter, Key.Enter), (Keys.Space, Key.Space),
        (Keys.P, Key.P), (Keys.Q, Key.Q), (Keys.W, Key.W), (Keys.E, Key.E),
        (Keys.A, Key.A), (Keys.S, Key.S), (Keys.D, Key.D),
        (Keys.Up, Key.Up), (Keys.Down, Key.Down), (Keys.Left, Key.Left), (Keys.Right, Key.Right),
        (Keys.D1, Key.Alpha1), (Keys.D2, Key.Alpha2), (Keys.D3, Key.Alpha3), (Keys.D4, Key.Alpha4),
        (Keys.NumPad1, Key.Alpha1), (Keys.NumPad2, Key.Alpha2), (Keys.NumPad3, Key.Alpha3), (Keys.NumPad4, Key.Alpha4),
        (Keys.F11, Key.F11),
    };

    static readonly (Buttons button, PadButton mapped)[] PadMap =
    {
        (Buttons.A, PadButton.A), (Buttons.B, PadButton.B), (Buttons.X, PadButton.X), (Buttons.Y, PadButton.Y),
        (Buttons.Start, PadButton.Start), (Buttons.Back, PadButton.Back),
    };

    /// <summary>Wheel units MonoGame reports for one notch.</summary>
    public const float WheelUnitsPerNotch = 120f;
    /// <summary>Stick travel below this counts as centred (pads rarely rest at exactly zero).</summary>
    public const float StickDeadZone = 0.2f;

    readonly bool[] wasHeld = new bool[3];
    readonly HashSet<Key> wasKey = new();
    readonly HashSet<Key> nowKey = new();
    readonly HashSet<PadButton> wasPad = new();
    int lastWheel;
    bool wheelKnown;

    /// <summary>Fills <paramref name="into"/> for one frame. <paramref name="picture"/> is the letterboxed picture in window pixels.</summary>
    public void Read(InputState into, in MouseState mouse, in KeyboardState keys, in GamePadState pad, Rectangle picture, bool focused)
    {
        into.focused = focused;
        into.mousePosition = Letterbox.WindowToPicture(mouse.X, mouse.Y, picture);

        Edge(into, 0, focused && mouse.LeftButton == ButtonState.Pressed);
        Edge(into, 1, focused && mouse.RightButton == ButtonState.Pressed);
        Edge(into, 2, focused && mouse.MiddleButton == ButtonState.Pressed);

        int wheel = mouse.ScrollWheelValue;
        into.wheelDelta = wheelKnown && focused ? (wheel - lastWheel) / WheelUnitsPerNotch : 0;
        lastWheel = wheel;
        wheelKnown = true;

        nowKey.Clear();
        if (focused)
        {
            bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
            foreach (var (key, mapped) in KeyMap)
            {
                // Alt+Enter belongs to the window (full screen), not to the game.
                if (key == Keys.Enter && alt) continue;
                if (keys.IsKeyDown(key)) nowKey.Add(mapped);
            }
        }
        into.keysHeld.Clear();
        foreach (var k in nowKey)
        {
            into.keysHeld.Add(k);
            if (!wasKey.Contains(k)) into.keysDown.Add(k);
        }
        wasKey.Clear();
        wasKey.UnionWith(nowKey);

        bool padOn = focused && pad.IsConnected;
        foreach (var (button, mapped) in PadMap)
        {
            bool down = padOn && pad.IsButtonDown(button);
            if (down && !wasPad.Contains(mapped)) into.padDown.Add(mapped);
            if (down) wasPad.Add(mapped); else wasPad.Remove(mapped);
        }
        var stick = padOn ? pad.ThumbSticks.Left : Vector2.Zero;
        into.padStick = stick.Length() < StickDeadZone ? default : new System.Numerics.Vector2(stick.X, stick.Y);
    }

    void Edge(InputState into, int button, bool held)
    {
        into.mouseHeld[button] = held;
        if (held && !wasHeld[button]) into.mouseDown[button] = true;
        if (!held && wasHeld[button]) into.mouseUp[button] = true;
        wasHeld[button] = held;
    }
}
