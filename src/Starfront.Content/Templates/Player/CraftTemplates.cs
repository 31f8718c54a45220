using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Content.Templates;

/// <summary>
/// The three crafts, one per pilot. Each faces +x, starts a little left of its flying place and
/// glides there; its spawn points sit along the nose (0) and in pairs spreading back from it (1-2, 3-4,
/// 5-6), so wider volleys fan out symmetrically.
/// </summary>
public static class CraftTemplates
{
    public const string Tag = "Player";
    /// <summary>Where a craft appears; it glides to x = -5 once play begins.</summary>
    public static readonly Vector3 StartPosition = new(-7.5f, 0f, -1f);
    const float Speed = 10f;

    /// <summary>Spawn points in craft units: the nose, then pairs above and below, each further back.</summary>
    public static readonly Vector2[] SpawnPoints =
    {
        new(0.75f, 0f),
        new(0.6f, 0.22f), new(0.6f, -0.22f),
        new(0.4f, 0.45f), new(0.4f, -0.45f),
        new(0.15f, 0.65f), new(0.15f, -0.65f),
    };

    public static readonly Template Craft0 = Craft("Player0", 0, AssetCatalog.Sprites.Craft0);
    public static readonly Template Craft1 = Craft("Player1", 1, AssetCatalog.Sprites.Craft1);
    public static readonly Template Craft2 = Craft("Player2", 2, AssetCatalog.Sprites.Craft2);

    /// <summary>List position = pilot index.</summary>
    public static readonly Template[] All = { Craft0, Craft1, Craft2 };

    static Template Craft(string name, int playerIndex, string sprite) => new(name, root =>
    {
        root.tag = Tag;
        root.layer = ContactLayers.Craft;
        root.Add<SpriteRenderer>(r =>
        {
            r.sprite = Resources.LoadSprite(sprite);
            r.sortingLayerName = SortingLayers.Player;
        });
        root.Add<BoxCollider2D>(c => c.size = new Vector2(1.1f, 0.6f));
        root.Add<Animator>(a => a
            .With("hurt", AnimationClip.Flash(new Color(1f, 0.2f, 0.15f, 0.85f), 0.45f, 3))
            .With("reward", AnimationClip.Tint(new Color(1f, 0.85f, 0.3f, 0.8f), 0.6f)));

        var spawns = new List<Transform>();
        for (int i = 0; i < SpawnPoints.Length; i++)
        {
            var point = root.AddChild("Spawn" + i);
            point.transform.localPosition = new Vector3(SpawnPoints[i], 0f);
            spawns.Add(point.transform);
        }

        var flash = root.AddChild("PowerUpEffect");
        flash.Add<ParticleSystem>(p =>
        {
            p.sprite = Resources.LoadSprite(AssetCatalog.Sprites.PowerFlash);
            p.burstCount = 1;
            p.lifetimeMin = p.lifetimeMax = 0.5f;
            p.speedMin = p.speedMax = 0f;
            p.sizeMin = p.sizeMax = 2.2f;
            p.endSizeFactor = 1.4f;
            p.startColor = new Color(1f, 1f, 0.8f, 0.95f);
            p.endColor = new Color(0.4f, 0.9f, 1f, 0f);
            p.duration = 0.5f;
            p.sortingLayerName = SortingLayers.Effect;
        });
        var sparks = flash.AddChild("Sparks");
        sparks.Add<ParticleSystem>(p =>
        {
            p.sprite = Resources.LoadSprite(AssetCatalog.Sprites.FxSparkle);
            p.burstCount = 16;
            p.lifetimeMin = 0.3f; p.lifetimeMax = 0.6f;
            p.speedMin = 2f; p.speedMax = 4f;
            p.sizeMin = 0.2f; p.sizeMax = 0.4f;
            p.startColor = new Color(0.6f, 1f, 1f);
            p.sortingLayerName = SortingLayers.Effect;
        });
        flash.SetActive(false);

        root.Add<Player>(p =>
        {
            p.Speed = Speed;
            p.PlayerIndex = playerIndex;
            p.PowerUpEffect = flash;
            p.GunTemplates = new List<Template>(GunTemplates.All);
            p.Spawns = spawns;
            SkillTemplates.Fill(p);
        });
    }, StartPosition);
}
