/*
 * Runs the game on a real file store in a temporary folder and counts how many writes an action
 * causes, then reads the file back through a second store. Changes made within a frame are
 * gathered and written together at its end, by a writer the tests must wait for before they look
 * at the disk. WritesOf and OnDisk do that waiting. The last tests follow the backup copy and the
 * retry after a failed write.
 */
using Starfront.Content.Economy;
using Starfront.Engine;
using Starfront.Game.Tests.Stage;
using Starfront.Testing;

namespace Starfront.Game.Tests.Profile;

/// <summary>A player action reaches the disk as one atomic write of the settings file, holding all its changes.</summary>
public sealed class OneWritePerActionTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "starfront-writes-" + Guid.NewGuid().ToString("N"));
    readonly FileSettingsStore store;
    readonly TestGame game;

    public OneWritePerActionTests()
    {
        // The store is made first and kept by the test, so that writes can be counted and awaited
        // on the same object the game uses.
        store = new FileSettingsStore(dir);
        game = new TestGame(store: store);
    }

    public void Dispose()
    {
        // The game goes first, because closing it can still write to the folder.
        game.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>What a fresh store reads from the disk once the writes handed over have ended, as a player restarting would.</summary>
    int OnDisk(string key)
    {
        store.WaitForWrites();
        // A missing key reads as int.MinValue, which cannot be mistaken for a stored 0.
        return new FileSettingsStore(dir, readOnly: true).GetInt(key, int.MinValue);
    }

    int WritesOf(Action action)
    {
        // Writes still under way from the setup are let finish first, so they are not counted for
        // the action; the second wait takes in those the action started.
        store.WaitForWrites();
        int before = store.writeCount;
        action();
        store.WaitForWrites();
        return store.writeCount - before;
    }

    [Fact]
    public void A_purchase_is_one_write_with_the_coins_and_what_was_bought()
    {
        // Coins are stored before the market opens, so this write falls outside the counted
        // action.
        store.SetInt(PlayerProfile.KeyTotalCoin, 5000);
        game.Load("Market");
        game.Frame();
        game.Click("Canvas/Tab1");

        Assert.Equal(1, WritesOf(() => game.Click("Canvas/WeaponTab/Page/Weapon3")));
        Assert.Equal(5000 - EconomyTable.GunPrices[3], OnDisk(PlayerProfile.KeyTotalCoin));
        Assert.Equal(2, OnDisk("weapon_status_3"));
        Assert.Equal(3, OnDisk("current_weapon"));

        game.Click("Canvas/Tab2");
        Assert.Equal(1, WritesOf(() => game.Click("Canvas/GiftboxTab/Page/Item0/BuyButton")));
        // One purchase adds one item, so a new profile starts with two.
        Assert.Equal(3, OnDisk(PlayerProfile.KeyItemPower));
    }

    [Fact]
    public void Unlocking_a_pilot_is_one_write_with_the_coins_its_status_and_the_pilot_in_use()
    {
        store.SetInt(PlayerProfile.KeyTotalCoin, 2000);
        game.Load("Market");
        game.Frame();
        game.Click("Canvas/CharacterTab/Page/NextButton");

        Assert.Equal(1, WritesOf(() => game.Click("Canvas/CharacterTab/Page/Character1/UnlockButton")));
        Assert.Equal(2000 - EconomyTable.PilotUnlockPrices[1], OnDisk(PlayerProfile.KeyTotalCoin));
        Assert.Equal(2, OnDisk("character_status_1"));
        Assert.Equal(1, OnDisk("current_character"));
    }

    [Fact]
    public void A_won_stage_is_one_write_with_plays_coins_experience_and_the_next_stage()
    {
        game.Playing(stage: 0);
        // Collected before the counted action; these coins reach the profile only when the stage
        // ends.
        Runtime.Current.Session.ScoreManager!.IncreaseCoin(40);
        int writes = WritesOf(() =>
        {
            // Posted so that the win runs inside the frame, whose end then writes everything it
            // changed at once.
            game.runtime.Post(() => Runtime.Current.Session.GameManager!.EndGame(true));
            game.Frame();
        });

        Assert.Equal(1, writes);
        Assert.Equal(1, OnDisk(PlayerProfile.KeyNoOfPlay));
        Assert.Equal(40, OnDisk(PlayerProfile.KeyTotalCoin));
        Assert.True(OnDisk(PlayerProfile.KeyExpTotal) > 0);
        // Winning stage 0 stores 1, the next stage to play.
        Assert.Equal(1, OnDisk(PlayerProfile.KeySceneIndex));
    }

    [Fact]
    public void Every_write_leaves_the_previous_version_as_the_backup()
    {
        store.SetInt(PlayerProfile.KeyTotalCoin, 1);
        store.WaitForWrites(); // on disk before the first action, which then has a version to back up
        // In the first round the coins go from 1 to 2 and the backup must hold 1. If the two
        // posted changes were written separately, the second write would already have pushed 2
        // into the backup.
        for (int coins = 2; coins < 6; coins++)
        {
            game.runtime.Post(() => game.runtime.Session.Profile.AddCoins(1));
            game.runtime.Post(() => game.runtime.Session.Profile.CountPlay());
            game.Frame();
            Assert.Equal(coins, OnDisk(PlayerProfile.KeyTotalCoin));
            Assert.Equal(coins - 1, BackupCoins());
        }
    }

    int BackupCoins()
    {
        store.WaitForWrites();
        // A store reads only its fixed file name, so the backup is copied under that name into a
        // folder of its own. The copy overwrites, as the loop comes here several times.
        var view = Path.Combine(dir, "bak-view");
        Directory.CreateDirectory(view);
        File.Copy(store.backupPath, Path.Combine(view, FileSettingsStore.FileName), overwrite: true);
        return new FileSettingsStore(view, readOnly: true).GetInt(PlayerProfile.KeyTotalCoin, int.MinValue);
    }

    [Fact]
    public void A_failed_write_is_retried_after_a_while_and_at_quit()
    {
        // With no waiting time, the very next frame may try again.
        store.retryInterval = TimeSpan.Zero;
        store.SetInt(PlayerProfile.KeyTotalCoin, 10);
        store.WaitForWrites();
        var away = dir + "-away";
        // The save folder is moved aside and a plain file put in its place, so the store can
        // neither write there nor create the folder. Moving it back restores the save with 10
        // coins.
        Directory.Move(dir, away);
        File.WriteAllText(dir, "");
        game.runtime.Post(() => game.runtime.Session.Profile.AddCoins(5));
        game.Frame();
        store.WaitForWrites();
        Assert.True(store.isFailingToSave);
        File.Delete(dir);
        Directory.Move(away, dir);
        game.Frame(); // the end of the next frame tries again
        store.WaitForWrites();
        Assert.False(store.isFailingToSave);
        Assert.Equal(15, OnDisk(PlayerProfile.KeyTotalCoin));

        // The second round blocks the folder the same way, this time to leave the retry to
        // quitting.
        Directory.Move(dir, away);
        File.WriteAllText(dir, "");
        game.runtime.Post(() => game.runtime.Session.Profile.AddCoins(5));
        game.Frame();
        store.WaitForWrites();
        File.Delete(dir);
        Directory.Move(away, dir);
        // An hour's wait keeps the coming frame from retrying, so the disk still shows 15 although
        // the profile holds 20.
        store.retryInterval = TimeSpan.FromHours(1);
        game.Frame();
        Assert.Equal(15, OnDisk(PlayerProfile.KeyTotalCoin));
        // Quitting writes what is still unsaved without minding the retry interval.
        game.runtime.Dispose(); // quitting
        Assert.Equal(20, OnDisk(PlayerProfile.KeyTotalCoin));
    }
}
