using System.Diagnostics;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Bench.Stage;

/// <summary>
/// Headless frame cost of the play scene during play, with the gun upgraded to level 10 (seven shots
/// every 0.2 s), by default on the heaviest stage with its foes and the craft kept alive through the
/// run: mean, median, p99 and worst frame, and the bytes allocated per frame, split into frames that
/// created objects (the shots) and frames that did not. The stage is first flown, in a game of its
/// own, until the JIT has settled.
/// Options: --frames N (measured frames, default 6000, fewer when the stage ends first), --no-foes (a script that sends nothing instead
/// of the stage's own), --stage N (stage number, default the heaviest).
/// </summary>
public static class StageBench
{
    public static int Run(string[] args)
    {
        int frames = BenchKit.Option(args, "--frames", 6000);
        int stage = BenchKit.Option(args, "--stage", BenchKit.HeaviestStage) - 1;
        bool foes = !args.Contains("--no-foes");

        double warmed;
        using (var warm = BenchKit.QuietGame(seed: 8))
        {
            if (BenchKit.BeginPlayAtGunLevel10(warm, stage, foes) == null) return 1;
            warmed = BenchKit.WarmUp(() =>
            {
                var w = Stopwatch.StartNew();
                for (int f = 0; f < 300; f++) { warm.Frame(); BenchKit.KeepAlive(); }
                return w.Elapsed.TotalMilliseconds;
            });
        }

        using var game = BenchKit.QuietGame(seed: 7);
        var craft = BenchKit.BeginPlayAtGunLevel10(game, stage, foes);
        if (craft == null) return 1;
        // Into the stage far enough that its foes are coming.
        for (int f = 0; f < 600; f++) { game.Frame(); BenchKit.KeepAlive(); }

        var runtime = game.runtime;
        var created = new int[frames];
        long lastId = MaxId(runtime);
        var (times, bytes, gcs) = BenchKit.MeasureFrames(game, frames, f =>
        {
            BenchKit.KeepAlive();
            long id = MaxId(runtime);
            created[f] = (int)(id - lastId);
            lastId = id;
        }, goOn: () => Runtime.Current.Session.IsPlaying);
        frames = times.Length;

        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        var quiet = Enumerable.Range(0, frames).Where(f => created[f] == 0).ToArray();
        var busy = Enumerable.Range(0, frames).Where(f => created[f] > 0).ToArray();
        int objects = created.Sum();

        Console.WriteLine($"stage {stage + 1}{(foes ? " with its foes" : "")}, gun level {craft.GunLevel}, {frames} frames at {1 / game.frameTime:0} fps, after {warmed:0.0} s of warm-up and 600 frames into the stage");
        Console.WriteLine("(headless: the game's own step only, drawing left out; the window benchmark times frames with drawing)");
        if (!Runtime.Current.Session.IsPlaying) Console.WriteLine($"the stage ended (its boss beaten) after {frames} measured frames");
        Console.WriteLine($"live objects at the end: {runtime.Objects.Count}, shots in flight: {runtime.Objects.Count(o => o.GetComponent<BulletController>() != null)}");
        BenchKit.Headline("stage", $"stage {stage + 1} headless frame ms, drawing left out: mean, p99, max", $"{times.Average():0.0000}, {BenchKit.Pct(sorted, 99):0.0000}, {sorted[^1]:0.0000}");
        Console.WriteLine($"frame time ms: mean {times.Average():0.0000}  p50 {BenchKit.Pct(sorted, 50):0.0000}  p99 {BenchKit.Pct(sorted, 99):0.0000}  max {sorted[^1]:0.0000}");
        Console.WriteLine($"bytes per frame: mean {bytes.Average():0}  (frames creating nothing: {quiet.Length}, mean {Mean(bytes, quiet):0}, max {Max(bytes, quiet)})");
        Console.WriteLine($"frames creating objects: {busy.Length}, objects created {objects}, bytes per object created {(objects == 0 ? 0 : busy.Sum(f => bytes[f]) / (double)objects):0}");
        Console.WriteLine($"gen-0 collections during the run: {gcs}");
        return 0;
    }

    static long MaxId(Runtime runtime)
    {
        long max = 0;
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++) if (objects[i].id > max) max = objects[i].id;
        return max;
    }

    static double Mean(long[] v, int[] idx) => idx.Length == 0 ? 0 : idx.Average(i => (double)v[i]);
    static long Max(long[] v, int[] idx) => idx.Length == 0 ? 0 : idx.Max(i => v[i]);
}
