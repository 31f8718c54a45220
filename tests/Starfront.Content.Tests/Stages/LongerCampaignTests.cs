using Starfront.Content.Assets;
using Starfront.Content.Stages;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Content.Tests.Stages;

/// <summary>A boss class only this test's campaign knows: it fires its three basic guns at once.</summary>
public sealed class TripleShotBoss : Boss
{
    public override void AutoFire()
    {
        if (!Runtime.Current.Session.IsPlaying) return;
        Shoot(Bullet, Spawn);
        Shoot(Bullet, Spawn1);
        Shoot(Bullet, Spawn2);
    }
}

/// <summary>
/// Adding a stage is adding a row: a campaign one stage longer than the shipped one, whose last stage
/// brings a boss class of its own, builds and plays to its end, and every screen that counts stages follows.
/// </summary>
public sealed class LongerCampaignTests : IDisposable
{
    static readonly Campaign longer = Longer();
    static int Last => longer.Stages.Count - 1;

    /// <summary>The shipped rows, the last-stage achievement moved on to a 27th row that fights the new boss.</summary>
    static Campaign Longer()
    {
        var rows = StageTable.Rows.Select(r => r with { Achievement = r.Achievement == Achievement.LastStage ? null : r.Achievement }).ToList();
        var bosses = BossTemplates.Classes.Append(BossClass.Of<TripleShotBoss>(AssetCatalog.Sprites.Boss(18), EnemyShotKind.Heavy)).ToList();
        var last = rows[^1];
        rows.Add(last with
        {
            Index = rows.Count,
            Boss = last.Boss with { Class = bosses.Count - 1, Life = last.Boss.Life + 240 },
            Backdrop = "bg/6",
            Achievement = Achievement.LastStage,
        });
        return new Campaign(rows, bosses);
    }

    readonly TestGame game = new(seed: 2702, campaign: longer);
    public void Dispose() => game.Dispose();

    [Fact]
    public void The_stage_count_follows_the_table()
    {
        Assert.Equal(27, longer.Stages.Count);
        Assert.Equal(27, Runtime.Current.Session.MaxStage);
        game.Load("Game");
        Assert.Equal(27, Runtime.Current.Session.GameManager!.Scenes.Count);
    }

    [Fact]
    public void The_pilot_wins_the_new_last_stage_against_the_new_boss()
    {
        Pilot.FullyUpgraded(game);
        var pilot = new Pilot(game);
        bool metNewBoss = false;
        pilot.onFrame = (_, _) => metNewBoss |= game.AllActive<TripleShotBoss>().Any();
        var result = pilot.Play(Last);
        Assert.True(result.won && !result.timedOut, result.ToString());
        Assert.True(metNewBoss);
        Assert.Equal(27, game.StoredInt(PlayerProfile.KeySceneIndex));
        Assert.Equal("bg/6", game.Get<SpriteRenderer>("BackGround/bg").sprite?.path);
    }

    [Theory]
    [InlineData(25, 26)]
    [InlineData(26, 27)]
    [InlineData(27, null)] // all won: every stage open, none glows
    public void The_selection_strip_shows_every_stage_of_the_table(int sceneIndex, int? glowing)
    {
        game.settings.SetInt(PlayerProfile.KeySceneIndex, sceneIndex);
        game.Load("Stage");
        game.Frame();
        const string content = "Canvas/StripFrame/StageStrip/Content";
        Assert.Equal(27, game.Get(content).transform.childCount);
        var last = content + "/Stage27";
        Assert.Equal("27", game.Label(last + "/Number"));
        Assert.Equal(sceneIndex >= 26, !game.Get(last + "/Locked").activeInHierarchy);
        Assert.Equal(glowing == 27, game.Get(last + "/Highlight").activeInHierarchy);
    }

    [Theory]
    [InlineData(26, 26)]
    [InlineData(27, 26)] // every stage won: the last one again
    public void Main_goes_on_to_the_newest_stage_of_the_table(int sceneIndex, int expected)
    {
        game.settings.SetInt(PlayerProfile.KeySceneIndex, sceneIndex);
        game.Load("Main");
        game.Frames(2);
        Assert.Equal(("Game", expected), (game.activeScene, Runtime.Current.Session.StageIndex));
    }

    [Theory]
    [InlineData(25, "Game", 26)] // the shipped last stage now leads on
    [InlineData(26, "Stage", 27)]
    public void Next_after_a_win_follows_the_table(int stage, string scene, int next)
    {
        Runtime.Current.Session.StageIndex = stage;
        game.Load("Game");
        Assert.True(game.RunUntil(() => Runtime.Current.Session.GameManager!.StartedScene != null, 5f));
        Runtime.Current.Session.GameManager!.EndGame(true);
        game.Frame();
        game.Click("Canvas/ResultPanel/NextButton");
        Assert.Equal((scene, next), (game.activeScene, Runtime.Current.Session.StageIndex));
    }

    [Fact]
    public void The_last_stage_achievement_goes_to_the_table_s_last_stage()
    {
        game.runtime.Session.GamePlayService.ReportStageAchievement(26);
        Assert.Empty(game.gameService.reports);
        game.runtime.Session.GamePlayService.ReportStageAchievement(27);
        Assert.Equal(game.runtime.Session.ServiceIds.AchievementKill26Bosses, Assert.Single(game.gameService.reports).id);
    }
}
