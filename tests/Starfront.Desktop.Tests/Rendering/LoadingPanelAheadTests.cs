using Starfront.Desktop.Rendering;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Game.Options;
using Starfront.Testing;

namespace Starfront.Desktop.Tests.Rendering;

/// <summary>
/// The loading panel is readied on idle menu frames for the click that shows it: whatever changed on the way
/// (the language, the text size, the stage picked), the words the panel shows at the click were readied at the
/// text size in force, and nothing is readied while a load shows the panel.
/// </summary>
[Collection(GraphicsCollection.Name)]
public sealed class LoadingPanelAheadTests : IDisposable
{
    readonly GraphicsFixture gfx;
    readonly TestGame game = new(withLoadingScreen: true, language: "en");
    readonly LoadingPanelAhead ahead;

    public LoadingPanelAheadTests(GraphicsFixture gfx)
    {
        this.gfx = gfx;
        ahead = new LoadingPanelAhead(gfx.renderer);
    }

    public void Dispose() => game.Dispose();

    // Menu frames, each with the idle work the window gives it; answers how many did any.
    int IdleFrames(int n)
    {
        int busy = 0;
        for (int i = 0; i < n; i++)
        {
            game.Frame();
            if (GlThread.Run(() => { game.runtime.MakeCurrent(); return ahead.Step(game.runtime); })) busy++;
        }
        return busy;
    }

    void ReadyOnStageSelection()
    {
        game.Load("Title");
        game.Frames(2);
        game.Load("Stage");
        IdleFrames(LoadingPanelAhead.LookEvery + 60);
        Assert.False(ahead.pending);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("language")]
    [InlineData("text size")]
    [InlineData("another stage")]
    public void What_the_click_shows_was_readied_at_the_text_size_in_force(string change)
    {
        game.settings.SetInt("scene_index", 3);
        ReadyOnStageSelection();
        int stage = 4;
        switch (change)
        {
            case "language": LanguageSetting.Set(game.runtime, LanguageSetting.Chinese); break;
            case "text size": PlayerProfile.Of(game.runtime.settings).TextSize = 150; break;
            case "another stage": stage = 3; break;
        }
        // Within one look at the words, and the pieces it plans.
        IdleFrames(LoadingPanelAhead.LookEvery + 60);
        Assert.False(ahead.pending);

        game.Click($"Canvas/StripFrame/StageStrip/Content/Stage{stage}");
        game.Frame();

        var overlay = game.runtime.Session.LoadingOverlay!;
        Assert.True(overlay.IsShowing);
        float scale = PlayerProfile.Of(game.runtime.settings).TextSize / 100f;
        var shown = overlay.View.Panel.GetComponentsInChildren<Text>().Where(t => t.gameObject.activeInHierarchy && t.text.Length > 0).ToList();
        Assert.Contains(shown, t => t == overlay.View.Tip);
        if (change == "language") Assert.Equal(LanguageSetting.Chinese, game.runtime.texts.language);
        Assert.All(shown, t => Assert.True(ahead.Readied(t, t.text, scale), $"{t.gameObject.name}: \"{t.text}\" at {scale}"));
        // The panel showing, the load under way: no idle work.
        Assert.Equal(0, IdleFrames(5));
    }
}
