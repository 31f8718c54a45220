using System.Diagnostics;
using System.Globalization;
using Starfront.Content.Scenes;
using Starfront.Desktop;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Bench.Window;

/// <summary>
/// The real window path: the game in a window in play (stage 1, and the heaviest stage's boss fight: see
/// <see cref="InPlay"/>) against a bare MonoGame app that plays the same headless and draws the same quads
/// from one atlas, backdrops without blending (<see cref="OneAtlasApp"/>). Each run is its own process and
/// checks that its window and back buffer have the size asked for before it times anything; the kinds
/// take turns within a round, so each round's ratio compares runs on the machine as it was then. Frames
/// per second, CPU per frame (all threads) and peak resident memory over the measured seconds, after
/// warm-up seconds; min / median / max over the rounds of each figure and of each round's ratio to the
/// bare app. Without a display each run gets a virtual X screen of its own (xvfb-run).
/// Options: --sizes 1920x1080,1280x720, --plays stage:1,boss:19 (what is played: a stage, or a stage's
/// boss fight, by stage number), --rounds N (default 5), --seconds S (default 6), --warm S (default 3),
/// --also DIR (a second build of this benchmark whose game takes its turn too, for before and after in
/// one run), --bare-with-depth (the bare app keeps MonoGame's default depth buffer; by default it asks for
/// none, as the game does and as a careful developer would, since nothing is depth-tested), --counts (one run of each, counting draw calls, binds and pixels filled instead).
/// </summary>
public static class WindowBench
{
    public const string DefaultPlays = "stage:1,boss:19";
    const string Bare = "bare app (one atlas)";

    public sealed record Figures(string play, string size, int round, string kind, double fps, double cpuMsPerFrame, double peakMb);

    public static int Run(string[] args) => args.Contains("--counts") ? Count(args) : Print(Measure(args)) ? 0 : 1;

    /// <summary>Set to "1" in a run's environment, the bare app asks for no depth buffer (the default; --bare-with-depth clears it).</summary>
    const string BareWithoutDepthVariable = "STARFRONT_BENCH_BARE_NO_DEPTH";

    /// <summary>Set to "1" in a run's environment, it also prints what its frames asked of the device.</summary>
    const string CountsVariable = "STARFRONT_BENCH_COUNTS";

    // One run of each kind and case, counting instead of timing: draw calls, texture binds, sprites, triangles, pixels filled a frame.
    static int Count(string[] args)
    {
        var sizes = BenchKit.Text(args, "--sizes", "1920x1080,1280x720").Split(',', StringSplitOptions.RemoveEmptyEntries);
        var plays = BenchKit.Text(args, "--plays", DefaultPlays).Split(',', StringSplitOptions.RemoveEmptyEntries);
        string seconds = BenchKit.Text(args, "--seconds", "6"), warm = BenchKit.Text(args, "--warm", "3");
        Console.WriteLine("window: what a frame asks of the device (means over the measured frames)");
        Console.WriteLine($"  {"play",-9} {"size",-10} {"kind",-20} {"draws",8} {"binds",8} {"sprites",8} {"triangles",10} {"Mpixels",8}");
        foreach (var play in plays)
            foreach (var size in sizes)
                foreach (var what in new[] { "game", "bare" })
                {
                    var (kind, stage) = ParsePlay(play);
                    var line = RunChild(Self, what, size, kind, stage, warm, seconds, "counts ");
                    var p = line?.Split(' ') ?? [];
                    string F(int i) => i < p.Length ? p[i] : "-";
                    Console.WriteLine($"  {play,-9} {size,-10} {(what == "bare" ? Bare : "game"),-20} {F(1),8} {F(2),8} {F(3),8} {F(4),10} {F(5),8}");
                }
        return 0;
    }

    public static List<Figures> Measure(string[] args)
    {
        var sizes = BenchKit.Text(args, "--sizes", "1920x1080,1280x720").Split(',', StringSplitOptions.RemoveEmptyEntries);
        var plays = BenchKit.Text(args, "--plays", DefaultPlays).Split(',', StringSplitOptions.RemoveEmptyEntries);
        int rounds = Math.Max(1, BenchKit.Option(args, "--rounds", 5));
        string seconds = BenchKit.Text(args, "--seconds", "6"), warm = BenchKit.Text(args, "--warm", "3");
        var also = BenchKit.Text(args, "--also", "");
        bareWithoutDepth = !args.Contains("--bare-with-depth");

        var kinds = new List<(string name, string dll, string what)> { ("game", Self, "game") };
        if (also != "") kinds.Insert(0, ("game (other build)", Path.Combine(also, "Starfront.Bench.dll"), "game"));
        kinds.Add((Bare, Self, "bare"));

        var all = new List<Figures>();
        for (int r = 0; r < rounds; r++)
            foreach (var play in plays)
                foreach (var size in sizes)
                    foreach (var (name, dll, what) in kinds)
                    {
                        var (kind, stage) = ParsePlay(play);
                        var line = RunChild(dll, what, size, kind, stage, warm, seconds);
                        if (line == null) { Console.Error.WriteLine($"window: {name}, {play} at {size}, round {r + 1} gave no figures"); continue; }
                        var p = line.Split(' ');
                        double F(int i) => double.Parse(p[i], CultureInfo.InvariantCulture);
                        all.Add(new Figures(play, size, r, name, F(1), F(2), p.Length > 3 ? F(3) : double.NaN));
                    }
        return all;
    }

    static (string kind, string stage) ParsePlay(string play)
    {
        var parts = play.Split(':');
        return (parts[0], parts.Length > 1 ? parts[1] : "1");
    }

    static bool Print(List<Figures> all)
    {
        int rounds = all.Select(f => f.round).Distinct().Count();
        Console.WriteLine($"window: frames per second, CPU ms per frame, peak resident MB over {rounds} rounds (min / median / max),");
        Console.WriteLine("  and each round's ratio to the bare app of the same round");
        Console.WriteLine($"  {"play",-9} {"size",-10} {"kind",-20} {"fps",-20} {"cpu ms",-20} {"peak MB",-16} {"fps of bare",-18} {"memory of bare",-18}");
        foreach (var play in all.Select(f => f.play).Distinct())
            foreach (var size in all.Select(f => f.size).Distinct())
            {
                var here = all.Where(f => f.play == play && f.size == size).ToList();
                foreach (var kind in here.Select(f => f.kind).Distinct())
                {
                    var mine = here.Where(f => f.kind == kind).ToList();
                    var fpsRatio = new List<double>();
                    var memRatio = new List<double>();
                    foreach (var f in mine)
                        if (here.FirstOrDefault(b => b.kind == Bare && b.round == f.round) is { } bare)
                        {
                            fpsRatio.Add(f.fps / bare.fps);
                            memRatio.Add(f.peakMb / bare.peakMb);
                        }
                    bool isBare = kind == Bare;
                    Console.WriteLine($"  {play,-9} {size,-10} {kind,-20} {Spread(mine.Select(f => f.fps), "0.0"),-20} {Spread(mine.Select(f => f.cpuMsPerFrame), "0.00"),-20} " +
                        $"{Spread(mine.Select(f => f.peakMb), "0"),-16} {(isBare ? "" : Spread(fpsRatio, "0.00")),-18} {(isBare ? "" : Spread(memRatio, "0.00")),-18}");
                    if (!isBare)
                        BenchKit.Headline("window", $"{kind}, {play} at {size}: fps of the bare app's, per round (aim >= 0.95)", Spread(fpsRatio, "0.00"));
                }
            }
        return all.Count > 0;
    }

    /// <summary>"min / median / max" of the values.</summary>
    public static string Spread(IEnumerable<double> values, string format)
    {
        var s = values.Where(v => !double.IsNaN(v)).OrderBy(v => v).ToArray();
        if (s.Length == 0) return "-";
        string F(double v) => v.ToString(format, CultureInfo.InvariantCulture);
        return $"{F(s[0])} / {F(s[s.Length / 2])} / {F(s[^1])}";
    }

    static bool bareWithoutDepth;

    static string Self => Path.Combine(AppContext.BaseDirectory, "Starfront.Bench.dll");

    static string? RunChild(string dll, string what, string size, string kind, string stage, string warm, string seconds, string wanted = "figures ")
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo(display ? "dotnet" : "xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The virtual screen is the size of the window: a window as big as the screen fits it exactly.
        if (!display) foreach (var a in new[] { "-a", "-s", $"-screen 0 {size}x24", "dotnet" }) start.ArgumentList.Add(a);
        foreach (var a in new[] { dll, "window-child", what, size, kind, stage, warm, seconds }) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        if (wanted != "figures ") start.Environment[CountsVariable] = "1";
        if (bareWithoutDepth) start.Environment[BareWithoutDepthVariable] = "1";
        using var p = Process.Start(start)!;
        string? result = null;
        p.OutputDataReceived += (_, e) => { if (e.Data?.StartsWith(wanted, StringComparison.Ordinal) == true) result = e.Data; };
        p.ErrorDataReceived += (_, e) => { if (e.Data?.StartsWith("window: ") == true) Console.Error.WriteLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        p.WaitForExit();
        return result;
    }

    // ------------------------------------------------------------ one run, in its own process

    /// <summary>window-child game|bare WxH stage|boss stageNumber warmSeconds measuredSeconds: prints "figures FPS CPU_MS PEAK_MB".</summary>
    public static int Child(string[] args)
    {
        var (w, h) = ParseSize(args[1]);
        var play = InPlay.Of(args[2]) ?? throw new ArgumentException($"no such play: {args[2]}");
        int stage = int.Parse(args[3], CultureInfo.InvariantCulture) - 1;
        double warm = double.Parse(args[4], CultureInfo.InvariantCulture), measured = double.Parse(args[5], CultureInfo.InvariantCulture);
        Log.enabled = false;
        var meter = new Meter(w, h, warm, measured);
        bool counting = Environment.GetEnvironmentVariable(CountsVariable) == "1";
        FrameCounts? counts = null;
        if (args[0] == "bare")
        {
            using var bare = new OneAtlasApp(w, h, stage, play, meter, counting, Environment.GetEnvironmentVariable(BareWithoutDepthVariable) == "1");
            bare.Run();
            counts = bare.counts;
        }
        else
        {
            var data = Directory.CreateTempSubdirectory("starfront-bench-");
            using var game = new StarfrontGame(new DesktopOptions { Width = w, Height = h, SizeGiven = true, Scene = GameScene.Name, StageIndex = stage, DataDir = data.FullName, Seed = 7 });
            game.Components.Add(new Driver(game, () => game.runtime, play, meter));
            if (counting) game.Components.Add(new Counter(game, meter));
            game.Run();
            counts = game.Components.OfType<Counter>().FirstOrDefault()?.counts;
            data.Delete(true);
        }
        if (meter.failure != null) { Console.Error.WriteLine("window: " + meter.failure); return 1; }
        if (meter.frames == 0) return 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"figures {meter.frames / meter.seconds:0.00} {meter.cpuMs / meter.frames:0.000} {PeakResidentMb():0.0}"));
        if (counts != null) Console.WriteLine(counts.Line());
        return 0;
    }

    /// <summary>The process's peak resident memory so far, in MB.</summary>
    public static double PeakResidentMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    public static (int, int) ParseSize(string s)
    {
        var p = s.Split('x');
        return (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Counts frames and CPU time between the end of the warm-up and the end of the run; before any of it
    /// the window and its back buffer must have the size asked for, or the run ends with no figures.
    /// </summary>
    public sealed class Meter(int width, int height, double warm, double measured)
    {
        readonly Stopwatch clock = Stopwatch.StartNew();
        TimeSpan cpuAtStart;
        double startAt = -1;
        bool sizeChecked;
        public int frames;
        public double seconds, cpuMs;
        public string? failure;

        public double Now => clock.Elapsed.TotalSeconds;

        /// <summary>Whether the frame now running is one of the measured ones.</summary>
        public bool Measuring => startAt >= 0;

        /// <summary>Called once a frame with the window's client size and its back buffer's; answers false when the run is over.</summary>
        public bool Frame(Microsoft.Xna.Framework.Rectangle client, int backWidth, int backHeight)
        {
            if (!sizeChecked)
            {
                sizeChecked = true;
                if (client.Width != width || client.Height != height || backWidth != width || backHeight != height)
                {
                    failure = $"asked for {width}x{height}, the window is {client.Width}x{client.Height} and its back buffer {backWidth}x{backHeight}";
                    return false;
                }
            }
            double now = Now;
            if (startAt < 0)
            {
                if (now < warm) return true;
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

    // Counts what each drawn frame asked of the device; drawn after the game's own frame.
    sealed class Counter(Microsoft.Xna.Framework.Game host, Meter meter) : Microsoft.Xna.Framework.DrawableGameComponent(host)
    {
        public FrameCounts? counts;

        public override void Draw(Microsoft.Xna.Framework.GameTime gameTime) => (counts ??= new FrameCounts(GraphicsDevice)).Frame(meter.Measuring);
    }

    sealed class Driver(Microsoft.Xna.Framework.Game host, Func<Runtime> runtime, InPlay play, Meter meter) : Microsoft.Xna.Framework.GameComponent(host)
    {
        public override void Update(Microsoft.Xna.Framework.GameTime gameTime)
        {
            runtime().MakeCurrent();
            play.Frame(meter.Now);
            var pp = Game.GraphicsDevice.PresentationParameters;
            if (meter.Frame(Game.Window.ClientBounds, pp.BackBufferWidth, pp.BackBufferHeight)) return;
            var shot = Environment.GetEnvironmentVariable("STARFRONT_BENCH_SHOT");
            if (!string.IsNullOrEmpty(shot) && Game is StarfrontGame g) g.renderer.SaveScreenshot(g.runtime, shot);
            Game.Exit();
        }
    }
}
