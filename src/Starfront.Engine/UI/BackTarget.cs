namespace Starfront.Engine;

/// <summary>
/// A screen or panel on the back stack: it enters the stack as its object is shown and leaves it as
/// the object is hidden or destroyed. While it is the top of the stack, the back key (Escape, pad B, or
/// whatever the player bound) runs <see cref="onBack"/>.
/// </summary>
public sealed class BackTarget : Behaviour
{
    /// <summary>What going back means here: close the panel, leave the screen, pause. May do nothing (a screen that cannot be left now).</summary>
    public Action? onBack;
    /// <summary>Takes the key also while a panel of another canvas (a dialog or overlay) is shown above it.</summary>
    public bool underOtherPanels;

    /// <summary>Puts the object on the back stack whenever it is shown.</summary>
    public static BackTarget On(GameObject go, Action onBack, bool underOtherPanels = false) =>
        go.Add<BackTarget>(t =>
        {
            t.onBack = onBack;
            t.underOtherPanels = underOtherPanels;
        });

    public override void OnEnable() => runtime.ui.back.Enter(this);
    public override void OnDisable() => runtime.ui.back.Leave(this);
}
