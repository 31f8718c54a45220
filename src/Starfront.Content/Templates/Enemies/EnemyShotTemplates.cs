using Starfront.Content.Assets;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Content.Templates;

/// <summary>The three kinds of foe shot: the small basic shot, the rocket and the heavy shot.</summary>
public enum EnemyShotKind { Basic, Rocket, Heavy }

/// <summary>What one kind of foe shot is worth: its speed, its own hit points and the life it takes from the craft.</summary>
public sealed record ShotStats(float Speed, int Life, int Power);

/// <summary>
/// The foes' shots. The basic shot falls to any hit; rockets and heavy shots are slower, hit harder and
/// take several hits, so they can soak up the craft's fire.
/// </summary>
public static class EnemyShotTemplates
{
    public static readonly ShotStats BasicStats = new(Speed: 7f, Life: 1, Power: 10);
    public static readonly ShotStats RocketStats = new(Speed: 6f, Life: 20, Power: 20);
    public static readonly ShotStats HeavyStats = new(Speed: 5f, Life: 30, Power: 25);

    public static readonly Template Basic = Create(EnemyShotKind.Basic, BasicStats);
    public static readonly Template Rocket = Create(EnemyShotKind.Rocket, RocketStats);
    public static readonly Template Heavy = Create(EnemyShotKind.Heavy, HeavyStats);

    public static ShotStats DefaultStats(EnemyShotKind kind) => kind switch
    {
        EnemyShotKind.Rocket => RocketStats,
        EnemyShotKind.Heavy => HeavyStats,
        _ => BasicStats,
    };

    public static Template Create(EnemyShotKind kind, ShotStats stats) => new("EnemyShot" + kind, root =>
    {
        root.tag = FoeLook.ShotTag;
        root.layer = ContactLayers.FoeShot;
        var (glow, clear) = kind switch
        {
            EnemyShotKind.Rocket => (AssetCatalog.Sprites.EnemyRocket, AssetCatalog.Sprites.EnemyRocketClear),
            EnemyShotKind.Heavy => (AssetCatalog.Sprites.EnemyHeavyShot, AssetCatalog.Sprites.EnemyHeavyShotClear),
            _ => (AssetCatalog.Sprites.EnemyShot, AssetCatalog.Sprites.EnemyShotClear),
        };
        var size = FoeLook.Draw(root, glow, SortingLayers.Bullet, additive: true);
        switch (kind)
        {
            case EnemyShotKind.Rocket: FoeLook.Box(root, size, 0.8f, 0.6f); break;
            case EnemyShotKind.Heavy: FoeLook.Circle(root, size, 0.7f); break;
            default: FoeLook.Box(root, size, 0.7f, 0.6f); break;
        }
        root.Add<FoeShotLook>(l =>
        {
            l.Look = root.GetComponent<SpriteRenderer>();
            l.GlowSprite = glow;
            l.ClearSprite = clear;
        });
        root.Add<Rigidbody2D>();
        root.Add<EnemyBulletController>(b =>
        {
            b.Speed = stats.Speed;
            b.Life = stats.Life;
            b.Power = stats.Power;
        });
    });
}
