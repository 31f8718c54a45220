using System.Diagnostics;
using Starfront.Engine;
using Starfront.Testing;
using static Starfront.Bench.BenchKit;

namespace Starfront.Bench.RandomPlay;

/// <summary>
/// The seeded random player over every scene, for long: each seed plays its frames in a game of its own;
/// a broken invariant stops that seed, prints it with its frame so it can be replayed
/// (`random --seed S --seeds 1 --frames F`), and the next seed goes on.
/// Options: --seed S (first seed, default 1), --seeds N (default 10), --frames F (per seed, default 200,000).
/// </summary>
public static class RandomPlayBench
{
    public static int Run(string[] args)
    {
        int first = Option(args, "--seed", 1), seeds = Option(args, "--seeds", 10), frames = Option(args, "--frames", 200_000);
        Console.WriteLine($"random play: seeds {first}..{first + seeds - 1}, {frames:N0} frames each");
        long total = 0;
        int failures = 0;
        var watch = Stopwatch.StartNew();
        var stages = new HashSet<int>();
        var scenes = new Dictionary<string, long>();
        for (int seed = first; seed < first + seeds; seed++)
        {
            using var game = new TestGame(seed, withLoadingScreen: true);
            game.runtime.audio = new SilentAudioDevice();
            Log.enabled = false;
            var player = new RandomPlayer(game, seed);
            try { player.Play(frames); }
            catch (RandomPlayFailure f)
            {
                failures++;
                Console.WriteLine($"FAILED seed {f.seed} at frame {f.frame}: {f.Message}");
                if (f.InnerException != null) Console.WriteLine(f.InnerException);
            }
            total += player.frames;
            stages.UnionWith(player.stagesPlayed);
            foreach (var (k, v) in player.framesByScene) scenes[k] = scenes.GetValueOrDefault(k) + v;
        }
        Log.enabled = true;
        double s = watch.Elapsed.TotalSeconds;
        Console.WriteLine($"{total:N0} frames in {s:0.0} s ({total / s:N0} frames/s); {failures} failing seed(s); stages played {stages.Count}; frames by scene: {string.Join(", ", scenes.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value:N0}"))}");
        return failures == 0 ? 0 : 1;
    }
}
