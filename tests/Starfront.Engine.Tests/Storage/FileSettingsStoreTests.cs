using Starfront.Engine.Tests;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.Storage;

[Collection(ProcessWideCollection.Name)]
public sealed class FileSettingsStoreTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "starfront-settings-" + Guid.NewGuid().ToString("N"));
    readonly LogCapture log = new();
    readonly List<FileSettingsStore> opened = new();

    public void Dispose()
    {
        // Every write handed over has ended before the folder goes.
        foreach (var store in opened) store.WaitForWrites();
        log.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    FileSettingsStore Open(string? at = null, bool readOnly = false, IFolderFlush? folderFlush = null)
    {
        var store = new FileSettingsStore(at ?? dir, readOnly, folderFlush);
        opened.Add(store);
        return store;
    }

    string MainFile => Path.Combine(dir, FileSettingsStore.FileName);
    string BackupFile => MainFile + ".bak";
    /// <summary>
    /// Finds only names where the mark directly follows the main file's name. A test that must
    /// count a set-aside backup too uses a wider pattern.
    /// </summary>
    string[] DamagedFiles => Directory.GetFiles(dir, FileSettingsStore.FileName + ".damaged-*");

    /// <summary>
    /// Parsing throws on a cut-short file, so the call is itself a check that the file is whole.
    /// The caller disposes the document.
    /// </summary>
    static JsonDocument Parse(string file) => JsonDocument.Parse(File.ReadAllBytes(file));

    /// <summary>A sound file with these entries, written by the store itself.</summary>
    void Seed(string file, Action<FileSettingsStore> fill)
    {
        var seedDir = Path.Combine(dir, "seed-" + Guid.NewGuid().ToString("N"));
        var seed = Open(seedDir);
        fill(seed);
        seed.Flush();
        Directory.CreateDirectory(dir);
        File.Copy(Path.Combine(seedDir, FileSettingsStore.FileName), file, overwrite: true);
        Directory.Delete(seedDir, recursive: true);
    }

    [Fact]
    public void A_new_instance_reads_everything_the_old_one_wrote()
    {
        var first = Open();
        first.SetInt("coins", 1234);
        first.SetInt("min", int.MinValue);
        first.SetFloat("volume", 0.1f);
        first.SetFloat("odd", float.NaN);
        first.SetFloat("far", float.NegativeInfinity);
        first.SetString("name", "飞船 \"one\"\n\\ ok");
        first.SetString("empty", "");
        first.SetInt("gone", 1);
        first.DeleteKey("gone");
        first.SetInt("kind", 3);
        first.SetString("kind", "now a string");
        first.Flush();

        var second = Open();
        Assert.Equal(1234, second.GetInt("coins", 0));
        Assert.Equal(int.MinValue, second.GetInt("min", 0));
        Assert.Equal(0.1f, second.GetFloat("volume", 0));
        Assert.True(float.IsNaN(second.GetFloat("odd", 0)));
        Assert.Equal(float.NegativeInfinity, second.GetFloat("far", 0));
        Assert.Equal("飞船 \"one\"\n\\ ok", second.GetString("name", "x"));
        Assert.Equal("", second.GetString("empty", "x"));
        Assert.False(second.HasKey("gone"));
        Assert.Equal("now a string", second.GetString("kind", ""));
        Assert.Empty(log.lines);

        second.DeleteAll();
        second.Flush();
        Assert.Empty(Open().Values);
    }

    [Fact]
    public void Reading_a_key_as_another_kind_answers_the_default()
    {
        var store = Open();
        store.SetInt("i", 7);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "text");
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(-1, store.GetInt("missing", -1));
        Assert.True(store.HasKey("f"));
        Assert.False(store.HasKey("missing"));
    }

    [Fact]
    public void Every_write_leaves_a_whole_file_the_previous_version_as_backup_and_no_temp_file()
    {
        var store = Open();
        for (int i = 1; i <= 30; i++)
        {
            store.SetInt("count", i);
            store.WaitForWrites();
            using (var now = Parse(MainFile))
                Assert.Equal(i, now.RootElement.GetProperty("int").GetProperty("count").GetInt32());
            if (i > 1)
                using (var before = Parse(BackupFile))
                    Assert.Equal(i - 1, before.RootElement.GetProperty("int").GetProperty("count").GetInt32());
            Assert.Equal(new[] { FileSettingsStore.FileName }.Concat(i > 1 ? new[] { FileSettingsStore.FileName + ".bak" } : []),
                Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        }
    }

    [Fact]
    public void A_reader_at_any_moment_finds_the_file_whole()
    {
        var store = Open();
        store.SetString("pad", new string('x', 200_000)); // big enough that a write in place would be seen half done
        store.SetInt("n", -1);
        store.WaitForWrites();
        var bad = new List<string>();
        using var stop = new CancellationTokenSource();
        var reader = new Thread(() =>
        {
            int reads = 0;
            while (!stop.IsCancellationRequested || reads < 50)
            {
                try
                {
                    using var doc = JsonDocument.Parse(File.ReadAllBytes(MainFile));
                    doc.RootElement.GetProperty("int").GetProperty("n").GetInt32();
                }
                catch (Exception e) { lock (bad) bad.Add(e.GetType().Name); } // missing, short or unparsable
                reads++;
            }
        });
        reader.Start();
        for (int i = 0; i < 200; i++) store.SetInt("n", i);
        stop.Cancel();
        reader.Join();
        Assert.Empty(bad);
    }

    [Fact]
    public void A_temp_file_left_by_a_cut_short_write_is_removed_and_the_file_still_reads()
    {
        var first = Open();
        first.SetInt("coins", 5);
        first.Flush();
        File.WriteAllText(MainFile + ".tmp", "{\"int\":{\"coi");
        var store = Open();
        Assert.Equal(5, store.GetInt("coins", 0));
        Assert.False(File.Exists(MainFile + ".tmp"));
        Assert.Empty(log.lines);
    }

    /// <summary>The damaged contents by name. Rows carry only the name: xUnit serialises row data at
    /// discovery, and the 5 MiB "huge" case alone cost minutes there.</summary>
    static readonly Dictionary<string, Func<byte[]>> DamagedContents = new()
    {
        ["empty"] = () => [],
        ["truncated"] = () => Encoding.UTF8.GetBytes("{\n  \"int\": {\n    \"coins\": 12"),
        ["garbage"] = () => Encoding.UTF8.GetBytes("this is not a settings file"),
        ["binary"] = () => [0xff, 0xfe, 0x00, 0x13, 0x88, 0x7b, 0x22],
        ["an array"] = () => Encoding.UTF8.GetBytes("[1, 2, 3]"),
        ["a number"] = () => Encoding.UTF8.GetBytes("42"),
        ["too deep"] = () => Encoding.UTF8.GetBytes(new string('[', 100) + new string(']', 100)),
        ["huge"] = () => Encoding.UTF8.GetBytes("{\"string\":{\"s\":\"" + new string('a', 5 * 1024 * 1024) + "\"}}"),
    };

    public static TheoryData<string> DamagedFilesData => new(DamagedContents.Keys);

    [Theory]
    [MemberData(nameof(DamagedFilesData))]
    public void A_damaged_file_is_set_aside_logged_and_the_backup_is_used(string kind)
    {
        var content = DamagedContents[kind]();
        var store = Open();
        store.SetInt("coins", 10);
        store.SetString("name", "ace");
        store.WaitForWrites();
        store.SetInt("coins", 11); // the backup now holds coins 10 and the name
        store.Flush();
        File.WriteAllBytes(MainFile, content);

        var reopened = Open();

        Assert.Equal(10, reopened.GetInt("coins", 0));
        Assert.Equal("ace", reopened.GetString("name", ""));
        var aside = Assert.Single(DamagedFiles);
        Assert.Matches(@"settings\.json\.damaged-\d{8}-\d{6}$", aside);
        Assert.Equal(content, File.ReadAllBytes(aside));
        var line = Assert.Single(log.lines);
        Assert.Contains("damaged", line);
        Assert.Contains(Path.GetFileName(aside), line);
        // The main file is sound again, and play goes on writing it.
        Assert.Equal(10, Open().GetInt("coins", 0));
        reopened.SetInt("coins", 12);
        reopened.Flush();
        Assert.Equal(12, Open().GetInt("coins", 0));
        Assert.Single(log.lines);
    }

    [Theory]
    [MemberData(nameof(DamagedFilesData))]
    public void A_damaged_file_without_a_backup_starts_an_empty_store(string kind)
    {
        var content = DamagedContents[kind]();
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(MainFile, content);

        var store = Open();

        Assert.Empty(store.Values);
        Assert.Single(DamagedFiles);
        Assert.Contains("empty settings", Assert.Single(log.lines));
        store.SetInt("coins", 3);
        store.Flush();
        Assert.Equal(3, Open().GetInt("coins", 0));
    }

    [Fact]
    public void Entries_of_the_right_kind_are_salvaged_and_the_wrong_ones_come_back_from_the_backup()
    {
        Seed(BackupFile, s =>
        {
            s.SetInt("lives", 3);          // wrong kind in the main file: comes back
            s.SetFloat("speed", 1.5f);     // in a section that is no object: comes back
            s.SetInt("coins", 1);          // sound in the main file: the newer value stays
            s.SetInt("deleted", 9);        // deleted since: stays deleted
        });
        Directory.CreateDirectory(dir);
        File.WriteAllText(MainFile, """
            {
              "int": { "coins": 50, "lives": "three", "big": 99999999999, "frac": 1.5 },
              "float": 7,
              "string": { "name": "ace", "count": 4, "flag": true, "none": null },
              "unknown": { "x": 1 }
            }
            """);

        var store = Open();

        Assert.Equal(50, store.GetInt("coins", 0));
        Assert.Equal("ace", store.GetString("name", ""));
        Assert.Equal(3, store.GetInt("lives", 0));
        Assert.Equal(1.5f, store.GetFloat("speed", 0));
        Assert.False(store.HasKey("deleted"));
        Assert.False(store.HasKey("big"));
        Assert.False(store.HasKey("count"));
        Assert.Single(DamagedFiles);
        var line = Assert.Single(log.lines);
        Assert.Contains("wrong kind", line);
        Assert.Equal(4, Open().Values.Count);
    }

    [Fact]
    public void A_damaged_backup_behind_a_damaged_file_is_set_aside_too()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(MainFile, "{\"int\":");
        File.WriteAllText(BackupFile, "");

        var store = Open();

        Assert.Empty(store.Values);
        Assert.Equal(2, Directory.GetFiles(dir, "settings.json*damaged-*").Length);
        Assert.Contains("backup is damaged too", Assert.Single(log.lines));
    }

    /// <summary>Takes the data folder away (a file stands in its place) while the action runs, then puts it back.</summary>
    void WithFolderGone(Action action)
    {
        var away = dir + "-away";
        Directory.Move(dir, away);
        // A missing folder could simply be created again; a plain file of the same name blocks
        // that too, so writes are sure to fail.
        File.WriteAllText(dir, "");
        try { action(); }
        finally
        {
            File.Delete(dir);
            Directory.Move(away, dir);
        }
    }

    [Fact]
    public void A_write_that_fails_keeps_the_value_logs_once_and_recovers()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.WaitForWrites();

        WithFolderGone(() =>
        {
            store.SetInt("coins", 2);
            store.WaitForWrites();
            store.SetInt("coins", 3);
            store.WaitForWrites();
        });

        Assert.Equal(3, store.GetInt("coins", 0));
        Assert.True(store.isFailingToSave);
        Assert.True(store.hasUnsavedChanges);
        Assert.Single(log.lines, l => l.Contains("cannot write"));
        Assert.Equal(1, Open().GetInt("coins", 0));

        store.SetInt("coins", 4);
        store.WaitForWrites();
        Assert.Equal(4, Open().GetInt("coins", 0));
        Assert.False(store.isFailingToSave);
        Assert.False(store.hasUnsavedChanges);
    }

    /// <summary>A folder flush that records what the main file held when it was asked, and can be held shut.</summary>
    sealed class HeldFolderFlush(string mainFile) : IFolderFlush
    {
        public readonly ManualResetEventSlim open = new(true), entered = new(false);
        public readonly List<(string folder, string main)> calls = new();

        public bool Flush(string folder)
        {
            lock (calls) calls.Add((folder, File.ReadAllText(mainFile)));
            entered.Set();
            open.Wait();
            return true;
        }
    }

    [Fact]
    public void The_folder_is_flushed_after_each_rename_with_the_new_file_in_place()
    {
        var flush = new HeldFolderFlush(MainFile);
        var store = Open(folderFlush: flush);
        store.SetInt("coins", 1);
        store.WaitForWrites();
        store.SetInt("coins", 2);
        store.WaitForWrites();

        Assert.Equal(2, flush.calls.Count);
        Assert.All(flush.calls, c => Assert.Equal(Path.GetFullPath(dir), c.folder));
        Assert.Contains("\"coins\": 1", flush.calls[0].main);
        Assert.Contains("\"coins\": 2", flush.calls[1].main);
    }

    [Fact]
    public void Changes_are_written_off_the_calling_thread_in_order_and_the_newest_of_those_waiting_wins()
    {
        var flush = new HeldFolderFlush(MainFile);
        var store = Open(folderFlush: flush);
        flush.open.Reset();
        store.SetInt("coins", 1);
        Assert.True(flush.entered.Wait(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken), "the write never began");
        // The disk is held up: changes still return at once, and wait their turn in memory.
        for (int coins = 2; coins <= 50; coins++) store.SetInt("coins", coins);
        Assert.True(store.hasUnsavedChanges);
        Assert.Equal(0, store.writeCount);

        flush.open.Set();
        store.WaitForWrites();

        Assert.False(store.hasUnsavedChanges);
        Assert.Equal(2, store.writeCount); // the first, then the newest of the 49 that waited
        Assert.Equal(50, Open(readOnly: true).GetInt("coins", 0));
        Assert.Contains("\"coins\": 1", File.ReadAllText(BackupFile));
    }

    [Fact]
    public void A_scene_change_and_the_quit_wait_for_the_last_write()
    {
        var flush = new HeldFolderFlush(MainFile);
        var store = Open(folderFlush: flush);
        var runtime = new Runtime(1, store);
        try
        {
            runtime.scenes.Register("Next", () => { });
            foreach (var (held, waiting) in new[] { (7, 8), (9, 10) })
            {
                flush.entered.Reset();
                flush.open.Reset();
                Prefs.SetInt("coins", held);
                Assert.True(flush.entered.Wait(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken), "the write never began");
                Prefs.SetInt("coins", waiting); // its turn comes once the disk lets the first one go
                _ = Task.Delay(200, TestContext.Current.CancellationToken).ContinueWith(_ => flush.open.Set(), CancellationToken.None);
                if (held == 9) break; // the quit, below
                runtime.scenes.LoadScene("Next");
                Assert.Equal(waiting, Open(readOnly: true).GetInt("coins", 0));
            }
        }
        finally
        {
            _ = Task.Delay(5000, TestContext.Current.CancellationToken).ContinueWith(_ => flush.open.Set(), CancellationToken.None); // never a hung test
            runtime.Dispose();
        }
        Assert.Equal(10, Open(readOnly: true).GetInt("coins", 0));
    }

    [Fact]
    public void Something_other_than_a_file_where_the_backup_goes_does_not_stop_the_main_files_writes()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.WaitForWrites();
        Directory.CreateDirectory(BackupFile);
        File.WriteAllText(Path.Combine(BackupFile, "inside.txt"), "the player's own");

        for (int coins = 2; coins <= 4; coins++)
        {
            store.SetInt("coins", coins);
            store.WaitForWrites();
            Assert.Equal(coins, Open(readOnly: true).GetInt("coins", 0));
        }
        Assert.True(store.isBackupBlocked);
        Assert.False(store.isFailingToSave);
        Assert.False(store.hasUnsavedChanges);
        Assert.Single(log.lines, l => l.Contains("cannot keep a backup"));
        Assert.Equal("the player's own", File.ReadAllText(Path.Combine(BackupFile, "inside.txt")));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp*"));

        // Once the way is clear, the backup comes back with the next write.
        Directory.Delete(BackupFile, recursive: true);
        store.SetInt("coins", 5);
        store.WaitForWrites();
        Assert.False(store.isBackupBlocked);
        Assert.Contains("\"coins\": 4", File.ReadAllText(BackupFile));
        Assert.Single(log.lines, l => l.Contains("backup is kept") && l.Contains("again"));
    }

    [Fact]
    public void The_data_folder_follows_the_environment_and_is_created()
    {
        // Environment variables belong to the whole process, so the old values are saved here and
        // restored in finally. A saved null removes the variable again.
        string?[] saved = [Environment.GetEnvironmentVariable("STARFRONT_DATA_DIR"), Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME")];
        try
        {
            Environment.SetEnvironmentVariable("STARFRONT_DATA_DIR", Path.Combine(dir, "chosen"));
            Assert.Equal(Path.Combine(dir, "chosen"), FileSettingsStore.DefaultDataDirectory());
            Assert.True(Directory.Exists(Path.Combine(dir, "chosen")));

            Environment.SetEnvironmentVariable("STARFRONT_DATA_DIR", null);
            // The remaining cases apply to Linux only. The finally block still runs on this early
            // return.
            if (!OperatingSystem.IsLinux()) return;
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(dir, "xdg"));
            // The folder from STARFRONT_DATA_DIR is used as it stands, but under XDG_DATA_HOME a
            // "starfront" subfolder is added.
            Assert.Equal(Path.Combine(dir, "xdg", "starfront"), FileSettingsStore.DefaultDataDirectory());
            Assert.True(Directory.Exists(Path.Combine(dir, "xdg", "starfront")));

            // An unset and a relative XDG_DATA_HOME are treated alike: both fall back to
            // .local/share under HOME.
            foreach (var xdg in new[] { null, "relative/dir" })
            {
                Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
                Environment.SetEnvironmentVariable("HOME", Path.Combine(dir, "home"));
                Assert.Equal(Path.Combine(dir, "home", ".local", "share", "starfront"), FileSettingsStore.DefaultDataDirectory());
                Assert.True(Directory.Exists(Path.Combine(dir, "home", ".local", "share", "starfront")));
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("STARFRONT_DATA_DIR", saved[0]);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved[1]);
            Environment.SetEnvironmentVariable("HOME", saved[2]);
        }
    }

    [Fact]
    public void Prefs_write_through_a_file_store_survive_a_restart()
    {
        var runtime = new Runtime(1, Open());
        try
        {
            Prefs.SetInt("scene_index", 4);
            Prefs.SetFloat("music", 0.25f);
        }
        finally { runtime.Dispose(); }
        var again = Open();
        Assert.Equal(4, again.GetInt("scene_index", 0));
        Assert.Equal(0.25f, again.GetFloat("music", 1));
        Assert.Matches(new Regex("\"scene_index\": 4"), File.ReadAllText(MainFile));
    }
}
