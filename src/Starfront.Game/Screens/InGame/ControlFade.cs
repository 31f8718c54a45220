using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Screens.InGame;

/// <summary>
/// Keeps the HUD's controls from hiding play: while anything that matters (the craft, a foe or a boss,
/// a foe's shot, a coin or a gift box) is drawn under one of <see cref="Controls"/>, that control fades
/// to <see cref="FadedAlpha"/>, and back when the place is clear, smoothly and on real time (so it also
/// settles while paused). A faded control is only seen less: it still takes the pointer and its key.
/// </summary>
public sealed class ControlFade : Behaviour
{
    public List<GameObject> Controls { get; init; } = new();
    /// <summary>The contact layers (one bit each) whose objects matter: a sprite counts when it or a parent is on one.</summary>
    public uint WatchedLayers { get; set; }
    public float FadedAlpha { get; init; } = 1f / 3f;
    /// <summary>Seconds a fade takes from one end to the other.</summary>
    public float FadeSeconds { get; init; } = 0.2f;

    readonly List<CanvasGroup> groups = new();
    readonly List<UIRect> rects = new();
    readonly List<Bounds> covered = new();
    bool[] under = Array.Empty<bool>();

    /// <summary>A world rectangle.</summary>
    readonly record struct Bounds(float MinX, float MinY, float MaxX, float MaxY)
    {
        public bool Overlaps(in Bounds o) => MinX < o.MaxX && o.MinX < MaxX && MinY < o.MaxY && o.MinY < MaxY;
    }

    public override void Start()
    {
        foreach (var control in Controls)
        {
            groups.Add(control.GetComponent<CanvasGroup>() ?? control.AddComponent<CanvasGroup>());
            rects.Add(control.GetComponent<UIRect>()!);
        }
        under = new bool[Controls.Count];
    }

    /// <summary>Whether something that matters lies under the control now (as of the last frame).</summary>
    public bool IsCovered(int index) => index >= 0 && index < under.Length && under[index];

    public override void Update()
    {
        var cam = Camera.main;
        if (cam == null || groups.Count == 0) return;
        covered.Clear();
        for (int i = 0; i < Controls.Count; i++) covered.Add(WorldBounds(cam, rects[i]));
        Array.Clear(under);
        var drawers = runtime.Drawers;
        for (int d = 0; d < drawers.Count; d++)
        {
            if (drawers[d] is not SpriteRenderer { enabled: true, sprite: not null } sprite) continue;
            var go = sprite.gameObject;
            if (!go.activeInHierarchy || !Watched(go)) continue;
            var drawn = DrawnBounds(sprite);
            for (int i = 0; i < covered.Count; i++)
                if (!under[i] && Controls[i].activeInHierarchy && drawn.Overlaps(covered[i])) under[i] = true;
        }
        float step = FadeSeconds <= 0 ? 1f : Time.unscaledDeltaTime * (1f - FadedAlpha) / FadeSeconds;
        for (int i = 0; i < groups.Count; i++)
        {
            float target = under[i] ? FadedAlpha : 1f;
            var g = groups[i];
            g.alpha = g.alpha < target ? MathF.Min(target, g.alpha + step) : MathF.Max(target, g.alpha - step);
        }
    }

    bool Watched(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
            if ((uint)t.gameObject.layer < 32 && (WatchedLayers & (1u << t.gameObject.layer)) != 0) return true;
        return false;
    }

    static Bounds WorldBounds(Camera cam, UIRect control)
    {
        var r = control.screenRect;
        var a = cam.ScreenToWorldPoint(new Vector3(r.x, r.y, 0));
        var b = cam.ScreenToWorldPoint(new Vector3(r.xMax, r.yMax, 0));
        return new Bounds(a.X, a.Y, b.X, b.Y);
    }

    /// <summary>The box the sprite's picture covers, turned with its object.</summary>
    static Bounds DrawnBounds(SpriteRenderer sprite)
    {
        var size = sprite.worldSize;
        var at = sprite.transform.position;
        float turn = sprite.transform.rotation * MathF.PI / 180f;
        float c = MathF.Abs(MathF.Cos(turn)), s = MathF.Abs(MathF.Sin(turn));
        float hx = (c * size.X + s * size.Y) / 2, hy = (s * size.X + c * size.Y) / 2;
        return new Bounds(at.X - hx, at.Y - hy, at.X + hx, at.Y + hy);
    }
}
