using System.Numerics;

namespace Starfront.Game;

/// <summary>
/// Where a boss may stand so that its whole body shows and it never covers the in-stage controls: the
/// craft's button zone (the lower right, where the skill and item buttons are and the craft may not
/// steer), the boss bar along the right edge and the counters and gauges along the top.
/// A centre is allowed in one of two lanes: the high lane keeps the body above the button zone and
/// left of the boss bar; the middle lane keeps it left of the button zone's upper step, which lets the
/// boss follow a low craft down to just above the skill buttons. A boss's own rule picks its target;
/// the arena moves that target, and the boss itself, to the nearest allowed place.
/// </summary>
public static class BossArena
{
    /// <summary>The button zone's two steps (as the craft's): x &gt; 0 below y = -3, and x &gt; 4.5 below y = 0.</summary>
    public const float LowStepTop = -3f, HighStepLeft = 4.5f, HighStepTop = 0f;
    /// <summary>The boss bar and its icon cover this far in from the right edge.</summary>
    public const float BossBarWidth = 1.15f;
    /// <summary>The gauges, the pause button and the counters cover this much of the top.</summary>
    public const float TopBand = 1f;
    /// <summary>
    /// Share of a boss picture its body fills: the pictures carry a soft glow margin that may reach
    /// under a control or past the edge without hiding anything.
    /// </summary>
    public static readonly Vector2 BodyShare = new(0.94f, 0.9f);

    /// <summary>A hair's breadth kept from the button zone, so rounding never puts a body's edge inside it.</summary>
    const float Clearance = 0.01f;

    /// <summary>Half the width and height of the body drawn by a picture of the given size.</summary>
    public static Vector2 BodyHalfSize(Vector2 pictureSize) => 0.5f * pictureSize * BodyShare;

    /// <summary>
    /// The allowed place nearest to <paramref name="p"/> for a body of half-size <paramref name="half"/>.
    /// While <paramref name="entering"/> the high lane reaches past the right edge, so a boss coming in
    /// from far right slides into view along it instead of jumping.
    /// </summary>
    public static Vector3 Keep(Vector3 p, Vector2 half, bool entering = false)
    {
        float left = Config.vBottomLeft.X + half.X;
        float ceiling = Config.vTopLeft.Y - TopBand - half.Y;
        float barLeft = Config.vBottomRight.X - BossBarWidth - half.X;

        var high = Clamp(p, left, entering ? float.MaxValue : barLeft, HighStepTop + half.Y + Clearance, ceiling);
        var middle = Clamp(p, left, HighStepLeft - half.X - Clearance, LowStepTop + half.Y + Clearance, ceiling);
        return DistanceSquared(p, high) <= DistanceSquared(p, middle) ? high : middle;
    }

    /// <summary>
    /// One step of at most <paramref name="maxStep"/> from <paramref name="start"/> toward an allowed
    /// <paramref name="goal"/>, staying allowed. Where the straight step would cross into a control,
    /// the boss slides along the lane's edge on one axis, so it turns the corner between the lanes
    /// instead of sticking there.
    /// </summary>
    public static Vector3 Step(Vector3 start, Vector3 goal, float maxStep, Vector2 half, bool entering)
    {
        var straight = Player.MoveTowards(start, goal, maxStep);
        // Each answer goes through Keep, so a step that grazes a lane's edge lands exactly on it.
        if (Allowed(straight, half, entering)) return Keep(straight, half, entering);
        var alongX = Player.MoveTowards(start, start with { X = goal.X }, maxStep);
        var alongY = Player.MoveTowards(start, start with { Y = goal.Y }, maxStep);
        bool x = alongX != start && Allowed(alongX, half, entering);
        bool y = alongY != start && Allowed(alongY, half, entering);
        if (x && y) return Keep(DistanceSquared(alongX, goal) <= DistanceSquared(alongY, goal) ? alongX : alongY, half, entering);
        if (x) return Keep(alongX, half, entering);
        if (y) return Keep(alongY, half, entering);
        return Keep(straight, half, entering);
    }

    static bool Allowed(Vector3 p, Vector2 half, bool entering) => DistanceSquared(Keep(p, half, entering), p) < 1e-8f;

    /// <summary>True once a boss has come far enough in that its body stands in the high lane's reach.</summary>
    public static bool InView(Vector3 p, Vector2 half) => p.X <= Config.vBottomRight.X - BossBarWidth - half.X;

    static Vector3 Clamp(Vector3 p, float xMin, float xMax, float yMin, float yMax)
    {
        // A body too big for a lane's span stands at the span's middle.
        if (xMax < xMin) xMin = xMax = 0.5f * (xMin + xMax);
        if (yMax < yMin) yMin = yMax = 0.5f * (yMin + yMax);
        return new Vector3(Math.Clamp(p.X, xMin, xMax), Math.Clamp(p.Y, yMin, yMax), p.Z);
    }

    static float DistanceSquared(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y);
}
