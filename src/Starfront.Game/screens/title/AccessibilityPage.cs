using Starfront.Engine;

namespace Starfront.Game;

/// <summary>The accessibility page's controls.</summary>
public sealed class AccessibilityView
{
    public required Toggle ReducedFlashing { get; init; }
    public required Toggle ScreenShake { get; init; }
    public required Toggle VisibleFoeShots { get; init; }
    /// <summary>The text size buttons' pictures, in the order of <see cref="AccessibilityOptions.TextSizes"/>.</summary>
    public required IReadOnlyList<Image> TextSizeButtons { get; init; }
    public required string ButtonSprite { get; init; }
    public required string ChosenSprite { get; init; }
}

/// <summary>
/// The options page for players who need them: reduced flashing, the screen shake, high-visibility foe
/// shots and the text size. Each choice is stored at once and holds from the next frame.
/// </summary>
public sealed class AccessibilityPage : ViewedBehaviour<AccessibilityView>
{
    public override void Start()
    {
        View.ReducedFlashing.onValueChanged.Add(on => Choose(() => AccessibilityOptions.SetReducedFlashing(on)));
        View.ScreenShake.onValueChanged.Add(on => Choose(() => AccessibilityOptions.SetScreenShake(on)));
        View.VisibleFoeShots.onValueChanged.Add(on => Choose(() => AccessibilityOptions.SetVisibleFoeShots(on)));
        Refresh();
    }

    public override void OnEnable() => Refresh();

    /// <summary>Shows what is stored.</summary>
    public void Refresh()
    {
        var view = View;
        view.ReducedFlashing.SetIsOnWithoutNotify(AccessibilityOptions.reducedFlashing);
        view.ScreenShake.SetIsOnWithoutNotify(AccessibilityOptions.screenShake);
        view.VisibleFoeShots.SetIsOnWithoutNotify(AccessibilityOptions.visibleFoeShots);
        int size = AccessibilityOptions.textSize;
        for (int i = 0; i < view.TextSizeButtons.Count && i < AccessibilityOptions.TextSizes.Length; i++)
            view.TextSizeButtons[i].sprite = Resources.LoadSprite(AccessibilityOptions.TextSizes[i] == size ? view.ChosenSprite : view.ButtonSprite);
    }

    public void ChooseTextSize(int percent) => Choose(() => AccessibilityOptions.SetTextSize(percent));

    void Choose(Action store)
    {
        SoundManager.getInstance().playEnemyTouch();
        store();
        Refresh();
    }
}
