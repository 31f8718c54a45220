/*
 * Measures how evenly a steadily moving body is drawn, what drawing between steps costs, and how
 * long a mouse event waits for the frame that reads it. The evenness part needs no window and runs
 * first, on a runtime of its own for each frame rate. The other two run inside a MonoGame window:
 * its first update does the whole drawing comparison, then starts a thread that pushes synthetic
 * clicks, and later updates drain and time them. That thread and the game loop share the table of
 * push times, and the loop ends itself once every click is accounted for.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using Starfront.Desktop.Input;
using Starfront.Desktop.Rendering;
using Starfront.Engine;
using A = Starfront.Content.Assets.AssetCatalog;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starfront.Bench.Render;

/// <summary>
/// Smooth motion and quick input, side by side in one run: the spread of the per-frame drawn move of a
/// body at a steady speed at 60 and 144 frames a second, drawn where the last step left it (before) and
/// between its last two steps (after); what drawing between steps costs for N moving sprites; and the
/// time from an input event to the frame that acts on it. Options: --sprites N (default 2000),
/// --frames N (default 300), --events N (default 600).
/// </summary>
public static class MotionBench
{
    /// <summary>
    /// Calls the C library directly because, on Unix, .NET's own Environment.SetEnvironmentVariable
    /// does not change what native code reads through getenv. An overwrite of 0 leaves a value that
    /// the user has already set.
    /// </summary>
    [DllImport("libc", EntryPoint = "setenv")]
    static extern int setenv(string name, string value, int overwrite);

    public static int Run(string[] args)
    {
        int sprites = BenchKit.Option(args, "--sprites", 2000);
        int frames = BenchKit.Option(args, "--frames", 300);
        int events = BenchKit.Option(args, "--events", 600);
        // Has to happen before the Host below is created, since SDL picks its video driver when it
        // starts. With no display it would otherwise have nowhere to open a window.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) setenv("SDL_VIDEODRIVER", "offscreen", 0);
        setenv("ALSOFT_DRIVERS", "null", 0);
        Log.enabled = false;

        Console.WriteLine("motion: per-frame drawn move of a body at 6 units/s, spread = (largest - smallest) / mean");
        // Two rates, so that frames can fall differently against the runtime's own steps; each
        // gets a fresh runtime and shares no state with the other.
        foreach (float rate in new[] { 60f, 144f })
        {
            var (before, after) = Spread(rate);
            Console.WriteLine($"  {rate,3:0} Hz   before {before,7:P1}   after {after,7:P2}");
        }

        // Run blocks until Host calls Exit, either after its report or when the event watch cannot
        // start.
        using var host = new Host(events);
        host.Run();
        return 0;
    }

    // ------------------------------------------------------------ spread of the drawn moves

    static (float before, float after) Spread(float rate)
    {
        var runtime = new Runtime(seed: 1);
        // Filled in by the scene's builder, so it can be read only after the scene has been
        // loaded.
        Transform body = null!;
        runtime.scenes.Register("Body", () =>
        {
            var go = new GameObject("Body");
            go.AddComponent<Rigidbody2D>().velocity = new Vector2(6f, 0);
            body = go.transform;
        });
        runtime.scenes.LoadScene("Body");
        // One second of frames, 60 or 144 of them, passes unmeasured so that the start of the
        // motion does not count towards the spread.
        for (int f = 0; f < rate; f++) runtime.Step(1f / rate);
        var raw = new List<float>();
        var drawn = new List<float>();
        // Both series start from the same moment, so the first entry of each is the move of one
        // frame and not the distance from the origin.
        float lastRaw = body.position.X, lastDrawn = body.drawnPosition.X;
        // Ten seconds of play: 600 moves at 60 Hz, 1,440 at 144 Hz.
        for (int f = 0; f < 10 * rate; f++)
        {
            runtime.Step(1f / rate);
            raw.Add(body.position.X - lastRaw);
            drawn.Add(body.drawnPosition.X - lastDrawn);
            lastRaw = body.position.X;
            lastDrawn = body.drawnPosition.X;
        }
        runtime.Dispose();
        // Zero means that every frame moved the body equally far. Moves of 0, 0.1 and 0.1 average
        // 0.0667 and give (0.1 - 0) / 0.0667 = 1.5, printed as 150%: a body that stands still in
        // some frames and jumps in others.
        static float Of(List<float> m) => (m.Max() - m.Min()) / m.Average();
        return (Of(raw), Of(drawn));
    }

    // ------------------------------------------------------------ drawing cost, input latency

    sealed class Host : Microsoft.Xna.Framework.Game
    {
        readonly int eventCount;
        /// <summary>
        /// 0 until the first update has done the drawing comparison and started the clicks, then 1.
        /// </summary>
        int phase;

        public Host(int eventCount)
        {
            this.eventCount = eventCount;
            // The manager registers itself with the game in its constructor, so the reference need
            // not be kept.
            _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this)
            {
                GraphicsProfile = GraphicsProfile.HiDef,
                SynchronizeWithVerticalRetrace = false,
            };
            // Frames paced at 60 a second, as a 60 Hz screen with vsync paces them.
            IsFixedTimeStep = true;
            TargetElapsedTime = TimeSpan.FromSeconds(1 / 60.0);
        }

        SdlEventWatch? watch;
        readonly List<SdlInputEvent> drained = new();
        /// <summary>
        /// Push time of each click still on its way, by click number. The pushing thread adds and
        /// the game loop removes, hence the concurrent dictionary.
        /// </summary>
        readonly ConcurrentDictionary<int, long> pushedAt = new();
        readonly List<double> latencies = new();
        readonly List<double> frameGaps = new();
        Thread? pusher;
        int framesWithBoth, framesSeen;
        long lastFrame;

        protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
        {
            // The drawing comparison waits for the first update because the graphics device does
            // not exist before Run has initialised the game.
            if (phase == 0)
            {
                phase = 1;
                DrawingCost(GraphicsDevice, BenchKit.Option(Environment.GetCommandLineArgs(), "--sprites", 2000), BenchKit.Option(Environment.GetCommandLineArgs(), "--frames", 300));
                watch = SdlEventWatch.TryStart();
                if (watch == null) { Console.WriteLine("latency: SDL's event watch is not available"); Exit(); return; }
                // A background thread, so that it cannot keep the process alive if the game ends
                // early.
                pusher = new Thread(Push) { IsBackground = true };
                pusher.Start();
                // Taken after the drawing comparison; otherwise its many seconds would be counted
                // as the first frame gap.
                lastFrame = Stopwatch.GetTimestamp();
                return;
            }
            // One timestamp serves the frame gap and all latencies of this update, so a click's
            // latency ends where the frame starts to handle input.
            long now = Stopwatch.GetTimestamp();
            frameGaps.Add(Stopwatch.GetElapsedTime(lastFrame, now).TotalMilliseconds);
            lastFrame = now;
            drained.Clear();
            watch!.Drain(drained);
            bool down = false, up = false;
            foreach (var e in drained)
            {
                if (e.kind == SdlInputEvent.Kind.MouseDown) down = true;
                if (e.kind == SdlInputEvent.Kind.MouseUp) up = true;
                // The x coordinate carries the click number, which leads back to its push time.
                // Removing the entry counts a click once, and a press whose x matches no waiting
                // click is ignored.
                if (e.kind == SdlInputEvent.Kind.MouseDown && pushedAt.TryRemove(e.x, out long at))
                    latencies.Add(Stopwatch.GetElapsedTime(at, now).TotalMilliseconds);
            }
            framesSeen++;
            // A sample of the button's state once per frame would see no change here, as the
            // button is up again by the time it is read. The count shows how often that happens.
            if (down && up) framesWithBoth++;
            // Waits for the thread as well as the latencies: the last press can be drained while
            // its release is still to be pushed, and the watch must not be disposed under the
            // thread.
            if (latencies.Count >= eventCount && pusher is { IsAlive: false })
            {
                Report();
                Exit();
            }
        }

        // Quick clicks at uneven moments, each press and release 2 ms apart, as a touchpad tap.
        void Push()
        {
            // The fixed seed gives the same sequence of waits in every run.
            var random = new Random(5);
            for (int i = 0; i < eventCount; i++)
            {
                // Waits 3 to 24 ms, as the upper bound is exclusive, so the clicks do not fall
                // into step with the 16.7 ms frames.
                Thread.Sleep(random.Next(3, 25));
                // Stored before the push, because the game loop may drain the event at once and
                // would find no time for it.
                pushedAt[i] = Stopwatch.GetTimestamp();
                watch!.PushMouseButton(true, 1, i, 0);
                Thread.Sleep(2);
                watch.PushMouseButton(false, 1, i, 0);
            }
        }

        void Report()
        {
            var sorted = latencies.Order().ToArray();
            // Sorted because the percentiles are read by position; the median gap shows whether
            // the frames really were paced near 16.7 ms.
            var gaps = frameGaps.Order().ToArray();
            Console.WriteLine($"latency: event to the frame that acts on it, {sorted.Length} quick clicks, frames paced at 60 Hz (median frame {BenchKit.Pct(gaps, 50):0.0} ms), milliseconds");
            Console.WriteLine($"  median {BenchKit.Pct(sorted, 50):0.0}   p95 {BenchKit.Pct(sorted, 95):0.0}   max {sorted[^1]:0.0}");
            Console.WriteLine($"  frames holding both a press and its release: {framesWithBoth} of {framesSeen} (each such click was lost by a per-frame sample)");
        }

        protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
        {
            GraphicsDevice.Clear(XnaColor.Black);
            base.Draw(gameTime);
        }

        protected override void Dispose(bool disposing)
        {
            // The watch is null if the game closed before the first update or the watch could not
            // start.
            if (disposing) watch?.Dispose();
            base.Dispose(disposing);
        }
    }

    static readonly string[] SpritePaths = { A.Sprites.EnemyShip1, A.Sprites.EnemyShot, A.Sprites.Shot4, A.Sprites.Coin };

    /// <summary>The renderer drawing moving sprites, between steps and not, in alternating blocks of ten frames.</summary>
    static void DrawingCost(GraphicsDevice device, int count, int frames)
    {
        using var renderer = new PictureRenderer(device);
        using var picture = renderer.CreatePicture();
        var runtime = new Runtime(seed: 1);
        var random = new Random(3);
        runtime.scenes.Register("Moving", () =>
        {
            new GameObject("Main Camera").AddComponent<Camera>().transform.position = new Vector3(0, 0, -10);
            // Sprites that fail to load are dropped, and the rest are dealt out in turn below, so
            // at least one has to load.
            var loaded = SpritePaths.Select(Resources.LoadSprite).Where(s => s != null).ToArray();
            for (int i = 0; i < count; i++)
            {
                var go = new GameObject("Sprite" + i);
                go.transform.position = new Vector3(random.NextSingle() * 19f - 9.5f, random.NextSingle() * 10.6f - 5.3f, 0);
                go.transform.localScale = new Vector3(0.3f, 0.3f, 1);
                go.AddComponent<SpriteRenderer>().sprite = loaded[i % loaded.Length];
                // Slow enough to stay on screen for the whole run.
                go.AddComponent<Rigidbody2D>().velocity = new Vector2(random.NextSingle() * 0.2f - 0.1f, random.NextSingle() * 0.2f - 0.1f);
            }
        });
        runtime.scenes.LoadScene("Moving");
        var pixel = new XnaColor[1];
        // Reading a pixel back makes the CPU wait until the GPU has finished drawing the picture.
        // Without it the clock would see only the handing over of commands.
        void Finish() => picture.GetData(0, new Microsoft.Xna.Framework.Rectangle(0, 0, 1, 1), pixel, 0, 1);
        // Index 0 holds the frames drawn at the last step's place, index 1 those drawn between
        // steps.
        var times = new[] { new List<double>(), new List<double>() };
        var submit = new[] { new List<double>(), new List<double>() };
        var clock = new Stopwatch();
        // Blocks -3 to -1 warm up and are not recorded. With 300 frames, 30 blocks of ten follow
        // for each way of drawing; alternating them spreads a slow drift of the machine over both.
        for (int block = -3; block < frames / 10; block++)
            for (int turn = 0; turn < 2; turn++)
            {
                renderer.drawBetweenSteps = turn == 1;
                for (int i = 0; i < 10; i++)
                {
                    runtime.Step(1 / 144f);
                    // The step is kept off the clock, and GPU work still pending is finished first
                    // so that it is not charged to this frame.
                    Finish();
                    clock.Restart();
                    renderer.Draw(runtime, picture);
                    double submitted = clock.Elapsed.TotalMilliseconds;
                    Finish();
                    if (block < 0) continue;
                    submit[turn].Add(submitted);
                    times[turn].Add(clock.Elapsed.TotalMilliseconds);
                }
            }
        // The renderer's one change, alone: working out each sprite's drawn place against reading its place.
        var transforms = runtime.Objects.Where(o => o.GetComponent<SpriteRenderer>() != null).Select(o => o.transform).ToArray();
        var placeCost = new List<double>();
        var drawnCost = new List<double>();
        // Summed and printed at the end so that the compiler cannot drop the position reads as
        // unused.
        float sink = 0;
        for (int round = 0; round < 400; round++)
        {
            clock.Restart();
            for (int i = 0; i < transforms.Length; i++) sink += transforms[i].position.X;
            placeCost.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
            for (int i = 0; i < transforms.Length; i++) sink += transforms[i].drawnPosition.X;
            drawnCost.Add(clock.Elapsed.TotalMilliseconds);
        }
        runtime.Dispose();
        double Median(List<double> v) => BenchKit.Pct(v.Order().ToArray(), 50);
        // A difference of medians over the same transforms, so loop and call overhead common to
        // both largely cancels out.
        double extra = Median(drawnCost) - Median(placeCost);
        Console.WriteLine($"interpolation: {count} moving sprites, {times[0].Count} frames each, median milliseconds (submit / to pixels)");
        Console.WriteLine($"  last step's place   {Median(submit[0]),6:0.000} / {Median(times[0]),6:0.000}");
        Console.WriteLine($"  between steps       {Median(submit[1]),6:0.000} / {Median(times[1]),6:0.000}");
        // A ratio less one: 0.110 ms against 0.100 ms prints as 10%.
        Console.WriteLine($"  cost                {Median(submit[1]) / Median(submit[0]) - 1,7:P1} / {Median(times[1]) / Median(times[0]) - 1,7:P1}");
        Console.WriteLine($"interpolation alone: {transforms.Length} drawn places {Median(drawnCost) * 1000:0} us a frame against {Median(placeCost) * 1000:0} us for the plain places: {extra * 1000:0} us more, {extra / Median(submit[0]):P2} of the frame's submit ({sink:0} ignored)");
    }
}
