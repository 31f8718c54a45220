using System.Globalization;
using Starfront.Engine;

namespace Starfront.Game.Screens.Shop;

/// <summary>The shop's controls.</summary>
public sealed class ShopView
{
    public required Text CoinTotal { get; init; }
    public required Text Exp { get; init; }
    /// <summary>The picture of the pilot on show.</summary>
    public required Image Avatar { get; init; }
    /// <summary>The pilot cards, by pilot index, and the buttons that step between them.</summary>
    public required IReadOnlyList<PilotCard> PilotCards { get; init; }
    public required GameObject PreviousPilot { get; init; }
    public required GameObject NextPilot { get; init; }
    /// <summary>The gun cards, by stored gun index.</summary>
    public required IReadOnlyList<GunCard> GunCards { get; init; }
    /// <summary>The tab pages: pilots, guns, items.</summary>
    public required GameObject PilotTab { get; init; }
    public required GameObject GunTab { get; init; }
    public required GameObject ItemTab { get; init; }
    /// <summary>The coin panel, the way to more coins.</summary>
    public required CoinPanel CoinPanel { get; init; }
    public required MessageBox MessageBox { get; init; }
}

/// <summary>
/// The shop: pilots with their power and life upgrades, guns and items on three tab pages, the
/// coin and experience totals and the avatar of the pilot in use. It shows a copy of the coin total,
/// refreshed by every <see cref="UpdateUI"/>; purchases pay from the stored total through the profile.
/// It always leaves for the title screen.
/// </summary>
public sealed class ShopCanvasHandler : ViewedBehaviour<ShopView>
{
    int totalCoin;
    int displayedPilotIndex;

    /// <summary>The pilot card on show.</summary>
    public int DisplayedPilotIndex => displayedPilotIndex;
    public int CachedTotalCoin => totalCoin;

    protected override void OnAwake() => SingleInstance.Claim(ref runtime.Session.shopCanvasHandler, this);

    public override void Start()
    {
        BackTarget.On(gameObject, ClickBack);
        LoadScoreFromRef();
        InitGunCards();
        UpdateUI();
        InitPilotUI();
        // Shown once so the box registers and runs its start, which hides it again.
        View.MessageBox.gameObject.SetActive(true);
        SetActiveTab(0);
        // Coins may have changed while the panel was open (it leads to the free-coin screen).
        View.CoinPanel.Closed += UpdateUI;
        runtime.Session.SoundManager.PauseBgMusic();
        View.Exp.SetNumber(runtime.Session.Profile.Experience);
    }


    public void LoadScoreFromRef() => totalCoin = runtime.Session.Profile.Coins;

    /// <summary>Reads the coin total again and shows it; every price on the cards follows it (dimmed red where it does not reach).</summary>
    public void UpdateUI()
    {
        LoadScoreFromRef();
        View.CoinTotal.SetNumber(totalCoin, NumberPatterns.Millions);
        foreach (var tag in gameObject.GetComponentsInChildren<PriceTag>()) tag.Restyle(totalCoin);
    }

    public void InitGunCards()
    {
        var profile = runtime.Session.Profile;
        var cards = View.GunCards;
        for (int i = 0; i < cards.Count; i++) cards[i].Status = profile.GunStatus(i);
        GunCardAt(profile.EquippedGun)?.SetEquipped();
    }

    public void InitPilotUI()
    {
        displayedPilotIndex = runtime.Session.Profile.EquippedPilot;
        UpdatePilotUI();
        UpdateAvatarHero();
    }

    public void UpdatePilotUI()
    {
        var view = View;
        var cards = view.PilotCards;
        foreach (var box in cards) box.gameObject.SetActive(false);
        if (displayedPilotIndex >= 0 && displayedPilotIndex < cards.Count)
            cards[displayedPilotIndex].gameObject.SetActive(true);
        view.PreviousPilot.SetActive(displayedPilotIndex != 0);
        view.NextPilot.SetActive(displayedPilotIndex != cards.Count - 1);
    }

    public void UpdateAvatarHero()
    {
        View.Avatar.sprite = Resources.LoadSprite("avatar/market" + displayedPilotIndex.ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateAllPilotCards()
    {
        foreach (var box in View.PilotCards) box.UpdateUI();
    }

    public void SetActiveTab(int val)
    {
        var view = View;
        view.PilotTab.SetActive(false);
        view.GunTab.SetActive(false);
        view.ItemTab.SetActive(false);
        switch (val)
        {
            case 0: view.PilotTab.SetActive(true); break;
            case 1: view.GunTab.SetActive(true); break;
            case 2: view.ItemTab.SetActive(true); break;
        }
    }

    public void ClickSetActiveTab(int tabIndex)
    {
        runtime.Session.SoundManager.PlayFastFly();
        SetActiveTab(tabIndex);
    }

    public void ClickTabGift()
    {
        runtime.Session.SoundManager.PlayPrepower();
        View.MessageBox.ShowInfoBox("market.coming_soon", MessageBox.OkCaption);
    }

    public void ClickNextPilot()
    {
        if (displayedPilotIndex >= View.PilotCards.Count - 1) return;
        displayedPilotIndex++;
        UpdatePilotUI();
        runtime.Session.SoundManager.PlayPrepower();
    }

    public void ClickPreviousPilot()
    {
        if (displayedPilotIndex <= 0) return;
        displayedPilotIndex--;
        UpdatePilotUI();
        runtime.Session.SoundManager.PlayPrepower();
    }

    /// <summary>
    /// The purchase debit: answers false, with a sound and no change, when the coins do not reach. No
    /// message is shown: the price drawn in red has told the player already.
    /// </summary>
    public bool RemoveCoin(int numOfCoin)
    {
        if (!runtime.Session.Profile.TrySpend(numOfCoin))
        {
            runtime.Session.SoundManager.PlayPrepower();
            return false;
        }
        UpdateUI();
        return true;
    }

    /// <summary>A gun not yet bought is bought and equipped in the same click; a bought one is equipped.</summary>
    public void ClickGunCard(int boxIndex)
    {
        var box = GunCardAt(boxIndex);
        if (box == null) return;
        int status = box.Status;
        int price = box.Price;
        var profile = runtime.Session.Profile;
        int previous = profile.EquippedGun;
        var sound = runtime.Session.SoundManager;
        if (status == 0)
        {
            // Too few coins for a gun opens the coin panel, the way to more coins.
            if (!profile.TrySpend(price))
            {
                sound.PlayPrepower();
                View.CoinPanel.Open();
                return;
            }
            sound.PlayCoin();
            UpdateUI();
            profile.SetGunStatus(boxIndex, 1);
            box.SetReadyToEquip();
            status = 1;
        }
        if (status != 1) return;
        sound.PlayGotGift();
        var old = GunCardAt(previous);
        if (old != null)
        {
            old.SetReadyToEquip();
            profile.SetGunStatus(previous, 1);
        }
        box.SetEquipped();
        profile.SetGunStatus(boxIndex, 2);
    }

    public void ClickFreeCoin()
    {
        runtime.Session.FromScene = "Market";
        runtime.Session.LoadScene("FreeCoin");
    }

    /// <summary>Back closes the coin panel first, then the message box, and only then leaves for the title screen.</summary>
    public void ClickBack()
    {
        if (View.CoinPanel.IsOpen)
        {
            runtime.Session.SoundManager.PlayEnemyTouch();
            View.CoinPanel.Close();
            return;
        }
        var box = View.MessageBox;
        if (IsAlive(box) && box.IsShowing)
        {
            runtime.Session.SoundManager.PlayEnemyTouch();
            box.ClickOK();
            return;
        }
        runtime.Session.LoadScene("Title");
    }

    public void ClickShowAchievements() { }

    // A stored gun index beyond the authored cards (a gun list shortened since) has no card to update.
    GunCard? GunCardAt(int index) => index >= 0 && index < View.GunCards.Count ? View.GunCards[index] : null;
}
