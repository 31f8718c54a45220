using System.Diagnostics;
using Starfront.Content.Scenes;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Bench.Bosses;

/// <summary>
/// Headless frame cost of each boss class on screen in the play scene: the boss repositions and fires
/// its pattern while the craft's gun at level 10 keeps hitting it. The boss cannot die and its shots
/// and rams take nothing, so the fight lasts the whole run. Per class: mean, p99 and worst frame, bytes
/// allocated per frame, and the enemy shots in flight at the end.
/// Options: --frames N (measured frames per class, default 3000), --warmup N (default 300), --stage N
/// (the backdrop and character of that stage index, default 25).
/// </summary>
public static class BossBench
{
    public static int Run(string[] args)
    {
        int frames = Option(args, "--frames", 3000);
        int warmup = Option(args, "--warmup", 300);
        int stage = Option(args, "--stage", 25);

        // Toughest speeds and fire of the campaign, but harmless: a run measures the fight, not its end.
        var stats = new BossStats(Life: int.MaxValue, Speed: 4f, Power: 0)
        {
            FirePeriod = 1.7f,
            Shot = new ShotStats(8.5f, 3, 0),
            HeavyShot = new ShotStats(7f, 70, 0),
        };

        Console.WriteLine($"boss fights, gun level 10, {frames} frames per class at 60 fps after {warmup} warm-up frames");
        Console.WriteLine("class  mean ms   p99 ms    max ms   bytes/frame  enemy shots  objects");
        double worstMean = 0, worstP99 = 0;
        for (int bossClass = 0; bossClass < BossTemplates.ClassCount; bossClass++)
        {
            using var game = new TestGame(seed: 7);
            game.runtime.audio = new SilentAudioDevice(); // the recording device of the tests allocates per play
            Log.enabled = false; // after the test game, which switches the log on
            Config.currentScene = stage;
            game.Load(GameScene.Name);
            var gm = GameManager.instance!;
            for (int i = 0; i < gm.Scenes.Count; i++) gm.Scenes[i] = GameScene.PlaceholderScript;
            if (!game.RunUntil(() => GameManager.instance?.scene != null, 10f))
            {
                Console.Error.WriteLine("play did not begin");
                return 1;
            }
            var craft = Player.instance!;
            for (int i = 0; i < 10; i++) craft.upgradeWeapon();
            Behaviour.Instantiate(BossTemplates.Create(bossClass, stats), BossTemplates.Entry, 0f);
            game.Frames(warmup);

            var runtime = game.runtime;
            float dt = game.frameTime;
            var times = new double[frames];
            var bytes = new long[frames];
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var watch = new Stopwatch();
            for (int f = 0; f < frames; f++)
            {
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                runtime.Step(dt);
                watch.Stop();
                bytes[f] = GC.GetAllocatedBytesForCurrentThread() - b0;
                times[f] = watch.Elapsed.TotalMilliseconds;
            }
            if (!Config.isPlayingGame())
            {
                Console.Error.WriteLine($"class {bossClass}: play ended during the run");
                return 1;
            }

            var sorted = (double[])times.Clone();
            Array.Sort(sorted);
            double mean = times.Average(), p99 = Pct(sorted, 99);
            worstMean = Math.Max(worstMean, mean);
            worstP99 = Math.Max(worstP99, p99);
            int shots = runtime.Objects.Count(o => o.GetComponent<EnemyBulletController>() != null);
            Console.WriteLine($"{bossClass,5}  {mean,7:0.0000}  {p99,7:0.0000}  {sorted[^1],8:0.0000}  {bytes.Average(),11:0}  {shots,11}  {runtime.Objects.Count,7}");
        }
        Console.WriteLine($"worst mean {worstMean:0.0000} ms, worst p99 {worstP99:0.0000} ms");
        return 0;
    }

    static double Pct(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];

    static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }
}
