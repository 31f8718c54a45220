using Starfront.Engine;

namespace Starfront.Game.Screens.Shop;

/// <summary>A character card's controls.</summary>
public sealed class PilotCardView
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
public sealed class PilotCard : ViewedBehaviour<PilotCardView>
{
    public int CharacterIndex;
    public int UnlockPrice;

    public static readonly Color LockedTint = new(0.9f, 0.9f, 0f, 1f);

    public override void Start() => UpdateUI();

    public void UpdateUI()
    {
        var view = View;
        var picture = view.Hero;
        picture.color = Color.white;
        var profile = runtime.Session.Profile;
        view.Lock.SetActive(profile.PilotStatus(CharacterIndex) == 0 && CharacterIndex != profile.EquippedPilot);
        if (CharacterIndex == profile.EquippedPilot)
        {
            view.SelectButton.SetActive(false);
            view.UnlockButton.SetActive(false);
        }
        else if (profile.PilotStatus(CharacterIndex) != 0)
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
        PriceTag.Show(view.Price, UnlockPrice, NumberPatterns.Thousands);
    }

    public void ClickSelectCharacter()
    {
        runtime.Session.SoundManager.PlayPrepower();
        runtime.Session.Profile.EquipPilot(CharacterIndex);
        UpdateUI();
        var market = Market;
        market?.UpdateUIAllCharacterBoxes();
        market?.UpdateAvatarHero();
    }

    /// <summary>Unlocking also puts the character in use, and the panel of the character in use shows it at once.</summary>
    public void ClickUnlock()
    {
        var market = Market;
        if (market == null) return;
        if (!market.RemoveCoin(UnlockPrice))
        {
            runtime.Session.SoundManager.PlayEnemyTouch();
            return;
        }
        runtime.Session.SoundManager.PlayCollectDiamond();
        runtime.Session.Profile.EquipPilot(CharacterIndex);
        market.UpdateUIAllCharacterBoxes();
        market.UpdateAvatarHero();
    }

    ShopCanvasHandler? Market => runtime.Session.ShopCanvasHandler;
}
