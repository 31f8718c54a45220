/*
 * Loads the stage selection scene with a late stage stored as the current one and checks its
 * scrolling strip. The strip is moved to either end, and the button there must lie wholly within
 * the view and be what the pointer hits.
 */
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Content.Tests.Scenes.Stage;

public sealed class StageSceneTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void The_strip_holds_every_stage_in_order_and_scrolls_far_enough_to_show_the_last()
    {
        // Stored before the load, so the scene is built with the last stage as its current one.
        game.settings.SetInt("scene_index", 25);
        game.Load("Stage");
        game.Frame();
        var strip = Runtime.Current.Session.StageCanvasHandler!.View.Strip;
        var buttons = strip.content!.gameObject.GetComponentsInChildren<StageSelectButton>();
        Assert.Equal(Enumerable.Range(0, 26), buttons.Select(b => b.StageIndex));
        // The rest of a button's parts its view's type requires.
        Assert.All(buttons, b => Assert.Equal(3, b.View.LineOffs.Count));

        var view = strip.GetComponent<UIRect>()!.screenRect;
        foreach (var (position, stage) in new[] { (0f, 0), (1f, 25) })
        {
            // Position 0 must show the first button and 1 the last. The rectangles are read
            // straight after the move, with no frame between.
            strip.horizontalNormalizedPosition = position;
            var r = buttons[stage].GetComponent<UIRect>()!.screenRect;
            Assert.True(r.x >= view.x && r.xMax <= view.xMax, $"stage {stage + 1} is cut off at strip position {position}");
            // The pointer reaches the button itself, not something laid over it.
            Assert.Same(buttons[stage].gameObject, game.runtime.ui.TopmostAt(r.center)?.gameObject);
        }
    }
}
