namespace Starfront.Engine;

/// <summary>
/// Waiting for a key or pad button to bind. Runs first in the frame: a key or button pressed while waiting
/// is taken out of the frame's input, and stays hidden from the game (not held) until it is let go, so
/// the key just bound neither presses a menu control nor moves the highlight.
/// </summary>
sealed class InputCapture
{
    readonly InputState input;
    InputDevice device;
    Action<Key>? onKey;
    Action<PadButton>? onPad;
    Action? onCancel;
    readonly HashSet<Key> hiddenKeys = new();
    readonly HashSet<PadButton> hiddenPad = new();

    public InputCapture(InputState input) => this.input = input;

    public bool waiting { get; private set; }

    public void Begin(InputDevice device, Action<Key> onKey, Action<PadButton> onPad, Action onCancel)
    {
        this.device = device;
        this.onKey = onKey;
        this.onPad = onPad;
        this.onCancel = onCancel;
        waiting = true;
    }

    public void End()
    {
        waiting = false;
        onKey = null;
        onPad = null;
        onCancel = null;
    }

    public void Process()
    {
        Hide();
        if (!waiting) return;
        Action? answer = null;
        if (input.keysDown.Contains(Key.Escape)) answer = onCancel;
        else if (device == InputDevice.Keyboard)
        {
            foreach (var k in input.keysDown)
                if (!InputBindings.Reserved.Contains(k)) { var key = onKey; answer = () => key?.Invoke(k); break; }
        }
        else
        {
            foreach (var b in input.padDown) { var pad = onPad; answer = () => pad?.Invoke(b); break; }
        }
        // Nothing pressed while waiting reaches the game.
        hiddenKeys.UnionWith(input.keysDown);
        hiddenPad.UnionWith(input.padDown);
        input.keysDown.Clear();
        input.keysRepeated.Clear();
        input.padDown.Clear();
        input.padStick = default;
        Hide();
        if (answer == null) return;
        End();
        answer();
    }

    /// <summary>Keys pressed while waiting count as not held until they are let go.</summary>
    void Hide()
    {
        if (hiddenKeys.Count > 0)
        {
            hiddenKeys.RemoveWhere(k => input.keysUp.Contains(k) || !input.keysHeld.Contains(k) && !input.keysDown.Contains(k));
            foreach (var k in hiddenKeys) input.keysHeld.Remove(k);
        }
        if (hiddenPad.Count > 0)
        {
            hiddenPad.RemoveWhere(b => input.padUp.Contains(b) || !input.padHeld.Contains(b) && !input.padDown.Contains(b));
            foreach (var b in hiddenPad) input.padHeld.Remove(b);
        }
    }
}
