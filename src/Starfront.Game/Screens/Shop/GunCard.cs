using System.Globalization;
using Starfront.Engine;

namespace Starfront.Game.Screens.Shop;

/// <summary>A gun card's controls.</summary>
public sealed class GunCardView
{
    /// <summary>The card itself, a button.</summary>
    public required Button Button { get; init; }
    public required GameObject Coin { get; init; }
    public required Text Price { get; init; }
    /// <summary>The equip or equipped caption.</summary>
    public required Text Equip { get; init; }
}

/// <summary>
/// One gun's card: its price while not bought (0), the equip caption once bought and ready to equip (1), the equipped caption and
/// inert while it is the gun in use (2). The status values are the stored gun status.
/// </summary>
public sealed class GunCard : ViewedBehaviour<GunCardView>
{
    public int Price { get; set; }
    int status;

    public const string EquipCaption = "market.equip";
    public const string EquippedCaption = "market.equipped";

    public void ResetButtons()
    {
        var view = View;
        view.Button.interactable = true;
        view.Price.text = "";
        view.Equip.text = "";
        view.Coin.SetActive(false);
    }

    public void SetBuy()
    {
        ResetButtons();
        View.Coin.SetActive(true);
        View.Price.gameObject.SetActive(true);
        PriceTag.Show(View.Price, Price);
        status = 0;
    }

    public void SetEquipped()
    {
        ResetButtons();
        View.Button.interactable = false;
        View.Equip.SetKey(EquippedCaption);
        status = 2;
    }

    public void SetReadyToEquip()
    {
        ResetButtons();
        View.Button.interactable = true;
        View.Equip.SetKey(EquipCaption);
        status = 1;
    }

    /// <summary>The gun's stored status as shown; setting it redraws the card for that status.</summary>
    public int Status
    {
        get => status;
        set
        {
            if (value == 1) SetReadyToEquip();
            else if (value == 2) SetEquipped();
            else SetBuy();
        }
    }
}
