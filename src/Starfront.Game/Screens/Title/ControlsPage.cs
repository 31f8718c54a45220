using Starfront.Engine;

namespace Starfront.Game.Screens.Title;

/// <summary>The Controls page's own controls: the panel shown while a key is awaited, its question and its countdown.</summary>
public sealed class ControlsView
{
    public required GameObject WaitPanel { get; init; }
    public required Text WaitText { get; init; }
    public required Text WaitCountdown { get; init; }
}

/// <summary>
/// The options' Controls page: a row per action with its key and its pad button. Selecting one waits for
/// the new key (or pad button) and binds it at once; a key another action read in the same place had
/// swaps with it. Escape, a click or <see cref="WaitSeconds"/> without a press cancel the wait, so it never
/// holds the player. The reset puts every action back to its defaults. The buttons show the bindings
/// as they are (their labels follow every change).
/// </summary>
public sealed class ControlsPage : ViewedBehaviour<ControlsView>
{
    public const float WaitSeconds = 5f;
    public const string WaitingKey = "controls.waiting_key";
    public const string WaitingPad = "controls.waiting_pad";
    public const string WaitingCancel = "controls.waiting_cancel";

    (InputAction action, InputDevice device)? waiting;
    float waitLeft;
    int waitFrom;

    public bool IsWaiting => waiting != null;
    /// <summary>The binding awaited now, if any.</summary>
    public (InputAction action, InputDevice device)? Awaited => waiting;

    public override void Start() => View.WaitPanel.SetActive(false);

    /// <summary>Waits for the key or pad button to bind to the action.</summary>
    public void Select(InputAction action, InputDevice device)
    {
        runtime.Session.SoundManager.PlayEnemyTouch();
        waiting = (action, device);
        waitLeft = WaitSeconds;
        waitFrom = runtime.time.frameCount;
        View.WaitText.SetKey(device == InputDevice.Pad ? WaitingPad : WaitingKey, new TextRef("action." + action));
        ShowCountdown();
        View.WaitPanel.SetActive(true);
        runtime.ui.Capture(device, k => Bound(runtime.bindings.Bind(action, k)), b => Bound(runtime.bindings.Bind(action, b)), Cancel);
    }

    public void ClickReset()
    {
        runtime.Session.SoundManager.PlayEnemyTouch();
        runtime.bindings.Reset();
    }

    /// <summary>Stops waiting, binding nothing.</summary>
    public void Cancel()
    {
        if (waiting == null) return;
        runtime.ui.EndCapture();
        Close();
    }

    // A refused key (one the game keeps, or a swap that would leave another action with none) sounds as a
    // refused purchase does, so the wait closing is not taken for a binding made.
    void Bound(bool done)
    {
        if (done) runtime.Session.SoundManager.PlayEnemyTouch();
        else runtime.Session.SoundManager.PlayPrepower();
        Close();
    }

    void Close()
    {
        waiting = null;
        View.WaitPanel.SetActive(false);
    }

    public override void Update()
    {
        if (waiting == null) return;
        waitLeft -= runtime.time.unscaledDeltaTime;
        // A click anywhere cancels; not the one that chose the binding (a press and release in one frame).
        bool clicked = runtime.time.frameCount > waitFrom && (runtime.input.GetMouseButtonDown(0) || runtime.input.GetMouseButtonDown(1));
        if (clicked || waitLeft <= 0 || !runtime.ui.capturing) Cancel();
        else ShowCountdown();
    }

    void ShowCountdown() => View.WaitCountdown.SetKey(WaitingCancel, (int)MathF.Ceiling(Math.Max(0, waitLeft)));

    // Leaving the page (closing the options, another tab, another scene) ends the wait.
    public override void OnDisable() => Cancel();
}
