using System.Diagnostics;
using Starfront.Desktop.Platform;
using Starfront.Engine;
using static Starfront.Bench.BenchKit;

namespace Starfront.Bench.Saves;

/// <summary>
/// Kills a writer with SIGKILL in the middle of its purchases, again and again, and reads what it left:
/// each purchase (coins down, one item up) is one batch, so after any kill the coins and items must still
/// add up, the main file must read whole and a backup must exist. Options: --kills N (default 70);
/// --unbatched writes each change on its own (one write per changed key, as the store did before), to
/// show what the batch prevents.
/// </summary>
public static class KillBench
{
    const int Start = 1_000_000, Price = 10;

    public static int Run(string[] args)
    {
        int kills = Option(args, "--kills", 70);
        bool unbatched = args.Contains("--unbatched");
        var dir = Path.Combine(Path.GetTempPath(), "starfront-killbench-" + Guid.NewGuid().ToString("N"));
        var rng = new Random(7);
        int broken = 0, noBackup = 0, damaged = 0;
        long purchases = 0;
        long total = Start; // coins plus what the items cost: a purchase keeps it, a torn one does not
        Log.enabled = false;
        try
        {
            for (int k = 0; k < kills; k++)
            {
                var self = Environment.ProcessPath!;
                var start = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true };
                // Run as `dotnet Starfront.Bench.dll` when started that way, else as the apphost.
                if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(KillBench).Assembly.Location);
                start.ArgumentList.Add("kill-child");
                start.ArgumentList.Add(dir);
                if (unbatched) start.ArgumentList.Add("--unbatched");
                using var child = Process.Start(start)!;
                child.StandardOutput.ReadLine(); // it has opened the store and started buying
                Thread.Sleep(rng.Next(5, 120));
                child.Kill();
                child.WaitForExit();

                var files = Directory.GetFiles(dir).Select(Path.GetFileName).ToArray();
                var lines = new List<string>();
                Action<string> sink = lines.Add;
                Log.enabled = true;
                Log.AddSink(sink);
                var store = new FileSettingsStore(dir, readOnly: true);
                Log.RemoveSink(sink);
                Log.enabled = false;
                if (lines.Count > 0) damaged++;
                if (!File.Exists(store.backupPath) && k > 0) noBackup++;
                int coins = store.GetInt("total_coin", Start), items = store.GetInt("item_power_num", 0);
                long now = coins + (long)items * Price;
                if (now != total) broken++;
                total = now; // each kill is judged on its own
                purchases = items;
            }
        }
        finally
        {
            Log.enabled = true;
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
        Console.WriteLine($"{(unbatched ? "unbatched: " : "")}{kills} kills during {purchases:N0} purchases: {broken} left coins and items not adding up, {noBackup} left no backup, {damaged} left a file the store had to repair");
        return broken + noBackup == 0 ? 0 : 1;
    }

    /// <summary>The buyer: buys for ever, each purchase one batch, as a frame of the game makes it, and the store's writer thread puts them on disk.</summary>
    public static int Child(string dir, bool unbatched)
    {
        Log.enabled = false;
        using var held = FolderLock.Take(dir);
        var store = new FileSettingsStore(dir, folderFlush: new SystemFolderFlush());
        Console.WriteLine("buying");
        Console.Out.Flush();
        while (true)
        {
            if (!unbatched) store.BeginBatch();
            store.SetInt("total_coin", store.GetInt("total_coin", Start) - Price);
            store.SetInt("item_power_num", store.GetInt("item_power_num", 0) + 1);
            if (!unbatched) store.EndBatch();
        }
    }
}
