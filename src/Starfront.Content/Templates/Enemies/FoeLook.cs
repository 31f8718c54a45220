using System.Numerics;
using Starfront.Engine;

namespace Starfront.Content.Templates;

/// <summary>
/// The look every foe shares: its sprite on a drawing layer, a contact shape sized to that sprite, and
/// the "hurt" flash. Shapes are a share of the picture because the pictures carry a soft glow margin
/// that should not count as a hit.
/// </summary>
internal static class FoeLook
{
    public const string FoeTag = "Enemy";
    public const string ShotTag = "EnemyBullet";

    /// <summary>Draws <paramref name="spritePath"/> and answers its size in world units (a unit square when the picture is missing).</summary>
    public static Vector2 Draw(GameObject root, string spritePath, string layer, bool additive = false)
    {
        var sprite = Resources.LoadSprite(spritePath);
        root.Add<SpriteRenderer>(r =>
        {
            r.sprite = sprite;
            r.sortingLayerName = layer;
            r.additive = additive;
        });
        return sprite?.size ?? Vector2.One;
    }

    /// <summary>A box over the given share of the picture's width and height.</summary>
    public static void Box(GameObject root, Vector2 spriteSize, float widthShare, float heightShare) =>
        root.Add<BoxCollider2D>(c => c.size = new Vector2(spriteSize.X * widthShare, spriteSize.Y * heightShare));

    /// <summary>A circle whose diameter is the given share of the picture's smaller side.</summary>
    public static void Circle(GameObject root, Vector2 spriteSize, float diameterShare) =>
        root.Add<CircleCollider2D>(c => c.radius = 0.5f * diameterShare * MathF.Min(spriteSize.X, spriteSize.Y));

    /// <summary>A short white-hot flash when a hit does not kill.</summary>
    public static void Hurt(GameObject root) =>
        root.Add<Animator>(a => a.With("hurt", AnimationClip.Flash(new Color(1f, 0.95f, 0.85f, 0.9f), 0.25f, 2)));

    /// <summary>A gun point child at a place given in shares of the picture's half-size (x toward the nose at -1).</summary>
    public static Transform Gun(GameObject root, string name, Vector2 spriteSize, float xShare, float yShare)
    {
        var point = root.AddChild(name);
        point.transform.localPosition = new Vector3(0.5f * spriteSize.X * xShare, 0.5f * spriteSize.Y * yShare, 0f);
        return point.transform;
    }
}
