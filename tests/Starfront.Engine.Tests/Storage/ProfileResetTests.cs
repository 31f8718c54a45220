/*
 * Checks that resetting a settings store keeps the named keys, saves the old values in a dated
 * copy, and erases nothing when that copy cannot be written. Each test fills a store through
 * Profile in a temporary folder of its own, resets it at the fixed time At, then looks at the
 * store in memory and at what new stores read from disk.
 */
using Starfront.Engine;

namespace Starfront.Engine.Tests.Storage;

public sealed class ProfileResetTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "starfront-reset-" + Guid.NewGuid().ToString("N"));
    static readonly DateTime At = new(2026, 12, 23, 18, 45, 12);

    public void Dispose()
    {
        // One test deletes the folder itself, and Directory.Delete throws on a missing path.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    FileSettingsStore Profile()
    {
        var store = new FileSettingsStore(dir);
        store.SetInt("total_coin", 4200);
        store.SetString("option_language", "en");
        store.SetFloat("volume", 0.5f);
        store.Flush();
        return store;
    }

    [Fact]
    public void A_reset_keeps_a_dated_copy_beside_the_save_and_leaves_only_the_kept_keys()
    {
        var store = Profile();
        var copy = store.ResetKeeping(new[] { "option_language" }, At);
        store.Flush();

        Assert.Equal(Path.Combine(store.directory, "settings-before-reset-20261223-184512.json"), copy);
        // This store supplies the path at which a save is looked for. The copy is put there before
        // reread is built, so reread loads it as an ordinary save.
        var old = new FileSettingsStore(dir + "-copy-reader");
        try
        {
            File.Copy(copy!, old.path, overwrite: true);
            var reread = new FileSettingsStore(old.directory);
            Assert.Equal((4200, "en", 0.5f), (reread.GetInt("total_coin", 0), reread.GetString("option_language", ""), reread.GetFloat("volume", 0)));
        }
        finally { Directory.Delete(old.directory, true); }

        // In memory and on disk alike, only the kept key is left.
        var again = new FileSettingsStore(dir);
        foreach (var s in new[] { store, again })
            Assert.Equal(new[] { "option_language" }, s.Values.Keys);

        // A second reset in the same second keeps its own copy.
        Assert.NotEqual(copy, store.ResetKeeping(Array.Empty<string>(), At));
        store.Flush();
        Assert.Equal(2, Directory.GetFiles(dir, "settings-before-reset-*.json").Length);
    }

    [Fact]
    public void When_no_copy_can_be_made_nothing_is_erased()
    {
        var store = Profile();
        Directory.Delete(dir, recursive: true); // the folder is gone: no copy can be written there

        // Null stands for "no copy made", and the coins must then still be 4200.
        Assert.Null(store.ResetKeeping(Array.Empty<string>(), At));
        Assert.Equal(4200, store.GetInt("total_coin", 0));
        store.Flush();
    }
}
