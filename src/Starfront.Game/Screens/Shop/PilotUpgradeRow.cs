using System.Globalization;
using Starfront.Engine;

namespace Starfront.Game.Screens.Shop;

/// <summary>An upgrade row's controls.</summary>
public sealed class UpgradeRowView
{
    /// <summary>One mark per level, 0 to the top.</summary>
    public required IReadOnlyList<GameObject> LevelMarks { get; init; }
    /// <summary>The value at the current level.</summary>
    public required Text Value { get; init; }
    public required Text Price { get; init; }
    public required GameObject BuyButton { get; init; }
}

/// <summary>
/// One upgrade row of a pilot card, power or life: the value at the current level, one mark per
/// level reached, and the price of the next level with its button. Level 8 is the top: 8 upgrades, 9 levels.
/// </summary>
public sealed class PilotUpgradeRow : ViewedBehaviour<UpgradeRowView>
{
    /// <summary>Price of the next upgrade, by the current level 0..8.</summary>
    public List<int> Prices { get; set; } = new();
    public int PilotIndex { get; set; }
    int energyLevel;
    int currentPrice;
    public EnergyType EnergyType { get; set; }

    public const int TopLevel = 8;

    public override void Start() => UpdateUI();

    public void UpdateUI()
    {
        UpdateEnergyLevel();
        UpdateEnergyLevelValue();
        UpdateLineBullet();
        UpdatePriceUI();
    }

    public void UpdateEnergyLevel() => energyLevel = StoredLevel();

    public void UpdateEnergyLevelValue()
    {
        var table = EnergyType == EnergyType.Life
            ? PilotGauges.LifeByLevel(PilotIndex)
            : PilotGauges.PowerByLevel(PilotIndex);
        View.Value.SetNumber(table[InTable(StoredLevel(), table.Count)]);
    }

    /// <summary>Marks 0 through the level show; none is ever hidden here.</summary>
    public void UpdateLineBullet()
    {
        var marks = View.LevelMarks;
        for (int i = 0; i <= energyLevel && i < marks.Count; i++) marks[i].SetActive(true);
    }

    public void UpdatePriceUI()
    {
        currentPrice = Prices.Count == 0 ? 0 : Prices[InTable(energyLevel, Prices.Count)];
        PriceTag.Show(View.Price, currentPrice);
        if (energyLevel >= TopLevel) View.BuyButton.SetActive(false);
    }

    public void ClickUpgrade()
    {
        if (energyLevel > TopLevel - 1) return;
        var shop = SingleInstance.Live(runtime.Session.shopCanvasHandler);
        if (shop == null || !shop.RemoveCoin(currentPrice)) return;
        energyLevel++;
        runtime.Session.SoundManager.PlayPrepower();
        if (EnergyType == EnergyType.Life) runtime.Session.Profile.SetLifeLevel(PilotIndex, energyLevel);
        else runtime.Session.Profile.SetPowerLevel(PilotIndex, energyLevel);
        UpdateUI();
    }

    // A stored level outside 0..8 (only an edited save holds one) counts as the nearest end, as the gauges read it,
    // so an upgrade is paid for the level that shows.
    int StoredLevel() => Math.Clamp(EnergyType == EnergyType.Life
        ? runtime.Session.Profile.LifeLevel(PilotIndex)
        : runtime.Session.Profile.PowerLevel(PilotIndex), 0, TopLevel);

    // A level outside the tables (only an edited save holds one) reads the nearest end instead of failing the screen.
    static int InTable(int level, int count) => Math.Clamp(level, 0, count - 1);
}
