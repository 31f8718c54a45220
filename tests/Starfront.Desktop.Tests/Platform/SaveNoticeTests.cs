/*
 * Tests the notice that tells the player about trouble with saving, using real files in a
 * temporary folder of its own for each test. Each test brings the store into one state (read-only,
 * mended, failing, or without a backup), then runs frames and reads the notice's text. The
 * read-only notice has to stay up, while the others go after FailingSeconds and do not return for
 * the same trouble.
 */
using Starfront.Desktop.Platform;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Desktop.Tests.Platform;

public sealed class SaveNoticeTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "starfront-notice-" + Guid.NewGuid().ToString("N"));
    readonly TestGame game = new();

    public void Dispose()
    {
        game.Dispose();
        // The failing-writes test renames the folder to the "-away" name and leaves a plain file
        // at the old path, so both folders and that file have to be cleared.
        foreach (var d in new[] { dir, dir + "-away" })
            if (Directory.Exists(d)) Directory.Delete(d, recursive: true);
        if (File.Exists(dir)) File.Delete(dir);
    }

    [Fact]
    public void A_copy_that_plays_without_saving_says_so_for_good_over_every_scene()
    {
        var notice = SaveNotice.Create(game.runtime, new FileSettingsStore(dir, readOnly: true));
        game.Load("Title");
        game.Advance(30f);
        Assert.True(notice.showing);
        Assert.Equal(game.Text(SaveNotice.ReadOnlyText), notice.text.text);
        // It tells, it does not block: the title's controls still take the pointer.
        game.Click("Canvas/SettingsButton");
        Assert.True(game.Get("Canvas/SettingPanel").activeSelf);
    }

    [Theory]
    [InlineData("{\"int\":{\"total_coin\":800,", "{\"int\":{\"total_coin\":700}}")] // cut short: mended from it and the backup
    [InlineData(null, "{\"int\":{\"total_coin\":700}}")]                               // gone: started from the backup
    public void A_save_mended_at_start_is_told_once_for_a_while(string? main, string backup)
    {
        Directory.CreateDirectory(dir);
        // A null main leaves the file absent, so only the backup is there when the store opens.
        if (main != null) File.WriteAllText(Path.Combine(dir, FileSettingsStore.FileName), main);
        File.WriteAllText(Path.Combine(dir, FileSettingsStore.FileName + ".bak"), backup);
        var store = new FileSettingsStore(dir);
        var notice = SaveNotice.Create(game.runtime, store);
        game.Load("Title");
        game.Frame();

        Assert.True(notice.showing);
        Assert.Equal(game.Text(SaveNotice.RepairedText), notice.text.text);
        game.Advance(SaveNotice.FailingSeconds + 0.5f);
        Assert.False(notice.showing);
        // A new scene must not bring the same news up again.
        game.Load("Market");
        game.Advance(1f);
        Assert.False(notice.showing);
    }

    [Fact]
    public void Failing_writes_are_told_once_for_a_while()
    {
        var store = new FileSettingsStore(dir);
        var notice = SaveNotice.Create(game.runtime, store);
        game.Load("Title");
        game.Frame();
        Assert.False(notice.showing);

        // With a plain file sitting at the folder's path, the store can neither write into the
        // folder nor create it again.
        Directory.Move(dir, dir + "-away");
        File.WriteAllText(dir, "");
        store.SetInt("coins", 1);
        // Writes finish apart from the SetInt call; without this wait the next frame could come
        // before the failure.
        store.WaitForWrites();
        game.Frame();
        Assert.True(notice.showing);
        Assert.Equal(game.Text(SaveNotice.FailingText), notice.text.text);
        game.Advance(SaveNotice.FailingSeconds + 0.5f);
        Assert.False(notice.showing);
        store.SetInt("coins", 2);
        store.WaitForWrites();
        game.Advance(1f);
        Assert.False(notice.showing);
    }

    [Fact]
    public void Writes_without_a_backup_are_told_once_for_a_while()
    {
        var store = new FileSettingsStore(dir);
        // A first good write puts a save in place before the backup is obstructed.
        store.SetInt("coins", 1);
        store.WaitForWrites();
        var notice = SaveNotice.Create(game.runtime, store);
        game.Load("Title");
        // A folder under the backup's name keeps a backup file from being put there.
        Directory.CreateDirectory(Path.Combine(dir, FileSettingsStore.FileName + ".bak"));
        store.SetInt("coins", 2);
        store.WaitForWrites();
        game.Frame();

        Assert.True(notice.showing);
        Assert.Equal(game.Text(SaveNotice.NoBackupText), notice.text.text);
        game.Advance(SaveNotice.FailingSeconds + 0.5f);
        Assert.False(notice.showing);
        store.SetInt("coins", 3);
        store.WaitForWrites();
        game.Advance(1f);
        Assert.False(notice.showing);
        // A fresh store reads from disk, so 3 shows the main save still went through; a lost one
        // would give the default 0.
        Assert.Equal(3, new FileSettingsStore(dir, readOnly: true).GetInt("coins", 0));
    }
}
