using Starfront.Engine;

namespace Starfront.Game;

/// <summary>The parts of an item button its behaviour works with.</summary>
public sealed class ItemBoxView
{
    public required Button Button { get; init; }
    /// <summary>How many of the item are left.</summary>
    public required Text Count { get; init; }
}

/// <summary>
/// One item button of the play screen: uses one stored item (power refill, life refill or gun upgrade)
/// and shows how many are left; with none left it stays visible but cannot be pressed.
/// </summary>
public sealed class ItemBoxPlay : ViewedBehaviour<ItemBoxView>
{
    /// <summary>The item's key in the profile: <see cref="PlayerProfile.KeyItemPower"/>, <see cref="PlayerProfile.KeyItemHealth"/> or <see cref="PlayerProfile.KeyItemGun"/>.</summary>
    public string itemKey = "";
    /// <summary>Its place among the item buttons, in the order of their keys.</summary>
    public int index;
    int numOfUse;

    internal int itemsLeft => numOfUse;

    public override void Start()
    {
        numOfUse = PlayerProfile.Current.ItemCount(itemKey);
        if (numOfUse <= 0) SetPressable(false);
        updateGUI();
    }

    public void updateGUI()
    {
        View.Count.SetNumber(numOfUse, NumberPatterns.D1);
    }

    /// <summary>The item is used as the next step begins (see <see cref="StageInput"/>).</summary>
    public void ClickUseItem()
    {
        if (runtime.Session.StageInput == null) UseItem();
        else StageInput.Press(new StageAction(StageActionKind.Item, (byte)Math.Clamp(index, 0, 2)));
    }

    public void UseItem()
    {
        if (numOfUse <= 0)
        {
            SetPressable(false);
            updateGUI();
            return;
        }
        numOfUse -= 1;
        PlayerProfile.Current.UseItems(itemKey, 1);
        if (numOfUse <= 0) SetPressable(false);

        runtime.Session.SoundManager.playGotGift();
        var craft = runtime.Session.Player;
        craft?.showPowerUpEffect();
        switch (itemKey)
        {
            case PlayerProfile.KeyItemPower: runtime.Session.PowerManager?.refillPower(); break;
            case PlayerProfile.KeyItemHealth: runtime.Session.PowerManager?.refillLife(); break;
            case PlayerProfile.KeyItemGun: craft?.upgradeWeapon(); break;
        }
        updateGUI();
    }

    void SetPressable(bool on) => View.Button.interactable = on;
}
