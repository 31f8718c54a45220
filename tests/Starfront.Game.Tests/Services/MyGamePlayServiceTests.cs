/*
 * Covers achievement reports to the game service, and the loading of service identifiers and the
 * answer timeout from a JSON file. The fake service collects reports and holds its answers until
 * AnswerAll; after a confirmed answer and a frame, a flag is stored under the achievement's
 * identifier, and that flag blocks a second report. The file tests leave the service alone and
 * work on temporary files that they delete themselves.
 */
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Game.Tests.Services;

public sealed class MyGamePlayServiceTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void Only_the_nine_milestone_stages_report_their_achievement()
    {
        // Walks through 28 stage numbers, 0 to 27, and expects just nine reports, in rising order
        // of stage. No answer is given here, so nothing gets flagged on the way.
        for (int level = 0; level <= 27; level++) game.runtime.Session.GamePlayService.ReportStageAchievement(level);
        Assert.Equal(
            [game.runtime.Session.ServiceIds.AchievementKillFirstBoss, game.runtime.Session.ServiceIds.AchievementKill3Bosses,
             game.runtime.Session.ServiceIds.AchievementKill6Bosses, game.runtime.Session.ServiceIds.AchievementKill10Bosses,
             game.runtime.Session.ServiceIds.AchievementKill15Bosses, game.runtime.Session.ServiceIds.AchievementKill18Bosses,
             game.runtime.Session.ServiceIds.AchievementKill20Bosses, game.runtime.Session.ServiceIds.AchievementKill23Bosses,
             game.runtime.Session.ServiceIds.AchievementKill26Bosses],
            game.gameService.reports.Select(r => r.id));
        Assert.All(game.gameService.reports, r => Assert.Equal(100.0, r.progress));
    }

    [Fact]
    public void A_confirmed_achievement_is_flagged_when_the_answer_comes_and_never_reported_again()
    {
        string key = "archivement_" + game.runtime.Session.ServiceIds.AchievementKillFirstBoss;
        game.runtime.Session.GamePlayService.ReportStageAchievement(1);
        // The report is out but unanswered. A flag stored now would block another try if the
        // service then refused it.
        Assert.False(game.HasStored(key));

        game.gameService.AnswerAll();
        game.Frame();
        Assert.Equal(1, game.StoredInt(key));

        // The stored flag stops this call before it reaches the service, so the list still holds
        // only the first report.
        game.runtime.Session.GamePlayService.ReportStageAchievement(1);
        Assert.Single(game.gameService.reports);
    }

    [Fact]
    public void A_refused_report_stores_nothing()
    {
        game.gameService.answerSuccess = false;
        game.runtime.Session.GamePlayService.ReportStageAchievement(3);
        game.gameService.AnswerAll();
        game.Frame();
        // Asks whether the key exists at all, so a stored zero would fail here too.
        Assert.False(game.HasStored("archivement_" + game.runtime.Session.ServiceIds.AchievementKill3Bosses));
    }

    [Fact]
    public void Without_a_signed_in_user_nothing_is_reported_or_stored()
    {
        game.gameService.signedIn = false;
        game.runtime.Session.GamePlayService.ReportStageAchievement(1);
        // Answers are released even though none should be waiting; a report that had slipped
        // through would be confirmed here and leave its flag behind.
        game.gameService.AnswerAll();
        game.Frame();
        Assert.Empty(game.gameService.reports);
        Assert.False(game.HasStored("archivement_" + game.runtime.Session.ServiceIds.AchievementKillFirstBoss));
    }

    [Fact]
    public void A_failing_service_counts_as_signed_out_and_knowing_nothing_and_each_failure_is_logged_with_its_cause()
    {
        string first = game.runtime.Session.ServiceIds.AchievementKillFirstBoss;
        // Written straight to the store while the service still works, so the first entry of the
        // list below can be unlocked without asking the service.
        game.settings.SetInt(PlayerProfile.KeyAchievementPrefix + first, 1);
        game.gameService.failure = new InvalidOperationException("service gone");

        // None of these calls may let the service's exception out. The two reads still return
        // lists: nine achievements built from what is stored, and no scores at all.
        game.runtime.Session.GamePlayService.ReportStageAchievement(3);
        game.runtime.Session.GamePlayService.ReportAchievementOnce(game.runtime.Session.ServiceIds.AchievementKill6Bosses);
        game.runtime.Session.GamePlayService.ReportScore(500);
        var achievements = game.runtime.Session.GamePlayService.Achievements();
        var best = game.runtime.Session.GamePlayService.BestScores();
        game.gameService.AnswerAll();
        game.Frame();

        Assert.Empty(game.gameService.reports);
        Assert.False(game.HasStored(PlayerProfile.KeyAchievementPrefix + game.runtime.Session.ServiceIds.AchievementKill6Bosses));
        // What is stored still shows: the confirmed achievement, only without its date.
        Assert.Equal(9, achievements.Count);
        Assert.Equal((true, (DateTime?)null), (achievements[0].Unlocked, achievements[0].Date));
        Assert.Empty(best);
        foreach (var call in new[] { "sign-in query", "achievement report", "achievement date", "leaderboard read" })
            Assert.Contains(game.log, l => l.StartsWith(call + " failed") && l.Contains("InvalidOperationException: service gone"));
    }

    /// <summary>
    /// 1e39 lies beyond the range of a float, which ends near 3.4e38, while 1e30 fits but is far
    /// above the upper bound; both must land on the maximum. -5 and 0 are raised to the minimum,
    /// and 45.5 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("1e39", ServiceSettings.MaxRewardAnswerTimeout)]
    [InlineData("1e30", ServiceSettings.MaxRewardAnswerTimeout)]
    [InlineData("-5", ServiceSettings.MinRewardAnswerTimeout)]
    [InlineData("0", ServiceSettings.MinRewardAnswerTimeout)]
    [InlineData("45.5", 45.5f)]
    public void An_answer_timeout_out_of_bounds_is_held_to_them_and_the_rest_of_the_file_is_kept(string written, float expected)
    {
        // A fresh Guid in the name keeps the rows, and other test runs on the same machine, from
        // touching each other's file.
        string file = Path.Combine(Path.GetTempPath(), $"services-{Guid.NewGuid():N}.json");
        using var log = new LogCapture();
        try
        {
            // The number is pasted in as raw text, so that 1e39 reaches the JSON reader as written
            // instead of being turned into a C# float first.
            File.WriteAllText(file, "{ \"achievement_kill_first_boss\": \"CgkI-first\", \"rewardAnswerTimeout\": " + written + " }");
            var loaded = ServiceSettings.Load(file);
            Assert.Equal(expected, loaded.RewardAnswerTimeout);
            Assert.Equal("CgkI-first", loaded.AchievementKillFirstBoss);
            // Only a value that had to be changed must be logged, under the setting's name. A
            // float holds 45.5 exactly, so the plain comparison reliably picks out the untouched
            // row.
            if (expected != 45.5f) Assert.Contains(log.lines, l => l.Contains("rewardAnswerTimeout"));
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void Identifiers_come_from_the_services_file_with_defaults_for_the_rest()
    {
        string file = Path.Combine(Path.GetTempPath(), $"services-{Guid.NewGuid():N}.json");
        try
        {
            File.WriteAllText(file, """{ "achievement_kill_first_boss": "CgkI-first", "rewardAnswerTimeout": 30 }""");
            var loaded = ServiceSettings.Load(file);
            Assert.Equal("CgkI-first", loaded.AchievementKillFirstBoss);
            Assert.Equal("achievement_kill_3_bosses", loaded.AchievementKill3Bosses);
            Assert.Equal(30f, loaded.RewardAnswerTimeout);

            // Unreadable JSON must give a complete set of defaults and not an exception. The
            // comparison needs ServiceSettings to be equal by value, since the two sides are
            // separate objects.
            File.WriteAllText(file, "{ broken");
            Assert.Equal(new ServiceSettings(), ServiceSettings.Load(file));
        }
        finally { File.Delete(file); }
    }
}
