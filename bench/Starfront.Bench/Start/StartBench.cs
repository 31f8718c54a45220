using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Starfront.Bench.Start;

/// <summary>
/// Cold start, as a player meets it, through the real executable in a window:
/// - process start to first frame of the title, against a bare MonoGame app's first frame, taking turns;
/// - the first stage after launch: a script goes from the title to stage 1, plays it, then replays it;
///   the worst frame of the first pass (code and pictures cold) against the worst of the replay (warm).
/// Options: --exe A,B (programs to measure, each a path to the executable or its folder; default the
/// game beside this benchmark; a published build is what players get), --runs N (default 5). Without
/// a display each run gets a virtual X screen of its own (xvfb-run).
/// </summary>
public static class StartBench
{
    public sealed record Figures(string exe, double firstFrame, double bareFirstFrame, double coldWorst, double warmWorst);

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
        var first = exes.ToDictionary(e => e, _ => new List<double>());
        var bare = new List<double>();
        for (int r = 0; r < runs; r++)
        {
            foreach (var exe in exes)
            {
                var (stderr, _) = Launch(exe, "--scene", "Title", "--frames", "3");
                if (FirstFrame(stderr) is double s) first[exe].Add(s);
            }
            var (_, output) = Launch("dotnet", Path.Combine(AppContext.BaseDirectory, "Starfront.Bench.dll"), "window-child", "bare-start");
            if (FirstFrame(output) is double b) bare.Add(b);
        }
        var result = new List<Figures>();
        foreach (var exe in exes)
        {
            var (cold, warm) = FirstStage(exe);
            result.Add(new Figures(exe, Median(first[exe]), Median(bare), cold, warm));
        }
        return result;
    }

    public static void Print(List<Figures> all)
    {
        Console.WriteLine("start: process start to first frame (median), the first stage's worst frame cold and on its replay");
        Console.WriteLine($"  {"first frame s",14} {"bare app s",11} {"ratio",6} {"stage 1 worst ms",17} {"replay worst ms",16} {"ratio",6}  program");
        foreach (var f in all)
        {
            BenchKit.Headline("start", $"start to first frame s, x the bare app (aim <= 1.2): {Path.GetFileName(Path.GetDirectoryName(f.exe))}", $"{f.firstFrame:0.000}, {f.firstFrame / f.bareFirstFrame:0.00}x");
            BenchKit.Headline("start", $"stage 1 worst frame ms, x its replay's (aim <= 2): {Path.GetFileName(Path.GetDirectoryName(f.exe))}", $"{f.coldWorst:0.0}, {f.coldWorst / f.warmWorst:0.00}x");
            Console.WriteLine($"  {f.firstFrame,14:0.000} {f.bareFirstFrame,11:0.000} {f.firstFrame / f.bareFirstFrame,6:0.00} {f.coldWorst,17:0.0} {f.warmWorst,16:0.0} {f.coldWorst / f.warmWorst,6:0.00}  {f.exe}");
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
