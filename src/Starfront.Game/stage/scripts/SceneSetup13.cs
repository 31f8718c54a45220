namespace Starfront.Game;

/// <summary>Plays as <see cref="SceneSetup11"/>; the stage's template gives it its own content.</summary>
public class SceneSetup13 : SceneSetup11
{
}
