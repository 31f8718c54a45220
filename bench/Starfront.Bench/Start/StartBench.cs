using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Starfront.Bench.Start;

/// <summary>
/// Cold start, as a player meets it, through the real executable in a window:
/// - process start to the title's first frame, on a first start (an empty save folder) and on a returning
///   one (the folder the first start left: profile, window file), against bare MonoGame apps' first frames,
///   all taking turns, each round's starts also held against that round's bare apps (the lowest, median and
///   highest of the rounds' ratios): one that only clears its window, and one that shows the same kind of first picture as
///   the title (it decodes and draws the title's backdrop PNG and one line of text in the bundled font). The
///   bare apps run twice over: as built (JIT, `dotnet Starfront.Bench.Bare.dll`) and published the way the
///   game ships (self-contained, trimmed, ready-to-run in one composite image), so the game is also held against a yardstick given
///   the same head start;
/// - the first stage after launch: a script goes from the title to stage 1, plays it, then replays it;
///   the worst frame of the first pass (code and pictures cold) against the worst of the replay (warm).
/// The game measured is the build players get: published first by `tools/package --folder` into
/// artifacts/bench/start (the bare apps beside it). Options: --exe A,B (programs to measure instead, each a
/// path to the executable or its folder), --runs N (default 5), --stage-runs N (passes of the first stage,
/// default 3; medians), --no-stage (none). Without a display each run gets a virtual X screen of its own
/// (xvfb-run). Medians are printed with the spread (lowest to highest) of the rounds.
/// </summary>
public static class StartBench
{
    /// <summary>The rounds' first frames in seconds: median and spread.</summary>
    public sealed record Spread(double median, double low, double high)
    {
        public static Spread Of(List<double> all)
        {
            var xs = all.Where(double.IsFinite).ToList();
            return xs.Count == 0 ? new(double.NaN, double.NaN, double.NaN) : new(Median(xs), xs.Min(), xs.Max());
        }
        public override string ToString() => $"{median:0.000} ({low:0.000}-{high:0.000})";
    }

    /// <summary>The bare apps' first frames: clear only and backdrop with text, as built (JIT) and published as the game ships.</summary>
    public sealed record Yardsticks(Spread clear, Spread picture, Spread clearShipped, Spread pictureShipped);

    /// <summary>
    /// A start against the bare apps published as the game ships, round by round (each ratio of one round's
    /// figures, so a round the machine was busier for weighs on both sides alike): lowest, median, highest.
    /// </summary>
    public sealed record Ratios(Spread clear, Spread picture)
    {
        public override string ToString() => $"x clear {clear.low:0.00}/{clear.median:0.00}/{clear.high:0.00}, x picture {picture.low:0.00}/{picture.median:0.00}/{picture.high:0.00}";
    }

    public sealed record Figures(string exe, Spread firstStart, Spread returning, Yardsticks bare, double coldWorst, double warmWorst, Ratios firstRatios, Ratios returningRatios);

    public static int Run(string[] args)
    {
        var all = Measure(args);
        Print(all);
        return all.Count > 0 ? 0 : 1;
    }

    public static List<Figures> Measure(string[] args)
    {
        var folder = Path.Combine(RepositoryRoot(), "artifacts", "bench", "start");
        var rid = System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;
        string[] exes;
        if (BenchKit.Text(args, "--exe", "") is { Length: > 0 } given)
            exes = given.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(e => Directory.Exists(e) ? Path.Combine(e, "starfront") : e).ToArray();
        else
        {
            Console.WriteLine($"start: publishing the game as it ships ({rid}) into {Path.Combine("artifacts", "bench", "start", "game")}");
            if (!Build(Path.Combine(RepositoryRoot(), "tools", "package"), "--rid", rid, "--folder", Path.Combine(folder, "game"))) return new();
            exes = new[] { Path.Combine(folder, "game", "starfront") };
        }
        var bareProject = Path.Combine(RepositoryRoot(), "bench", "Starfront.Bench.Bare");
        string bareJit = Path.Combine(folder, "bare-jit"), bareShipped = Path.Combine(folder, "bare-shipped");
        if (!Build("dotnet", "build", bareProject, "-c", "Release", "-o", bareJit, "-v", "q", "--nologo")) return new();
        // The game's own publish settings (tools/package), given to the bare app.
        if (!Build("dotnet", "publish", bareProject, "-c", "Release", "-r", rid, "--self-contained", "-p:PublishTrimmed=true", "-p:PublishReadyToRun=true", "-p:PublishReadyToRunComposite=true",
            "-o", bareShipped, "-v", "q", "--nologo")) return new();
        var png = Starfront.Engine.Resources.FileOf(Starfront.Content.Assets.AssetCatalog.Backdrops.Default, ".png")!;
        var font = Starfront.Engine.Resources.FileOf("fonts/ui", ".ttf")!;
        var bareRuns = new (string program, string[] args, List<double> times)[]
        {
            ("dotnet", new[] { Path.Combine(bareJit, "Starfront.Bench.Bare.dll"), "clear" }, new()),
            ("dotnet", new[] { Path.Combine(bareJit, "Starfront.Bench.Bare.dll"), "picture", png, font }, new()),
            (Path.Combine(bareShipped, "Starfront.Bench.Bare"), new[] { "clear" }, new()),
            (Path.Combine(bareShipped, "Starfront.Bench.Bare"), new[] { "picture", png, font }, new()),
        };

        int runs = BenchKit.Option(args, "--runs", 5);
        bool stage = !args.Contains("--no-stage");
        var firsts = exes.ToDictionary(e => e, _ => new List<double>());
        var returns = exes.ToDictionary(e => e, _ => new List<double>());
        for (int r = 0; r < runs; r++)
        {
            // A round's missing figure is kept as NaN, so every list's element r is round r's.
            foreach (var exe in exes)
            {
                // A first start, then the same player again on what it left behind.
                var data = Directory.CreateTempSubdirectory("starfront-bench-");
                Launch(exe, "--data-dir", data.FullName, "--frames", "3");
                firsts[exe].Add(BenchKit.FirstFrame(data.FullName) ?? double.NaN);
                Launch(exe, "--data-dir", data.FullName, "--frames", "3");
                returns[exe].Add(BenchKit.FirstFrame(data.FullName) ?? double.NaN);
                data.Delete(true);
            }
            foreach (var (program, bareArgs, times) in bareRuns)
                times.Add(BenchKit.FirstFrame(null, Launch(program, bareArgs).stdout) ?? double.NaN);
        }
        var bare = new Yardsticks(Spread.Of(bareRuns[0].times), Spread.Of(bareRuns[1].times), Spread.Of(bareRuns[2].times), Spread.Of(bareRuns[3].times));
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
            result.Add(new Figures(exe, Spread.Of(firsts[exe]), Spread.Of(returns[exe]), bare, Median(colds[exe]), Median(warms[exe]),
                RoundRatios(firsts[exe], bareRuns[2].times, bareRuns[3].times), RoundRatios(returns[exe], bareRuns[2].times, bareRuns[3].times)));
        return result;
    }

    static Ratios RoundRatios(List<double> game, List<double> clear, List<double> picture) =>
        new(Spread.Of(game.Zip(clear, (g, b) => g / b).ToList()), Spread.Of(game.Zip(picture, (g, b) => g / b).ToList()));

    public static void Print(List<Figures> all)
    {
        Console.WriteLine("start: process start to the title's first frame, s (median, lowest-highest of the rounds), on a first start and a");
        Console.WriteLine("  returning one, against bare apps that clear their window or draw the title's backdrop and a line of text, as");
        Console.WriteLine("  built (JIT) and published as the game ships; the first stage's worst frame cold and on its replay");
        if (all.Count == 0) return;
        var b = all[0].bare;
        Console.WriteLine($"  bare app, clear only: {b.clear} as built, {b.clearShipped} published as the game ships");
        Console.WriteLine($"  bare app, backdrop and text: {b.picture} as built, {b.pictureShipped} published as the game ships");
        Console.WriteLine($"  {"start",-10} {"first frame s",22} {"x clear",8} {"x picture",10} {"x clear, shipped",17} {"x picture, shipped",19}  program");
        foreach (var f in all)
        {
            var name = Path.GetFileName(Path.GetDirectoryName(f.exe));
            foreach (var (kind, t) in new[] { ("first", f.firstStart), ("returning", f.returning) })
            {
                Console.WriteLine($"  {kind,-10} {t,22} {t.median / b.clear.median,8:0.00} {t.median / b.picture.median,10:0.00} {t.median / b.clearShipped.median,17:0.00} {t.median / b.pictureShipped.median,19:0.00}  {f.exe}");
                BenchKit.Headline("start", $"{kind} start to first frame s, x the bare app that clears (aim <= 1.2): {name}", $"{t.median:0.000}, {t.median / b.clear.median:0.00}x");
            }
            foreach (var (kind, r) in new[] { ("first", f.firstRatios), ("returning", f.returningRatios) })
            {
                Console.WriteLine($"  {kind,-10} per round, x the bare apps published as the game ships (lowest/median/highest): {r}  {f.exe}");
                BenchKit.Headline("start", $"{kind} start per round, x the bare app published as the game ships that clears (aim <= 1.2), lowest/median/highest: {name}",
                    $"{r.clear.low:0.00}/{r.clear.median:0.00}/{r.clear.high:0.00}x");
                BenchKit.Headline("start", $"{kind} start per round, x the bare app published as the game ships that draws the backdrop and text: {name}",
                    $"{r.picture.low:0.00}/{r.picture.median:0.00}/{r.picture.high:0.00}x");
            }
            if (double.IsNaN(f.coldWorst)) continue;
            BenchKit.Headline("start", $"stage 1 worst frame ms, x its replay's (aim <= 2): {name}", $"{f.coldWorst:0.0}, {f.coldWorst / f.warmWorst:0.00}x");
            Console.WriteLine($"  stage 1 worst frame {f.coldWorst:0.0} ms, its replay's {f.warmWorst:0.0} ms: {f.coldWorst / f.warmWorst:0.00}x  {f.exe}");
        }
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Starfront.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the benchmark runs from inside the repository");
    }

    // A build step the measuring needs; its output is shown only when it fails.
    static bool Build(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode == 0) return true;
        Console.WriteLine($"start: {program} {string.Join(' ', args)} failed:\n{stdout.Result}{stderr.Result}");
        return false;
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
        Launch(exe, "--data-dir", dir.FullName, "--script", script, "--frame-times", times);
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

    static (string stderr, string stdout) Launch(string program, params string[] args)
    {
        var (_, stdout, stderr) = BenchKit.RunGame(program, args);
        return (stderr, stdout);
    }

    static double Median(List<double> xs)
    {
        if (xs.Count == 0) return double.NaN;
        var s = xs.Order().ToArray();
        return s[s.Length / 2];
    }

}
