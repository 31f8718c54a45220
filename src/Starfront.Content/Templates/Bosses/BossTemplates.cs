using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Content.Templates;

/// <summary>
/// What a stage's boss is worth. <see cref="FirePeriod"/> is the main fire period and
/// <see cref="MovePeriod"/> the repositioning period; the bosses that come in from far right also fire
/// a basic shot every half second whatever these say.
/// </summary>
public sealed record BossStats(int Life, float Speed, int Power)
{
    public float FirePeriod { get; init; } = 2f;
    public float MovePeriod { get; init; } = 4f;
    /// <summary>The basic shot.</summary>
    public ShotStats Shot { get; init; } = EnemyShotTemplates.BasicStats;
    /// <summary>The heavy shot of the main pattern: rockets for classes 2 and 3, heavy shots from class 4 on.</summary>
    public ShotStats HeavyShot { get; init; } = EnemyShotTemplates.HeavyStats;
}

/// <summary>
/// One boss class of the boss list: its behaviour, its picture and the heavy shot of its main pattern
/// (none for the first two).
/// </summary>
public sealed record BossClass(string Name, Func<GameObject, Boss> AddBehaviour, string Picture, EnemyShotKind? Heavy)
{
    /// <summary>A class whose behaviour is <typeparamref name="T"/>, named after it.</summary>
    public static BossClass Of<T>(string picture, EnemyShotKind? heavy = null) where T : Boss, new() =>
        new(typeof(T).Name, root => root.AddComponent<T>(), picture, heavy);
}

/// <summary>
/// The boss list, class 0 (the base boss) to the last, and the boss templates made from it: each with its
/// own picture (3 to 5 units across), a contact box sized to it, its gun points spread over its front, and
/// its shots. A stage row names its boss by its place in this list.
/// </summary>
public static class BossTemplates
{
    const EnemyShotKind Rocket = EnemyShotKind.Rocket, Heavy = EnemyShotKind.Heavy;

    /// <summary>
    /// A class is its behaviour plus its row: 0 to 2 fire patterns of their own; from 3 on the heavy
    /// volley, 3 and 4 hugging the right edge (3 with rockets), the others taking places in front of the craft.
    /// </summary>
    public static readonly IReadOnlyList<BossClass> Classes = new[]
    {
        BossClass.Of<Boss>(AssetCatalog.Sprites.Boss(0)),
        BossClass.Of<ThreeGunBoss>(AssetCatalog.Sprites.Boss(1)),
        BossClass.Of<RocketSpreadBoss>(AssetCatalog.Sprites.Boss(2), Rocket),
        BossClass.Of<EdgeHuggingVolleyBoss>(AssetCatalog.Sprites.Boss(3), Rocket),
        BossClass.Of<EdgeHuggingVolleyBoss>(AssetCatalog.Sprites.Boss(4), Heavy),
        BossClass.Of<HeavyVolleyBoss>(AssetCatalog.Sprites.Boss(5), Heavy),
        BossClass.Of<HeavyVolleyBoss>(AssetCatalog.Sprites.Boss(6), Heavy),
        BossClass.Of<HeavyVolleyBoss>(AssetCatalog.Sprites.Boss(7), Heavy),
        BossClass.Of<HeavyVolleyBoss>(AssetCatalog.Sprites.Boss(8), Heavy),
        BossClass.Of<HeavyVolleyBoss>(AssetCatalog.Sprites.Boss(9), Heavy),
        BossClass.Of<HeavyVolleyBoss>(AssetCatalog.Sprites.Boss(10), Heavy),
        BossClass.Of<HeavyVolleyBoss>(AssetCatalog.Sprites.Boss(11), Heavy),
        BossClass.Of<HeavyVolleyBoss>(AssetCatalog.Sprites.Boss(12), Heavy),
        BossClass.Of<HeavyVolleyBoss>(AssetCatalog.Sprites.Boss(13), Heavy),
        BossClass.Of<HeavyVolleyBoss>(AssetCatalog.Sprites.Boss(14), Heavy),
        BossClass.Of<HeavyVolleyBoss>(AssetCatalog.Sprites.Boss(15), Heavy),
        BossClass.Of<HeavyVolleyBoss>(AssetCatalog.Sprites.Boss(16), Heavy),
        BossClass.Of<HeavyVolleyBoss>(AssetCatalog.Sprites.Boss(17), Heavy),
        BossClass.Of<HeavyVolleyBoss>(AssetCatalog.Sprites.Boss(18), Heavy),
    };

    /// <summary>Bosses appear just past the right edge, level with the middle.</summary>
    public static readonly Vector3 Entry = new(13f, 0f, -1f);

    /// <summary>A boss of the given class of the boss list with the given stats.</summary>
    public static Template Create(int bossClass, BossStats stats) => Create(bossClass, stats, Classes);

    /// <summary>A boss of the given class of <paramref name="classes"/> with the given stats.</summary>
    public static Template Create(int bossClass, BossStats stats, IReadOnlyList<BossClass> classes)
    {
        if (bossClass < 0 || bossClass >= classes.Count) throw new ArgumentOutOfRangeException(nameof(bossClass));
        var kind = classes[bossClass];
        var shot = EnemyShotTemplates.Create(EnemyShotKind.Basic, stats.Shot);
        var heavy = kind.Heavy is EnemyShotKind h ? EnemyShotTemplates.Create(h, stats.HeavyShot) : null;
        return new Template("Boss" + bossClass, root =>
        {
            root.tag = FoeLook.FoeTag;
            root.layer = ContactLayers.Foe;
            var size = FoeLook.Draw(root, kind.Picture, SortingLayers.Enemy);
            FoeLook.Box(root, size, 0.72f, 0.62f);
            root.Add<Animator>(a => a.With("hurt", AnimationClip.Flash(new Color(1f, 0.35f, 0.2f, 0.75f), 0.2f)));
            var boss = kind.AddBehaviour(root);
            boss.Life = stats.Life;
            boss.Speed = stats.Speed;
            boss.Power = stats.Power;
            boss.AutoFireTime = stats.FirePeriod;
            boss.AutoPosTime = stats.MovePeriod;
            boss.BodyHalfSize = BossArena.BodyHalfSize(size);
            boss.Bullet = shot;
            // The main gun at the nose, then pairs of guns further back and further out.
            boss.Spawn = FoeLook.Gun(root, "Gun", size, -0.8f, 0f);
            boss.Spawn1 = FoeLook.Gun(root, "Gun1", size, -0.6f, 0.3f);
            boss.Spawn2 = FoeLook.Gun(root, "Gun2", size, -0.6f, -0.3f);
            if (heavy != null)
                SetHeavyGuns(boss, heavy, FoeLook.Gun(root, "Gun3", size, -0.35f, 0.55f), FoeLook.Gun(root, "Gun4", size, -0.35f, -0.55f));
        }, Entry);
    }

    /// <summary>A template of every class with the same stats, by class.</summary>
    public static Template[] All(BossStats stats)
    {
        var all = new Template[Classes.Count];
        for (int i = 0; i < all.Length; i++) all[i] = Create(i, stats);
        return all;
    }

    /// <summary>The heavy shot and the two outer guns, on the classes that have them.</summary>
    static void SetHeavyGuns(Boss boss, Template heavy, Transform spaw3, Transform spaw4)
    {
        switch (boss)
        {
            case RocketSpreadBoss b: b.Rocket = heavy; b.Spawn3 = spaw3; b.Spawn4 = spaw4; break;
            case HeavyVolleyBoss b: b.Bullet3 = heavy; b.Spawn3 = spaw3; b.Spawn4 = spaw4; break; // classes 3 to 18
        }
    }
}
