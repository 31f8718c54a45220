using System.Globalization;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The market: characters with their power and health upgrades, guns and items on three tab pages, the
/// coin and experience totals and the avatar of the character in use. It shows a copy of the coin total,
/// refreshed by every <see cref="updateUI"/>; purchases pay from the stored total through the profile.
/// It always leaves for the title screen.
/// </summary>
public sealed class MarketCanvasHandler : Behaviour
{
    public static MarketCanvasHandler? instance;

    public Text? txtCoinTotal;
    public List<GameObject> characterBoxs = new();
    public GameObject? previousChaBtn;
    public GameObject? nextChaBtn;
    public List<WeaponBox> weaponBoxs = new();
    public MessageBox? msgBox;
    public GameObject? characterTab;
    public GameObject? weaponTab;
    public GameObject? giftboxTab;
    public GameObject? iapPanel;
    int totalCoin;
    public Image? marketAvatar;
    public Text? expTxt;
    int _currentDisplayCharacterIndex;

    /// <summary>The character card on show.</summary>
    public int displayedCharacterIndex => _currentDisplayCharacterIndex;
    public int cachedTotalCoin => totalCoin;

    public override void Awake() => SingleInstance.Claim(ref instance, this);

    public override void Start()
    {
        BackTarget.On(gameObject, ClickBack);
        loadScoreFromRef();
        initWeaponBox();
        updateUI();
        _initCharacterUI();
        // Shown once so the box registers and runs its start, which hides it again.
        msgBox?.gameObject.SetActive(true);
        setActiveTab(0);
        SoundManager.getInstance().pauseBgMusic();
        if (expTxt != null) expTxt.SetNumber(PlayerProfile.Current.Experience);
    }


    public void loadScoreFromRef() => totalCoin = PlayerProfile.Current.Coins;

    /// <summary>Reads the coin total again and shows it; every price on the cards follows it (dimmed red where it does not reach).</summary>
    public void updateUI()
    {
        loadScoreFromRef();
        if (txtCoinTotal != null) txtCoinTotal.SetNumber(totalCoin, NumberPatterns.Millions);
        foreach (var tag in gameObject.GetComponentsInChildren<PriceTag>()) tag.restyle(totalCoin);
    }

    public void initWeaponBox()
    {
        var profile = PlayerProfile.Current;
        for (int i = 0; i < weaponBoxs.Count; i++) weaponBoxs[i].setStatus(profile.GunStatus(i));
        WeaponCard(profile.EquippedGun)?.setEquipped();
    }

    public void _initCharacterUI()
    {
        _currentDisplayCharacterIndex = PlayerProfile.Current.EquippedPilot;
        _updateCharacterUI();
        updateAvatarHero();
    }

    public void _updateCharacterUI()
    {
        foreach (var box in characterBoxs) box.SetActive(false);
        if (_currentDisplayCharacterIndex >= 0 && _currentDisplayCharacterIndex < characterBoxs.Count)
            characterBoxs[_currentDisplayCharacterIndex].SetActive(true);
        previousChaBtn?.SetActive(_currentDisplayCharacterIndex != 0);
        nextChaBtn?.SetActive(_currentDisplayCharacterIndex != characterBoxs.Count - 1);
    }

    public void updateAvatarHero()
    {
        if (marketAvatar == null) return;
        marketAvatar.sprite = Resources.LoadSprite("avatar/market" + _currentDisplayCharacterIndex.ToString(CultureInfo.InvariantCulture));
    }

    public void updateUIAllCharacterBoxes()
    {
        foreach (var box in characterBoxs) box.GetComponent<CharacterBox>()?.updateUI();
    }

    public void setActiveTab(int val)
    {
        characterTab?.SetActive(false);
        weaponTab?.SetActive(false);
        giftboxTab?.SetActive(false);
        switch (val)
        {
            case 0: characterTab?.SetActive(true); break;
            case 1: weaponTab?.SetActive(true); break;
            case 2: giftboxTab?.SetActive(true); break;
        }
    }

    public void ClickSetActiveTab(int tabIndex)
    {
        SoundManager.getInstance().playFastFly();
        setActiveTab(tabIndex);
    }

    public void ClickTabGift()
    {
        SoundManager.getInstance().playPrepower();
        msgBox?.showInfoBox("market.coming_soon", MessageBox.OkCaption);
    }

    public void ClickNextCharacter()
    {
        if (_currentDisplayCharacterIndex >= characterBoxs.Count - 1) return;
        _currentDisplayCharacterIndex++;
        _updateCharacterUI();
        SoundManager.getInstance().playPrepower();
    }

    public void ClickPreviousCharacter()
    {
        if (_currentDisplayCharacterIndex <= 0) return;
        _currentDisplayCharacterIndex--;
        _updateCharacterUI();
        SoundManager.getInstance().playPrepower();
    }

    /// <summary>
    /// The purchase debit: answers false, with a sound and no change, when the coins do not reach. No
    /// message is shown: the price drawn in red has told the player already.
    /// </summary>
    public bool removeCoin(int numOfCoin)
    {
        if (!PlayerProfile.Current.TrySpend(numOfCoin))
        {
            SoundManager.getInstance().playPrepower();
            return false;
        }
        updateUI();
        return true;
    }

    /// <summary>A gun not yet bought is bought and equipped in the same click; a bought one is equipped.</summary>
    public void ClickWeaponBox(int boxIndex)
    {
        var box = WeaponCard(boxIndex);
        if (box == null) return;
        int status = box.getStatus();
        int price = box.getPrice();
        var profile = PlayerProfile.Current;
        int previous = profile.EquippedGun;
        var sound = SoundManager.getInstance();
        if (status == 0)
        {
            // Too few coins for a gun opens the coin panel, the way to more coins.
            if (!profile.TrySpend(price))
            {
                sound.playPrepower();
                showIAPPanel();
                return;
            }
            sound.playCoin();
            updateUI();
            profile.SetGunStatus(boxIndex, 1);
            box.setReadyToEquip();
            status = 1;
        }
        if (status != 1) return;
        sound.playGotGift();
        var old = WeaponCard(previous);
        if (old != null)
        {
            old.setReadyToEquip();
            profile.SetGunStatus(previous, 1);
        }
        box.setEquipped();
        profile.SetGunStatus(boxIndex, 2);
    }

    public void ClickShowIAPPanel()
    {
        SoundManager.getInstance().playEnemyTouch();
        showIAPPanel();
    }

    public void showIAPPanel() => iapPanel?.SetActive(true);

    /// <summary>Coins may have changed while the panel was open (it leads to the free-coin screen), so the total is read again.</summary>
    public void hideIAPPanel()
    {
        iapPanel?.SetActive(false);
        updateUI();
    }

    public void ClickFreeCoin()
    {
        Config.fromScene = "Market";
        Config.LoadLevel("FreeCoin");
    }

    /// <summary>Back closes the coin panel first, then the message box, and only then leaves for the title screen.</summary>
    public void ClickBack()
    {
        if (iapPanel != null && iapPanel.activeSelf)
        {
            SoundManager.getInstance().playEnemyTouch();
            hideIAPPanel();
            return;
        }
        if (msgBox != null && IsAlive(msgBox) && msgBox.isShowing)
        {
            SoundManager.getInstance().playEnemyTouch();
            msgBox.ClickOK();
            return;
        }
        Config.LoadLevel("Title");
    }

    public void ClickShowArchivement() { }

    // A stored gun index beyond the authored cards (a gun list shortened since) has no card to update.
    WeaponBox? WeaponCard(int index) => index >= 0 && index < weaponBoxs.Count ? weaponBoxs[index] : null;
}
