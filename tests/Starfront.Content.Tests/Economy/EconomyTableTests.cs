using Starfront.Content.Economy;

namespace Starfront.Content.Tests.Economy;

/// <summary>The balance the economy table promises, so an edit that breaks it shows at once.</summary>
public class EconomyTableTests
{
    const int Pay = EconomyTable.StagePayAtTwoStars;

    static IEnumerable<int[]> Rows => EconomyTable.PowerUpgradePrices.Concat(EconomyTable.LifeUpgradePrices);

    [Fact]
    public void Every_pilot_has_two_rows_of_nine_prices_that_get_dearer_level_by_level()
    {
        Assert.Equal(3, EconomyTable.PilotUnlockPrices.Length);
        Assert.Equal(3, EconomyTable.PowerUpgradePrices.Length);
        Assert.Equal(3, EconomyTable.LifeUpgradePrices.Length);
        foreach (var row in Rows)
        {
            Assert.Equal(9, row.Length);
            for (int level = 1; level < 8; level++) Assert.True(row[level] > row[level - 1], $"level {level} is not dearer than {level - 1}");
        }
    }

    [Fact]
    public void Every_purchase_costs_between_half_a_stage_and_three_stages_of_pay()
    {
        var purchases = Rows.SelectMany(r => r.Take(8))
            .Concat(EconomyTable.GunPrices.Skip(1))
            .Concat(EconomyTable.PilotUnlockPrices.Skip(1));
        Assert.All(purchases, price => Assert.InRange(price, Pay / 2, 3 * Pay));
        Assert.Equal(0, EconomyTable.GunPrices[0]);
        Assert.Equal(0, EconomyTable.PilotUnlockPrices[0]);
    }

    [Fact]
    public void Items_cost_less_than_half_of_what_a_stage_pays()
    {
        Assert.All(new[] { EconomyTable.ItemPowerPrice, EconomyTable.ItemLifePrice, EconomyTable.ItemGunPrice },
            price => Assert.InRange(price, 1, Pay / 2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_player_finishing_stages_upgrades_every_one_to_three_stages_and_the_campaign_pays_for_the_full_profile(int pilot)
    {
        // The profile a campaign buys: this pilot's sixteen upgrades, cheapest first, then the best gun.
        var plan = EconomyTable.PowerUpgradePrices[pilot].Take(8)
            .Concat(EconomyTable.LifeUpgradePrices[pilot].Take(8))
            .OrderBy(p => p)
            .Append(EconomyTable.GunPrices[^1])
            .ToList();

        int coins = 0, stage = 0, lastPurchase = 0, longestWait = 0;
        var boughtAt = new List<int>();
        foreach (var price in plan)
        {
            while (coins < price) { stage++; coins += Pay; }
            coins -= price;
            longestWait = Math.Max(longestWait, stage - lastPurchase);
            lastPurchase = stage;
            boughtAt.Add(stage);
        }
        Assert.InRange(longestWait, 1, 3);
        // Done near the campaign's end: neither long before it nor after it.
        Assert.InRange(stage, EconomyTable.Stages - 4, EconomyTable.Stages);
        Assert.InRange(plan.Sum(), EconomyTable.CampaignPayAtTwoStars * 0.9, EconomyTable.CampaignPayAtTwoStars * 1.05);
        // Never more than two purchases after one stage: an upgrade is an event, not a habit.
        Assert.All(boughtAt.GroupBy(s => s), g => Assert.True(g.Count() <= 2, $"stage {g.Key} buys {g.Count()}"));
    }
}
