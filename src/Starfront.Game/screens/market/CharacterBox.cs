using Starfront.Engine;

namespace Starfront.Game;

/// <summary>A character card's controls.</summary>
public sealed class CharacterCardView
{
    public required GameObject SelectButton { get; init; }
    public required GameObject UnlockButton { get; init; }
    public required Image Hero { get; init; }
    public required Text Price { get; init; }
    /// <summary>The lock over a locked character's picture.</summary>
    public required GameObject Lock { get; init; }
}

/// <summary>
/// One character's card: its picture, and the select or unlock button by its state (neither for the
/// character in use). A locked character's picture is tinted yellow under a lock, and its card shows
/// the unlock price.
/// </summary>
public sealed class CharacterBox : ViewedBehaviour<CharacterCardView>
{
    public int characterIndex;
    public int unlockPrice;

    public static readonly Color LockedTint = new(0.9f, 0.9f, 0f, 1f);

    public override void Start() => updateUI();

    public void updateUI()
    {
        var view = View;
        var picture = view.Hero;
        picture.color = Color.white;
        var profile = PlayerProfile.Current;
        view.Lock.SetActive(profile.PilotStatus(characterIndex) == 0 && characterIndex != profile.EquippedPilot);
        if (characterIndex == profile.EquippedPilot)
        {
            view.SelectButton.SetActive(false);
            view.UnlockButton.SetActive(false);
        }
        else if (profile.PilotStatus(characterIndex) != 0)
        {
            view.UnlockButton.SetActive(false);
            view.SelectButton.SetActive(true);
        }
        else
        {
            view.UnlockButton.SetActive(true);
            view.SelectButton.SetActive(false);
            picture.color = LockedTint;
        }
        PriceTag.Show(view.Price, unlockPrice, NumberPatterns.Thousands);
    }

    public void ClickSelectCharacter()
    {
        runtime.Session.SoundManager.playPrepower();
        PlayerProfile.Current.EquipPilot(characterIndex);
        updateUI();
        var market = Market;
        market?.updateUIAllCharacterBoxes();
        market?.updateAvatarHero();
    }

    /// <summary>Unlocking also puts the character in use, and the panel of the character in use shows it at once.</summary>
    public void ClickUnlock()
    {
        var market = Market;
        if (market == null) return;
        if (!market.removeCoin(unlockPrice))
        {
            runtime.Session.SoundManager.playEnemyTouch();
            return;
        }
        runtime.Session.SoundManager.playCollectDiamond();
        PlayerProfile.Current.EquipPilot(characterIndex);
        market.updateUIAllCharacterBoxes();
        market.updateAvatarHero();
    }

    static MarketCanvasHandler? Market => SingleInstance.Live(Runtime.Current.Session.marketCanvasHandler);
}
