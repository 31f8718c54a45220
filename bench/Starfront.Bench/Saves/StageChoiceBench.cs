using System.Diagnostics;
using System.Globalization;
using Starfront.Engine;

namespace Starfront.Bench.Saves;

/// <summary>
/// The frame a stage is chosen on, in the real window: the choice writes the profile and puts up the
/// loading screen, which builds the stage a third of a second later. A script goes from the title to
/// stage selection, waits there, clicks stage 1 and ends (the game quits) before the stage is built. The
/// frame logs (wall time and the game thread's processor time, frame by frame) give, in the same run, the
/// click's frame (of the moment after the click, the one that cost the game's thread most: the click's own
/// handling) against the median frame of the wait before it (warm: the same screen, drawn again and again),
/// in processor time and in wall time. A busy machine swings single presents by 8-20 ms, which the processor
/// time leaves out; so the worst wall frame of the moment after the click is held against the worst frame of
/// moments as long during the wait (their median), not against a median frame. Each round starts the game
/// afresh on a returning player's save folder (a played profile, so the write keeps a backup too). Options: --rounds N (default 5), --exe A,B (the programs to measure, taking turns, each a
/// path to the executable or its folder; default the game built beside this benchmark; the published game,
/// tools/package --folder, is the one players get).
/// </summary>
public static class StageChoiceBench
{
    const string Route = """
        wait 1.5
        click Canvas/Menu/PlayButton
        wait 2
        click Canvas/StripFrame/StageStrip/Content/Stage1
        wait 0.15
        """;

    // Seconds of frame log from which stage selection stands still, and the last seconds of the run,
    // which hold the choice (the script ends 0.15 s after it).
    const double WarmFrom = 2.5, ChoiceWindow = 0.3;

    /// <summary>
    /// One run: the click frame's processor and wall time against the warm frame's medians, and the worst wall
    /// frame after the click against the median worst frame of as long a moment of the wait.
    /// </summary>
    readonly record struct Figures(double clickCpu, double clickWall, double warmCpu, double warmWall, double choiceWorst, double warmWorst)
    {
        public double cpuRatio => clickCpu / warmCpu;
        public double wallRatio => clickWall / warmWall;
        public double worstRatio => choiceWorst / warmWorst;
    }

    public static int Run(string[] args)
    {
        int rounds = BenchKit.Option(args, "--rounds", 5);
        var exes = BenchKit.Text(args, "--exe", Path.Combine(AppContext.BaseDirectory, "starfront")).Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => Directory.Exists(e) ? Path.Combine(e, "starfront") : e).ToArray();
        var figures = exes.ToDictionary(e => e, _ => new List<Figures>());
        // The programs take turns, so a busy moment of the machine falls on all of them alike.
        for (int r = 0; r < rounds; r++)
            foreach (var exe in exes)
            {
                if (Round(exe) is not { } f) { Console.WriteLine($"stage choice: {exe} left no frame log"); return 1; }
                figures[exe].Add(f);
                Console.WriteLine($"  round {r + 1}: click {f.clickCpu:0.00} ms CPU / warm {f.warmCpu:0.00} = {f.cpuRatio:0.00}x, {f.clickWall:0.0} ms wall / warm {f.warmWall:0.0} = {f.wallRatio:0.00}x; worst after the click {f.choiceWorst:0.0} ms / worst of a warm moment {f.warmWorst:0.0} = {f.worstRatio:0.00}x  {exe}");
            }
        static string Spread(IEnumerable<double> values, string unit, string format = "0.00")
        {
            var xs = values.ToList();
            return $"{xs.Min().ToString(format, CultureInfo.InvariantCulture)} / {Median(xs).ToString(format, CultureInfo.InvariantCulture)} / {xs.Max().ToString(format, CultureInfo.InvariantCulture)}{unit}";
        }
        Console.WriteLine($"min / median / max of {rounds} rounds, each against the warm frames of its own run:");
        foreach (var (exe, fs) in figures)
        {
            Console.WriteLine($"  {exe}");
            Console.WriteLine($"    click frame, x a warm frame in wall time (aim <= 2): {Spread(fs.Select(f => f.wallRatio), "x")}   ({Spread(fs.Select(f => f.clickWall), " ms", "0.0")} against {Spread(fs.Select(f => f.warmWall), " ms", "0.0")})");
            Console.WriteLine($"    click frame, CPU on the game thread:                 {Spread(fs.Select(f => f.clickCpu), " ms")}   (warm frame {Spread(fs.Select(f => f.warmCpu), " ms")}; x warm {Spread(fs.Select(f => f.cpuRatio), "x")})");
            Console.WriteLine($"    worst frame after the click, x a warm moment's:      {Spread(fs.Select(f => f.worstRatio), "x")}   ({Spread(fs.Select(f => f.choiceWorst), " ms", "0.0")} against {Spread(fs.Select(f => f.warmWorst), " ms", "0.0")})");
            var name = Path.GetFileName(Path.GetDirectoryName(exe));
            BenchKit.Headline("choice", $"stage choice frame, x a warm frame per round, wall (aim <= 2): {name}", $"{Median(fs.Select(f => f.wallRatio).ToList()):0.00}x");
            BenchKit.Headline("choice", $"stage choice frame, CPU on the game thread (x warm): {name}", $"{Median(fs.Select(f => f.clickCpu).ToList()):0.00} ms ({Median(fs.Select(f => f.cpuRatio).ToList()):0.00}x)");
        }
        return 0;
    }

    static Figures? Round(string exe)
    {
        var dir = Directory.CreateTempSubdirectory("starfront-choice-");
        try
        {
            var script = Path.Combine(dir.FullName, "route.txt");
            var times = Path.Combine(dir.FullName, "frames.txt");
            var cpuTimes = Path.Combine(dir.FullName, "cpu.txt");
            File.WriteAllText(script, Route);
            var data = Directory.CreateDirectory(Path.Combine(dir.FullName, "data")).FullName;
            var played = new FileSettingsStore(data);
            played.BeginBatch();
            foreach (var (k, v) in SaveBench.PlayedProfile()) played.SetInt(k, v);
            // Stage 1 stays in view, and the strip's place is not stored yet: the choice stores it.
            played.SetInt("scene_index", 0);
            played.EndBatch();
            played.Flush();
            Launch(exe, "--data-dir", data, "--script", script, "--frame-times", times, "--frame-cpu", cpuTimes);
            if (!File.Exists(times) || !File.Exists(cpuTimes)) return null;
            static double[] Read(string file) => File.ReadLines(file).Select(l => double.Parse(l, CultureInfo.InvariantCulture)).ToArray();
            var (ms, cpu) = (Read(times), Read(cpuTimes));
            if (ms.Length != cpu.Length) return null;
            var at = new double[ms.Length];
            for (int i = 0; i < ms.Length; i++) at[i] = (i == 0 ? 0 : at[i - 1]) + ms[i] / 1000;
            // The script ends (and the game quits) before the loading screen builds the stage: the choice is
            // in the last frames, and the frames of the wait before it are the warm ones.
            double end = at[^1];
            var choice = Enumerable.Range(0, ms.Length).Where(i => at[i] > end - ChoiceWindow).ToList();
            var warm = Enumerable.Range(0, ms.Length).Where(i => at[i] > WarmFrom && at[i] < end - 2 * ChoiceWindow).ToList();
            int click = choice.MaxBy(i => cpu[i]);
            // The wait cut into moments as long as the one after the click, each given by its worst frame.
            int whole = (int)((end - 2 * ChoiceWindow - WarmFrom) / ChoiceWindow);
            var warmWorsts = warm.GroupBy(i => (int)((at[i] - WarmFrom) / ChoiceWindow)).Where(g => g.Key < whole).Select(g => g.Max(i => ms[i])).ToList();
            return new Figures(cpu[click], ms[click], Median(warm.Select(i => cpu[i]).ToList()), Median(warm.Select(i => ms[i]).ToList()),
                choice.Max(i => ms[i]), Median(warmWorsts));
        }
        finally { dir.Delete(true); }
    }

    static void Launch(string program, params string[] args)
    {
        var (exitCode, _, stderr) = BenchKit.RunGame(program, args);
        if (exitCode != 0) Console.WriteLine($"stage choice: the game ended with {exitCode}: {stderr}");
    }

    static double Median(List<double> xs)
    {
        if (xs.Count == 0) return double.NaN;
        var s = xs.Order().ToArray();
        return s[s.Length / 2];
    }
}
