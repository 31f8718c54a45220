namespace Starfront.Game;

/// <summary>A sequential stage script: the first wave after 2 s, and 3 gift boxes at once.</summary>
public class SceneSetup3 : SceneSetup
{
    public override void Start() => startSequential(2f, 3);
}
