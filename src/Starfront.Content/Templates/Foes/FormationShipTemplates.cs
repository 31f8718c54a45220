using Starfront.Engine;
using Starfront.Game;
using S = Starfront.Content.Assets.AssetCatalog.Sprites;

namespace Starfront.Content.Templates;

/// <summary>What a formation ship of one stage is made of; the stage table fills one per ship kind.</summary>
/// <param name="Speed">World units per second along its path.</param>
/// <param name="Life">Hit points.</param>
/// <param name="Power">Life it takes from the craft when it rams it.</param>
/// <param name="CoinValue">Coins it scatters (1 to 5).</param>
/// <param name="GunTimeFire">Seconds between its shots (gunships only).</param>
public readonly record struct ShipStats(float Speed, int Life, int Power, int CoinValue, float GunTimeFire = 2f);

/// <summary>
/// The formation ships: plain (kind 1), the quiet gunship (kind 2), the two dashing gunships (kinds 3
/// and 4) and the gift ship. Each stage makes its own from its row of the stage table.
/// </summary>
public static class FormationShipTemplates
{
    public const string Tag = FoeLook.FoeTag;
    /// <summary>Share of the picture the contact box covers: its glow margin does not count.</summary>
    public const float ContactShare = 0.8f;

    public static Template Ship1(string name, ShipStats s) =>
        Ship<EnemyShip>(name, S.EnemyShip1, s, null);

    public static Template Ship2(string name, ShipStats s, Template? shot) =>
        Ship<EnemyShip2>(name, S.EnemyShip2, s, ship =>
        {
            ship.Bullet1 = shot;
            ship.GunTimeFire = s.GunTimeFire;
        });

    public static Template Ship3(string name, ShipStats s, Template? shot) =>
        Ship<EnemyShip3>(name, S.EnemyShip3, s, ship =>
        {
            ship.Bullet = shot;
            ship.GunTimeFire = s.GunTimeFire;
        });

    public static Template Ship4(string name, ShipStats s, Template? shot) =>
        Ship<EnemyShip4>(name, S.EnemyShip4, s, ship =>
        {
            ship.Bullet = shot;
            ship.GunTimeFire = s.GunTimeFire;
        });

    /// <summary>The gift ship drops a gift box instead of coins: its coin value is never read.</summary>
    public static Template Gift(string name, ShipStats s) =>
        Ship<EnemyShipGift>(name, S.EnemyShipGift, s, null);

    static Template Ship<T>(string name, string sprite, ShipStats s, Action<T>? arm) where T : EnemyShip, new() =>
        new(name, root =>
        {
            root.tag = Tag;
            root.layer = ContactLayers.Foe;
            FoeLook.Box(root, FoeLook.Draw(root, sprite, SortingLayers.Enemy), ContactShare, ContactShare);
            root.Add<T>(ship =>
            {
                ship.Speed = s.Speed;
                ship.Life = s.Life;
                ship.Power = s.Power;
                ship.CoinValue = s.CoinValue;
                arm?.Invoke(ship);
            });
        });
}
