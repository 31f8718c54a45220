namespace Starfront.Game;

/// <summary>A sequential stage script: the first wave after 1 s, and 4 gift boxes at once.</summary>
public class SceneSetup2 : SceneSetup
{
    public override void Start() => startSequential(1f, 4);
}
