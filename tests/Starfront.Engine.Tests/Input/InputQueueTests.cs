/*
 * Checks how queued input events turn into per-frame key, pad and mouse state, and into clicks on
 * buttons. Events go in through Enqueue and are applied in order when a frame starts; a press that
 * cannot join the current frame stays queued, along with what follows it. Some tests run whole
 * frames and read the clicks list, others call ApplyQueued and EndFrame themselves to look at the
 * state in between.
 */
using System.Numerics;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.Input;

/// <summary>
/// The window's input events, queued and applied in order at the start of a frame: a press and its
/// release inside one frame still count once, in order, and a click is still a press and a release
/// inside the same control.
/// </summary>
public sealed class InputQueueTests : IDisposable
{
    readonly TestGame game = new();
    readonly List<string> clicks = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Outside is clear of both 200 by 100 buttons, so a press there hits neither.
    /// </summary>
    static readonly Vector2 A = new(400, 500), B = new(1400, 500), Outside = new(1000, 1000);

    /// <summary>
    /// Both buttons add their name to the shared clicks list, which therefore shows the order of
    /// clicks as well as their number.
    /// </summary>
    void TwoButtons() => game.LoadBuilt(() =>
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<UIRect>().Fill();
        canvas.AddComponent<Canvas>();
        foreach (var (name, at) in new[] { ("A", A), ("B", B) })
        {
            var go = canvas.AddChild(name);
            go.AddComponent<UIRect>().At(Vector2.Zero, at, new Vector2(200, 100));
            go.AddComponent<Image>();
            go.AddComponent<Button>().Bind(() => clicks.Add(name));
        }
    });

    static InputEvent Down(Vector2 at) => InputEvent.MouseDown(0, at);
    static InputEvent Up(Vector2 at) => InputEvent.MouseUp(0, at);

    /// <summary>
    /// The last number is how many frames the queue needs to drain. A second press of the same
    /// mouse button takes a second frame, even when the first one hit nothing.
    /// </summary>
    public static TheoryData<string, InputEvent[], string[], int> Sequences => new()
    {
        { "a tap", [Down(A), Up(A)], ["A"], 1 },
        { "pressed on one, released on another", [Down(A), Up(B)], [], 1 },
        { "two quick clicks on two buttons", [Down(A), Up(A), Down(B), Up(B)], ["A", "B"], 2 },
        { "a double click", [Down(A), Up(A), Down(A), Up(A)], ["A", "A"], 2 },
        { "a tap outside, then one on a button", [Down(Outside), Up(Outside), Down(B), Up(B)], ["B"], 2 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Presses_inside_one_frame_click_once_each_in_order(string why, InputEvent[] events, string[] expected, int framesNeeded)
    {
        TwoButtons();
        // The pointer rests elsewhere by the time the frame runs: each event is tested where it happened.
        game.runtime.input.mousePosition = Outside;
        foreach (var e in events) game.runtime.input.Enqueue(e);
        for (int f = 0; f < framesNeeded; f++) game.Frame();
        Assert.True(expected.SequenceEqual(clicks), $"{why}: {string.Join(",", clicks)}");
        // An empty queue shows that the given number of frames was enough, and no button may be
        // left held after the last release.
        Assert.Equal(0, game.runtime.input.queuedCount);
        Assert.False(game.runtime.input.mouseHeld[0]);
    }

    [Fact]
    public void A_second_press_of_a_key_in_one_frame_waits_for_the_next_frame_and_everything_after_it_too()
    {
        game.LoadBuilt(() => { });
        var input = game.runtime.input;
        input.Enqueue(InputEvent.KeyDown(Key.Space));
        input.Enqueue(InputEvent.KeyUp(Key.Space));
        input.Enqueue(InputEvent.KeyDown(Key.Space));
        input.Enqueue(InputEvent.PadDown(PadButton.A));
        var seen = new List<string>();
        for (int f = 0; f < 3; f++)
        {
            // Called directly in place of game.Frame, so that the sets can be read before EndFrame
            // clears the presses of this frame.
            input.ApplyQueued();
            seen.Add($"{input.keysDown.Contains(Key.Space)}/{input.keysHeld.Contains(Key.Space)}/{input.padDown.Contains(PadButton.A)}");
            input.EndFrame();
        }
        // Frame one takes the press and the release, so Space is down but not held. The second
        // press stops the queue, and the pad press behind it waits too. Frame two takes both, and
        // in frame three Space is only held, as no release came.
        Assert.Equal(["True/False/False", "True/True/True", "False/True/False"], seen);
    }

    [Fact]
    public void A_held_press_released_and_pressed_again_in_one_frame_ends_the_first_press_first()
    {
        TwoButtons();
        game.PointerDown(A);
        var input = game.runtime.input;
        input.Enqueue(Up(A));
        input.Enqueue(Down(B));
        game.Frame();
        // The first frame applies only the release, which completes the click on A. The press on B
        // waits, so the button is up when the frame ends.
        Assert.Equal(["A"], clicks);
        Assert.False(input.mouseHeld[0]);
        game.Frame();
        Assert.True(game.Get<Button>("Canvas/B").isPressed);
        game.PointerUp(B);
        Assert.Equal(["A", "B"], clicks);
    }

    [Fact]
    public void A_key_repeat_is_not_a_new_press()
    {
        game.LoadBuilt(() => { });
        var input = game.runtime.input;
        input.Enqueue(InputEvent.KeyDown(Key.Down));
        game.Frame();
        input.Enqueue(InputEvent.KeyRepeat(Key.Down));
        // Applied without ending the frame, so the repeat can still be read. The frame before has
        // already cleared the first press from keysDown.
        input.ApplyQueued();
        Assert.DoesNotContain(Key.Down, input.keysDown);
        Assert.Contains(Key.Down, input.keysRepeated);
        Assert.Contains(Key.Down, input.keysHeld);
    }
}
