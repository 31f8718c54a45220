using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Starfront.Bench.Start;

/// <summary>
/// Cold start, as a player meets it, through the real executable in a window:
/// - process start to first frame of the title, against two bare MonoGame apps' first frames, all taking
///   turns: one that only clears its window, and one that shows the same kind of first picture as the title
///   (it decodes and draws the title's backdrop PNG and one line of text in the bundled font);
/// - the first stage after launch: a script goes from the title to stage 1, plays it, then replays it;
///   the worst frame of the first pass (code and pictures cold) against the worst of the replay (warm).
/// Options: --exe A,B (programs to measure, each a path to the executable or its folder; default the
/// game beside this benchmark; a published build is what players get), --runs N (default 5),
/// --stage-runs N (passes of the first stage, default 3; medians), --no-stage (none). Without a display
/// each run gets a virtual X screen of its own (xvfb-run). Medians are printed with the spread (lowest to
/// highest) of the rounds.
/// </summary>
public static class StartBench
{
    /// <summary>The rounds' first frames in seconds: median and spread.</summary>
    public sealed record Spread(double median, double low, double high)
    {
        public static Spread Of(List<double> xs) => xs.Count == 0 ? new(double.NaN, double.NaN, double.NaN) : new(Median(xs), xs.Min(), xs.Max());
        public override string ToString() => $"{median:0.000} ({low:0.000}-{high:0.000})";
    }

    public sealed record Figures(string exe, Spread firstFrame, Spread bare, Spread barePicture, double coldWorst, double warmWorst)
    {
        public double bareFirstFrame => bare.median;
    }

    public static int Run(string[] args)
    {
        var all = Measure(args);
        Print(all);
        return all.Count > 0 ? 0 : 1;
    }

    public static List<Figures> Measure(string[] args)
    {
        var exes = BenchKit.Text(args, "--exe", Path.Combine(AppContext.BaseDirectory, "starfront")).Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => Directory.Exists(e) ? Path.Combine(e, "starfront") : e).ToArray();
        int runs = BenchKit.Option(args, "--runs", 5);
        bool stage = !args.Contains("--no-stage");
        var first = exes.ToDictionary(e => e, _ => new List<double>());
        var bare = new List<double>();
        var barePicture = new List<double>();
        var bench = Path.Combine(AppContext.BaseDirectory, "Starfront.Bench.dll");
        for (int r = 0; r < runs; r++)
        {
            foreach (var exe in exes)
            {
                var (stderr, _) = Launch(exe, "--scene", "Title", "--frames", "3");
                if (FirstFrame(stderr) is double s) first[exe].Add(s);
            }
            if (FirstFrame(Launch("dotnet", bench, "window-child", "bare-start").stdout) is double b) bare.Add(b);
            if (FirstFrame(Launch("dotnet", bench, "window-child", "bare-picture").stdout) is double p) barePicture.Add(p);
        }
        // The stage's worst frames swing with whatever else the machine does: several passes, taking turns, medians.
        int stageRuns = stage ? BenchKit.Option(args, "--stage-runs", 3) : 0;
        var colds = exes.ToDictionary(e => e, _ => new List<double>());
        var warms = exes.ToDictionary(e => e, _ => new List<double>());
        for (int r = 0; r < stageRuns; r++)
            foreach (var exe in exes)
            {
                var (cold, warm) = FirstStage(exe);
                colds[exe].Add(cold);
                warms[exe].Add(warm);
            }
        var result = new List<Figures>();
        foreach (var exe in exes)
            result.Add(new Figures(exe, Spread.Of(first[exe]), Spread.Of(bare), Spread.Of(barePicture), Median(colds[exe]), Median(warms[exe])));
        return result;
    }

    public static void Print(List<Figures> all)
    {
        Console.WriteLine("start: process start to first frame, s (median, lowest-highest of the rounds), against a bare app that clears its window");
        Console.WriteLine("  and one that draws the title's backdrop and a line of text; the first stage's worst frame cold and on its replay");
        if (all.Count > 0) Console.WriteLine($"  bare app, clear only: {all[0].bare}; bare app, backdrop and text: {all[0].barePicture}");
        Console.WriteLine($"  {"first frame s",26} {"x clear",8} {"x picture",10} {"stage 1 worst ms",17} {"replay worst ms",16} {"ratio",6}  program");
        foreach (var f in all)
        {
            var name = Path.GetFileName(Path.GetDirectoryName(f.exe));
            BenchKit.Headline("start", $"start to first frame s, x the bare app that clears (aim <= 1.2): {name}", $"{f.firstFrame.median:0.000}, {f.firstFrame.median / f.bare.median:0.00}x");
            BenchKit.Headline("start", $"start to first frame, x the bare app that draws a backdrop and text: {name}", $"{f.firstFrame.median / f.barePicture.median:0.00}x");
            BenchKit.Headline("start", $"stage 1 worst frame ms, x its replay's (aim <= 2): {name}", $"{f.coldWorst:0.0}, {f.coldWorst / f.warmWorst:0.00}x");
            Console.WriteLine($"  {f.firstFrame,26} {f.firstFrame.median / f.bare.median,8:0.00} {f.firstFrame.median / f.barePicture.median,10:0.00} {f.coldWorst,17:0.0} {f.warmWorst,16:0.0} {f.coldWorst / f.warmWorst,6:0.00}  {f.exe}");
        }
    }

    const string Route = """
        wait 1.5
        click Canvas/Menu/PlayButton
        wait 1.5
        click Canvas/StripFrame/StageStrip/Content/Stage1
        wait 10.5
        click common.got_it
        wait 8
        key Escape
        wait 0.5
        click common.replay
        wait 19
        """;

    // Script time runs on the frames' own times, so the frame log's running sum tells the passes apart.
    const double StageClicked = 3.0, PassLength = 18.5, ReplayClicked = StageClicked + PassLength + 0.5;

    static (double cold, double warm) FirstStage(string exe)
    {
        var dir = Directory.CreateTempSubdirectory("starfront-start-");
        var script = Path.Combine(dir.FullName, "route.txt");
        var times = Path.Combine(dir.FullName, "frames.txt");
        File.WriteAllText(script, Route);
        Launch(exe, "--script", script, "--frame-times", times);
        double cold = 0, warm = 0, at = 0;
        if (File.Exists(times))
            foreach (var line in File.ReadLines(times))
            {
                double ms = double.Parse(line, CultureInfo.InvariantCulture);
                at += ms / 1000;
                if (at > StageClicked && at <= StageClicked + PassLength) cold = Math.Max(cold, ms);
                else if (at > ReplayClicked && at <= ReplayClicked + PassLength) warm = Math.Max(warm, ms);
            }
        dir.Delete(true);
        return (cold, warm);
    }

    static double? FirstFrame(string text)
    {
        const string mark = "first frame after ";
        int i = text.IndexOf(mark, StringComparison.Ordinal);
        if (i < 0) return null;
        var number = text[(i + mark.Length)..].Split(' ')[0];
        return double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : null;
    }

    static (string stderr, string stdout) Launch(string program, params string[] args)
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo(display ? program : "xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!display) foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", program }) start.ArgumentList.Add(a);
        var data = Directory.CreateTempSubdirectory("starfront-bench-");
        if (program != "dotnet") { start.ArgumentList.Add("--data-dir"); start.ArgumentList.Add(data.FullName); }
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        data.Delete(true);
        return (stderr.Result, stdout.Result);
    }

    static double Median(List<double> xs)
    {
        if (xs.Count == 0) return double.NaN;
        var s = xs.Order().ToArray();
        return s[s.Length / 2];
    }

    /// <summary>
    /// A bare MonoGame app showing the same kind of first picture as the title, the plain way: the title's
    /// backdrop PNG decoded and drawn over the window, one line of text in the bundled font on it. It says
    /// when, from process start, that frame was drawn.
    /// </summary>
    public sealed class BarePicture : Microsoft.Xna.Framework.Game
    {
        SpriteBatch? batch;
        Texture2D? backdrop;
        FontStashSharp.FontSystem? fonts;

        public BarePicture() => _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720, GraphicsProfile = GraphicsProfile.HiDef };

        protected override void LoadContent()
        {
            batch = new SpriteBatch(GraphicsDevice);
            backdrop = Texture2D.FromFile(GraphicsDevice, Starfront.Engine.Resources.FileOf(Starfront.Content.Assets.AssetCatalog.Backdrops.Default, ".png")!);
            fonts = new FontStashSharp.FontSystem();
            fonts.AddFont(File.ReadAllBytes(Starfront.Engine.Resources.FileOf("fonts/ui", ".ttf")!));
        }

        protected override void Draw(GameTime gameTime)
        {
            GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
            var size = GraphicsDevice.PresentationParameters.Bounds;
            batch!.Begin();
            batch.Draw(backdrop, size, Microsoft.Xna.Framework.Color.White);
            fonts!.GetFont(40).DrawText(batch, "Play", new Vector2(size.Width / 2f - 40, size.Height * 0.6f), Microsoft.Xna.Framework.Color.White);
            batch.End();
            base.Draw(gameTime);
            using var self = Process.GetCurrentProcess();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame after {(DateTime.Now - self.StartTime).TotalSeconds:0.000} s"));
            Exit();
        }

        protected override void UnloadContent()
        {
            fonts?.Dispose();
            backdrop?.Dispose();
            batch?.Dispose();
        }
    }

    /// <summary>A bare MonoGame app that clears its window once and says when, from process start, that was.</summary>
    public sealed class BareStart : Microsoft.Xna.Framework.Game
    {
        public BareStart() => _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720, GraphicsProfile = GraphicsProfile.HiDef };

        protected override void Draw(GameTime gameTime)
        {
            GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
            base.Draw(gameTime);
            using var self = Process.GetCurrentProcess();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame after {(DateTime.Now - self.StartTime).TotalSeconds:0.000} s"));
            Exit();
        }
    }
}
