using Starfront.Engine;

namespace Starfront.Game.Screens.Shop;

/// <summary>A pilot card's controls.</summary>
public sealed class PilotCardView
{
    public required GameObject SelectButton { get; init; }
    public required GameObject UnlockButton { get; init; }
    public required Image Hero { get; init; }
    public required Text Price { get; init; }
    /// <summary>The lock over a locked pilot's picture.</summary>
    public required GameObject Lock { get; init; }
}

/// <summary>
/// One pilot's card: its picture, and the select or unlock button by its state (neither for the
/// pilot in use). A locked pilot's picture is tinted yellow under a lock, and its card shows
/// the unlock price.
/// </summary>
public sealed class PilotCard : ViewedBehaviour<PilotCardView>
{
    public int PilotIndex { get; set; }
    public int UnlockPrice { get; set; }

    public static readonly Color LockedTint = new(0.9f, 0.9f, 0f, 1f);

    public override void Start() => UpdateUI();

    public void UpdateUI()
    {
        var view = View;
        var picture = view.Hero;
        picture.color = Color.white;
        var profile = runtime.Session.Profile;
        view.Lock.SetActive(profile.PilotStatus(PilotIndex) == 0 && PilotIndex != profile.EquippedPilot);
        if (PilotIndex == profile.EquippedPilot)
        {
            view.SelectButton.SetActive(false);
            view.UnlockButton.SetActive(false);
        }
        else if (profile.PilotStatus(PilotIndex) != 0)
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

    public void ClickSelectPilot()
    {
        runtime.Session.SoundManager.PlayPrepower();
        runtime.Session.Profile.EquipPilot(PilotIndex);
        UpdateUI();
        var shop = Shop;
        shop?.UpdateAllPilotCards();
        shop?.UpdateAvatarHero();
    }

    /// <summary>Unlocking also puts the pilot in use, and the panel of the pilot in use shows it at once.</summary>
    public void ClickUnlock()
    {
        var shop = Shop;
        if (shop == null) return;
        if (!shop.RemoveCoin(UnlockPrice))
        {
            runtime.Session.SoundManager.PlayEnemyTouch();
            return;
        }
        runtime.Session.SoundManager.PlayCollectDiamond();
        runtime.Session.Profile.EquipPilot(PilotIndex);
        shop.UpdateAllPilotCards();
        shop.UpdateAvatarHero();
    }

    ShopCanvasHandler? Shop => runtime.Session.ShopCanvasHandler;
}
