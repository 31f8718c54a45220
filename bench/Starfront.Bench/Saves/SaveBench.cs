using System.Diagnostics;
using Starfront.Desktop.Platform;
using Starfront.Engine;
using static Starfront.Bench.BenchKit;

namespace Starfront.Bench.Saves;

/// <summary>
/// The settings write, as a player action makes it: a profile of a played game (about 60 entries), one
/// changed value, written through the store (new file and backup each flushed to disk, renamed, the
/// folder flushed) by its writer thread, and the part of it the game thread waits for. For comparison, the bare minimum of an atomic write of the same bytes: one temporary
/// file flushed and renamed. Options: --writes N (default 400), --dir DIR (default the temp folder).
/// </summary>
public static class SaveBench
{
    public static int Run(string[] args)
    {
        int writes = Option(args, "--writes", 400);
        int i = Array.IndexOf(args, "--dir");
        var parent = i >= 0 && i + 1 < args.Length ? args[i + 1] : Path.GetTempPath();
        var dir = Path.Combine(parent, "starfront-savebench-" + Guid.NewGuid().ToString("N"));
        Log.enabled = false;
        try
        {
            var store = new FileSettingsStore(dir, folderFlush: new SystemFolderFlush());
            store.BeginBatch();
            foreach (var (k, v) in PlayedProfile()) store.SetInt(k, v);
            store.SetString("sound_on", "on");
            store.SetString("music_on", "on");
            store.SetString("language", "zh");
            store.EndBatch();
            store.WaitForWrites();
            long bytes = new FileInfo(store.path).Length;

            // The game thread's share (the change handed over) and the whole write as the writer thread
            // makes it, each change on its own so none is folded into the next.
            var handed = new double[writes];
            var times = new double[writes];
            var watch = new Stopwatch();
            for (int n = 0; n < writes; n++)
            {
                watch.Restart();
                store.SetInt("total_coin", 100_000 + n);
                handed[n] = watch.Elapsed.TotalMilliseconds;
                store.WaitForWrites();
                times[n] = watch.Elapsed.TotalMilliseconds;
            }
            Array.Sort(handed);
            Array.Sort(times);
            Console.WriteLine($"settings write through the store: {store.Values.Count} entries, {bytes} bytes, {writes} writes: median {Pct(times, 50):0.000} ms, p99 {Pct(times, 99):0.000} ms, max {times[^1]:0.000} ms ({store.writeCount} file writes)");
            Console.WriteLine($"  of which the game thread waits (the change handed to the writer thread): median {Pct(handed, 50):0.000} ms, p99 {Pct(handed, 99):0.000} ms, max {handed[^1]:0.000} ms");
            Headline("saves", "a change's cost on the game thread, median / p99 ms", $"{Pct(handed, 50):0.000} / {Pct(handed, 99):0.000}");

            var raw = File.ReadAllBytes(store.path);
            var bare = new double[writes];
            var target = Path.Combine(dir, "bare.json");
            for (int n = 0; n < writes; n++)
            {
                watch.Restart();
                var temp = target + ".tmp";
                using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    fs.Write(raw);
                    fs.Flush(flushToDisk: true);
                }
                File.Move(temp, target, overwrite: true);
                bare[n] = watch.Elapsed.TotalMilliseconds;
            }
            Array.Sort(bare);
            Console.WriteLine($"bare atomic write of the same bytes (one flushed temp file, renamed): median {Pct(bare, 50):0.000} ms, p99 {Pct(bare, 99):0.000} ms");

            // The store's former write: a flushed temp file put in place by File.Replace with a backup.
            var former = new double[writes];
            var backup = target + ".bak";
            for (int n = 0; n < writes; n++)
            {
                watch.Restart();
                var temp = target + ".tmp";
                using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    fs.Write(raw);
                    fs.Flush(flushToDisk: true);
                }
                File.Replace(temp, target, backup, ignoreMetadataErrors: true);
                former[n] = watch.Elapsed.TotalMilliseconds;
            }
            Array.Sort(former);
            Console.WriteLine($"the former write (flushed temp file, File.Replace keeping a backup; one write per changed key): median {Pct(former, 50):0.000} ms, p99 {Pct(former, 99):0.000} ms");
        }
        finally
        {
            Log.enabled = true;
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
        return 0;
    }

    /// <summary>A played game's profile: about 60 entries, as a returning player's save holds.</summary>
    public static IEnumerable<(string, int)> PlayedProfile()
    {
        yield return ("total_coin", 123_456);
        yield return ("NoOfPlay", 87);
        yield return ("exp_total", 45_210);
        yield return ("scene_index", 14);
        yield return ("current_character", 1);
        yield return ("current_weapon", 3);
        foreach (var item in new[] { "item_power_num", "item_health_num", "item_gun_num" }) yield return (item, 4);
        for (int c = 0; c < 3; c++)
        {
            yield return ("character_status_" + c, c == 1 ? 2 : 1);
            yield return ("power_level_" + c, 3 + c);
            yield return ("health_level_" + c, 2 + c);
        }
        for (int w = 0; w < 6; w++) yield return ("weapon_status_" + w, w == 3 ? 2 : w < 4 ? 1 : 0);
        for (int s = 0; s < 26; s++) yield return ("stage_stars_" + s, s % 4);
        for (int a = 0; a < 9; a++) yield return ("archivement_" + a, a < 4 ? 1 : 0);
    }
}
