using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game;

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
        int frames = BenchKit.Option(args, "--frames", 3000);
        int warmup = BenchKit.Option(args, "--warmup", 300);
        int stage = BenchKit.Option(args, "--stage", 25);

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
        for (int bossClass = 0; bossClass < BossTemplates.Classes.Count; bossClass++)
        {
            using var game = BenchKit.QuietGame(seed: 7);
            if (BenchKit.BeginPlayAtGunLevel10(game, stage, foes: false) == null) return 1;
            Runtime.Current.Instantiate(BossTemplates.Create(bossClass, stats), BossTemplates.Entry, 0f);
            game.Frames(warmup);

            var (times, bytes, _) = BenchKit.MeasureFrames(game, frames);
            if (!Runtime.Current.Session.IsPlaying)
            {
                Console.Error.WriteLine($"class {bossClass}: play ended during the run");
                return 1;
            }

            var sorted = (double[])times.Clone();
            Array.Sort(sorted);
            double mean = times.Average(), p99 = BenchKit.Pct(sorted, 99);
            worstMean = Math.Max(worstMean, mean);
            worstP99 = Math.Max(worstP99, p99);
            var runtime = game.runtime;
            int shots = runtime.Objects.Count(o => o.GetComponent<EnemyBulletController>() != null);
            Console.WriteLine($"{bossClass,5}  {mean,7:0.0000}  {p99,7:0.0000}  {sorted[^1],8:0.0000}  {bytes.Average(),11:0}  {shots,11}  {runtime.Objects.Count,7}");
        }
        Console.WriteLine($"worst mean {worstMean:0.0000} ms, worst p99 {worstP99:0.0000} ms");
        return 0;
    }
}
