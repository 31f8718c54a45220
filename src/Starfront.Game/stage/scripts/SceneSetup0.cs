using System.Numerics;

namespace Starfront.Game;

/// <summary>A sequential stage script: the first wave after 1 s, and 3 gift boxes at once.</summary>
public class SceneSetup0 : SceneSetup
{
    public override void Start() => startSequential(1f, 3);

    /// <summary>This script's boxes carry the type they are given: its opening boxes refill power, its gift ships drop their own kind.</summary>
    public override void initGift(Vector3 pos, int gIndex)
    {
        CreateGift(pos, gIndex);
        giftIndex++;
    }
}
