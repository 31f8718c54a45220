using System.Globalization;
using Starfront.Engine;

namespace Starfront.Game.Screens.Shop;

/// <summary>The market's controls.</summary>
public sealed class ShopView
{
    public required Text CoinTotal { get; init; }
    public required Text Exp { get; init; }
    /// <summary>The picture of the character on show.</summary>
    public required Image Avatar { get; init; }
    /// <summary>The character cards, by character index, and the buttons that step between them.</summary>
    public required IReadOnlyList<PilotCard> CharacterCards { get; init; }
    public required GameObject PreviousCharacter { get; init; }
    public required GameObject NextCharacter { get; init; }
    /// <summary>The gun cards, by stored gun index.</summary>
    public required IReadOnlyList<GunCard> WeaponCards { get; init; }
    /// <summary>The tab pages: characters, guns, items.</summary>
    public required GameObject CharacterTab { get; init; }
    public required GameObject WeaponTab { get; init; }
    public required GameObject ItemTab { get; init; }
    /// <summary>The coin panel, the way to more coins.</summary>
    public required CoinPanel CoinPanel { get; init; }
    public required MessageBox MessageBox { get; init; }
}

/// <summary>
/// The market: characters with their power and health upgrades, guns and items on three tab pages, the
/// coin and experience totals and the avatar of the character in use. It shows a copy of the coin total,
/// refreshed by every <see cref="UpdateUI"/>; purchases pay from the stored total through the profile.
/// It always leaves for the title screen.
/// </summary>
public sealed class ShopCanvasHandler : ViewedBehaviour<ShopView>
{

    int totalCoin;
    int _currentDisplayCharacterIndex;

    /// <summary>The character card on show.</summary>
    public int DisplayedCharacterIndex => _currentDisplayCharacterIndex;
    public int CachedTotalCoin => totalCoin;

    protected override void OnAwake() => SingleInstance.Claim(ref runtime.Session.shopCanvasHandler, this);

    public override void Start()
    {
        BackTarget.On(gameObject, ClickBack);
        LoadScoreFromRef();
        InitWeaponBox();
        UpdateUI();
        InitCharacterUI();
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

    public void InitWeaponBox()
    {
        var profile = runtime.Session.Profile;
        var cards = View.WeaponCards;
        for (int i = 0; i < cards.Count; i++) cards[i].SetStatus(profile.GunStatus(i));
        WeaponCard(profile.EquippedGun)?.SetEquipped();
    }

    public void InitCharacterUI()
    {
        _currentDisplayCharacterIndex = runtime.Session.Profile.EquippedPilot;
        UpdateCharacterUI();
        UpdateAvatarHero();
    }

    public void UpdateCharacterUI()
    {
        var view = View;
        var cards = view.CharacterCards;
        foreach (var box in cards) box.gameObject.SetActive(false);
        if (_currentDisplayCharacterIndex >= 0 && _currentDisplayCharacterIndex < cards.Count)
            cards[_currentDisplayCharacterIndex].gameObject.SetActive(true);
        view.PreviousCharacter.SetActive(_currentDisplayCharacterIndex != 0);
        view.NextCharacter.SetActive(_currentDisplayCharacterIndex != cards.Count - 1);
    }

    public void UpdateAvatarHero()
    {
        View.Avatar.sprite = Resources.LoadSprite("avatar/market" + _currentDisplayCharacterIndex.ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateUIAllCharacterBoxes()
    {
        foreach (var box in View.CharacterCards) box.UpdateUI();
    }

    public void SetActiveTab(int val)
    {
        var view = View;
        view.CharacterTab.SetActive(false);
        view.WeaponTab.SetActive(false);
        view.ItemTab.SetActive(false);
        switch (val)
        {
            case 0: view.CharacterTab.SetActive(true); break;
            case 1: view.WeaponTab.SetActive(true); break;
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

    public void ClickNextCharacter()
    {
        if (_currentDisplayCharacterIndex >= View.CharacterCards.Count - 1) return;
        _currentDisplayCharacterIndex++;
        UpdateCharacterUI();
        runtime.Session.SoundManager.PlayPrepower();
    }

    public void ClickPreviousCharacter()
    {
        if (_currentDisplayCharacterIndex <= 0) return;
        _currentDisplayCharacterIndex--;
        UpdateCharacterUI();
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
    public void ClickWeaponBox(int boxIndex)
    {
        var box = WeaponCard(boxIndex);
        if (box == null) return;
        int status = box.GetStatus();
        int price = box.GetPrice();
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
        var old = WeaponCard(previous);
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
    GunCard? WeaponCard(int index) => index >= 0 && index < View.WeaponCards.Count ? View.WeaponCards[index] : null;
}
