/*
 * Compares frame rate and CPU cost by letting one program play both parent and child. Run has
 * Measure start a child per size, round and kind through RunChild, then passes the collected
 * figures to Print. Child parses the forwarded arguments, builds a Meter and hands it to either
 * the InPlay component or BareApp, which call Meter.Frame from Update until it answers false and
 * then exit. The parent learns the result only from the "figures" line on the child's standard
 * output, so the writer in Child and the parser in Measure must change together.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Starfront.Content;
using Starfront.Content.Scenes;
using Starfront.Desktop;
using Starfront.Engine;
using Starfront.Game;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starfront.Bench.Window;

/// <summary>
/// The real window path: the game in a window on a heavy stage in play (its foes, the gun at level 10,
/// the craft kept alive) against a bare MonoGame app that runs the same stage headless and draws the
/// same sprites straight into its window with SpriteBatch. Each run is its own process; the kinds take
/// turns, round after round, so drift of the machine falls on all alike. Frames per second and CPU
/// per frame (all threads) over the measured seconds, after warm-up seconds. Without a display each
/// run gets a virtual X screen of its own (xvfb-run).
/// Options: --sizes 1280x720,1920x1080, --rounds N (default 3), --seconds S (default 6), --warm S
/// (default 3), --stage N (stage number, default the heaviest), --also DIR (a second build of this
/// benchmark whose game takes its turn too, for before and after in one run).
/// </summary>
public static class WindowBench
{
    public const int DefaultStage = BenchKit.HeaviestStage;

    /// <summary>
    /// One child run. Print groups by the exact text of kind and size, and finds the baseline by
    /// the kind "bare MonoGame", so that name must match the one added in Measure.
    /// </summary>
    public sealed record Figures(string kind, string size, double fps, double cpuMsPerFrame);

    /// <summary>
    /// The exit code is 0 as soon as one run gave figures, even if others failed.
    /// </summary>
    public static int Run(string[] args) => Print(Measure(args)) ? 0 : 1;

    public static List<Figures> Measure(string[] args)
    {
        var sizes = BenchKit.Text(args, "--sizes", "1280x720,1920x1080").Split(',', StringSplitOptions.RemoveEmptyEntries);
        int rounds = BenchKit.Option(args, "--rounds", 3);
        // Kept as text because they are only forwarded; the child parses them as doubles, so 2.5
        // works too.
        string seconds = BenchKit.Text(args, "--seconds", "6"), warm = BenchKit.Text(args, "--warm", "3");
        string stage = BenchKit.Option(args, "--stage", DefaultStage).ToString(CultureInfo.InvariantCulture);
        var also = BenchKit.Text(args, "--also", "");

        var kinds = new List<(string name, string dll, string what)> { ("game", Self, "game") };
        // The other build is started with the same window-child arguments, so it has to understand
        // them and print the same line.
        if (also != "") kinds.Insert(0, ("game (other build)", Path.Combine(also, "Starfront.Bench.dll"), "game"));
        kinds.Add(("bare MonoGame", Self, "bare"));

        var all = new List<Figures>();
        foreach (var size in sizes)
            for (int r = 0; r < rounds; r++)
                foreach (var (name, dll, what) in kinds)
                {
                    var line = RunChild(dll, what, size, stage, warm, seconds);
                    if (line == null) { Console.Error.WriteLine($"window: {name} at {size} gave no figures"); continue; }
                    // "figures 59.94 4.210" splits into the marker, the frame rate at index 1 and
                    // the CPU milliseconds at index 2.
                    var parts = line.Split(' ');
                    all.Add(new Figures(name, size, double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture)));
                }
        return all;
    }

    static bool Print(List<Figures> all)
    {
        Console.WriteLine("window: stage in play, frames per second and CPU ms per frame (median of the rounds)");
        Console.WriteLine($"  {"size",-10} {"kind",-20} {"fps",8} {"cpu ms",8} {"of bare",8}");
        foreach (var size in all.Select(f => f.size).Distinct())
        {
            // NaN when no bare run of this size succeeded; the ratios below then print as NaN
            // instead of throwing.
            var bare = Median(all.Where(f => f.size == size && f.kind == "bare MonoGame").Select(f => f.fps));
            foreach (var kind in all.Select(f => f.kind).Distinct())
            {
                var mine = all.Where(f => f.size == size && f.kind == kind).ToList();
                double fps = Median(mine.Select(f => f.fps)), cpu = Median(mine.Select(f => f.cpuMsPerFrame));
                Console.WriteLine($"  {size,-10} {kind,-20} {fps,8:0.0} {cpu,8:0.00} {fps / bare,8:0.00}");
                if (kind != "bare MonoGame") BenchKit.Headline("window", $"{kind} in play at {size}: fps, of the bare app's (aim >= 0.8)", $"{fps:0.0}, {fps / bare:0.00}");
            }
        }
        return all.Count > 0;
    }

    /// <summary>
    /// Takes the element at half the length of the sorted values: index 1 of 3, and index 2 of 4,
    /// the upper of the two middle ones. An empty input gives NaN.
    /// </summary>
    static double Median(IEnumerable<double> xs)
    {
        var s = xs.OrderBy(x => x).ToArray();
        return s.Length == 0 ? double.NaN : s[s.Length / 2];
    }

    static string Self => Path.Combine(AppContext.BaseDirectory, "Starfront.Bench.dll");

    /// <summary>
    /// Runs one child to its end and returns its last "figures" line, or null if it printed none.
    /// The exit code is not looked at.
    /// </summary>
    static string? RunChild(string dll, string what, string size, string stage, string warm, string seconds)
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo(display ? "dotnet" : "xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList passes each entry as one argument, so the screen description with its
        // spaces reaches xvfb-run whole, as the value of -s.
        if (!display) foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", "dotnet" }) start.ArgumentList.Add(a);
        foreach (var a in new[] { dll, "window-child", what, size, stage, warm, seconds }) start.ArgumentList.Add(a);
        // Selects OpenAL Soft's null output, so a run needs no sound device.
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(start)!;
        string? result = null;
        p.OutputDataReceived += (_, e) => { if (e.Data?.StartsWith("figures ") == true) result = e.Data; };
        // The text is dropped, but the stream must still be read: a child blocks once an unread
        // pipe is full.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // Without a timeout this also waits for the redirected output to be handled, so result is
        // settled before it is returned.
        p.WaitForExit();
        return result;
    }

    // ------------------------------------------------------------ one run, in its own process

    /// <summary>window-child game|bare WxH stage warmSeconds measuredSeconds: prints "figures FPS CPU_MS".</summary>
    public static int Child(string[] args)
    {
        var (w, h) = ParseSize(args[1]);
        // Stage numbers are 1-based on the command line and 0-based in Config.currentScene.
        int stage = int.Parse(args[2], CultureInfo.InvariantCulture) - 1;
        double warm = double.Parse(args[3], CultureInfo.InvariantCulture), measured = double.Parse(args[4], CultureInfo.InvariantCulture);
        Log.enabled = false;
        // The meter's clock starts here, so window creation and loading use up part of the
        // warm-up.
        var meter = new Meter(warm, measured);
        if (args[0] == "bare")
        {
            using var bare = new BareApp(w, h, stage, meter);
            bare.Run();
        }
        else
        {
            var data = Directory.CreateTempSubdirectory("starfront-bench-");
            Config.currentScene = stage;
            using var game = new StarfrontGame(new DesktopOptions { Width = w, Height = h, Scene = GameScene.Name, DataDir = data.FullName, Seed = 7 });
            game.Components.Add(new InPlay(game, () => game.runtime, meter));
            game.Run();
            data.Delete(true);
        }
        // No counted frame means no figures line, which the parent reports as a failed run.
        if (meter.frames == 0) return 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"figures {meter.frames / meter.seconds:0.00} {meter.cpuMs / meter.frames:0.000}"));
        return 0;
    }

    static (int, int) ParseSize(string s)
    {
        var p = s.Split('x');
        return (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture));
    }

    /// <summary>Counts frames and CPU time between the end of the warm-up and the end of the run.</summary>
    sealed class Meter(double warm, double measured)
    {
        readonly Stopwatch clock = Stopwatch.StartNew();
        TimeSpan cpuAtStart;
        /// <summary>
        /// Negative until the warm-up ends; then the clock reading at which measuring began.
        /// </summary>
        double startAt = -1;
        public int frames;
        /// <summary>
        /// Both stay 0 until Frame answers false, so read them only after the run.
        /// </summary>
        public double seconds, cpuMs;

        /// <summary>Called once a frame; answers false when the run is over.</summary>
        public bool Frame()
        {
            double now = clock.Elapsed.TotalSeconds;
            if (startAt < 0)
            {
                if (now < warm) return true;
                // The frame that ends the warm-up only marks the start and is not counted, so
                // frames equals the number of intervals measured. With 3 s of warm-up and 6 s
                // measured, a start at 3.01 and a last frame at 9.02 give 6.01 s.
                startAt = now;
                cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
                return true;
            }
            frames++;
            if (now - startAt < measured) return true;
            seconds = now - startAt;
            cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalMilliseconds;
            return false;
        }
    }

    /// <summary>Keeps a stage in play as the benchmarks want it: the gun raised once play begins, the craft alive.</summary>
    static void KeepInPlay(ref bool raised)
    {
        // The gun can only be raised once both scene and player exist, so this is retried each
        // frame; the caller's flag then stops it from being raised again.
        if (!raised && GameManager.instance?.scene != null && Player.instance != null)
        {
            for (int i = 0; i < 10; i++) Player.instance.upgradeWeapon();
            raised = true;
        }
        BenchKit.KeepAlive();
    }

    sealed class InPlay(Microsoft.Xna.Framework.Game host, Func<Runtime> runtime, Meter meter) : GameComponent(host)
    {
        bool raised;

        public override void Update(GameTime gameTime)
        {
            runtime().MakeCurrent();
            KeepInPlay(ref raised);
            if (meter.Frame()) return;
            // Taken after the meter has closed its figures, so the cost of the screenshot is not
            // measured.
            var shot = Environment.GetEnvironmentVariable("STARFRONT_BENCH_SHOT");
            if (!string.IsNullOrEmpty(shot) && Game is StarfrontGame g) g.renderer.SaveScreenshot(g.runtime, shot);
            Game.Exit();
        }
    }

    /// <summary>The same stage run headless, its sprites drawn with nothing but SpriteBatch, straight into the window.</summary>
    sealed class BareApp : Microsoft.Xna.Framework.Game
    {
        readonly int stage;
        readonly Meter meter;
        Runtime runtime = null!;
        SpriteBatch batch = null!;
        readonly Dictionary<string, Texture2D> textures = new();
        readonly List<(long key, SpriteRenderer sr)> list = new();
        bool raised;

        public BareApp(int w, int h, int stage, Meter meter)
        {
            this.stage = stage;
            this.meter = meter;
            // The manager registers itself with the game when constructed, so no reference is
            // kept.
            _ = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = w, PreferredBackBufferHeight = h,
                SynchronizeWithVerticalRetrace = true, GraphicsProfile = GraphicsProfile.HiDef,
            };
            // With a variable time step, Update runs once per drawn frame, so counting in Update
            // counts frames.
            IsFixedTimeStep = false;
        }

        protected override void Initialize()
        {
            base.Initialize();
            batch = new SpriteBatch(GraphicsDevice);
            // Uses the same seed number, 7, as the game run in Child.
            runtime = new Runtime(7, new MemorySettingsStore()) { loadingScreen = null };
            SceneList.Install(runtime);
            Config.currentScene = stage;
            runtime.scenes.LoadScene(GameScene.Name);
        }

        protected override void Update(GameTime gameTime)
        {
            runtime.Step((float)gameTime.ElapsedGameTime.TotalSeconds);
            runtime.MakeCurrent();
            KeepInPlay(ref raised);
            if (!meter.Frame()) Exit();
        }

        protected override void Draw(GameTime gameTime)
        {
            var pp = GraphicsDevice.PresentationParameters;
            // Fits the 1920x1080 layout into the window by the tighter side: 1280x720 gives 0.667,
            // 1920x1200 gives 1.
            float scale = Math.Min(pp.BackBufferWidth / 1920f, pp.BackBufferHeight / 1080f);
            GraphicsDevice.Clear(XnaColor.Black);
            list.Clear();
            var drawers = runtime.Drawers;
            // The key packs layer, order and list index from high bits to low, so one comparison
            // sorts by all three. The order is shifted by 100000 to keep negatives out of the
            // layer bits; it must stay within -100000 to 948575, and the index below 1048576, to
            // fit 20 bits each.
            for (int i = 0; i < drawers.Count; i++)
                if (drawers[i] is SpriteRenderer { enabled: true, sprite: not null } sr && sr.gameObject.activeInHierarchy)
                    list.Add((((long)sr.sortingLayer << 40) | ((long)(sr.sortingOrder + 100000) << 20) | (long)i, sr));
            // List.Sort is not stable; the index in the key keeps sprites of equal layer and order
            // in the order of Drawers.
            list.Sort(static (a, b) => a.key.CompareTo(b.key));
            // Deferred mode draws in call order, which the sort above relies on. AlphaBlend
            // expects premultiplied colour, hence the processor used when a texture is loaded.
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, null, null, Matrix.CreateScale(scale));
            foreach (var (_, sr) in list)
            {
                var sprite = sr.sprite!;
                // Each picture is loaded on its first draw and then reused by path.
                if (!textures.TryGetValue(sprite.path, out var tex))
                    textures[sprite.path] = tex = Texture2D.FromFile(GraphicsDevice, Resources.FileOf(sprite.path, ".png")!, DefaultColorProcessors.PremultiplyAlpha);
                var t = sr.transform;
                var p = t.position;
                var s = t.lossyScale;
                // World units become pixels at 100 each around the centre (960, 540), with y
                // turned downward: (-5, 3.8) lands at (460, 160). The angle goes from degrees to
                // radians and changes sign for the same reason.
                batch.Draw(tex, new Vector2(p.X * 100 + 960, 540 - p.Y * 100), null, XnaColor.White, -t.rotation * MathF.PI / 180f,
                    new Vector2(tex.Width / 2f, tex.Height / 2f), new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)), SpriteEffects.None, 0);
            }
            batch.End();
            base.Draw(gameTime);
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                // The textures are owned here, since they were loaded from files and not through
                // the content manager.
                foreach (var t in textures.Values) t.Dispose();
                batch?.Dispose();
                runtime?.Dispose();
            }
            base.Dispose(disposing);
        }
    }
}
