using System.Numerics;

namespace Starfront.Game.Stage.Bosses;

/// <summary>
/// Where a boss may stand: anywhere its whole body shows in the play area. A boss's own rule picks its
/// target, at the craft's height; the arena only moves that target in so far as the body would stick out
/// past an edge, so a boss reaches the top and the bottom of the play area as the craft does.
/// </summary>
public static class BossArena
{
    /// <summary>
    /// Share of a boss picture its body fills: the pictures carry a soft glow margin that may reach past
    /// the edge without hiding anything.
    /// </summary>
    public static readonly Vector2 BodyShare = new(0.94f, 0.9f);

    /// <summary>Half the width and height of the body drawn by a picture of the given size.</summary>
    public static Vector2 BodyHalfSize(Vector2 pictureSize) => 0.5f * pictureSize * BodyShare;

    /// <summary>The place nearest to <paramref name="p"/> where a body of half-size <paramref name="half"/> shows whole.</summary>
    public static Vector3 Keep(PlayArea area, Vector3 p, Vector2 half)
    {
        float left = area.BottomLeft.X + half.X, right = area.BottomRight.X - half.X;
        float bottom = area.BottomLeft.Y + half.Y, top = area.TopLeft.Y - half.Y;
        // A body too big for the play area stands at its middle.
        if (right < left) left = right = 0.5f * (left + right);
        if (top < bottom) bottom = top = 0.5f * (bottom + top);
        return new Vector3(Math.Clamp(p.X, left, right), Math.Clamp(p.Y, bottom, top), p.Z);
    }

    /// <summary>The largest x at which the body still shows whole: a hit's push stops there.</summary>
    public static float RightmostX(PlayArea area, Vector2 half) => area.BottomRight.X - half.X;
}
