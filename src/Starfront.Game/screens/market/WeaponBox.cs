using System.Globalization;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// One gun's card: its price while not bought (0), the equip caption once bought and ready to equip (1), the equipped caption and
/// inert while it is the gun in use (2). The status values are the stored gun status.
/// </summary>
public sealed class WeaponBox : Behaviour
{
    public Button? mainBtn;
    public GameObject? coinGO;
    public Text? txtCoin;
    public Text? txtEquip;
    public int price;
    int status;

    public const string EquipCaption = "market.equip";
    public const string EquippedCaption = "market.equipped";

    public void resetButtons()
    {
        if (mainBtn != null) mainBtn.interactable = true;
        if (txtCoin != null) txtCoin.text = "";
        if (txtEquip != null) txtEquip.text = "";
        coinGO?.SetActive(false);
    }

    public void setBuy()
    {
        resetButtons();
        coinGO?.SetActive(true);
        txtCoin?.gameObject.SetActive(true);
        PriceTag.Show(txtCoin, price);
        status = 0;
    }

    public void setEquipped()
    {
        resetButtons();
        if (mainBtn != null) mainBtn.interactable = false;
        if (txtEquip != null) txtEquip.SetKey(EquippedCaption);
        status = 2;
    }

    public void setReadyToEquip()
    {
        resetButtons();
        if (mainBtn != null) mainBtn.interactable = true;
        if (txtEquip != null) txtEquip.SetKey(EquipCaption);
        status = 1;
    }

    public void setStatus(int newstatus)
    {
        if (newstatus == 1) setReadyToEquip();
        else if (newstatus == 2) setEquipped();
        else setBuy();
    }

    public int getStatus() => status;
    public int getPrice() => price;
}
