using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Starfront.Content.Scenes;
using Starfront.Desktop;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Bench.Window;

/// <summary>
/// The heaviest boss fight in the real window: the last stage in play, its boss called as play begins
/// (with the waves still coming), the gun raised 10 levels, the craft kept alive and sweeping the screen
/// while its skills fire in turn. Frames are counted in each whole second of real time after a warm-up:
/// prints the median and the lowest one-second count; a window or back buffer of another size than asked
/// for ends the run before anything is timed. Run it under a virtual X screen of the size
/// (xvfb-run -a -s '-screen 0 1920x1080x24'). The window benchmark compares the same fight with a bare app. Options: --size WxH (default 1920x1080), --seconds S
/// (default 20), --warm S (default 4), --stage N (default the heaviest).
/// </summary>
public static class BossFightBench
{
    public static int Run(string[] args)
    {
        var size = BenchKit.Text(args, "--size", "1920x1080").Split('x');
        int w = int.Parse(size[0], CultureInfo.InvariantCulture), h = int.Parse(size[1], CultureInfo.InvariantCulture);
        int seconds = BenchKit.Option(args, "--seconds", 20), warm = BenchKit.Option(args, "--warm", 4);
        int stage = BenchKit.Option(args, "--stage", BenchKit.HeaviestStage) - 1;
        Log.enabled = false;
        var data = Directory.CreateTempSubdirectory("starfront-bench-");
        Runtime.Current.Session.StageIndex = stage;
        var counts = new List<int>();
        using (var game = new StarfrontGame(new DesktopOptions { Width = w, Height = h, SizeGiven = true, Scene = GameScene.Name, DataDir = data.FullName, Seed = 7 }))
        {
            var fight = new Fight(game, () => game.runtime, w, h, warm, seconds, counts);
            game.Components.Add(fight);
            game.Run();
            if (fight.failure != null) Console.Error.WriteLine("bossfight: " + fight.failure);
        }
        data.Delete(true);
        if (counts.Count == 0) return 1;
        var sorted = counts.OrderBy(c => c).ToArray();
        Console.WriteLine($"boss fight, stage {stage + 1}, {w}x{h}: frames per second over {counts.Count} s: median {sorted[sorted.Length / 2]}, lowest {sorted[0]}, highest {sorted[^1]}");
        Console.WriteLine("  each second: " + string.Join(' ', counts));
        return 0;
    }

    sealed class Fight(Microsoft.Xna.Framework.Game host, Func<Runtime> runtime, int width, int height, int warm, int seconds, List<int> counts) : GameComponent(host)
    {
        readonly Stopwatch clock = new();
        readonly InPlay play = InPlay.Of("boss")!;
        bool begun;
        int frames;
        double secondStarts;
        public string? failure;

        public override void Update(GameTime gameTime)
        {
            runtime().MakeCurrent();
            if (!begun)
            {
                // Nothing is timed in a window of another size than asked for.
                var client = Game.Window.ClientBounds;
                var pp = Game.GraphicsDevice.PresentationParameters;
                if (client.Width != width || client.Height != height || pp.BackBufferWidth != width || pp.BackBufferHeight != height)
                {
                    failure = $"asked for {width}x{height}, the window is {client.Width}x{client.Height} and its back buffer {pp.BackBufferWidth}x{pp.BackBufferHeight}";
                    Game.Exit();
                    return;
                }
                if (Runtime.Current.Session.GameManager?.StartedScene == null || Runtime.Current.Session.Player == null) return;
                begun = true;
                clock.Start();
            }
            play.Frame(clock.Elapsed.TotalSeconds);
            double now = clock.Elapsed.TotalSeconds;
            if (now < warm) { secondStarts = now; return; }
            frames++;
            if (now - secondStarts < 1.0) return;
            counts.Add(frames);
            frames = 0;
            secondStarts += 1.0;
            if (counts.Count >= seconds) Game.Exit();
        }
    }
}
