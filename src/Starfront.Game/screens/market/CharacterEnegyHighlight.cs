using System.Globalization;
using Starfront.Engine;

namespace Starfront.Game;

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
public sealed class CharacterEnegyHighlight : ViewedBehaviour<UpgradeRowView>
{
    /// <summary>Price of the next upgrade, by the current level 0..8.</summary>
    public List<int> prices = new();
    public int characterIndex;
    int energyLevel;
    int _currentPrice;
    public EnergyType energyType;

    public const int TopLevel = 8;

    public override void Start() => _updateUI();

    public void _updateUI()
    {
        _updateEnergyLevel();
        _updateEnergyLevelValue();
        _updateLineBullet();
        _updatePriceUI();
    }

    public void _updateEnergyLevel() => energyLevel = StoredLevel();

    public void _updateEnergyLevelValue()
    {
        var table = energyType == EnergyType.HEALTH
            ? WeaponRefManager.getBaseHealths(characterIndex)
            : WeaponRefManager.getBasePowers(characterIndex);
        View.Value.SetNumber(table[InTable(StoredLevel(), table.Count)]);
    }

    /// <summary>Marks 0 through the level show; none is ever hidden here.</summary>
    public void _updateLineBullet()
    {
        var marks = View.LevelMarks;
        for (int i = 0; i <= energyLevel && i < marks.Count; i++) marks[i].SetActive(true);
    }

    public void _updatePriceUI()
    {
        _currentPrice = prices.Count == 0 ? 0 : prices[InTable(energyLevel, prices.Count)];
        PriceTag.Show(View.Price, _currentPrice);
        if (energyLevel >= TopLevel) View.BuyButton.SetActive(false);
    }

    public void ClickUpgrade()
    {
        if (energyLevel > TopLevel - 1) return;
        var market = SingleInstance.Live(runtime.Session.marketCanvasHandler);
        if (market == null || !market.removeCoin(_currentPrice)) return;
        energyLevel++;
        runtime.Session.SoundManager.playPrepower();
        if (energyType == EnergyType.HEALTH) PlayerProfile.Current.SetHealthLevel(characterIndex, energyLevel);
        else PlayerProfile.Current.SetPowerLevel(characterIndex, energyLevel);
        _updateUI();
    }

    int StoredLevel() => energyType == EnergyType.HEALTH
        ? PlayerProfile.Current.HealthLevel(characterIndex)
        : PlayerProfile.Current.PowerLevel(characterIndex);

    // A level outside the tables (only an edited save holds one) reads the nearest end instead of failing the screen.
    static int InTable(int level, int count) => Math.Clamp(level, 0, count - 1);
}
