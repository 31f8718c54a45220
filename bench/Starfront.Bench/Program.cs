// The benchmarks, one sub-command each: `dotnet run -c Release --project bench/Starfront.Bench -- <name> [options]`.
var benchmarks = new Dictionary<string, (string about, Func<string[], int> run)>(StringComparer.OrdinalIgnoreCase)
{
    // Each entry pairs the line the usage text prints with the method that runs the benchmark and
    // answers an exit code. Lookup here ignores case, while `all`, `kill-child` and `window-child`
    // are compared exactly, before the table is consulted.
    ["stage"] = ("headless frame cost of a stage in play with the gun at level 10 (drawing left out)", Starfront.Bench.Stage.StageBench.Run),
    ["render"] = ("the desktop renderer against raw SpriteBatch, the demo scene's frame, start to first frame, peak memory", Starfront.Bench.Render.RenderBench.Run),
    ["campaign"] = ("the scripted pilot flies all 26 stages: the results table, headless frame costs (drawing left out) and game time against wall time", Starfront.Bench.Campaign.CampaignBench.Run),
    ["bosses"] = ("frame cost of each boss class in a fight with the gun at level 10", Starfront.Bench.Bosses.BossBench.Run),
    ["random"] = ("the seeded random player over every scene for millions of frames; prints the seed of any failure", Starfront.Bench.RandomPlay.RandomPlayBench.Run),
    ["window"] = ("the game in a window (stage 1, the heaviest boss fight) against a one-atlas bare MonoGame app drawing the same quads, round by round: frames per second, CPU per frame, peak memory", Starfront.Bench.Window.WindowBench.Run),
    ["bossfight"] = ("the heaviest boss fight in the real window: median and lowest frames per second of each whole second", Starfront.Bench.Window.BossFightBench.Run),
    ["motion"] = ("drawn motion's evenness at 60 and 144 Hz before and after drawing between steps, its cost, input event latency", Starfront.Bench.Render.MotionBench.Run),
    ["start"] = ("the executable's start to first frame against a bare MonoGame app, and the first stage's worst frame cold and on its replay", Starfront.Bench.Start.StartBench.Run),
    ["saves"] = ("the settings write of one player action: median and p99 through the store, against a bare atomic write", Starfront.Bench.Saves.SaveBench.Run),
    ["choice"] = ("the frame a stage is chosen on (it writes the profile) against a warm frame, in the real window", Starfront.Bench.Saves.StageChoiceBench.Run),
    ["kill"] = ("kills a buying writer with SIGKILL again and again: do coins and items still add up, is there always a backup", Starfront.Bench.Saves.KillBench.Run),
    ["replay"] = ("records stage 26 flown by the pilot and watches it again: ms a step each way, the file's size, write and read", Starfront.Bench.Replays.ReplayBench.Run),
    ["engine"] = ("the runtime alone: physics step grid against all pairs, 10,000 scheduled calls, bytes per steady frame", Starfront.Bench.Engine.EngineBench.Run),
};

// Every benchmark in turn, then their headline figures in one table.
if (args.Length > 0 && args[0] == "all")
{
    // These six names are keys of the table above: the indexer throws on a name that is not there,
    // so renaming an entry means changing it here too. They run one after another in this process,
    // which lets their headline figures gather in one list.
    foreach (var name in new[] { "engine", "stage", "campaign", "render", "window", "start" })
    {
        Console.WriteLine($"==== {name}");
        // Three of them get a smaller number of runs or rounds; the empty array leaves the others
        // on their own defaults. The exit code each run answers is dropped here.
        benchmarks[name].run(name switch
        {
            "render" => new[] { "--runs", "3" },
            "window" => new[] { "--rounds", "5" },
            "start" => new[] { "--runs", "3" },
            _ => Array.Empty<string>(),
        });
        Console.WriteLine();
    }
    Console.WriteLine("==== headline figures");
    // Filled by BenchKit.Headline while the runs above were going, so the rows stand in the order
    // they were reported. The negative widths pad on the right and never cut: a longer figure only
    // pushes its value along.
    foreach (var (bench, figure, value) in Starfront.Bench.BenchKit.headlines) Console.WriteLine($"  {bench,-9} {figure,-62} {value}");
    return 0;
}

// The writer the kill benchmark kills.
if (args.Length > 1 && args[0] == "kill-child") return Starfront.Bench.Saves.KillBench.Child(args[1], args.Contains("--unbatched"));

// One measured run of the window benchmark, in a process of its own.
if (args.Length > 0 && args[0] == "window-child") return Starfront.Bench.Window.WindowBench.Child(args[1..]);

// The length test comes first so args[0] is not read from an empty array. `STAGE --frames 100`
// finds the stage entry, and its Run receives only `--frames 100`.
if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var chosen))
{
    Console.WriteLine("usage: Starfront.Bench <benchmark> [options], or Starfront.Bench all (every one, then a table of their headline figures)");
    foreach (var (name, (about, _)) in benchmarks) Console.WriteLine($"  {name,-12} {about}");
    // Asking for the list by giving no name counts as success; an unknown name answers 1, so a
    // script notices the typing error.
    return args.Length == 0 ? 0 : 1;
}
return chosen.run(args[1..]);
