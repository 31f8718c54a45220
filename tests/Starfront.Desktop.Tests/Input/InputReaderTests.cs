/*
 * Checks how InputReader turns raw MonoGame and SDL input into the InputState the game reads, and
 * how Letterbox maps window pixels to the 1920x1080 picture. The first class feeds sampled mouse,
 * keyboard and pad states and inspects the result straight after Read. The second mostly passes
 * window events, which take effect only once ApplyQueued has followed Read. In both, EndFrame
 * closes a frame by dropping the edges while held input stays, so reader and state carry over
 * between the frames of one test. xUnit builds a new instance for each case, so no case sees
 * another's input.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Starfront.Desktop.Input;
using Starfront.Desktop.Rendering;
using Starfront.Engine;
using Key = Starfront.Engine.Key;

namespace Starfront.Desktop.Tests.Input;

public sealed class InputReaderTests
{
    readonly InputReader reader = new();
    readonly InputState state = new();
    static readonly Rectangle Window = Letterbox.Fit(1001, 633); // picture 1001x563, bars of 35 px above and below

    /// <summary>
    /// Only the left button can be pressed here. The wheel value is a running total, as MonoGame
    /// reports it, not the movement since the last frame.
    /// </summary>
    static MouseState Mouse(int x, int y, bool left = false, int wheel = 0) =>
        new(x, y, wheel, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);

    /// <summary>
    /// Reads one sampled frame but does not end it, so a test can look at the edges first and must
    /// call state.EndFrame() itself before the next frame.
    /// </summary>
    void Frame(MouseState mouse, KeyboardState keys = default, GamePadState pad = default, bool focused = true)
    {
        reader.Read(state, mouse, keys, pad, Window, focused);
    }

    /// <summary>
    /// The window's y is measured from the picture's top edge and then flipped. In the last case y
    /// = 10 lies 25 px above a picture 563 px high, so the result is 1080 + 25 / 563 * 1080, about
    /// 1127.96.
    /// </summary>
    [Theory]
    [InlineData(0, 35, 0f, 1080f)]          // top left corner of the picture
    [InlineData(1001, 598, 1920f, 0f)]      // bottom right corner
    [InlineData(500.5f, 316.5f, 960f, 540f)] // centre
    [InlineData(500, 10, 959.04f, 1127.95f)] // on the top bar: above the picture, not clamped onto it
    public void Mouse_position_is_a_picture_point_with_y_up(float x, float y, float px, float py)
    {
        var p = Letterbox.WindowToPicture(x, y, Window);

        Assert.Equal(px, p.X, 0.1f);
        Assert.Equal(py, p.Y, 0.1f);
        // Going back to the window must give the starting point, also for the point on the bar, so
        // the two conversions have to stay exact inverses.
        var back = Letterbox.PictureToWindow(p, Window);
        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
    }

    /// <summary>
    /// The tighter side sets the scale. 1501x601 is limited by its height: the width is 601 * 16 /
    /// 9 = 1068.4, taken as 1068, and the 433 px left over put the left edge at 216.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1001, 633, 0, 35, 1001, 563)]
    [InlineData(1501, 601, 216, 0, 1068, 601)]
    [InlineData(800, 480, 0, 15, 800, 450)]
    public void Letterbox_is_the_largest_centred_16_by_9_rectangle(int w, int h, int x, int y, int fw, int fh)
    {
        Assert.Equal(new Rectangle(x, y, fw, fh), Letterbox.Fit(w, h));
    }

    [Fact]
    public void Button_edges_last_one_frame_and_held_stays_between()
    {
        var log = new List<string>();
        // Joins the three flags without a space, so "downheld" means that the press edge and the
        // held state are both set in the same frame. It has to run before EndFrame clears the
        // edges.
        void Note() => log.Add($"{(state.mouseDown[0] ? "down" : "")}{(state.mouseHeld[0] ? "held" : "")}{(state.mouseUp[0] ? "up" : "")}");

        foreach (bool pressed in new[] { false, true, true, false, false })
        {
            Frame(Mouse(100, 100, pressed));
            Note();
            state.EndFrame();
        }

        Assert.Equal(new[] { "", "downheld", "held", "up", "" }, log);
    }

    [Fact]
    public void Losing_focus_releases_a_held_button_and_ignores_keys()
    {
        Frame(Mouse(100, 100, true), new KeyboardState(Keys.Space));
        state.EndFrame();

        // The mouse and keyboard still report the button and Space as pressed; only the focus flag
        // changes. The release edge therefore has to come from the reader, or the game would go on
        // seeing a held button.
        Frame(Mouse(100, 100, true), new KeyboardState(Keys.Space), focused: false);

        Assert.False(state.mouseHeld[0]);
        Assert.True(state.mouseUp[0]);
        Assert.Empty(state.keysHeld);
        Assert.False(state.focused);
    }

    [Fact]
    public void Wheel_counts_notches_since_the_last_frame()
    {
        Frame(Mouse(0, 0, wheel: 240));
        Assert.Equal(0, state.wheelDelta); // the first reading only sets where the wheel stands
        state.EndFrame();

        // The wheel total falls from 240 to 0; at 120 units a notch that is -2 notches.
        Frame(Mouse(0, 0, wheel: 0));

        Assert.Equal(-2f, state.wheelDelta);
    }

    [Theory]
    [InlineData(new[] { Keys.Escape }, new[] { Key.Escape })]
    [InlineData(new[] { Keys.D1, Keys.NumPad4 }, new[] { Key.Alpha1, Key.Alpha4 })]
    [InlineData(new[] { Keys.Left, Keys.W, Keys.F11 }, new[] { Key.Left, Key.W, Key.F11 })]
    [InlineData(new[] { Keys.Enter }, new[] { Key.Enter })]
    [InlineData(new[] { Keys.LeftAlt, Keys.Enter }, new[] { Key.LeftAlt })] // Alt+Enter is the window's full-screen switch
    [InlineData(new[] { Keys.Z, Keys.F1, Keys.OemMinus, Keys.RightShift, Keys.NumPad0 }, new[] { Key.Z, Key.F1, Key.Minus, Key.RightShift, Key.Alpha0 })]
    [InlineData(new[] { Keys.PrintScreen, Keys.NumLock, Keys.Apps }, new Key[0])]
    public void Keys_the_game_reads_are_passed_on_once_pressed(Keys[] pressed, Key[] expected)
    {
        Frame(Mouse(0, 0), new KeyboardState(pressed));

        // Both sides are sorted because the order in which keys are reported is not part of what
        // is checked.
        Assert.Equal(expected.OrderBy(k => k), state.keysDown.OrderBy(k => k));
        state.EndFrame();
        // The same keys pressed in a second frame must give no new edge, yet still count as held.
        Frame(Mouse(0, 0), new KeyboardState(pressed));
        Assert.Empty(state.keysDown);
        Assert.Equal(expected.OrderBy(k => k), state.keysHeld.OrderBy(k => k));
    }

    [Fact]
    public void Pad_buttons_give_one_edge_and_the_stick_has_a_dead_zone()
    {
        // This tilt is about 0.14 long (0.1 on each axis) and must read as exactly zero.
        var pad = new GamePadState(new GamePadThumbSticks(new Vector2(0.1f, 0.1f), Vector2.Zero), default, new GamePadButtons(Buttons.A), default);
        Frame(Mouse(0, 0), pad: pad);
        Assert.Contains(PadButton.A, state.padDown);
        Assert.Equal(System.Numerics.Vector2.Zero, state.padStick);
        state.EndFrame();

        // A is still pressed, so it must give no second edge. The tilt has length 1 and must come
        // through unscaled, with no dead zone taken off it.
        var tilted = new GamePadState(new GamePadThumbSticks(new Vector2(0.6f, 0.8f), Vector2.Zero), default, new GamePadButtons(Buttons.A), default);
        Frame(Mouse(0, 0), pad: tilted);

        Assert.Empty(state.padDown);
        Assert.Equal(new System.Numerics.Vector2(0.6f, 0.8f), state.padStick);
    }
}

/// <summary>The window's events, mapped to the game's input and queued in order.</summary>
public sealed class InputReaderEventTests
{
    readonly InputReader reader = new();
    readonly InputState state = new();
    /// <summary>
    /// This window is exactly 16 by 9, so there are no bars and event points scale by 1.5: (640,
    /// 360) becomes (960, 540), and (0, 0) becomes (0, 1080) once y is flipped.
    /// </summary>
    static readonly Rectangle Window = Letterbox.Fit(1280, 720);
    /// <summary>
    /// The sampled mouse given with events: at the window's top left corner with no button down.
    /// Whatever press or drag a test sees must therefore come from the events.
    /// </summary>
    static readonly MouseState Rest = new(0, 0, 0, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);

    /// <summary>
    /// For keys the code is an SDL keycode: the character itself, or a scancode with bit 30 set for
    /// keys that have none, hence (1 &lt;&lt; 30) | 82 for Up.
    /// </summary>
    static SdlInputEvent Ev(SdlInputEvent.Kind kind, int code, bool repeat = false, int modifiers = 0, int x = 0, int y = 0) => new(kind, code, x, y, repeat, modifiers);

    /// <summary>What one frame of events comes to, as the game sees it (edges).</summary>
    string Seen(params SdlInputEvent[] events)
    {
        reader.Read(state, Rest, default, ReadOnlySpan<GamePadState>.Empty, Window, true, events);
        state.ApplyQueued();
        var words = new List<string>();
        for (int b = 0; b < 3; b++)
        {
            if (state.mouseDown[b]) words.Add($"down{b}@{state.PressedAt(b).X:0},{state.PressedAt(b).Y:0}");
            if (state.mouseUp[b]) words.Add($"up{b}");
        }
        // Words are grouped by kind (mouse, keys, repeats, pad), so the text shows the order of
        // events within a list but not between a click and a key.
        words.AddRange(state.keysDown.Select(k => $"key {k}"));
        words.AddRange(state.keysRepeated.Select(k => $"repeat {k}"));
        words.AddRange(state.padDown.Select(p => $"pad {p}"));
        state.EndFrame();
        return string.Join(" ", words);
    }

    /// <summary>
    /// Expected texts are compared exactly. SDL numbers the middle button 2 and the right one 3,
    /// while the game has right at index 1 and middle at 2, so the second case gives down1 before
    /// down2.
    /// </summary>
    public static TheoryData<string, SdlInputEvent[], string> Cases => new()
    {
        { "left button tapped at the window's centre", [Ev(SdlInputEvent.Kind.MouseDown, 1, x: 640, y: 360), Ev(SdlInputEvent.Kind.MouseUp, 1, x: 640, y: 360)], "down0@960,540 up0" },
        { "right and middle buttons", [Ev(SdlInputEvent.Kind.MouseDown, 3), Ev(SdlInputEvent.Kind.MouseDown, 2)], "down1@0,1080 down2@0,1080" },
        { "a release with no press seen", [Ev(SdlInputEvent.Kind.MouseUp, 1)], "" },
        { "arrows, numbers and the keypad", [Ev(SdlInputEvent.Kind.KeyDown, (1 << 30) | 82), Ev(SdlInputEvent.Kind.KeyDown, '3'), Ev(SdlInputEvent.Kind.KeyDown, (1 << 30) | 92)], "key Up key Alpha3 key Alpha4" },
        { "Alt+Enter is the window's", [Ev(SdlInputEvent.Kind.KeyDown, 13, modifiers: 0x0100)], "" },
        { "a held key repeating", [Ev(SdlInputEvent.Kind.KeyDown, 'p', repeat: true)], "repeat P" },
        { "letters, F keys, punctuation and modifiers", [Ev(SdlInputEvent.Kind.KeyDown, 'z'), Ev(SdlInputEvent.Kind.KeyDown, (1 << 30) | 58), Ev(SdlInputEvent.Kind.KeyDown, '-'), Ev(SdlInputEvent.Kind.KeyDown, (1 << 30) | 229)], "key Z key F1 key Minus key RightShift" },
        { "keys the game does not read", [Ev(SdlInputEvent.Kind.KeyDown, (1 << 30) | 70), Ev(SdlInputEvent.Kind.KeyDown, (1 << 30) | 83)], "" },
        { "the sticks pressed in", [Ev(SdlInputEvent.Kind.PadDown, 7), Ev(SdlInputEvent.Kind.PadDown, 8)], "pad LeftStick pad RightStick" },
        { "pad shoulders, d-pad and Start", [Ev(SdlInputEvent.Kind.PadDown, 9), Ev(SdlInputEvent.Kind.PadDown, 14), Ev(SdlInputEvent.Kind.PadDown, 6)], "pad LeftShoulder pad DPadRight pad Start" },
        { "the pad's guide button", [Ev(SdlInputEvent.Kind.PadDown, 5)], "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Events_become_the_games_presses(string why, SdlInputEvent[] events, string expected)
    {
        Assert.True(expected == Seen(events), $"{why}: {Seen()}");
    }

    /// <summary>
    /// Runs one frame of events and returns the pointer the game would see in it. Held buttons last
    /// into the next call, so the order of calls in a test matters.
    /// </summary>
    System.Numerics.Vector2 PointerAfter(params SdlInputEvent[] events)
    {
        reader.Read(state, Rest, default, ReadOnlySpan<GamePadState>.Empty, Window, true, events);
        state.ApplyQueued();
        var at = state.mousePosition;
        state.EndFrame();
        return at;
    }

    [Fact]
    public void A_held_button_drags_the_pointer_along_the_moves_though_the_sampled_place_stays_behind()
    {
        var sampled = Letterbox.WindowToPicture(0, 0, Window);
        Assert.Equal(sampled, PointerAfter(Ev(SdlInputEvent.Kind.MouseMove, 0, x: 300, y: 200)));
        // From this press on the pointer follows the events. The last move of a frame wins, a
        // frame without events keeps the place, and the release hands the pointer back to the
        // sampled position.
        PointerAfter(Ev(SdlInputEvent.Kind.MouseDown, 1, x: 100, y: 100));
        Assert.Equal(new System.Numerics.Vector2(960, 540),
            PointerAfter(Ev(SdlInputEvent.Kind.MouseMove, 0, x: 200, y: 200), Ev(SdlInputEvent.Kind.MouseMove, 0, x: 640, y: 360)));
        Assert.Equal(new System.Numerics.Vector2(960, 540), PointerAfter());
        Assert.Equal(sampled, PointerAfter(Ev(SdlInputEvent.Kind.MouseUp, 1, x: 640, y: 360)));
        Assert.Equal(sampled, PointerAfter(Ev(SdlInputEvent.Kind.MouseMove, 0, x: 10, y: 10)));
    }

    [Fact]
    public void Losing_focus_releases_what_the_events_left_held()
    {
        // Presses a mouse button, a key and a pad button without releasing them; the EndFrame
        // inside Seen drops only their edges. The next read has no events, so losing focus alone
        // must clear all three.
        Seen(Ev(SdlInputEvent.Kind.MouseDown, 1), Ev(SdlInputEvent.Kind.KeyDown, (1 << 30) | 80), Ev(SdlInputEvent.Kind.PadDown, 0));
        reader.Read(state, Rest, default, ReadOnlySpan<GamePadState>.Empty, Window, false, Array.Empty<SdlInputEvent>());
        state.ApplyQueued();
        Assert.False(state.mouseHeld[0]);
        Assert.Empty(state.keysHeld);
        Assert.Empty(state.padHeld);
    }

    [Fact]
    public void Any_connected_pad_is_read_and_the_most_tilted_stick_steers()
    {
        var idle = new GamePadState(new GamePadThumbSticks(new Vector2(0.3f, 0f), Vector2.Zero), default, default, default);
        var second = new GamePadState(new GamePadThumbSticks(new Vector2(0f, -0.9f), Vector2.Zero), default, new GamePadButtons(Buttons.X), default);
        // With null instead of an event list, the pad buttons come from the sampled states and
        // show without ApplyQueued. The third pad's tilt of 0.9 beats the second's 0.3, and its
        // sign is kept.
        reader.Read(state, Rest, default, new[] { GamePadState.Default, idle, second }, Window, true, null);
        Assert.Contains(PadButton.X, state.padDown);
        Assert.Equal(new System.Numerics.Vector2(0f, -0.9f), state.padStick);
    }
}
