/*
 * Checks when the campaign's stages get settled, meaning checked with the unplayable ones dropped,
 * using three shipped rows of which the second is broken. One test walks from the title to the
 * stage selection and watches the log and the StagesSettled flag on the way. The others ask the
 * session directly, each with a new game on which nothing has been read yet, because the first
 * read is what triggers the settling.
 */
using Starfront.Content.Stages;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Content.Tests.Stages;

/// <summary>
/// The shipped start does not wait for the content check: the title opens on stages not yet settled, and the first
/// screen that shows stages settles them first, with the broken ones left out and logged.
/// </summary>
public sealed class StagesSettledFirstUseTests : IDisposable
{
    // The first three shipped stages, the second without a script.
    static Campaign Broken() => new(StageTable.Rows[..3].Select((r, i) => i == 1 ? r with { Script = -1 } : r).ToArray());

    readonly TestGame game = new(withLoadingScreen: true, campaign: Broken(), strictContent: false);
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Stages are named by number and index together, so index 1 is logged as stage 2. The log is
    /// enumerated under its lock so that a writer taking the same lock cannot change it midway.
    /// </summary>
    bool FaultLogged() { lock (game.log) return game.log.Any(l => l.StartsWith("content fault: stage 2 (index 1)", StringComparison.Ordinal)); }

    [Fact]
    public void The_title_opens_without_the_stages_and_the_stage_selection_shows_only_the_playable_ones()
    {
        game.runtime.scenes.LoadScene(0);
        game.Frames(30);
        Assert.Equal("Title", game.activeScene);
        // Has to come before the click, and must use the flag: reading MaxStage or Stages here
        // would itself settle them.
        Assert.False(game.runtime.Session.StagesSettled, "the title asked for the stages: the shipped start waits for the content check");
        Assert.False(FaultLogged());

        game.Click("Canvas/Menu/PlayButton");
        Assert.True(game.RunUntil(() => game.activeScene == "Stage" && !game.runtime.loadingScreen!.isLoading, 3f));
        Assert.True(FaultLogged());
        Assert.Contains(game.log, l => l == "stages left out: 2");
        // The two playable stages are numbered without a gap: the shipped third stage appears as
        // Stage2, and there is no Stage3.
        Assert.NotNull(game.Find("Canvas/StripFrame/StageStrip/Content/Stage2"));
        Assert.Null(game.Find("Canvas/StripFrame/StageStrip/Content/Stage3"));
    }

    public static TheoryData<string> Readers => new() { "stage count", "stage table", "campaign", "progress reset", "settle" };

    [Theory]
    [MemberData(nameof(Readers))]
    public void Whatever_asks_first_gets_the_settled_stages(string reader)
    {
        var session = game.runtime.Session;
        // Each label performs one first access. A label in Readers without a case here would touch
        // nothing and fail at the flag below.
        switch (reader)
        {
            case "stage count": Assert.Equal(2, session.MaxStage); break;
            case "stage table": Assert.Equal(2, session.Stages.Count); break;
            case "campaign": Assert.Equal(2, Campaign.InstalledIn(game.runtime).Stages.Count); break;
            case "progress reset": session.Restart(); break;
            case "settle": session.SettleStages(); break;
        }
        Assert.True(session.StagesSettled);
        Assert.Equal((2, 2), (session.MaxStage, session.Stages.Count));
        // Exactly one such line shows that the later reads of MaxStage and Stages did not settle a
        // second time.
        Assert.Single(game.log, l => l == "stages left out: 2");
    }

    [Fact]
    public void A_stage_count_set_before_anything_asked_is_kept_over_the_settled_one()
    {
        // Set while the stages are still unsettled; the later settling must fill Stages with 2
        // rows yet leave this count at 1.
        game.runtime.Session.MaxStage = 1;
        Assert.Equal(1, game.runtime.Session.MaxStage);
        Assert.Equal(2, game.runtime.Session.Stages.Count);
    }
}
