using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Starfront.Desktop.Rendering;
using Starfront.Engine;
using Key = Starfront.Engine.Key;

namespace Starfront.Desktop.Input;

/// <summary>
/// Turns what the window reported this frame into the runtime's input: the mouse in picture pixels
/// (letterbox-aware, y up), the wheel in notches, the keys the game reads, every connected gamepad's
/// buttons and the strongest left stick, and the window's focus. Presses and releases come from the
/// window's events when they are given (every one counts, in order, also a press and release between
/// two frames); otherwise from the states MonoGame polled (a scripted run). Without focus every button
/// counts as released, so a press cannot stay stuck while the player is in another window.
/// </summary>
public sealed class InputReader
{
    static readonly (Buttons button, PadButton mapped)[] PadMap =
    {
        (Buttons.A, PadButton.A), (Buttons.B, PadButton.B), (Buttons.X, PadButton.X), (Buttons.Y, PadButton.Y),
        (Buttons.Start, PadButton.Start), (Buttons.Back, PadButton.Back),
        (Buttons.LeftShoulder, PadButton.LeftShoulder), (Buttons.RightShoulder, PadButton.RightShoulder),
        (Buttons.DPadUp, PadButton.DPadUp), (Buttons.DPadDown, PadButton.DPadDown),
        (Buttons.DPadLeft, PadButton.DPadLeft), (Buttons.DPadRight, PadButton.DPadRight),
        (Buttons.LeftStick, PadButton.LeftStick), (Buttons.RightStick, PadButton.RightStick),
        (Buttons.LeftTrigger, PadButton.LeftTrigger), (Buttons.RightTrigger, PadButton.RightTrigger),
    };

    /// <summary>Either Alt key held (SDL's KMOD_ALT).</summary>
    const int SdlAltModifiers = 0x0100 | 0x0200;

    // SDL game controller buttons in SDL's order, mapped where the game reads them.
    static readonly PadButton?[] SdlPadMap =
    {
        PadButton.A, PadButton.B, PadButton.X, PadButton.Y, PadButton.Back, null, PadButton.Start, PadButton.LeftStick, PadButton.RightStick,
        PadButton.LeftShoulder, PadButton.RightShoulder, PadButton.DPadUp, PadButton.DPadDown, PadButton.DPadLeft, PadButton.DPadRight,
    };

    /// <summary>Wheel units MonoGame reports for one notch.</summary>
    public const float WheelUnitsPerNotch = 120f;
    /// <summary>Stick travel below this counts as centred (pads rarely rest at exactly zero).</summary>
    public const float StickDeadZone = 0.2f;
    /// <summary>How far a trigger is pulled before it counts as pressed.</summary>
    public const float TriggerPull = 0.5f;

    readonly bool[] wasHeld = new bool[3];
    readonly HashSet<Key> wasKey = new();
    readonly HashSet<Key> nowKey = new();
    readonly HashSet<PadButton> wasPad = new();
    readonly HashSet<PadButton> nowPad = new();
    int lastWheel;
    bool wheelKnown;
    (int x, int y) lastPointer = (int.MinValue, int.MinValue);
    /// <summary>Where the window's events last put the pointer, while a mouse button is held.</summary>
    (int x, int y)? heldPointer;

    /// <summary>Fills <paramref name="into"/> for one frame from one pad's state and polled buttons (tests, scripts).</summary>
    public void Read(InputState into, in MouseState mouse, in KeyboardState keys, in GamePadState pad, Rectangle picture, bool focused) =>
        Read(into, mouse, keys, new[] { pad }, picture, focused, null);

    /// <summary>
    /// Fills <paramref name="into"/> for one frame. <paramref name="picture"/> is the letterboxed picture in
    /// window pixels; <paramref name="pads"/> every pad slot; <paramref name="events"/> the window's presses
    /// and releases since the last frame, or null to take them from the polled states.
    /// </summary>
    public void Read(InputState into, in MouseState mouse, in KeyboardState keys, ReadOnlySpan<GamePadState> pads, Rectangle picture, bool focused, IReadOnlyList<SdlInputEvent>? events)
    {
        into.focused = focused;
        into.mousePosition = Letterbox.WindowToPicture(mouse.X, mouse.Y, picture);
        if ((mouse.X, mouse.Y) != lastPointer && lastPointer.x != int.MinValue) into.pointerActive = true;
        lastPointer = (mouse.X, mouse.Y);

        int wheel = mouse.ScrollWheelValue;
        into.wheelDelta = wheelKnown && focused ? (wheel - lastWheel) / WheelUnitsPerNotch : 0;
        lastWheel = wheel;
        wheelKnown = true;
        ReadStick(into, pads, focused);

        if (events != null) QueueEvents(into, events, picture, focused, pads);
        else Poll(into, mouse, keys, pads, focused);
        // While a button is held the pointer is where the events moved it: the sampled place may lag there.
        if (heldPointer is { } held)
        {
            into.mousePosition = Letterbox.WindowToPicture(held.x, held.y, picture);
            if (held != lastPointer) into.pointerActive = true;
            lastPointer = held;
        }
    }

    static void ReadStick(InputState into, ReadOnlySpan<GamePadState> pads, bool focused)
    {
        // Any connected pad steers: the one tilted furthest wins.
        var stick = Vector2.Zero;
        if (focused)
            foreach (var pad in pads)
                if (pad.IsConnected && pad.ThumbSticks.Left.LengthSquared() > stick.LengthSquared()) stick = pad.ThumbSticks.Left;
        into.padStick = stick.Length() < StickDeadZone ? default : new System.Numerics.Vector2(stick.X, stick.Y);
    }

    /// <summary>The window's events, mapped and queued in order; losing focus lets go of everything held.</summary>
    void QueueEvents(InputState into, IReadOnlyList<SdlInputEvent> events, Rectangle picture, bool focused, ReadOnlySpan<GamePadState> pads)
    {
        if (!focused)
        {
            heldPointer = null;
            for (int b = 0; b < wasHeld.Length; b++)
                if (wasHeld[b]) { wasHeld[b] = false; into.Enqueue(InputEvent.MouseUp(b, into.mousePosition)); }
            foreach (var k in wasKey) into.Enqueue(InputEvent.KeyUp(k));
            foreach (var b in wasPad) into.Enqueue(InputEvent.PadUp(b));
            wasKey.Clear();
            wasPad.Clear();
            return;
        }
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.kind)
            {
                case SdlInputEvent.Kind.MouseDown or SdlInputEvent.Kind.MouseUp:
                    int button = e.code switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                    if (button < 0) break;
                    bool down = e.kind == SdlInputEvent.Kind.MouseDown;
                    if (down == wasHeld[button]) break; // a release of a press made before the game saw the window
                    wasHeld[button] = down;
                    var at = Letterbox.WindowToPicture(e.x, e.y, picture);
                    into.Enqueue(down ? InputEvent.MouseDown(button, at) : InputEvent.MouseUp(button, at));
                    into.pointerActive |= down;
                    heldPointer = wasHeld[0] || wasHeld[1] || wasHeld[2] ? (e.x, e.y) : null;
                    break;
                case SdlInputEvent.Kind.MouseMove:
                    if (heldPointer != null) heldPointer = (e.x, e.y);
                    break;
                case SdlInputEvent.Kind.KeyDown or SdlInputEvent.Kind.KeyUp:
                    if (!KeyCodes.Sdl.TryGetValue(e.code, out var key)) break;
                    if (e.kind == SdlInputEvent.Kind.KeyUp)
                    {
                        if (wasKey.Remove(key)) into.Enqueue(InputEvent.KeyUp(key));
                    }
                    // Alt+Enter belongs to the window (full screen), not to the game.
                    else if (key == Key.Enter && (e.modifiers & SdlAltModifiers) != 0) break;
                    else if (e.repeat || !wasKey.Add(key)) into.Enqueue(InputEvent.KeyRepeat(key));
                    else into.Enqueue(InputEvent.KeyDown(key));
                    break;
                case SdlInputEvent.Kind.PadDown or SdlInputEvent.Kind.PadUp:
                    if (e.code < 0 || e.code >= SdlPadMap.Length || SdlPadMap[e.code] is not PadButton pb) break;
                    if (e.kind == SdlInputEvent.Kind.PadDown) { if (wasPad.Add(pb)) into.Enqueue(InputEvent.PadDown(pb)); }
                    else if (wasPad.Remove(pb)) into.Enqueue(InputEvent.PadUp(pb));
                    break;
            }
        }
        QueueTriggers(into, pads);
    }

    /// <summary>The triggers are axes to SDL, not buttons: pulled past halfway on any pad, they go down, and up again below.</summary>
    void QueueTriggers(InputState into, ReadOnlySpan<GamePadState> pads)
    {
        bool left = false, right = false;
        foreach (var pad in pads)
        {
            if (!pad.IsConnected) continue;
            left |= pad.Triggers.Left > TriggerPull;
            right |= pad.Triggers.Right > TriggerPull;
        }
        Trigger(into, PadButton.LeftTrigger, left);
        Trigger(into, PadButton.RightTrigger, right);
    }

    void Trigger(InputState into, PadButton trigger, bool pulled)
    {
        if (pulled && wasPad.Add(trigger)) into.Enqueue(InputEvent.PadDown(trigger));
        else if (!pulled && wasPad.Remove(trigger)) into.Enqueue(InputEvent.PadUp(trigger));
    }

    void Poll(InputState into, in MouseState mouse, in KeyboardState keys, ReadOnlySpan<GamePadState> pads, bool focused)
    {
        Edge(into, 0, focused && mouse.LeftButton == ButtonState.Pressed);
        Edge(into, 1, focused && mouse.RightButton == ButtonState.Pressed);
        Edge(into, 2, focused && mouse.MiddleButton == ButtonState.Pressed);

        nowKey.Clear();
        if (focused)
        {
            bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
            foreach (var (key, mapped) in KeyCodes.MonoGame)
            {
                // Alt+Enter belongs to the window (full screen), not to the game.
                if (key == Keys.Enter && alt) continue;
                if (keys.IsKeyDown(key)) nowKey.Add(mapped);
            }
        }
        Edges(nowKey, wasKey, into.keysHeld, into.keysDown, into.keysUp);

        // A button held on any connected pad counts.
        nowPad.Clear();
        if (focused)
            foreach (var pad in pads)
            {
                if (!pad.IsConnected) continue;
                foreach (var (button, mapped) in PadMap)
                    if (pad.IsButtonDown(button)) nowPad.Add(mapped);
            }
        Edges(nowPad, wasPad, into.padHeld, into.padDown, into.padUp);
    }

    /// <summary>What is held now, what went down and what came up since the last poll; <paramref name="was"/> moves on to now.</summary>
    static void Edges<T>(HashSet<T> now, HashSet<T> was, HashSet<T> held, HashSet<T> down, HashSet<T> up)
    {
        held.Clear();
        foreach (var b in now)
        {
            held.Add(b);
            if (!was.Contains(b)) down.Add(b);
        }
        foreach (var b in was)
            if (!now.Contains(b)) up.Add(b);
        was.Clear();
        was.UnionWith(now);
    }

    void Edge(InputState into, int button, bool held)
    {
        into.mouseHeld[button] = held;
        if (held && !wasHeld[button]) into.mouseDown[button] = true;
        if (!held && wasHeld[button]) into.mouseUp[button] = true;
        wasHeld[button] = held;
    }
}
