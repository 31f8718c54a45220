using Starfront.Engine;

namespace Starfront.Game.Screens.Title;

/// <summary>The accessibility page's controls.</summary>
public sealed class AccessibilityView
{
    public required Toggle ReducedFlashing { get; init; }
    public required Toggle ScreenShake { get; init; }
    public required Toggle VisibleFoeShots { get; init; }
    /// <summary>The text size buttons' pictures, in the order of <see cref="PlayerProfile.TextSizes"/>.</summary>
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
        View.ReducedFlashing.onValueChanged.Add(on => Choose(() => runtime.Session.Profile.ReducedFlashing = on));
        View.ScreenShake.onValueChanged.Add(on => Choose(() => runtime.Session.Profile.ScreenShake = on));
        View.VisibleFoeShots.onValueChanged.Add(on => Choose(() => runtime.Session.Profile.VisibleFoeShots = on));
        Refresh();
    }

    public override void OnEnable() => Refresh();

    /// <summary>Shows what is stored.</summary>
    public void Refresh()
    {
        var view = View;
        var profile = runtime.Session.Profile;
        view.ReducedFlashing.SetIsOnWithoutNotify(profile.ReducedFlashing);
        view.ScreenShake.SetIsOnWithoutNotify(profile.ScreenShake);
        view.VisibleFoeShots.SetIsOnWithoutNotify(profile.VisibleFoeShots);
        int size = profile.TextSize;
        for (int i = 0; i < view.TextSizeButtons.Count && i < PlayerProfile.TextSizes.Length; i++)
            view.TextSizeButtons[i].sprite = Resources.LoadSprite(PlayerProfile.TextSizes[i] == size ? view.ChosenSprite : view.ButtonSprite);
    }

    public void ChooseTextSize(int percent) => Choose(() => runtime.Session.Profile.TextSize = percent);

    void Choose(Action store)
    {
        runtime.Session.SoundManager.PlayEnemyTouch();
        store();
        Refresh();
    }
}
