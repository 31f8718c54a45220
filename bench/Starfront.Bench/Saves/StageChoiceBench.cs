using System.Diagnostics;
using System.Globalization;
using Starfront.Engine;

namespace Starfront.Bench.Saves;

/// <summary>
/// The frame a stage is chosen on, in the real window: the choice writes the profile and puts up the
/// loading screen, which builds the stage a third of a second later. A script goes from the title to
/// stage selection, waits there, clicks stage 1 and ends (the game quits) before the stage is built; the
/// frame log gives the worst frame of the moment after the click against the median frame of the wait
/// before it (warm: the same screen, drawn again and again). Each round starts the game afresh on a returning player's save folder (a played profile, so the
/// write keeps a backup too). Options: --rounds N (default 5),
/// --exe A,B (the programs to measure, taking turns, each a path to the executable or its folder; default
/// the game built beside this benchmark).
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

    public static int Run(string[] args)
    {
        int rounds = BenchKit.Option(args, "--rounds", 5);
        var exes = BenchKit.Text(args, "--exe", Path.Combine(AppContext.BaseDirectory, "starfront")).Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => Directory.Exists(e) ? Path.Combine(e, "starfront") : e).ToArray();
        var figures = exes.ToDictionary(e => e, _ => (choices: new List<double>(), warms: new List<double>(), ratios: new List<double>()));
        // The programs take turns, so a busy moment of the machine falls on all of them alike.
        for (int r = 0; r < rounds; r++)
            foreach (var exe in exes)
            {
                var (choice, warm) = Round(exe);
                if (double.IsNaN(choice)) { Console.WriteLine($"stage choice: {exe} left no frame log"); return 1; }
                var f = figures[exe];
                f.choices.Add(choice);
                f.warms.Add(warm);
                f.ratios.Add(choice / warm);
                Console.WriteLine($"  round {r + 1}: stage choice frame {choice:0.0} ms, warm frame {warm:0.0} ms: {choice / warm:0.00}x  {exe}");
            }
        static string Spread(List<double> xs, string unit) => $"{Median(xs):0.00}{unit} ({xs.Min():0.00}-{xs.Max():0.00})";
        foreach (var (exe, f) in figures)
        {
            Console.WriteLine($"stage choice frame {Spread(f.choices, " ms")}, warm frame {Spread(f.warms, " ms")}, ratio per round {Spread(f.ratios, "x")} (median, min-max of {rounds} rounds; aim <= 2x)  {exe}");
            BenchKit.Headline("choice", $"stage choice frame, x a warm frame (aim <= 2): {Path.GetFileName(Path.GetDirectoryName(exe))}", $"{Median(f.ratios):0.00}x");
        }
        return 0;
    }

    static (double choice, double warm) Round(string exe)
    {
        var dir = Directory.CreateTempSubdirectory("starfront-choice-");
        try
        {
            var script = Path.Combine(dir.FullName, "route.txt");
            var times = Path.Combine(dir.FullName, "frames.txt");
            File.WriteAllText(script, Route);
            var data = Directory.CreateDirectory(Path.Combine(dir.FullName, "data")).FullName;
            var played = new FileSettingsStore(data);
            played.BeginBatch();
            foreach (var (k, v) in SaveBench.PlayedProfile()) played.SetInt(k, v);
            // Stage 1 stays in view, and the strip's place is not stored yet: the choice stores it.
            played.SetInt("scene_index", 0);
            played.EndBatch();
            played.Flush();
            Launch(exe, "--data-dir", data, "--script", script, "--frame-times", times);
            if (!File.Exists(times)) return (double.NaN, double.NaN);
            var ms = File.ReadLines(times).Select(l => double.Parse(l, CultureInfo.InvariantCulture)).ToArray();
            var at = new double[ms.Length];
            for (int i = 0; i < ms.Length; i++) at[i] = (i == 0 ? 0 : at[i - 1]) + ms[i] / 1000;
            // The script ends (and the game quits) before the loading screen builds the stage: the choice is
            // the worst of the last frames, and the frames of the wait before it are the warm ones.
            double end = at[^1];
            double choice = Enumerable.Range(0, ms.Length).Where(i => at[i] > end - ChoiceWindow).Max(i => ms[i]);
            var warm = Enumerable.Range(0, ms.Length).Where(i => at[i] > WarmFrom && at[i] < end - 2 * ChoiceWindow).Select(i => ms[i]).ToList();
            return (choice, Median(warm));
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
