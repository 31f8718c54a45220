using System.Numerics;
using Starfront.Engine;

namespace Starfront.Content.Templates;

/// <summary>
/// The look and contact shape of a foe or pickup: its sprite on a drawing layer, and a trigger shape
/// sized to the sprite (a little inside its edges, so a touch is seen only where something is drawn).
/// </summary>
public static class FoeShape
{
    /// <summary>Share of the sprite's extent the contact shape covers.</summary>
    public const float Inset = 0.8f;

    /// <summary>The sprite, and a box covering <see cref="Inset"/> of it.</summary>
    public static SpriteRenderer Boxed(GameObject root, string spritePath, string layer, Vector2 fallbackSize)
    {
        var r = Drawn(root, spritePath, layer);
        var size = r.sprite?.size ?? fallbackSize;
        root.Add<BoxCollider2D>(c => c.size = size * Inset);
        return r;
    }

    /// <summary>The sprite, and a circle inscribed in <see cref="Inset"/> of it.</summary>
    public static SpriteRenderer Round(GameObject root, string spritePath, string layer, float fallbackDiameter)
    {
        var r = Drawn(root, spritePath, layer);
        float d = r.sprite == null ? fallbackDiameter : MathF.Min(r.sprite.size.X, r.sprite.size.Y);
        root.Add<CircleCollider2D>(c => c.radius = d * Inset / 2f);
        return r;
    }

    static SpriteRenderer Drawn(GameObject root, string spritePath, string layer) =>
        root.Add<SpriteRenderer>(r =>
        {
            r.sprite = Resources.LoadSprite(spritePath);
            r.sortingLayerName = layer;
        });
}
