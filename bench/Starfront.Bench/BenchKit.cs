using System.Diagnostics;
using Starfront.Content.Scenes;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Bench;

/// <summary>Per-frame wall times in milliseconds and allocated bytes, and the gen-0 collections during the run.</summary>
public sealed record FrameCosts(double[] times, long[] bytes, int gen0Collections);

/// <summary>The set-up and measuring the benchmarks share.</summary>
public static class BenchKit
{
    /// <summary>
    /// Runs the game (or a bare app) to its end, under a virtual screen when there is no display, with
    /// OpenAL's silent device; answers its exit code and what it printed.
    /// </summary>
    public static (int exitCode, string stdout, string stderr) RunGame(string program, params string[] args)
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo(display ? program : "xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!display) foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", program }) start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The whole number after <paramref name="name"/> on the command line, or <paramref name="fallback"/>.</summary>
    public static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }

    /// <summary>Headline figures the benchmarks report as they run, for the table the "all" command prints.</summary>
    public static readonly List<(string benchmark, string figure, string value)> headlines = new();

    public static void Headline(string benchmark, string figure, string value) => headlines.Add((benchmark, figure, value));

    /// <summary>The text after <paramref name="name"/> on the command line, or <paramref name="fallback"/>.</summary>
    public static string Text(string[] args, string name, string fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }

    /// <summary>
    /// The stage (as the player numbers them) with the most drawers live on a mean frame in the campaign
    /// benchmark (stages 19, 25 and 26 lie within 5% of each other): the default of the benchmarks that
    /// measure one stage.
    /// </summary>
    public const int HeaviestStage = 19;

    /// <summary>
    /// Runs <paramref name="slice"/> (which answers its own cost, any unit) again and again until the JIT
    /// has settled: for at least <paramref name="minSeconds"/> of wall time (tiered compilation promotes
    /// hot code in the background over the first seconds, whatever the frame count), and then until a
    /// slice is no longer faster than the best before it; never past <paramref name="maxSeconds"/>.
    /// Answers the wall seconds spent.
    /// </summary>
    public static double WarmUp(Func<double> slice, double minSeconds = 3, double maxSeconds = 15)
    {
        var watch = Stopwatch.StartNew();
        double best = double.MaxValue;
        while (watch.Elapsed.TotalSeconds < maxSeconds)
        {
            double cost = slice();
            bool improving = cost < best * 0.97;
            best = Math.Min(best, cost);
            if (watch.Elapsed.TotalSeconds >= minSeconds && !improving) break;
        }
        return watch.Elapsed.TotalSeconds;
    }

    /// <summary>Tops the craft's life up, so a stage measured with its foes goes on with the craft in it.</summary>
    /// <summary>
    /// The seconds from process start to the first frame the game wrote in its log in <paramref name="dataDir"/>
    /// (the terminal stays quiet), or in <paramref name="text"/> (a bare app prints it); null when not found.
    /// </summary>
    public static double? FirstFrame(string? dataDir, string? text = null)
    {
        if (dataDir != null)
        {
            var log = Path.Combine(dataDir, Starfront.Desktop.Services.DesktopLog.FileName);
            try { text = File.Exists(log) ? File.ReadAllText(log) : null; }
            catch (IOException) { text = null; }
        }
        const string mark = "first frame after ";
        int at = text?.IndexOf(mark, StringComparison.Ordinal) ?? -1;
        if (at < 0) return null;
        var number = text![(at + mark.Length)..].Split(' ', '\n')[0];
        return double.TryParse(number, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : null;
    }

    public static void KeepAlive() => Runtime.Current.Session.PowerManager?.RefillLife();

    /// <summary>The <paramref name="p"/>th percentile of values sorted in ascending order (nearest rank).</summary>
    public static double Pct(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>A headless game whose sound and development log stay out of the figures.</summary>
    public static TestGame QuietGame(int seed)
    {
        var game = new TestGame(seed);
        game.runtime.audio = new SilentAudioDevice(); // the recording device of the tests allocates per play
        Log.enabled = false; // after the test game, which switches the log on
        return game;
    }

    /// <summary>
    /// Opens the play scene of stage index <paramref name="stage"/> and runs it until play begins, then
    /// raises the craft's gun to level 10. Without <paramref name="foes"/> every stage gets a script that
    /// sends nothing. Answers the craft, or none, with a line on the error stream, when play does not begin.
    /// </summary>
    public static Player? BeginPlayAtGunLevel10(TestGame game, int stage, bool foes)
    {
        Runtime.Current.Session.StageIndex = stage;
        game.Load(GameScene.Name);
        if (!foes)
        {
            var gm = Runtime.Current.Session.GameManager!;
            for (int i = 0; i < gm.Scenes.Count; i++) gm.Scenes[i] = GameScene.PlaceholderScript;
        }
        if (!game.RunUntil(() => Runtime.Current.Session.GameManager?.StartedScene != null, 10f))
        {
            Console.Error.WriteLine("play did not begin");
            return null;
        }
        var craft = Runtime.Current.Session.Player!;
        for (int i = 0; i < 10; i++) craft.UpgradeGun();
        return craft;
    }

    /// <summary>
    /// Steps the game <paramref name="frames"/> frames after a full collection, timing and weighing each
    /// step alone; <paramref name="afterFrame"/> runs after each frame's figures are taken. When
    /// <paramref name="goOn"/> answers false after a frame, the run ends there, shorter.
    /// </summary>
    public static FrameCosts MeasureFrames(TestGame game, int frames, Action<int>? afterFrame = null, Func<bool>? goOn = null)
    {
        var runtime = game.runtime;
        float dt = game.frameTime;
        var times = new double[frames];
        var bytes = new long[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int gcBefore = GC.CollectionCount(0);
        var watch = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            runtime.Step(dt);
            watch.Stop();
            bytes[f] = GC.GetAllocatedBytesForCurrentThread() - b0;
            times[f] = watch.Elapsed.TotalMilliseconds;
            afterFrame?.Invoke(f);
            if (goOn != null && !goOn())
            {
                Array.Resize(ref times, f + 1);
                Array.Resize(ref bytes, f + 1);
                break;
            }
        }
        return new FrameCosts(times, bytes, GC.CollectionCount(0) - gcBefore);
    }
}
