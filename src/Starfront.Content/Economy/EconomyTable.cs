namespace Starfront.Content.Economy;

/// <summary>
/// Every price of the shop in one place, set against what the stages pay.
///
/// What a stage pays. The coins a player picks up in a stage are added to the coin total whether the
/// stage is won or lost; nothing else in a stage pays coins. A won stage earns two stars for 151 to 200
/// coins, so a stage finished at two stars pays about <see cref="StagePayAtTwoStars"/> coins, and the
/// whole campaign (every stage of the stage table, each finished once at two stars) about <see cref="CampaignPayAtTwoStars"/>.
/// This is an estimate from the star rule; the measured pay of the stage pilot should replace it.
///
/// The two goals:
/// 1. Cadence: a player who keeps finishing stages can afford the next upgrade every one to three
///    stages. So every upgrade, gun and pilot costs between about half a stage's pay and three
///    stages' pay, and each upgrade row gets dearer level by level: the first levels come about once a
///    stage, the last ones about every two to three stages.
/// 2. Total: the fully upgraded profile costs about what the campaign pays at two stars. The profile is
///    taken as the one the player flies: the pilot in use with power and life at level 8 (sixteen
///    upgrades) and the best gun, 2 x 1970 + 500 = 4440 coins against 4550 paid.
///
/// The two goals cannot both hold for the whole collection: three pilots with 48 upgrades and six
/// guns to buy are 56 purchases, which at one campaign's pay would cost under half a stage each and come
/// several to a stage. The rest of the collection (the other two pilots, their rows and the
/// in-between guns, about three campaigns' pay more) is for replays, three-star runs and the free-coin
/// screen's one-time offers.
///
/// Items are consumables used during play, so each costs under half a stage's pay: a refill that saves a
/// stage costs less than losing it and flying it again.
/// </summary>
public static class EconomyTable
{
    // ------------------------------------------------------------ what the stages pay (estimate)

    public static int Stages => global::Starfront.Content.Stages.StageTable.Rows.Length;
    /// <summary>Coins of a stage finished at two stars: the middle of 151..200.</summary>
    public const int StagePayAtTwoStars = 175;
    public static int CampaignPayAtTwoStars => Stages * StagePayAtTwoStars;

    // ------------------------------------------------------------ pilots

    /// <summary>Unlock price by pilot index. Pilot 0 is always owned.</summary>
    public static readonly int[] PilotUnlockPrices =
    {
        0,      // pilot 0: owned from the start
        350,    // pilot 1: two stages
        500,    // pilot 2: about three stages
    };

    // ------------------------------------------------------------ upgrades

    /// <summary>
    /// Price of the next upgrade by the row's current level 0..8 (the entry at level 8 is never charged:
    /// level 8 is the top and the upgrade button is gone). Rows by pilot index.
    /// </summary>
    //                                                   level:  0    1    2    3    4    5    6    7    8
    public static readonly int[][] PowerUpgradePrices =
    {
        /* pilot 0 */                                    new[] { 120, 150, 180, 210, 250, 290, 350, 420, 0 },
        /* pilot 1 */                                    new[] { 120, 150, 180, 210, 250, 290, 350, 420, 0 },
        /* pilot 2 */                                    new[] { 120, 150, 180, 210, 250, 290, 350, 420, 0 },
    };

    //                                                   level:  0    1    2    3    4    5    6    7    8
    public static readonly int[][] LifeUpgradePrices =
    {
        /* pilot 0 */                                    new[] { 120, 150, 180, 210, 250, 290, 350, 420, 0 },
        /* pilot 1 */                                    new[] { 120, 150, 180, 210, 250, 290, 350, 420, 0 },
        /* pilot 2 */                                    new[] { 120, 150, 180, 210, 250, 290, 350, 420, 0 },
    };

    // ------------------------------------------------------------ guns

    /// <summary>Price by gun index, one per gun of the craft's gun list; gun 0 is always owned.</summary>
    public static readonly int[] GunPrices =
    {
        0,      // gun 0: owned from the start
        200,
        250,
        300,
        350,
        425,
        500,    // the best gun: about three stages
    };

    // ------------------------------------------------------------ items

    /// <summary>Price of one power refill, one life refill and one gun upgrade used during play.</summary>
    public const int ItemPowerPrice = 50;
    public const int ItemLifePrice = 70;
    public const int ItemGunPrice = 80;
}
