using System.Numerics;

namespace Starfront.Game.Stage.Scripts;

/// <summary>
/// A sequential stage script whose gift boxes carry the type they are given: its opening boxes refill
/// power, its gift ships drop their own kind (the other scripts deal box types out in a sequence).
/// </summary>
public class GivenGiftSceneSetup : SequentialSceneSetup
{
    public override void InitGift(Vector3 pos, int gIndex)
    {
        CreateGift(pos, gIndex);
        GiftIndex++;
    }
}
