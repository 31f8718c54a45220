using Starfront.Content.Assets;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Content.Templates;

/// <summary>What a rock is worth: drift speed, base life (its size adds to it) and the life it takes from the craft.</summary>
public sealed record AsteroidStats(float Speed, int Life, int Power);

/// <summary>
/// Asteroids, three looks from small to large. Each also draws its own size when it starts, so the
/// look only sets the picture and the shape that goes with it.
/// </summary>
public static class AsteroidTemplates
{
    public const int LookCount = 3;

    static readonly string[] Sprites = { AssetCatalog.Sprites.Asteroid0, AssetCatalog.Sprites.Asteroid1, AssetCatalog.Sprites.Asteroid2 };

    public static readonly AsteroidStats DefaultStats = new(Speed: 3f, Life: 10, Power: 10);

    public static readonly Template Look0 = Create(0, DefaultStats);
    public static readonly Template Look1 = Create(1, DefaultStats);
    public static readonly Template Look2 = Create(2, DefaultStats);

    /// <summary>All three looks with the same stats: a stage's asteroid list.</summary>
    public static List<Template> Set(AsteroidStats stats)
    {
        var set = new List<Template>(LookCount);
        for (int look = 0; look < LookCount; look++) set.Add(Create(look, stats));
        return set;
    }

    /// <param name="look">0, 1 or 2: the picture.</param>
    public static Template Create(int look, AsteroidStats stats) => new("Asteroid" + look, root =>
    {
        root.tag = FoeLook.FoeTag;
        root.layer = ContactLayers.Foe;
        var size = FoeLook.Draw(root, Sprites[look], SortingLayers.Enemy);
        FoeLook.Circle(root, size, 0.8f);
        root.Add<Rigidbody2D>();
        root.Add<AsteroidController>(a =>
        {
            a.Speed = stats.Speed;
            a.Life = stats.Life;
            a.Power = stats.Power;
        });
    });
}
