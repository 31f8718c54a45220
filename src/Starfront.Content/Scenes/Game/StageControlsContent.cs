using Starfront.Engine;

namespace Starfront.Content.Scenes;

/// <summary>The in-stage controls of the play scene (skill, item and pause buttons, the pause panel).</summary>
public static class StageControlsContent
{
    public static void Build(GameObject hudCanvas)
    {
    }
}
