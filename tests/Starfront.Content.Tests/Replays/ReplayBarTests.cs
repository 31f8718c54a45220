/*
 * Loses a stage, watches its replay through ReplayRig, and compares the screen rectangles of the
 * replay bar with those of the stage's skill and item buttons. The rectangles are read a few
 * frames after the watching starts.
 */
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Content.Tests.Replays;

/// <summary>The watched stage's bar leaves the stage's own controls in sight: the skills and items it replays show beside it.</summary>
public sealed class ReplayBarTests : IDisposable
{
    readonly TestGame game = new(seed: 31);
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Edges that touch do not count: spans 0 to 100 and 100 to 200 are apart, since 100 &lt; 100
    /// is false.
    /// </summary>
    static bool Overlap(ScreenRect a, ScreenRect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    [Fact]
    public void No_button_of_the_bar_lies_over_a_control_of_the_stage()
    {
        new ReplayRig(game).LoseAndWatch(1);
        game.Frames(2);
        Assert.True(game.runtime.Session.ReplayWatch.IsWatching);

        var bar = game.Get("ReplayCanvas/ReplayBar/Strip");
        var barButtons = bar.GetComponentsInChildren<Button>().Select(b => (b.gameObject.name, b.GetComponent<UIRect>()!.screenRect)).ToList();
        // The exact counts, here and for the controls, keep the loops from passing on empty lists.
        // They need changing when a button is added or removed.
        Assert.Equal(4, barButtons.Count);
        var controls = new[] { "Canvas/SkillButtons", "Canvas/ItemButtons" }
            .SelectMany(path => game.Get(path).GetComponentsInChildren<Button>())
            .Select(b => (b.gameObject.name, b.GetComponent<UIRect>()!.screenRect)).ToList();
        Assert.Equal(7, controls.Count);
        foreach (var (name, rect) in barButtons)
            foreach (var (other, at) in controls)
                Assert.False(Overlap(rect, at), $"{name} lies over {other}");
        // The strip itself is checked too, as it could cover a control in a gap between its
        // buttons.
        Assert.All(controls, c => Assert.False(Overlap(bar.GetComponent<UIRect>()!.screenRect, c.screenRect), $"the bar's strip covers {c.name}"));
    }
}
