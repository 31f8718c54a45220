using Starfront.Engine;
using Starfront.Content.Stages;
using Starfront.Game.Tests.Stage;
using Starfront.Testing;
using A = Starfront.Content.Assets.AssetCatalog.Music;

namespace Starfront.Game.Tests.Sound;

/// <summary>
/// The play scene's music: the theme the stage table gives the stage, from the stage's start, and the
/// boss theme from the boss warning on. Driven through the real play scene and its stage script.
/// </summary>
public sealed class StageMusicTests
{
    [Fact]
    public void The_shipped_stages_take_turns_with_both_stage_themes()
    {
        var themes = StageTable.Rows.Select(r => r.Music).ToArray();
        Assert.Equal(A.StageThemes.Order(), themes.Distinct().Order());
        Assert.All(themes.Zip(themes.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void A_stage_plays_the_theme_of_its_row_until_the_boss_warning_brings_the_boss_theme(int stage)
    {
        // The themes swapped against the shipped table: the game follows its table, not an order of its own.
        var rows = StageTable.Rows.Select(r => r with { Music = r.Music == A.Stage1 ? A.Stage2 : A.Stage1 }).ToArray();
        using var game = new TestGame(campaign: new Campaign(rows));
        game.Playing(stage);
        var sm = Runtime.Current.Session.SoundManager!;
        Assert.Equal(rows[stage].Music, sm.Background!.clip);
        Assert.True(sm.Background.isPlaying);
        Assert.False(sm.BossMusic!.isPlaying);

        Runtime.Current.Session.GameManager!.StartedScene!.PrepareToShowBoss();
        Assert.True(sm.WarningAlarm!.isPlaying);
        Assert.True(sm.BossMusic.isPlaying);
        Assert.False(sm.Background.isPlaying);

        // The boss theme plays on after the warning's three seconds, and the title brings its own back.
        game.Advance(3.5f);
        Assert.True(sm.BossMusic.isPlaying);
        sm.PlayBgMusic(1);
        Assert.False(sm.BossMusic.isPlaying);
        Assert.True(sm.Background1!.isPlaying);
    }

    [Fact]
    public void With_music_off_the_boss_warning_starts_no_music()
    {
        using var game = new TestGame();
        game.settings.SetString(PlayerProfile.KeyMusicOn, "off");
        game.Playing(2);
        Runtime.Current.Session.GameManager!.StartedScene!.PrepareToShowBoss();
        var sm = Runtime.Current.Session.SoundManager!;
        Assert.False(sm.BossMusic!.isPlaying);
        Assert.Equal(0, game.audio.Count(A.Boss));
        Assert.True(sm.WarningAlarm!.isPlaying);
    }
}
