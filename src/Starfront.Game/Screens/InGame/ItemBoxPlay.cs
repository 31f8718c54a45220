using Starfront.Engine;

namespace Starfront.Game.Screens.InGame;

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
    /// <summary>The item's key in the profile: <see cref="PlayerProfile.KeyItemPower"/>, <see cref="PlayerProfile.KeyItemLife"/> or <see cref="PlayerProfile.KeyItemGun"/>.</summary>
    public string ItemKey { get; set; } = "";
    /// <summary>Its place among the item buttons, in the order of their keys.</summary>
    public int Index { get; set; }
    int numOfUse;

    internal int ItemsLeft => numOfUse;

    public override void Start()
    {
        numOfUse = runtime.Session.Profile.ItemCount(ItemKey);
        if (numOfUse <= 0) SetPressable(false);
        UpdateGui();
    }

    public void UpdateGui()
    {
        View.Count.SetNumber(numOfUse, NumberPatterns.D1);
    }

    /// <summary>The item is used as the next step begins (see <see cref="StageInput"/>).</summary>
    public void ClickUseItem()
    {
        if (runtime.Session.StageInput == null) UseItem();
        else StageInput.Press(runtime.Session, new StageAction(StageActionKind.Item, (byte)Math.Clamp(Index, 0, 2)));
    }

    public void UseItem()
    {
        if (numOfUse <= 0)
        {
            SetPressable(false);
            UpdateGui();
            return;
        }
        numOfUse -= 1;
        runtime.Session.Profile.UseItems(ItemKey, 1);
        if (numOfUse <= 0) SetPressable(false);

        runtime.Session.SoundManager.PlayGotGift();
        var craft = runtime.Session.Player;
        craft?.ShowPowerUpEffect();
        switch (ItemKey)
        {
            case PlayerProfile.KeyItemPower: runtime.Session.PowerManager?.RefillPower(); break;
            case PlayerProfile.KeyItemLife: runtime.Session.PowerManager?.RefillLife(); break;
            case PlayerProfile.KeyItemGun: craft?.UpgradeGun(); break;
        }
        UpdateGui();
    }

    void SetPressable(bool on) => View.Button.interactable = on;
}
