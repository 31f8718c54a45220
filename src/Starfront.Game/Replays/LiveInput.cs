using Starfront.Engine;

namespace Starfront.Game.Replays;

/// <summary>
/// Turns what the window reported frame by frame into the input of each physics step: a press or release
/// in a frame that ran no step is carried to the next step, one in a frame that ran steps goes to the
/// first of them only, and the pointer's place, the arrows and the stick are read as each step begins.
/// Edges are carried only while the stage is playing and time runs, as the steering ever took them.
/// </summary>
public sealed class LiveInput
{
    int notedFrame = -1, takenFrame = -1;
    bool pressCarried, releaseCarried, pressOnControl;

    /// <summary>Called by frame callbacks after the frame's steps: keeps this frame's edges for the next step if none took them.</summary>
    public void NoteFrame(Runtime runtime)
    {
        int f = runtime.time.frameCount;
        if (notedFrame == f) return;
        notedFrame = f;
        if (takenFrame == f || runtime.time.timeScale <= 0f || !runtime.Session.IsPlaying) return;
        if (runtime.input.GetMouseButtonDown(0))
        {
            pressCarried = true;
            pressOnControl = runtime.ui.pointerCaptured;
        }
        if (runtime.input.GetMouseButtonUp(0)) releaseCarried = true;
    }

    /// <summary>The input of the step that begins now.</summary>
    public StepInput Take(Runtime runtime)
    {
        int f = runtime.time.frameCount;
        bool first = takenFrame != f;
        takenFrame = f;
        bool pressedNow = first && runtime.input.GetMouseButtonDown(0);
        var s = new StepInput
        {
            PointerHeld = runtime.input.GetMouseButton(0),
            PointerPressed = pressCarried || pressedNow,
            PointerReleased = releaseCarried || (first && runtime.input.GetMouseButtonUp(0)),
            // A press that lands on an on-screen control (pause, items, skills) belongs to the control, not
            // to steering; the newest press decides.
            PressOnControl = pressCarried && !pressedNow ? pressOnControl : runtime.ui.pointerCaptured,
        };
        pressCarried = releaseCarried = false;
        var mouse = runtime.input.mousePosition;
        s.PointerX = StepInput.Quantize(mouse.X);
        s.PointerY = StepInput.Quantize(mouse.Y);
        if (runtime.input.touchCount > 0)
        {
            var t = runtime.input.GetTouch(0);
            s.Touching = true;
            s.TouchX = StepInput.Quantize(t.X);
            s.TouchY = StepInput.Quantize(t.Y);
        }
        // The Move actions as bound, so a replay holds what they meant whatever the watcher has bound.
        if (Actions.Held(runtime, InputAction.MoveLeft)) s.Arrows |= StepInput.Left;
        if (Actions.Held(runtime, InputAction.MoveRight)) s.Arrows |= StepInput.Right;
        if (Actions.Held(runtime, InputAction.MoveDown)) s.Arrows |= StepInput.Down;
        if (Actions.Held(runtime, InputAction.MoveUp)) s.Arrows |= StepInput.Up;
        var stick = runtime.input.padStick;
        s.StickX = StepInput.QuantizeStick(stick.X);
        s.StickY = StepInput.QuantizeStick(stick.Y);
        return s;
    }
}
