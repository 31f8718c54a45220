namespace Starfront.Engine;

/// <summary>
/// The one way back: screens and panels enter the stack as they are shown and leave it as they are
/// hidden (<see cref="BackTarget"/>), and each press of the back action goes to the top one only.
/// The top is the newest entry of the highest canvas (as drawn): a panel opened over its screen goes
/// back before the screen does. A dialog or overlay of another canvas shown above the top entry keeps
/// the key from it (unless the entry asks for it even then), as does a load under way. In play, a key
/// that a play action also holds (the pad's B fires a skill) does not go back.
/// </summary>
public sealed class BackStack
{
    readonly Runtime runtime;
    readonly List<BackTarget> entries = new();

    internal BackStack(Runtime runtime) => this.runtime = runtime;

    /// <summary>The entries from the bottom up, in the order they entered.</summary>
    public IReadOnlyList<BackTarget> entered => entries;

    internal void Enter(BackTarget target)
    {
        entries.Remove(target);
        entries.Add(target);
    }

    internal void Leave(BackTarget target) => entries.Remove(target);

    /// <summary>The entry the back key goes to now, or null.</summary>
    public BackTarget? top
    {
        get
        {
            BackTarget? best = null;
            (int order, int index) bestCanvas = (int.MinValue, -1);
            foreach (var e in entries)
            {
                if (e.gameObject.destroyed || !e.gameObject.activeInHierarchy) continue;
                var at = runtime.ui.DrawnOrder(e.GetComponentInParent<Canvas>());
                // Later entries win ties: they were shown last.
                if (best == null || at.CompareTo(bestCanvas) >= 0)
                {
                    best = e;
                    bestCanvas = at;
                }
            }
            return best;
        }
    }

    /// <summary>Whether this frame's input asks to go back.</summary>
    public bool pressed => Actions.DownOutsidePlay(runtime, InputAction.Back, runtime.ui.navigator.isHeld);

    internal void Process()
    {
        if (runtime.ui.loadUnderWay || !pressed) return;
        var target = top;
        if (target == null) return;
        if (!target.underOtherPanels && !runtime.ui.IsScreenOnTop(target)) return;
        target.onBack?.Invoke();
    }
}
