/*
 * Exercises the score keeper from the first kill to the finished result panel. Most tests put a
 * stage in play, set the kill and coin counts, end the stage through the GameManager and then
 * advance game time to watch stars, lines and sounds arrive. Experience and the stored totals are
 * settled at the moment the stage ends, while the panel fills in later, so the point at which a
 * test looks matters as much as the value. Further tests cover the live counters, the boss kill,
 * coins touched too late and the way scattered coins are laid out.
 */
using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Game.Tests.Score;

public sealed class ScoreManagerTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up through the current session on each use, so it follows scene loads; a stage has to
    /// be open before it is touched.
    /// </summary>
    ScoreManager score => Runtime.Current.Session.ScoreManager!;
    const string Panel = "Canvas/ResultPanel";

    /// <summary>The play scene of <paramref name="stage"/>, in play, with these counts so far.</summary>
    void Playing(int stage, int kills, int coins)
    {
        Stage.StagePlay.Playing(game, stage);
        score.EnemyCount = kills;
        score.CoinCount = coins;
    }

    /// <summary>
    /// Uses activeInHierarchy, so an object that is itself active under a hidden panel still counts
    /// as not shown.
    /// </summary>
    static bool Shown(GameObject? go) => go != null && go.activeInHierarchy;

    /// <summary>
    /// The cases sit on both sides of each threshold: a second star needs more than 150 coins and a
    /// third more than 200. With no kills at all, three stars are still reached.
    /// </summary>
    [Theory]
    [InlineData(150, 1)]
    [InlineData(151, 2)]
    [InlineData(200, 2)]
    [InlineData(201, 3)]
    public void Stars_come_from_the_coins_alone_and_pop_in_half_a_second_apart(int coins, int stars)
    {
        Playing(4, kills: 0, coins: coins);
        Runtime.Current.Session.GameManager!.EndGame(true);
        Assert.Equal(stars, score.StarNum);
        Assert.True(Shown(score.View.StarArea));

        // Counted after the stage has ended, so that only the sounds of the stars themselves enter
        // the difference below.
        int gold = game.audio.Count(AssetCatalog.Sounds.CollectGold);
        // Stops just before the first star. The looks that follow fall at 2.45, 2.95 and 3.45
        // seconds, each past one more star; with two stars earned they find 1, 2 and 2.
        game.Advance(1.95f);
        Assert.All(score.View.Stars, s => Assert.False(Shown(s)));
        for (int i = 0; i < 3; i++)
        {
            game.Advance(0.5f);
            Assert.Equal(Math.Min(i + 1, stars), score.View.Stars.Count(Shown));
        }
        Assert.Equal(stars, game.audio.Count(AssetCatalog.Sounds.CollectGold) - gold);
        // The repeating call has to cancel itself once the last star is out, or it would go on
        // firing behind the panel.
        Assert.False(score.IsInvoking(score.ShowStarDelay));
    }

    /// <summary>
    /// Worked through for stage 3: a win gives 20 * 3 + 2 * 40 + 120 = 260, a loss drops the stage
    /// part and gives 200. Stage 0 also gives 200 on a win, because its index is 0.
    /// </summary>
    [Theory]
    [InlineData(3, true, 260)]
    [InlineData(3, false, 200)]
    [InlineData(0, true, 200)]
    public void Experience_is_twenty_per_stage_index_on_a_win_plus_two_per_kill_and_one_per_coin(int stage, bool win, int exp)
    {
        game.settings.SetInt(PlayerProfile.KeyExpTotal, 1000);
        game.settings.SetInt(PlayerProfile.KeyTotalCoin, 50);
        Playing(stage, kills: 40, coins: 120);
        Runtime.Current.Session.GameManager!.EndGame(win);

        Assert.Equal(exp, score.Exp);
        Assert.Equal(1000 + exp, game.StoredInt(PlayerProfile.KeyExpTotal));
        Assert.Equal(170, game.StoredInt(PlayerProfile.KeyTotalCoin)); // won or lost, the coins are kept
        Assert.Equal(game.Text(win ? "result.win" : "result.loss"), game.Label(Panel + "/Title"));
        Assert.Equal(win ? Color.white : Color.red, game.Get<Text>(Panel + "/Title").color);
        Assert.Equal(win, Shown(score.View.NextButton.gameObject));
        Assert.Equal(!win, Shown(score.View.ReplayButton.gameObject));
        Assert.Equal(win, Shown(score.View.StarArea));
    }

    [Fact]
    public void The_panel_lines_fill_in_one_after_another_each_with_a_coin_sound()
    {
        game.settings.SetInt(PlayerProfile.KeyTotalCoin, 2430);
        Playing(0, kills: 12, coins: 70);
        Runtime.Current.Session.GameManager!.EndGame(false);
        Assert.True(Shown(game.Find(Panel)));
        int coinSounds = game.audio.Count(AssetCatalog.Sounds.Coin);

        string[] lines = { "KillLine", "CoinLine", "TotalLine", "ExpLine" };
        // The total is 2430 + 70 with a space between the thousands, and the experience is 2 * 12
        // + 70 = 94. A number below a thousand keeps a leading space in this format, so the space
        // in " 94" is part of the expected text.
        string[] values = { "12", "70", "2 500", " 94" };
        float[] at = { 0.4f, 0.7f, 1.0f, 1.5f };
        float t = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            // Each line is checked 0.05 seconds before and after its time, with t holding the time
            // reached so far. For the second line that means 0.7 - 0.05 - 0.45 = 0.2 seconds
            // forward to 0.65, then 0.1 more to 0.75.
            game.Advance(at[i] - 0.05f - t);
            Assert.Equal("", game.Label($"{Panel}/{lines[i]}/Value"));
            game.Advance(0.1f);
            t = at[i] + 0.05f;
            Assert.Equal(values[i], game.Label($"{Panel}/{lines[i]}/Value"));
            Assert.Equal(i + 1, game.audio.Count(AssetCatalog.Sounds.Coin) - coinSounds);
        }
    }

    [Theory]
    [InlineData("zh")]
    [InlineData("en")]
    public void Every_line_has_its_own_icon_every_zero_reads_0_and_the_buttons_stand_in_one_row_clear_of_the_box(string language)
    {
        using var local = new TestGame(language: language);
        local.settings.SetInt(PlayerProfile.KeyTotalCoin, 0);
        Stage.StagePlay.Playing(local, 0);
        Runtime.Current.Session.GameManager!.EndGame(false);
        // Goes past the last line at 1.5 seconds, so that all four values are filled in.
        local.Advance(1.6f);

        string[] lines = { "KillLine", "CoinLine", "TotalLine", "ExpLine" };
        Assert.All(lines, l => Assert.Equal("0", local.Label($"{Panel}/{l}/Value")));
        // Compares sprite paths: two lines that share an icon, or two that both lack one, collapse
        // into one entry and lower the count.
        Assert.Equal(lines.Length, lines.Select(l => local.Get<Image>($"{Panel}/{l}/Icon").sprite?.path).Distinct().Count());
        Assert.Equal((local.TextIn(language, "result.coins"), local.TextIn(language, "result.total")), (local.Label(Panel + "/CoinLine/Caption"), local.Label(Panel + "/TotalLine/Caption")));

        var box = local.Get<UIRect>(Panel + "/Box").screenRect;
        // Converts 60 units of the panel layout into screen pixels by the scale at which the box
        // is drawn; a box shown at half of BoxHeight would need 30 pixels.
        float clearance = 60f * box.height / Starfront.Content.Scenes.StageFoesContent.BoxHeight;
        // Filtering by parent leaves out the buttons that belong to the rest of the play scene.
        var buttons = local.AllActive<Button>().Where(b => b.transform.parent?.gameObject.name == "ResultPanel").ToList();
        // Home, the shop, Watch replay and replay after a loss, in one row, none over another.
        Assert.Equal(["HomeButton", "MarketButton", "WatchReplayButton", "ReplayButton"], buttons.OrderBy(b => b.GetComponent<UIRect>()!.screenRect.x).Select(b => b.gameObject.name));
        var rects = buttons.Select(b => b.GetComponent<UIRect>()!.screenRect).ToList();
        // The vertical centres have to be exactly equal, so buttons of different heights pass only
        // if they are aligned by their middle.
        Assert.Single(rects.Select(r => r.y + r.height / 2).Distinct());
        foreach (var (b, r) in buttons.Zip(rects))
            Assert.True(r.x - box.x >= clearance && box.xMax - r.xMax >= clearance && r.y - box.y >= clearance && box.yMax - r.yMax >= clearance,
                $"{b.gameObject.name} at {r.x},{r.y} {r.width}x{r.height} crowds the box at {box.x},{box.y} {box.width}x{box.height}");
        // Pairs each button with its right-hand neighbour. A quarter of the clearance, 15 layout
        // units, must remain between them, which also rules out overlap.
        foreach (var (left, right) in rects.OrderBy(r => r.x).Zip(rects.OrderBy(r => r.x).Skip(1)))
            Assert.True(right.x - left.xMax >= clearance / 4, $"buttons at {left.x} and {right.x} crowd each other");
    }

    [Fact]
    public void A_boss_kill_ends_the_stage_before_its_ten_kills_count_so_they_show_on_the_kill_line_but_earn_nothing()
    {
        Playing(2, kills: 5, coins: 0);
        var boss = Runtime.Current.Instantiate(BossTemplates.Create(0, new BossStats(1, 0f, 10)), new Vector3(3f, 4f, -1f), 0f).GetComponent<Boss>()!;
        game.Frame();
        // The hit comes from the collision system: a tagged object with a collider is laid on the
        // boss and given two frames to register.
        var shot = new GameObject("Shot") { tag = "weapon_lightball" };
        shot.AddComponent<CircleCollider2D>().radius = 0.2f;
        shot.transform.position = boss.transform.position;
        game.Frames(2);

        Assert.False(boss.gameObject.isAlive);
        Assert.True(Runtime.Current.Session.IsEnded);
        // Experience is fixed with the five earlier kills, 40 + 10 = 50; counting the boss's ten
        // first would give 70. Moving the kill count ahead of the stage end therefore changes what
        // players earn.
        Assert.Equal(20 * 2 + 2 * 5, score.Exp);
        Assert.Equal(15, score.EnemyCount);
        // The kill line is filled at 0.4 seconds from the count as it then stands, which is why it
        // shows 5 + 10 = 15.
        game.Advance(0.5f);
        Assert.Equal("15", game.Label(Panel + "/KillLine/Value"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_stage_has_ended_a_coin_that_touches_the_craft_is_neither_collected_nor_counted(bool win)
    {
        game.settings.SetInt(PlayerProfile.KeyTotalCoin, 0);
        Playing(1, kills: 0, coins: 30);
        var craft = Runtime.Current.Session.Player!;
        CoinController CoinOnCraft()
        {
            var coin = Runtime.Current.Instantiate(PickupTemplates.Coin, craft.transform.position with { Z = 0f }, 0f).GetComponent<CoinController>()!;
            game.Frames(2);
            return coin;
        }
        // Proves that the helper really brings a coin into contact; without this, the surviving
        // coin below could simply have missed the craft.
        Assert.False(CoinOnCraft().gameObject.isAlive); // in play, a coin on the craft is taken
        Assert.Equal(31, score.CoinCount);

        Runtime.Current.Session.GameManager!.EndGame(win);
        int coinSounds = game.audio.Count(AssetCatalog.Sounds.Coin);
        Assert.True(CoinOnCraft().gameObject.isAlive);
        // Calls the counter directly as well, so the refusal is checked in the score keeper and
        // not only in the coin's own collision handling.
        score.IncreaseCoin(1);
        Assert.Equal(coinSounds, game.audio.Count(AssetCatalog.Sounds.Coin));

        game.Advance(1.6f);
        Assert.Equal("31", game.Label("Canvas/CoinCounter/Text"));
        Assert.Equal("31", game.Label(Panel + "/CoinLine/Value"));
        Assert.Equal(" 31", game.Label(Panel + "/TotalLine/Value"));
        Assert.Equal(31, game.StoredInt(PlayerProfile.KeyTotalCoin));
        // Stage 1 won gives 20 + 31 = 51 and lost gives 31; the late coin appears in neither.
        Assert.Equal((win ? 20 : 0) + 31, score.Exp);
    }

    [Fact]
    public void Kills_and_coins_show_on_the_counters_as_they_come()
    {
        Stage.StagePlay.Playing(game, 1);
        int coinSounds = game.audio.Count(AssetCatalog.Sounds.Coin);
        score.IncreaseEnemy(1);
        score.IncreaseEnemy(10);
        score.IncreaseCoin(1);
        Assert.Equal("11", game.Label("Canvas/KillCounter/Text"));
        Assert.Equal("1", game.Label("Canvas/CoinCounter/Text"));
        // Three calls, one sound: kills are counted silently and only the coin is heard.
        Assert.Equal(1, game.audio.Count(AssetCatalog.Sounds.Coin) - coinSounds);
    }

    /// <summary>
    /// Up to four coins sit 0.3 from the centre. Five move out to 0.6 and put the last coin in the
    /// middle, while counts outside 1 to 5 lay nothing.
    /// </summary>
    [Theory]
    [InlineData(1, "0,0")]
    [InlineData(2, "0,-0.3 0,0.3")]
    [InlineData(3, "0,-0.3 0,0.3 0.3,0")]
    [InlineData(4, "0,-0.3 0,0.3 0.3,0 -0.3,0")]
    [InlineData(5, "0,-0.6 0,0.6 0.6,0 -0.6,0 0,0")]
    [InlineData(0, "")]
    [InlineData(6, "")]
    public void A_scatter_lays_its_coins_in_a_small_diamond(int num, string offsets)
    {
        var arena = new Stage.FoeArena().Open();
        try
        {
            var centre = new Vector3(2f, 1f, 0f);
            arena.score.ShowCoins(centre, num);
            var laid = arena.game.runtime.Objects.Where(o => o.isAlive && o.name == Stage.FoeArena.CoinName)
                .Select(o => o.transform.position - centre).ToList();
            // An empty list is handled apart because splitting an empty text still yields one
            // piece, which would fail to parse as a number.
            var expected = offsets.Length == 0 ? new List<Vector3>() : offsets.Split(' ')
                .Select(p => p.Split(',')).Select(p => new Vector3(float.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture), 0)).ToList();
            Assert.Equal(expected.Count, laid.Count);
            // Coins are compared by position in the list, so the order in which they are created
            // is pinned along with their places.
            for (int i = 0; i < expected.Count; i++)
                Assert.True(Vector3.Distance(expected[i], laid[i]) < 1e-5f, $"coin {i} at {laid[i]}, expected {expected[i]}");
        }
        finally { arena.Dispose(); }
    }

    [Fact]
    public void The_score_keeper_starts_with_the_panel_hidden_and_the_stored_total_loaded()
    {
        // Stored before the stage opens, because the score keeper reads the total when it starts.
        game.settings.SetInt(PlayerProfile.KeyTotalCoin, 777);
        Stage.StagePlay.Open(game, 1);
        game.Frame();
        Assert.False(Shown(score.View.ResultPanel));
        Assert.Equal(777, score.TotalCoin);
        Assert.Equal("0", game.Label("Canvas/KillCounter/Text"));
    }
}
