using System.Numerics;

namespace Starfront.Engine;

/// <summary>
/// Where an arrow goes from a control: to the nearest one that way, as a person reading the screen would
/// guess. A control in line with the one left (overlapping its row for left and right, its column for up
/// and down) comes first; going up or down, a control out of line still wins when all of it lies nearer
/// than the one in line (a whole row between them). Among the rest the nearest counts, distance along
/// the way weighing far more than distance across, so the next row is reached before a far one straight
/// ahead. A control out of line must lie wholly that way, so an arrow never slides back along a row.
/// </summary>
public static class NearestControl
{
    /// <summary>How much more a step along the way counts than one across it (squared distances).</summary>
    const float AlongWeight = 13f;
    /// <summary>Rectangles that only touch, or overlap by less than this, are not in line.</summary>
    const float Slack = 1f;

    /// <summary>The index of the nearest of <paramref name="others"/> from <paramref name="from"/> the way given (one axis), or -1.</summary>
    public static int Find(ScreenRect from, IReadOnlyList<ScreenRect> others, Vector2 way)
    {
        int best = -1;
        for (int i = 0; i < others.Count; i++)
        {
            var r = others[i];
            if (!Candidate(from, r, way)) continue;
            if (best < 0 || Better(from, r, others[best], way)) best = i;
        }
        return best;
    }

    static bool Horizontal(Vector2 way) => way.X != 0;

    /// <summary>Seen from the way: the near edge, the far edge of the source and a rectangle's span along the way.</summary>
    static (float near, float far) Along(ScreenRect r, Vector2 way) =>
        way.X > 0 ? (r.x, r.xMax) : way.X < 0 ? (-r.xMax, -r.x) : way.Y > 0 ? (r.y, r.yMax) : (-r.yMax, -r.y);

    static (float low, float high) Across(ScreenRect r, Vector2 way) => Horizontal(way) ? (r.y, r.yMax) : (r.x, r.xMax);

    static bool InLine(ScreenRect from, ScreenRect r, Vector2 way)
    {
        var (a0, a1) = Across(from, way);
        var (b0, b1) = Across(r, way);
        return Math.Min(a1, b1) - Math.Max(a0, b0) > Slack;
    }

    /// <summary>In line: it reaches further that way than the source. Out of line: it lies wholly past the source's far edge.</summary>
    static bool Candidate(ScreenRect from, ScreenRect r, Vector2 way)
    {
        var (fNear, fFar) = Along(from, way);
        var (rNear, rFar) = Along(r, way);
        if (InLine(from, r, way)) return rFar > fFar + Slack && rNear > fNear + Slack;
        return rNear >= fFar - Slack;
    }

    /// <summary>The gap from the source's far edge to the rectangle's near edge (none when they overlap).</summary>
    static float Gap(ScreenRect from, ScreenRect r, Vector2 way) => Math.Max(0, Along(r, way).near - Along(from, way).far);

    /// <summary>From the source's far edge to the rectangle's far edge.</summary>
    static float GapToFarEdge(ScreenRect from, ScreenRect r, Vector2 way) => Math.Max(1, Along(r, way).far - Along(from, way).far);

    static float Sideways(ScreenRect from, ScreenRect r, Vector2 way)
    {
        var (a0, a1) = Across(from, way);
        var (b0, b1) = Across(r, way);
        return MathF.Abs((a0 + a1) / 2 - (b0 + b1) / 2);
    }

    /// <summary>The one in line wins over one out of line, unless (up or down) all of the other lies nearer.</summary>
    static bool InLineWins(ScreenRect from, ScreenRect a, ScreenRect b, Vector2 way)
    {
        if (!InLine(from, a, way) || InLine(from, b, way)) return false;
        return Horizontal(way) || Gap(from, a, way) < GapToFarEdge(from, b, way);
    }

    static float Weighted(ScreenRect from, ScreenRect r, Vector2 way)
    {
        float along = Gap(from, r, way), across = Sideways(from, r, way);
        return AlongWeight * along * along + across * across;
    }

    static bool Better(ScreenRect from, ScreenRect a, ScreenRect b, Vector2 way)
    {
        if (InLineWins(from, a, b, way)) return true;
        if (InLineWins(from, b, a, way)) return false;
        float wa = Weighted(from, a, way), wb = Weighted(from, b, way);
        if (wa != wb) return wa < wb;
        // A tie (two in line at one distance): the nearer centre.
        return Vector2.DistanceSquared(a.center, from.center) < Vector2.DistanceSquared(b.center, from.center);
    }
}
