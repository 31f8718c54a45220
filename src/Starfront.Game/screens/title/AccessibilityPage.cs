using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The options page for players who need them: reduced flashing, the screen shake, high-visibility foe
/// shots and the text size. Each choice is stored at once and holds from the next frame.
/// </summary>
public sealed class AccessibilityPage : Behaviour
{
    public Toggle? reducedFlashing, screenShake, visibleFoeShots;
    /// <summary>The text size buttons' pictures, in the order of <see cref="AccessibilityOptions.TextSizes"/>.</summary>
    public List<Image> textSizeButtons = new();
    public string? buttonSprite, chosenSprite;

    public override void Start()
    {
        reducedFlashing?.onValueChanged.Add(on => Choose(() => AccessibilityOptions.SetReducedFlashing(on)));
        screenShake?.onValueChanged.Add(on => Choose(() => AccessibilityOptions.SetScreenShake(on)));
        visibleFoeShots?.onValueChanged.Add(on => Choose(() => AccessibilityOptions.SetVisibleFoeShots(on)));
        Refresh();
    }

    public override void OnEnable() => Refresh();

    /// <summary>Shows what is stored.</summary>
    public void Refresh()
    {
        reducedFlashing?.SetIsOnWithoutNotify(AccessibilityOptions.reducedFlashing);
        screenShake?.SetIsOnWithoutNotify(AccessibilityOptions.screenShake);
        visibleFoeShots?.SetIsOnWithoutNotify(AccessibilityOptions.visibleFoeShots);
        int size = AccessibilityOptions.textSize;
        for (int i = 0; i < textSizeButtons.Count && i < AccessibilityOptions.TextSizes.Length; i++)
            textSizeButtons[i].sprite = Resources.LoadSprite((AccessibilityOptions.TextSizes[i] == size ? chosenSprite : buttonSprite) ?? "");
    }

    public void ChooseTextSize(int percent) => Choose(() => AccessibilityOptions.SetTextSize(percent));

    void Choose(Action store)
    {
        SoundManager.getInstance().playEnemyTouch();
        store();
        Refresh();
    }
}
