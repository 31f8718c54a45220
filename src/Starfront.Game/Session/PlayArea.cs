using System.Numerics;

namespace Starfront.Game.Session;

/// <summary>The corners of the play area in world space, measured by the play scene's camera when it starts.</summary>
public sealed class PlayArea
{
    public Vector3 BottomLeft { get; set; }
    public Vector3 TopLeft { get; set; }
    public Vector3 TopRight { get; set; }
    public Vector3 BottomRight { get; set; }
}
