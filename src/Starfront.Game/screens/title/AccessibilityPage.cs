using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The options page for players who need them: reduced flashing, the screen shake, high-visibility foe
/// shots and the text size. Each choice is stored at once and holds from the next frame.
/// </summary>
public sealed class AccessibilityPage : Behaviour
{
    public Toggle? reducedFlashing, screenShake, visibleFoeShots;
    /// <summary>The text size buttons' pictures, in the order of <see cref="PlayerProfile.TextSizes"/>.</summary>
    public List<Image> textSizeButtons = new();
    public string? buttonSprite, chosenSprite;

    public override void Start()
    {
        reducedFlashing?.onValueChanged.Add(on => Choose(() => PlayerProfile.Current.ReducedFlashing = on));
        screenShake?.onValueChanged.Add(on => Choose(() => PlayerProfile.Current.ScreenShake = on));
        visibleFoeShots?.onValueChanged.Add(on => Choose(() => PlayerProfile.Current.VisibleFoeShots = on));
        Refresh();
    }

    public override void OnEnable() => Refresh();

    /// <summary>Shows what is stored.</summary>
    public void Refresh()
    {
        reducedFlashing?.SetIsOnWithoutNotify(PlayerProfile.Current.ReducedFlashing);
        screenShake?.SetIsOnWithoutNotify(PlayerProfile.Current.ScreenShake);
        visibleFoeShots?.SetIsOnWithoutNotify(PlayerProfile.Current.VisibleFoeShots);
        int size = PlayerProfile.Current.TextSize;
        for (int i = 0; i < textSizeButtons.Count && i < PlayerProfile.TextSizes.Length; i++)
            textSizeButtons[i].sprite = Resources.LoadSprite((PlayerProfile.TextSizes[i] == size ? chosenSprite : buttonSprite) ?? "");
    }

    public void ChooseTextSize(int percent) => Choose(() => PlayerProfile.Current.TextSize = percent);

    void Choose(Action store)
    {
        SoundManager.getInstance().playEnemyTouch();
        store();
        Refresh();
    }
}
