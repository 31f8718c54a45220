namespace Starfront.Game;

/// <summary>Plays as <see cref="SceneSetup10"/>; the stage's template gives it its own content.</summary>
public class SceneSetup12 : SceneSetup10
{
}
