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
/// One boss template per boss class, 0 (the base boss) to 18: each with its own picture (3 to 5 units
/// across), a contact box sized to it, its gun points spread over its front, and its shots.
/// </summary>
public static class BossTemplates
{
    public const int ClassCount = 19;

    /// <summary>Bosses appear just past the right edge, level with the middle.</summary>
    public static readonly Vector3 Entry = new(13f, 0f, -1f);

    /// <summary>A boss of the given class (0 to 18) with the given stats.</summary>
    public static Template Create(int bossClass, BossStats stats)
    {
        if (bossClass < 0 || bossClass >= ClassCount) throw new ArgumentOutOfRangeException(nameof(bossClass));
        var shot = EnemyShotTemplates.Create(EnemyShotKind.Basic, stats.Shot);
        var heavyKind = bossClass is 2 or 3 ? EnemyShotKind.Rocket : EnemyShotKind.Heavy;
        var heavy = bossClass >= 2 ? EnemyShotTemplates.Create(heavyKind, stats.HeavyShot) : null;
        return new Template("Boss" + bossClass, root =>
        {
            root.tag = FoeLook.FoeTag;
            root.layer = ContactLayers.Foe;
            var size = FoeLook.Draw(root, AssetCatalog.Sprites.Boss(bossClass), SortingLayers.Enemy);
            FoeLook.Box(root, size, 0.72f, 0.62f);
            root.Add<Animator>(a => a.With("hurt", AnimationClip.Flash(new Color(1f, 0.35f, 0.2f, 0.75f), 0.2f)));
            var boss = AddBoss(root, bossClass);
            boss.life = stats.Life;
            boss.speed = stats.Speed;
            boss.power = stats.Power;
            boss.autoFireTime = stats.FirePeriod;
            boss.autoPosTime = stats.MovePeriod;
            // Hits push the boss back no further than where its whole picture still shows.
            boss.hitPushRoom = 0.5f * size.X;
            boss.bullet = shot;
            // The main gun at the nose, then pairs of guns further back and further out.
            boss.spaw = FoeLook.Gun(root, "Gun", size, -0.8f, 0f);
            boss.spaw1 = FoeLook.Gun(root, "Gun1", size, -0.6f, 0.3f);
            boss.spaw2 = FoeLook.Gun(root, "Gun2", size, -0.6f, -0.3f);
            if (heavy != null)
                SetHeavyGuns(boss, heavy, FoeLook.Gun(root, "Gun3", size, -0.35f, 0.55f), FoeLook.Gun(root, "Gun4", size, -0.35f, -0.55f));
        }, Entry);
    }

    /// <summary>A template of every class with the same stats, by class.</summary>
    public static Template[] All(BossStats stats)
    {
        var all = new Template[ClassCount];
        for (int i = 0; i < ClassCount; i++) all[i] = Create(i, stats);
        return all;
    }

    static Boss AddBoss(GameObject root, int bossClass) => bossClass switch
    {
        0 => root.AddComponent<Boss>(),
        1 => root.AddComponent<Boss1>(),
        2 => root.AddComponent<Boss2>(),
        3 => root.AddComponent<Boss3>(),
        4 => root.AddComponent<Boss4>(),
        5 => root.AddComponent<Boss5>(),
        6 => root.AddComponent<Boss6>(),
        7 => root.AddComponent<Boss7>(),
        8 => root.AddComponent<Boss8>(),
        9 => root.AddComponent<Boss9>(),
        10 => root.AddComponent<Boss10>(),
        11 => root.AddComponent<Boss11>(),
        12 => root.AddComponent<Boss12>(),
        13 => root.AddComponent<Boss13>(),
        14 => root.AddComponent<Boss14>(),
        15 => root.AddComponent<Boss15>(),
        16 => root.AddComponent<Boss16>(),
        17 => root.AddComponent<Boss17>(),
        _ => root.AddComponent<Boss18>(),
    };

    /// <summary>The heavy shot and the two outer guns, on the classes that have them.</summary>
    static void SetHeavyGuns(Boss boss, Template heavy, Transform spaw3, Transform spaw4)
    {
        switch (boss)
        {
            case Boss2 b: b.rocket = heavy; b.spaw3 = spaw3; b.spaw4 = spaw4; break;
            case Boss3 b: b.rocket = heavy; b.spaw3 = spaw3; b.spaw4 = spaw4; break;
            case HeavyVolleyBoss b: b.bullet3 = heavy; b.spaw3 = spaw3; b.spaw4 = spaw4; break; // Boss4 to Boss18
        }
    }
}
