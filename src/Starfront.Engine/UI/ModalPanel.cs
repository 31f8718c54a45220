namespace Starfront.Engine;

/// <summary>
/// Marks a panel that owns the input while it is shown: the pointer, the keys and the pad reach only the
/// controls inside the topmost shown panel. A panel shown while another is open goes above it (it is
/// moved to the end of its parent's children, so it also draws on top).
/// </summary>
public sealed class ModalPanel : Component
{
    /// <summary>Where a keyboard or pad player's highlight starts when the panel shows: the first of these that can be reached (none: the panel's first control).</summary>
    public readonly List<Selectable> firstSelected = new();

    /// <summary>
    /// Seconds (real time) after the panel comes on top before a key or pad press presses its highlighted
    /// control: a panel that comes up by itself in play (the result) does not take a press meant for play
    /// (the pad's A fires a skill there and confirms here) as the player's choice. The pointer is not held.
    /// </summary>
    public float confirmDelay;

    /// <summary>Rises each time the panel is shown; among panels of one canvas the highest is on top.</summary>
    internal long shownOrder;

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        go.runtime.modalPanels.Add(this);
        shownOrder = go.runtime.NextPanelOrder();
    }

    /// <summary>The canvas the panel lies on, or null when it lies on none.</summary>
    internal Canvas? canvas => GetComponentInParent<Canvas>();

    internal void Raise()
    {
        shownOrder = gameObject.runtime.NextPanelOrder();
        transform.SetAsLastSibling();
    }
}
