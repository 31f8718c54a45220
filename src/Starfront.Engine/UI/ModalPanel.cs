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
