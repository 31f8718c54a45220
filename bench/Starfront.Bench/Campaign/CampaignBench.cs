using System.Diagnostics;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Bench.Campaign;

/// <summary>
/// The whole campaign flown by the scripted pilot, headless, one stage after another in one game with a
/// fully upgraded profile (pilot upgrades at 8, the best gun): per stage whether it was won, its
/// game time, kills, coins, stars, the life left, and the cost of its frames (mean and p99, the pilot's
/// own thinking left out; then the same over the frames with the boss on screen) with the bytes they
/// allocated, and the sprites live on a mean frame; then game time against the wall time of the game's
/// frames, and apart from it the pilot's own decisions. The heaviest stage is named by its sprites (the
/// same every run for a seed) and, beside it, by frame cost. Before the measured run, stages are flown in
/// a game of their own until the JIT has settled.
/// Options: --fresh (a new player's profile), --from N --to N (stage numbers as the player sees them,
/// default 1 to 26), --seed N (default 100), --every N (frames between the pilot's decisions, default 2),
/// --gun N (upgrade the gun N levels as play begins, as the heaviest-stage measure does with 10),
/// --cold (no warm-up before the measured run).
/// </summary>
public static class CampaignBench
{
    public static int Run(string[] args)
    {
        bool fresh = args.Contains("--fresh");
        int from = BenchKit.Option(args, "--from", 1) - 1, to = BenchKit.Option(args, "--to", 26) - 1;
        int seed = BenchKit.Option(args, "--seed", 100);
        int gun = BenchKit.Option(args, "--gun", 0);

        if (!args.Contains("--cold")) WarmUp(fresh, seed);

        using var game = BenchKit.QuietGame(seed);
        if (!fresh) Pilot.FullyUpgraded(game);
        var costs = new List<double>();
        long spriteFrames = 0;
        var bossCosts = new List<double>();
        long bytes = 0, bossBytes = 0;
        var pilot = new Pilot(game)
        {
            steerEvery = BenchKit.Option(args, "--every", 2),
            onFrame = (ms, b) =>
            {
                costs.Add(ms);
                bytes += b;
                spriteFrames += game.runtime.Drawers.Count;
                if (!BossOnScreen()) return;
                bossCosts.Add(ms);
                bossBytes += b;
            },
            onPlayBegins = () => { for (int i = 0; i < gun; i++) Runtime.Current.Session.Player?.UpgradeGun(); },
        };

        Console.WriteLine($"campaign, {(fresh ? "fresh" : "fully upgraded")} profile, seed {seed}, pilot deciding every {pilot.steerEvery} frames at {pilot.FrameRate:0} fps{(gun > 0 ? $", gun raised {gun} levels at the start" : "")}");
        Console.WriteLine("(headless: frame costs are the game's own step, drawing left out)");
        Console.WriteLine("stage  won   time s  kills  coins  stars  life  drawers | frame ms  mean     p99  bytes/frame | boss on screen: mean     p99  bytes/frame");
        var wall = Stopwatch.StartNew();
        double gameSeconds = 0;
        int won = 0, heaviest = -1, busiest = -1;
        double heaviestMean = 0, busiestSprites = 0;
        for (int stage = from; stage <= to; stage++)
        {
            costs.Clear(); bossCosts.Clear();
            bytes = bossBytes = spriteFrames = 0;
            var r = pilot.Play(stage);
            gameSeconds += r.seconds;
            if (r.won) won++;
            var (mean, p99) = Stats(costs);
            var (bossMean, bossP99) = Stats(bossCosts);
            if (mean > heaviestMean) { heaviestMean = mean; heaviest = stage; }
            double sprites = costs.Count == 0 ? 0 : spriteFrames / (double)costs.Count;
            if (sprites > busiestSprites) { busiestSprites = sprites; busiest = stage; }
            string outcome = r.won ? "yes" : r.timedOut ? "time" : "no";
            Console.WriteLine($"{stage + 1,5}  {outcome,-4} {r.seconds,7:0.0}  {r.kills,5}  {r.coins,5}  {r.stars,5}  {r.lifeLeft,4}  {sprites,7:0.0} | {mean,13:0.0000} {p99,7:0.0000}  {PerFrame(bytes, costs),11} | {bossMean,20:0.0000} {bossP99,7:0.0000}  {PerFrame(bossBytes, bossCosts),11}");
        }
        wall.Stop();
        double w = wall.Elapsed.TotalSeconds;
        Console.WriteLine($"won {won} of {to - from + 1}; game time {gameSeconds:0} s");
        Console.WriteLine($"the game's frames: {pilot.frameSeconds:0.00} s of wall time, {gameSeconds / pilot.frameSeconds:0}x real time");
        Console.WriteLine($"the pilot's decisions (not the game's cost): {pilot.steerSeconds:0.00} s; everything with set-up {w:0.00} s");
        BenchKit.Headline("campaign", "the game's frames against real time (the pilot apart, drawing left out)", $"{gameSeconds / pilot.frameSeconds:0}x ({pilot.frameSeconds:0.00} s; the pilot {pilot.steerSeconds:0.00} s)");
        if (busiest >= 0) BenchKit.Headline("campaign", "heaviest stage by drawers / by frame cost", $"{busiest + 1} / {heaviest + 1}");
        if (busiest >= 0) Console.WriteLine($"heaviest stage by drawers (sprites, particle systems) live on a mean frame: {busiest + 1} ({busiestSprites:0.0}); by mean frame cost: {heaviest + 1} ({heaviestMean:0.0000} ms)");
        return won == to - from + 1 ? 0 : 2;
    }

    static bool BossOnScreen()
    {
        var boss = GameObject.FindObjectOfType<Boss>();
        return boss != null && boss.transform.position.X < Runtime.Current.Session.PlayArea.BottomRight.X + 2f;
    }

    static (double mean, double p99) Stats(List<double> values)
    {
        if (values.Count == 0) return (0, 0);
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return (sorted.Average(), BenchKit.Pct(sorted, 99));
    }

    static long PerFrame(long bytes, List<double> frames) => frames.Count == 0 ? 0 : bytes / frames.Count;

    /// <summary>Flies whole stages, bosses included, one after another in a game of its own until the JIT has settled, so the measured run starts with the code compiled.</summary>
    static void WarmUp(bool fresh, int seed)
    {
        using var game = BenchKit.QuietGame(seed + 1);
        if (!fresh) Pilot.FullyUpgraded(game);
        var pilot = new Pilot(game);
        int stage = 0, frames = 0;
        pilot.onFrame = (_, _) => frames++;
        double seconds = BenchKit.WarmUp(() =>
        {
            double before = pilot.frameSeconds;
            frames = 0;
            pilot.Play(stage++ % Runtime.Current.Session.MaxStage);
            return (pilot.frameSeconds - before) / Math.Max(1, frames);
        });
        Console.WriteLine($"warmed up for {seconds:0.0} s");
    }
}
