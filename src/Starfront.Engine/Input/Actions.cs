namespace Starfront.Engine;

/// <summary>
/// A runtime's actions as the game reads them: an action is down, held or up when any key or pad button
/// bound to it is (<see cref="InputBindings"/>). The stick is an axis, not a button, and is read as it
/// is (<see cref="InputState.padStick"/>).
/// </summary>
public static class Actions
{
    public static bool Down(Runtime runtime, InputAction action) => runtime.input.actionsDown.Contains(action)
        || Any(runtime.bindings.KeysOf(action), runtime.input.keysDown) || Any(runtime.bindings.PadOf(action), runtime.input.padDown);

    public static bool Held(Runtime runtime, InputAction action) => runtime.input.actionsHeld.Contains(action)
        || Any(runtime.bindings.KeysOf(action), runtime.input.keysHeld) || Any(runtime.bindings.PadOf(action), runtime.input.padHeld);

    /// <summary>
    /// This frame's actions as the game reads them, one bit per action (bit <c>1 &lt;&lt; (int)action</c>): the
    /// ones pressed and the ones held. The back action counts as the back stack takes it (in play, not
    /// through a key a play action holds). Whatever keys were bound, <see cref="Apply"/> plays them back.
    /// </summary>
    public static (uint down, uint held) Read(Runtime runtime)
    {
        uint down = 0, held = 0;
        foreach (var a in InputActions.All)
        {
            bool isDown = a == InputAction.Back ? runtime.ui.back.pressed : Down(runtime, a);
            if (isDown) down |= 1u << (int)a;
            if (Held(runtime, a)) held |= 1u << (int)a;
        }
        return (down, held);
    }

    /// <summary>Presses and holds actions for this frame as <see cref="Read"/> gave them, with no key at all.</summary>
    public static void Apply(Runtime runtime, uint down, uint held)
    {
        var input = runtime.input;
        input.actionsDown.Clear();
        input.actionsHeld.Clear();
        foreach (var a in InputActions.All)
        {
            if ((down & (1u << (int)a)) != 0) input.actionsDown.Add(a);
            if ((held & (1u << (int)a)) != 0) input.actionsHeld.Add(a);
        }
    }

    /// <summary>
    /// A menu action's press that no play action shares while play holds the keys: in play the pad's B
    /// fires a skill, so it does not also go back.
    /// </summary>
    public static bool DownOutsidePlay(Runtime runtime, InputAction action, bool inPlay)
    {
        if (!inPlay || runtime.input.actionsDown.Contains(action)) return Down(runtime, action);
        var b = runtime.bindings;
        foreach (var k in b.KeysOf(action))
            if (runtime.input.keysDown.Contains(k) && !HeldInPlay(b, k)) return true;
        foreach (var p in b.PadOf(action))
            if (runtime.input.padDown.Contains(p) && !HeldInPlay(b, p)) return true;
        return false;
    }

    static bool HeldInPlay(InputBindings b, Key k)
    {
        foreach (var a in InputActions.All)
            if ((InputActions.ContextOf(a) & InputContext.Play) != 0 && Contains(b.KeysOf(a), k)) return true;
        return false;
    }

    static bool HeldInPlay(InputBindings b, PadButton p)
    {
        foreach (var a in InputActions.All)
            if ((InputActions.ContextOf(a) & InputContext.Play) != 0 && Contains(b.PadOf(a), p)) return true;
        return false;
    }

    static bool Contains<T>(IReadOnlyList<T> list, T value) where T : struct, Enum
    {
        for (int i = 0; i < list.Count; i++)
            if (EqualityComparer<T>.Default.Equals(list[i], value)) return true;
        return false;
    }

    static bool Any<T>(IReadOnlyList<T> bound, HashSet<T> set)
    {
        for (int i = 0; i < bound.Count; i++)
            if (set.Contains(bound[i])) return true;
        return false;
    }
}
