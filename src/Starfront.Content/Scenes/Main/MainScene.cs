/*
 * Shows the caption of the newest open stage and leaves the moving on to ContinueToNewestStage,
 * which is told to continue at its start without a button press.
 */
using System.Numerics;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Game;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content.Scenes;

/// <summary>The "Main" scene: goes straight on to the newest open stage.</summary>
public static class MainScene
{
    public const string Name = "Main";

    public static void Build(Runtime runtime)
    {
        var canvas = Ui.MenuScreen(A.Backdrops.Default);
        // Stage indexes count from zero, so index 0 is shown as 1.
        Ui.Label(canvas, "Text", "", Vector2.Zero, new Vector2(1200, 140), 72, Ui.AccentColor).SetKey(GameManager.LevelCaption, ContinueToNewestStage.NewestOpenStage(runtime.Session) + 1);
        canvas.AddComponent<ContinueToNewestStage>().ContinueAtStart = true;
    }
}
