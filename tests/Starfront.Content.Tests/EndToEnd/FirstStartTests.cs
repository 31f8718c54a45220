using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Content.Tests.EndToEnd;

/// <summary>
/// A new player's first session, through the screens' buttons as a player would press them: from the
/// title to stage 1, won by the scripted pilot, on to stage 2, home, the shop, free coins, and every
/// stored value checked on the way, in each language: the same route, every text found in its table.
/// </summary>
public sealed class FirstStartTests : IDisposable
{
    TestGame game = null!;
    public void Dispose() => game?.Dispose();

    void ClickAndLoad(string control, string expectedScene)
    {
        game.Click(control);
        Assert.True(game.RunUntil(() => game.activeScene == expectedScene && !game.runtime.loadingScreen!.isLoading, 3f),
            $"'{control}' should lead to {expectedScene}, the scene is {game.activeScene}");
        game.Frame();
    }

    int Stored(string key) => game.settings.GetInt(key, -1);

    [Theory]
    [InlineData("zh-CN", "zh")]
    [InlineData("en-US", "en")]
    public void A_fresh_profile_plays_its_first_stages_shops_and_takes_free_coins(string locale, string language)
    {
        game = new TestGame(seed: 2024, withLoadingScreen: true, systemLocale: locale);
        game.runtime.scenes.LoadScene(0);
        game.Frames(2);
        Assert.Equal("Title", game.activeScene);
        Assert.Equal(game.TextIn(language, "common.play"), game.Label("Canvas/Menu/PlayButton/Text"));
        // Opening the game stores nothing but what the player switches.
        Assert.DoesNotContain(game.settings.Values.Keys, k => k is "total_coin" or "NoOfPlay" or "scene_index" or "exp_total");

        ClickAndLoad("Canvas/Menu/PlayButton", "Stage");
        ClickAndLoad("Canvas/StripFrame/StageStrip/Content/Stage1", "Game");
        Assert.Equal(0, Runtime.Current.Session.StageIndex);
        Assert.True(game.HasStored("stage_pos_selection"));

        var first = new Pilot(game).Fly();
        Assert.True(first.won, $"stage 1: {first}");
        Assert.Equal(game.TextIn(language, "result.win"), game.Label("Canvas/ResultPanel/Title"));
        Assert.Equal(1, Stored("NoOfPlay"));
        Assert.Equal(1, Stored("scene_index"));
        Assert.Equal(first.coins, Stored("total_coin"));
        Assert.True(Stored("exp_total") > 0);
        // The achievement of the first boss is stored once the game service confirms it.
        var achievement = "archivement_" + game.runtime.Session.ServiceIds.AchievementKillFirstBoss;
        Assert.False(game.HasStored(achievement));
        game.gameService.AnswerAll();
        game.Frames(2);
        Assert.Equal(1, Stored(achievement));

        ClickAndLoad("Canvas/ResultPanel/NextButton", "Game");
        Assert.Equal(1, Runtime.Current.Session.StageIndex);
        game.Advance(4f);
        Assert.True(Runtime.Current.Session.IsPlaying);
        game.PressEscape();
        ClickAndLoad("Canvas/PausedPanel/Box/HomeButton", "Title");
        Assert.Equal(1f, Time.timeScale);

        int coins = Stored("total_coin");
        ClickAndLoad("Canvas/Menu/MarketButton", "Market");
        game.Click("Canvas/Tab2");
        game.Click("Canvas/GiftboxTab/Page/Item0/BuyButton");
        Assert.Equal(3, Stored("item_power_num"));
        Assert.True(Stored("total_coin") < coins, "an item costs coins");
        coins = Stored("total_coin");

        ClickAndLoad("Canvas/AvatarPanel/FreeCoinButton", "FreeCoin");
        Assert.Equal("Market", Runtime.Current.Session.FromScene);
        game.android.onCall = (method, _) =>
        {
            if (method.Contains("Reward")) game.android.Answer("Reward");
        };
        game.Click("Canvas/VideoCard/Button");
        game.Click("AdEmpty/CustomCanvas/Panel/RewardDialog/Button_Yes");
        game.Advance(0.5f);
        Assert.Equal(coins + FreeCoinEventHandler.VideoCoins, Stored("total_coin"));
        Assert.Equal(1f, Time.timeScale);

        game.PressEscape(); // closes the message
        game.PressEscape();
        Assert.True(game.LoadsInto("Market", 3f));
        // Nothing the session did touched the upgrade records: a fresh profile's pilot and gun are in use.
        Assert.Equal(0, game.runtime.Session.Profile.EquippedPilot);
        Assert.Equal(0, game.runtime.Session.Profile.EquippedGun);
        Assert.Equal(1, Stored("NoOfPlay")); // the second stage was left, not finished
        Assert.Empty(game.runtime.texts.missing);
        Assert.Equal(new[] { "NoOfPlay", achievement, "exp_total", "item_power_num", "scene_index", "stage_pos_selection", "total_coin" },
            game.settings.Values.Keys.OrderBy(k => k, StringComparer.Ordinal));
    }
}
