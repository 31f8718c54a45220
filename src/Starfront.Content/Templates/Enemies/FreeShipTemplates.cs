using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Content.Templates;

/// <summary>What a free gunship is worth: speed, life (before its level adds to it), ramming power, coins and its shot.</summary>
public sealed record FreeShipStats(float Speed, int Life, int Power, int CoinValue)
{
    public ShotStats Shot { get; init; } = EnemyShotTemplates.BasicStats;
}

/// <summary>
/// Free gunships, three kinds: the light orange one, the magenta one and the large red one. Each has
/// its nose gun and two wing guns; which of them fire is the ship's level. Each kind comes in past the
/// right edge at its own height and first heads for the middle of the play area.
/// </summary>
public static class FreeShipTemplates
{
    public const int KindCount = 3;

    static readonly string[] Sprites = { AssetCatalog.Sprites.FreeShip0, AssetCatalog.Sprites.FreeShip1, AssetCatalog.Sprites.FreeShip2 };
    /// <summary>Where each kind appears: past the right edge, one above, one below, one level with the middle.</summary>
    static readonly Vector3[] Entries = { new(12f, 3f, -1f), new(12f, -3f, -1f), new(12.5f, 0f, -1f) };

    public static readonly FreeShipStats[] DefaultStats =
    {
        new(Speed: 3f, Life: 10, Power: 15, CoinValue: 3),
        new(Speed: 2.5f, Life: 20, Power: 20, CoinValue: 4),
        new(Speed: 2f, Life: 35, Power: 25, CoinValue: 5),
    };

    public static readonly Template Kind0 = Create(0, DefaultStats[0]);
    public static readonly Template Kind1 = Create(1, DefaultStats[1]);
    public static readonly Template Kind2 = Create(2, DefaultStats[2]);

    /// <param name="kind">0, 1 or 2: the look, the size and the place it comes in.</param>
    public static Template Create(int kind, FreeShipStats stats)
    {
        var shot = EnemyShotTemplates.Create(EnemyShotKind.Basic, stats.Shot);
        return new Template("FreeShip" + kind, root =>
        {
            root.tag = FoeLook.FoeTag;
            root.layer = ContactLayers.Foe;
            var size = FoeLook.Draw(root, Sprites[kind], SortingLayers.Enemy);
            FoeLook.Box(root, size, 0.75f, 0.6f);
            FoeLook.Hurt(root);
            root.Add<EnemyFreeShip>(s =>
            {
                s.Speed = stats.Speed;
                s.Life = stats.Life;
                s.Power = stats.Power;
                s.CoinValue = stats.CoinValue;
                s.Bullet = shot;
                s.Spawn = FoeLook.Gun(root, "Gun", size, -0.85f, 0f);
                s.Spawn1 = FoeLook.Gun(root, "GunUp", size, -0.5f, 0.55f);
                s.Spawn2 = FoeLook.Gun(root, "GunDown", size, -0.5f, -0.55f);
            });
        }, Entries[kind]);
    }
}
