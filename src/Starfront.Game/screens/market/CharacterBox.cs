using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// One character's card: its picture, and the select or unlock button by its state (neither for the
/// character in use). A locked character's picture is tinted yellow under a lock, and its card shows
/// the unlock price.
/// </summary>
public sealed class CharacterBox : Behaviour
{
    public GameObject? selectBtn;
    public GameObject? unlockBtn;
    public GameObject? heroBox;
    public int characterIndex;
    public int unlockPrice;
    public Text? priceTxt;
    /// <summary>The lock over a locked character's picture.</summary>
    public GameObject? lockIcon;

    public static readonly Color LockedTint = new(0.9f, 0.9f, 0f, 1f);

    public override void Start() => updateUI();

    public void updateUI()
    {
        var picture = heroBox?.GetComponent<Image>();
        if (picture != null) picture.color = Color.white;
        var profile = PlayerProfile.Current;
        lockIcon?.SetActive(profile.PilotStatus(characterIndex) == 0 && characterIndex != profile.EquippedPilot);
        if (characterIndex == profile.EquippedPilot)
        {
            selectBtn?.SetActive(false);
            unlockBtn?.SetActive(false);
        }
        else if (profile.PilotStatus(characterIndex) != 0)
        {
            unlockBtn?.SetActive(false);
            selectBtn?.SetActive(true);
        }
        else
        {
            unlockBtn?.SetActive(true);
            selectBtn?.SetActive(false);
            if (picture != null) picture.color = LockedTint;
        }
        PriceTag.Show(priceTxt, unlockPrice, NumberPatterns.Thousands);
    }

    public void ClickSelectCharacter()
    {
        SoundManager.getInstance().playPrepower();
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
            SoundManager.getInstance().playEnemyTouch();
            return;
        }
        SoundManager.getInstance().playCollectDiamond();
        PlayerProfile.Current.EquipPilot(characterIndex);
        market.updateUIAllCharacterBoxes();
        market.updateAvatarHero();
    }

    static MarketCanvasHandler? Market => SingleInstance.Live(MarketCanvasHandler.instance);
}
