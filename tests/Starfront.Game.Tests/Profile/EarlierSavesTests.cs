/*
 * Puts a fixture save into a temporary folder, opens the real file store on it and checks what the
 * profile reads and what the game writes back. StoreOn copies the fixture before it creates the
 * store, and Summary flattens the profile into one line for comparison. The tests that run the
 * game close it before looking at the file, then compare it with the fixture to show that nothing
 * else has changed.
 */
using System.Globalization;
using System.Text;
using Starfront.Content.Economy;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Game.Tests.Profile;

/// <summary>
/// Saves written by earlier builds, by hand as their store wrote them: one from before the options
/// screen (no option keys) and one with every key the game stores now. Each loads into the profile as
/// it was, the game reads it without a write, and one purchase changes exactly its own lines.
/// </summary>
public sealed class EarlierSavesTests : IDisposable
{
    const string BeforeOptions = "settings-before-options.json";
    const string WithOptions = "settings-with-options.json";

    /// <summary>
    /// A new name for each test instance, so no test sees the files of another. StoreOn creates the
    /// folder, which is why Dispose first asks whether it exists.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "starfront-saves-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Read as raw bytes, so that comparisons also notice a change in encoding or line ends.
    /// </summary>
    static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Profile", "Saves", name));

    string SavePath => Path.Combine(dir, FileSettingsStore.FileName);

    FileSettingsStore StoreOn(string fixture)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(SavePath, Fixture(fixture));
        return new FileSettingsStore(dir);
    }

    /// <summary>Everything the profile holds, in one line.</summary>
    static string Summary(PlayerProfile p)
    {
        // Joins one value per index: the pilot states 1, 2 and 0 become "1/2/0".
        string Each(Func<int, int> of, int count) => string.Join("/", Enumerable.Range(0, count).Select(of));
        // Lists only the offers taken, in this fixed order, with the prefix cut off:
        // "free_offer_share" becomes "share".
        string offers = string.Join(",", new[] { PlayerProfile.KeyOfferShare, PlayerProfile.KeyOfferLikePage, PlayerProfile.KeyOfferFollow, PlayerProfile.KeyOfferRate }
            .Where(p.OfferTaken).Select(k => k["free_offer_".Length..]));
        // Goes from each achievement to its service id, since confirmation is asked by id, and
        // cuts the prefix: "achievement_kill_first_boss" becomes "kill_first_boss".
        var ids = Enum.GetValues<Achievement>().Select(a => new GameServiceIds(ServiceSettings.Shipped).Of(a)!).Where(p.AchievementConfirmed).Select(id => id["achievement_".Length..]);
        // The invariant culture keeps the strip position as 0.375 on machines that write a decimal
        // comma.
        return string.Create(CultureInfo.InvariantCulture,
            $"coins {p.Coins}, exp {p.Experience}, plays {p.Plays}, stage {p.StageReached}, "
            + $"items {p.ItemCount(PlayerProfile.KeyItemPower)}/{p.ItemCount(PlayerProfile.KeyItemLife)}/{p.ItemCount(PlayerProfile.KeyItemGun)}, "
            + $"pilots {Each(p.PilotStatus, 3)} flying {p.EquippedPilot}, power {Each(p.PowerLevel, 3)}, health {Each(p.LifeLevel, 3)}, "
            + $"guns {Each(p.GunStatus, 4)} firing {p.EquippedGun}, ads {(p.ShowsAds ? "on" : "off")}, gift {(p.RatedForGift ? "taken" : "open")}, "
            + $"rated {p.FreeCoinRated}, offers [{offers}], achievements [{string.Join(",", ids)}], strip {p.StageStripPosition}, "
            + $"sound {p.SoundOn}, music {p.MusicOn}, volumes {p.MusicVolume}/{p.EffectsVolume}, language '{p.Language}', "
            + $"soft flashes {p.ReducedFlashing}, shake {p.ScreenShake}, text {p.TextSize}, clear shots {p.VisibleFoeShots}");
    }

    /// <summary>
    /// The older save has no option keys, so the tail of its line, from the volumes on, shows the
    /// defaults: volumes 100/100, no language, shake on, text 100. A changed default shows up here.
    /// </summary>
    [Theory]
    [InlineData(BeforeOptions,
        "coins 480, exp 310, plays 3, stage 2, items 1/2/2, pilots 1/0/0 flying 0, power 0/0/0, health 0/0/0, guns 1/2/0/0 firing 1, "
        + "ads on, gift open, rated False, offers [], achievements [kill_first_boss], strip 0, sound False, music True, volumes 100/100, language '', "
        + "soft flashes False, shake True, text 100, clear shots False")]
    [InlineData(WithOptions,
        "coins 12345, exp 2375, plays 14, stage 6, items 3/5/0, pilots 1/2/0 flying 1, power 3/8/0, health 2/4/0, guns 1/0/0/2 firing 3, "
        + "ads off, gift taken, rated True, offers [share,rate], achievements [kill_first_boss,kill_3_bosses], strip 0.375, sound True, music False, volumes 35/80, language 'en', "
        + "soft flashes True, shake False, text 125, clear shots True")]
    public void An_earlier_save_loads_into_the_profile_as_it_was_written(string fixture, string expected)
    {
        Assert.Equal(expected, Summary(PlayerProfile.Of(StoreOn(fixture))));
    }

    [Theory]
    [InlineData(BeforeOptions)]
    [InlineData(WithOptions)]
    public void The_game_reads_an_earlier_save_through_every_screen_without_writing_it(string fixture)
    {
        var store = StoreOn(fixture);
        // The inner block closes the game before the file is compared, so a write made while
        // closing would be noticed too.
        using (var game = new TestGame(store: store))
        {
            foreach (var scene in new[] { "Title", "StageSelect", "Market", "FreeCoin", "Game" })
            {
                game.Load(scene);
                game.Frames(3);
            }
            Assert.Equal(0, store.writeCount);
        }
        Assert.Equal(Fixture(fixture), File.ReadAllBytes(SavePath));
        // A write over an existing save leaves a backup, so a missing backup is a second sign that
        // none took place.
        Assert.False(File.Exists(SavePath + ".bak"));
    }

    [Fact]
    public void The_chosen_language_of_a_save_is_the_one_spoken()
    {
        // The system locale differs from the saved language on purpose: "en" can then only come
        // from the save.
        using var game = new TestGame(store: StoreOn(WithOptions), systemLocale: "zh-CN");
        Assert.Equal("en", Texts.language);
    }

    /// <summary>
    /// Each row holds the two lines that change, before and after: one more item and 50 coins less,
    /// so 480 becomes 430 and 12345 becomes 12295.
    /// </summary>
    [Theory]
    [InlineData(BeforeOptions, "\"item_power_num\": 1", "\"item_power_num\": 2", "\"total_coin\": 480", "\"total_coin\": 430")]
    [InlineData(WithOptions, "\"item_power_num\": 3", "\"item_power_num\": 4", "\"total_coin\": 12345", "\"total_coin\": 12295")]
    public void A_purchase_on_an_earlier_save_changes_only_its_own_lines(string fixture, string item, string itemAfter, string coins, string coinsAfter)
    {
        Assert.Equal(50, EconomyTable.ItemPowerPrice); // the lines below are written for this price
        var store = StoreOn(fixture);
        using (var game = new TestGame(store: store))
        {
            game.Load("Market");
            game.Frame();
            game.Click("Canvas/Tab2");
            game.Click("Canvas/GiftboxTab/Page/Item0/BuyButton");
            game.Frame();
        }
        var before = Encoding.UTF8.GetString(Fixture(fixture));
        // Replace does nothing when its text is missing, so the fixture is first checked to hold
        // both lines.
        Assert.Contains(item, before);
        Assert.Contains(coins, before);
        // Line ends are set to those of the platform, because the store's output is compared as
        // text with a fixture that may have been saved with others.
        var expected = before.Replace(item, itemAfter).Replace(coins, coinsAfter).ReplaceLineEndings(Environment.NewLine);
        Assert.Equal(expected, File.ReadAllText(SavePath));
        // The purchase is a single write, so the backup is still the untouched fixture, byte for
        // byte.
        Assert.Equal(Fixture(fixture), File.ReadAllBytes(SavePath + ".bak"));
    }
}
