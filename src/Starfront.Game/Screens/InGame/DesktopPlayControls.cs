using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Screens.InGame;

/// <summary>
/// Desktop extras on top of the on-screen controls, read as actions (keys and pad buttons as bound; by
/// default keys 1-4 and the pad's A, B, X, Y press the skill buttons, Q, W, E and the pad's shoulder
/// buttons and Back the item buttons, P and the pad's Start pause as the back key does, and so does the
/// window losing focus (Pause again continues); the Move actions and the left stick fly the craft). A key presses its button only where a pointer
/// could, so a covered, hidden or disabled button ignores its key too. While the craft flies, the
/// arrows and the pad are its own: the menus' highlight stays away.
/// </summary>
public sealed class DesktopPlayControls : Behaviour, INavigationHold
{
    /// <summary>Skill buttons by skill index.</summary>
    public List<Button> SkillButtons { get; init; } = new();
    /// <summary>Item buttons, in the order of <see cref="ItemActions"/>.</summary>
    public List<Button> ItemButtons { get; init; } = new();
    /// <summary>Keeps the keyboard's target this far inside the play area, so the craft stays whole on screen.</summary>
    public Vector2 EdgeMargin { get; init; } = new(0.7f, 0.5f);

    public static readonly InputAction[] SkillActions = { InputAction.Skill1, InputAction.Skill2, InputAction.Skill3, InputAction.Skill4 };
    public static readonly InputAction[] ItemActions = { InputAction.Item1, InputAction.Item2, InputAction.Item3 };

    /// <summary>Playing, or the half second after the pause panel closes before play goes on: no panel is up
    /// in either, and the keys are about to fly the craft.</summary>
    public bool HoldsNavigation => (runtime.Session.IsPlaying || runtime.Session.IsPaused) && runtime.ui.topmostPanel == null;

    public override void Awake() => runtime.ui.navigator.hold = this;

    public override void Update()
    {
        var handler = runtime.Session.GameCanvasHandler;
        // These press the pause button, so they pause only where a click could: not during the opening,
        // under the tutorial or the result panel, nor while a load is under way.
        if (handler != null && runtime.Session.IsPlaying
            && (!Input.hasFocus || Actions.Down(InputAction.Pause)))
            Press(runtime, handler.View.PauseButton);
        // P and Start toggle: again, they resume (pressing the panel's continue button).
        else if (handler != null && runtime.Session.IsPaused && Actions.Down(InputAction.Pause))
            Press(runtime, handler.View.ContinueButton);

        for (int i = 0; i < SkillButtons.Count && i < SkillActions.Length; i++)
            if (Actions.Down(SkillActions[i])) Press(runtime, SkillButtons[i]);
        for (int i = 0; i < ItemButtons.Count && i < ItemActions.Length; i++)
            if (Actions.Down(ItemActions[i])) Press(runtime, ItemButtons[i]);
    }

    /// <summary>
    /// Held arrows (or the stick) put the craft's target one step ahead of it each physics step, so it
    /// flies at its own top speed that way and stops when they are let go. Steering rules stay the
    /// craft's: nothing moves unless the game is playing.
    /// </summary>
    public override void FixedUpdate()
    {
        if (!runtime.Session.IsPlaying) return;
        var craft = runtime.Session.Player;
        if (craft == null) return;
        var dir = StageInput.ForStep(runtime, ownInput).Direction();
        if (dir == Vector2.Zero) return;

        var p = craft.transform.position;
        float step = craft.Speed * Time.deltaTime;
        float x = p.X + dir.X * step, y = p.Y + dir.Y * step;
        x = Math.Clamp(x, Math.Min(p.X, runtime.Session.PlayArea.BottomLeft.X + EdgeMargin.X), Math.Max(p.X, runtime.Session.PlayArea.BottomRight.X - EdgeMargin.X));
        y = Math.Clamp(y, Math.Min(p.Y, runtime.Session.PlayArea.BottomLeft.Y + EdgeMargin.Y), Math.Max(p.Y, runtime.Session.PlayArea.TopLeft.Y - EdgeMargin.Y));
        craft.Target = new Vector3(x, y, craft.Target.Z);
    }

    // The window read step by step where the scene has no stage input of its own (a test's arena).
    readonly LiveInput ownInput = new();

    /// <summary>Runs the button's bindings when a pointer could press it now: shown, enabled and not covered.</summary>
    public static bool Press(Runtime runtime, Button? button) => button != null && runtime.ui.Press(button);
}
