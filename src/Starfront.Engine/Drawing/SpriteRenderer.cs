namespace Starfront.Engine;

/// <summary>Draws a sprite at its object's place, sorted by layer, then order, then creation.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite;
    public Color color = Color.white;
    string layerName = SortingLayers.Default;
    int layerIndex = SortingLayers.IndexOf(SortingLayers.Default);
    public int sortingOrder;
    public bool enabled = true;
    public bool flipX, flipY;
    /// <summary>Additive blending, for glows and sparks.</summary>
    public bool additive;

    /// <summary>The layer by name; its index is worked out once here, not every time the sprite is drawn.</summary>
    public string sortingLayerName
    {
        get => layerName;
        set { layerName = value; layerIndex = SortingLayers.IndexOf(value); }
    }

    public int sortingLayer => layerIndex;

    /// <summary>The object's animator (the first one), whose clips change how the sprite is drawn; null when it has none.</summary>
    public Animator? animator { get; internal set; }

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        animator = go.GetComponent<Animator>();
    }

    /// <summary>World-space size of the drawn picture (sprite size times the object's scale).</summary>
    public System.Numerics.Vector2 worldSize
    {
        get
        {
            if (sprite == null) return default;
            var s = transform.lossyScale;
            return new(sprite.size.X * MathF.Abs(s.X), sprite.size.Y * MathF.Abs(s.Y));
        }
    }
}

/// <summary>Drawing layers by name, back to front.</summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Pickup = "Pickup";
    public const string Enemy = "Enemy";
    public const string Player = "Player";
    public const string Bullet = "Bullet";
    public const string Effect = "Effect";
    public const string Foreground = "Foreground";

    static readonly string[] order = { Background, Default, Pickup, Enemy, Player, Bullet, Effect, Foreground };

    public static int IndexOf(string name)
    {
        int i = Array.IndexOf(order, name);
        return i < 0 ? 1 : i;
    }
}
