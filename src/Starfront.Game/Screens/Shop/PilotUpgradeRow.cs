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
/// One upgrade row of a character card, power or health: the value at the current level, one mark per
/// level reached, and the price of the next level with its button. Level 8 is the top: 8 upgrades, 9 levels.
/// </summary>
public sealed class PilotUpgradeRow : ViewedBehaviour<UpgradeRowView>
{
    /// <summary>Price of the next upgrade, by the current level 0..8.</summary>
    public List<int> Prices = new();
    public int CharacterIndex;
    int energyLevel;
    int _currentPrice;
    public EnergyType EnergyType;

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
        var table = EnergyType == EnergyType.HEALTH
            ? WeaponRefManager.GetBaseHealths(CharacterIndex)
            : WeaponRefManager.GetBasePowers(CharacterIndex);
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
        _currentPrice = Prices.Count == 0 ? 0 : Prices[InTable(energyLevel, Prices.Count)];
        PriceTag.Show(View.Price, _currentPrice);
        if (energyLevel >= TopLevel) View.BuyButton.SetActive(false);
    }

    public void ClickUpgrade()
    {
        if (energyLevel > TopLevel - 1) return;
        var market = SingleInstance.Live(runtime.Session.shopCanvasHandler);
        if (market == null || !market.RemoveCoin(_currentPrice)) return;
        energyLevel++;
        runtime.Session.SoundManager.PlayPrepower();
        if (EnergyType == EnergyType.HEALTH) runtime.Session.Profile.SetHealthLevel(CharacterIndex, energyLevel);
        else runtime.Session.Profile.SetPowerLevel(CharacterIndex, energyLevel);
        UpdateUI();
    }

    int StoredLevel() => EnergyType == EnergyType.HEALTH
        ? runtime.Session.Profile.HealthLevel(CharacterIndex)
        : runtime.Session.Profile.PowerLevel(CharacterIndex);

    // A level outside the tables (only an edited save holds one) reads the nearest end instead of failing the screen.
    static int InTable(int level, int count) => Math.Clamp(level, 0, count - 1);
}
