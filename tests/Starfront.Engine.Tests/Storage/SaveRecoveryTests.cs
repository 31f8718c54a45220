/*
 * Puts damaged, missing or odd things at the save's path and checks that a settings store still
 * starts, keeps what it can read and goes on saving. Most tests prepare the temporary folder first
 * and then build a store on it, because loading, salvage and setting aside all happen during
 * construction. Results are judged by the store's values, the captured log lines and the set-aside
 * entries that Aside finds. A second store on the same folder shows what really reached the disk.
 */
using System.Diagnostics;
using System.Text;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.Storage;

/// <summary>Whatever lies at the save's path, the store starts, says what it found, keeps it aside and salvages every readable entry.</summary>
public sealed class SaveRecoveryTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "starfront-recovery-" + Guid.NewGuid().ToString("N"));
    readonly LogCapture log = new();

    public SaveRecoveryTests()
    {
        // Tests write the save by hand before any store exists, so the folder has to be there
        // already.
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        log.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    string MainFile => Path.Combine(dir, FileSettingsStore.FileName);
    string BackupFile => MainFile + ".bak";
    /// <summary>
    /// Lists file system entries rather than files, because a folder found at the save's path is
    /// set aside as a folder. It is read anew on each use, so it shows the state after the store
    /// has run.
    /// </summary>
    string[] Aside => Directory.GetFileSystemEntries(dir, FileSettingsStore.FileName + "*.damaged-*");

    /// <summary>
    /// Joins JSON text, encoded as UTF-8, with raw byte arrays passed through untouched. That is
    /// how sequences no string could encode, such as C3 28, get into the middle of a save.
    /// </summary>
    static byte[] Bytes(params object[] parts)
    {
        var b = new List<byte>();
        foreach (var p in parts) b.AddRange(p is string s ? Encoding.UTF8.GetBytes(s) : (byte[])p);
        return b.ToArray();
    }

    [Fact]
    public void With_the_main_file_gone_the_backup_is_the_profile_and_stays_until_a_new_backup_replaces_it()
    {
        var store = new FileSettingsStore(dir);
        store.SetInt("coins", 500);
        store.SetInt("stage", 4);
        // Waiting here makes two separate writes: the first holds coins 500, and the second, with
        // 600, turns that first file into the backup. Without the wait both changes could land in
        // one write and the backup would not hold 500.
        store.WaitForWrites();
        store.SetInt("coins", 600);
        store.WaitForWrites();
        File.Delete(MainFile); // set aside earlier, then a write failed on a full disk

        var reopened = new FileSettingsStore(dir);
        Assert.Equal(500, reopened.GetInt("coins", 0));
        Assert.Equal(4, reopened.GetInt("stage", 0));
        Assert.Contains(log.lines, l => l.Contains("missing") && l.Contains("backup"));
        // The write of 510 finds no main file to turn into a backup, so the old backup must
        // survive it. The write of 520 then has one. Stage 4 was never set again, so finding it at
        // the end proves the salvaged values were carried through both writes.
        reopened.SetInt("coins", 510);
        reopened.WaitForWrites();
        reopened.SetInt("coins", 520);
        reopened.WaitForWrites();

        var third = new FileSettingsStore(dir);
        Assert.Equal(520, third.GetInt("coins", 0));
        Assert.Equal(4, third.GetInt("stage", 0));
        File.Delete(MainFile);
        Assert.Equal(4, new FileSettingsStore(dir).GetInt("stage", 0));
    }

    /// <summary>Contents of the main file, none of which may crash the store; what must be salvaged; whether it is set aside.</summary>
    static readonly Dictionary<string, (Func<byte[]> bytes, string[] kept, bool damaged)> Contents = new()
    {
        ["invalid UTF-8 in a key"] = (() => Bytes("{\"int\":{\"a\":1,\"b", new byte[] { 0xC3, 0x28 }, "\":2,\"c\":3}}"), ["a", "c"], true),
        ["invalid UTF-8 in a value"] = (() => Bytes("{\"int\":{\"a\":1},\"string\":{\"s\":\"x", new byte[] { 0xFF }, "y\",\"t\":\"ok\"}}"), ["a", "t"], true),
        ["a lone surrogate escape in a key"] = (() => Bytes("{\"int\":{\"a\":1,\"\\ud800\":2,\"c\":3}}"), ["a", "c"], true),
        ["a lone surrogate escape in a value"] = (() => Bytes("{\"int\":{\"a\":1},\"string\":{\"s\":\"\\udc00\",\"t\":\"ok\"}}"), ["a", "t"], true),
        ["a byte-order mark"] = (() => Bytes(new byte[] { 0xEF, 0xBB, 0xBF }, "{\"int\":{\"a\":1,\"c\":3}}"), ["a", "c"], false),
        ["cut inside a string"] = (() => Bytes("{\"int\":{\"a\":1,\"c\":3},\"string\":{\"s\":\"abc"), ["a", "c"], true),
        ["cut inside a number"] = (() => Bytes("{\"int\":{\"a\":1,\"c\":3,\"d\":12"), ["a", "c"], true),
        ["cut after a name"] = (() => Bytes("{\"int\":{\"a\":1,\"c\":3,\"d\""), ["a", "c"], true),
        ["nesting past the limit"] = (() => Bytes("{\"int\":{\"a\":1,\"c\":3,\"x\":", new string('[', 64), new string(']', 64), "}}"), ["a", "c"], true),
        ["zero bytes inside"] = (() => Bytes("{\"int\":{\"a\":1,\"c\":3}}", new byte[] { 0, 0, 0 }), ["a", "c"], true),
    };

    /// <summary>
    /// Hands over just the names, as plain strings that label the test cases; the test looks up the
    /// bytes and expectations in Contents.
    /// </summary>
    public static TheoryData<string> ContentNames => new(Contents.Keys);

    [Theory]
    [MemberData(nameof(ContentNames))]
    public void Any_content_starts_the_store_with_every_readable_entry(string kind)
    {
        var (bytes, kept, damaged) = Contents[kind];
        var content = bytes();
        File.WriteAllBytes(MainFile, content);

        var store = new FileSettingsStore(dir);

        // Both sides are sorted because the order of keys is not part of the promise. In the save
        // cut at "d":12 the key d must be missing, since 12 may be just the first digits of a
        // longer number.
        Assert.Equal(kept.OrderBy(k => k), store.Values.Keys.OrderBy(k => k));
        if (!damaged)
        {
            // A byte-order mark is no damage: nothing is set aside and nothing is logged.
            Assert.Empty(Aside);
            Assert.Empty(log.lines);
            return;
        }
        // The set-aside copy must match byte for byte, so that nothing the salvage dropped is lost
        // for good.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Aside)));
        Assert.Contains("settings:", Assert.Single(log.lines));
        // The main file is sound again and holds the salvage.
        Assert.Equal(kept.OrderBy(k => k), new FileSettingsStore(dir).Values.Keys.OrderBy(k => k));
    }

    [Fact]
    public void A_whole_number_written_with_a_fraction_or_an_exponent_reads_as_that_number()
    {
        // What an editor or another tool may make of a hand-edited save: the numbers are still there to read.
        File.WriteAllText(MainFile, "{\"int\":{\"a\":500.0,\"b\":5e2,\"c\":-7.00,\"d\":3.7,\"e\":1e12},\"float\":{},\"string\":{}}");

        // 500.0 and 5e2 both equal 500 and -7.00 equals -7, so they fit an int exactly. 3.7 does
        // not, and 1e12 is past the int limit of 2,147,483,647.
        var store = new FileSettingsStore(dir);

        Assert.Equal((500, 500, -7), (store.GetInt("a", 0), store.GetInt("b", 0), store.GetInt("c", 0)));
        // A fraction, or a number past an int, is no stored int: set aside, as any other wrong entry.
        Assert.False(store.HasKey("d") || store.HasKey("e"));
        // Two wrong entries still make one set-aside copy, because the file is kept as a whole.
        Assert.Single(Aside);
    }

    /// <summary>Things other than a plain file at the path.</summary>
    public enum Thing { Folder, Pipe, LinkToASave, DanglingLink, LinkLoop }

    [Theory]
    [InlineData(Thing.Folder)]
    [InlineData(Thing.Pipe)]
    [InlineData(Thing.LinkToASave)]
    [InlineData(Thing.DanglingLink)]
    [InlineData(Thing.LinkLoop)]
    public void Something_other_than_a_file_at_the_path_is_set_aside_and_play_goes_on_saving(Thing thing)
    {
        var elsewhere = Path.Combine(dir, "elsewhere.json");
        switch (thing)
        {
            case Thing.Folder:
                Directory.CreateDirectory(MainFile);
                File.WriteAllText(Path.Combine(MainFile, "inside.txt"), "the player's own");
                break;
            case Thing.Pipe:
                // Opening a pipe to read normally blocks until a writer opens it, so a store that
                // opened it like a file would hang here. The wait makes sure the pipe exists
                // before the store starts.
                Process.Start("mkfifo", MainFile)!.WaitForExit();
                break;
            case Thing.LinkToASave:
                File.WriteAllText(elsewhere, "{\"int\":{\"coins\":77}}");
                File.CreateSymbolicLink(MainFile, elsewhere);
                break;
            case Thing.DanglingLink:
                File.CreateSymbolicLink(MainFile, Path.Combine(dir, "nowhere.json"));
                break;
            case Thing.LinkLoop:
                // The two links point at each other, so following them never reaches a file.
                File.CreateSymbolicLink(MainFile, MainFile + ".loop");
                File.CreateSymbolicLink(MainFile + ".loop", MainFile);
                break;
        }

        var store = new FileSettingsStore(dir);

        // The link to a save is the one case with something to read, so its 77 coins are loaded;
        // the others start empty and give the default 0.
        Assert.Equal(thing == Thing.LinkToASave ? 77 : 0, store.GetInt("coins", 0));
        Assert.Single(Aside);
        Assert.Contains("settings:", Assert.Single(log.lines));
        if (thing == Thing.Folder) Assert.True(File.Exists(Path.Combine(Assert.Single(Aside), "inside.txt")));
        if (thing == Thing.LinkToASave) Assert.Equal("{\"int\":{\"coins\":77}}", File.ReadAllText(elsewhere)); // the link's target is left alone
        // Saving must work again at once: the path is free for a plain file, and a new store reads
        // the 5 from it.
        store.SetInt("coins", 5);
        store.Flush();
        Assert.Equal(5, new FileSettingsStore(dir).GetInt("coins", 0));
    }

    [Fact]
    public void Damaged_copies_are_capped_to_the_newest_few()
    {
        // Three more old copies than the cap, plus the one made below, leave four to be deleted.
        for (int i = 0; i < FileSettingsStore.KeptDamagedCopies + 3; i++)
        {
            var old = Path.Combine(dir, $"{FileSettingsStore.FileName}.damaged-2020010{i % 10}-00000{i}");
            File.WriteAllText(old, "old");
            // Dates the copies a day apart from 2020 on, so that the copy made now is clearly the
            // newest.
            File.SetLastWriteTimeUtc(old, new DateTime(2020, 1, 1).AddDays(i));
        }
        File.WriteAllText(MainFile, "{\"int\":{\"a\":");

        _ = new FileSettingsStore(dir);

        Assert.Equal(FileSettingsStore.KeptDamagedCopies, Aside.Length);
        Assert.Contains(Aside, a => File.ReadAllText(a) == "{\"int\":{\"a\":"); // the newest is kept
    }

    [Fact]
    public void A_read_only_store_reads_all_but_never_writes_moves_or_deletes()
    {
        // The save is cut off after an entry, which a writable store would answer by setting it
        // aside and writing a new one.
        File.WriteAllText(MainFile, "{\"int\":{\"coins\":9,");
        File.WriteAllText(MainFile + ".tmp-1-x", "another writer's");
        // Sorted, because the file system promises no order and the list is compared with a later
        // one.
        var before = Directory.GetFileSystemEntries(dir).OrderBy(f => f).ToArray();

        var store = new FileSettingsStore(dir, readOnly: true);
        // The change lives in memory alone: the store answers 10 while the file still says 9 and
        // no write is counted.
        store.SetInt("coins", 10);
        store.Flush();

        Assert.Equal(10, store.GetInt("coins", 0));
        Assert.Equal(before, Directory.GetFileSystemEntries(dir).OrderBy(f => f).ToArray());
        Assert.Equal("{\"int\":{\"coins\":9,", File.ReadAllText(MainFile));
        Assert.Equal(0, store.writeCount);
    }
}
