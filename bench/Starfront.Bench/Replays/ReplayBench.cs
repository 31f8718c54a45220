using System.Diagnostics;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Bench.Replays;

/// <summary>
/// Records a stage (the scripted pilot flies it, by default stage 26, fully upgraded) and plays it back:
/// the cost of a step while recording and while watching (frames at 60 per second, the step cost being the
/// frames' time over the steps they ran), writing and reading the file, its size, and whether the watched
/// stage ended with the recorded figures. Options: --stage N (default 26), --speed 1|2|4 (watching speed).
/// </summary>
public static class ReplayBench
{
    public static int Run(string[] args)
    {
        int stage = BenchKit.Option(args, "--stage", 26) - 1;
        int speed = BenchKit.Option(args, "--speed", 1);

        using var game = BenchKit.QuietGame(seed: 26);
        Pilot.FullyUpgraded(game);
        var pilot = new Pilot(game, frameRate: 60f);
        var result = pilot.Play(stage);
        var recorded = Runtime.Current.Session.StageInput!.Recorded!;
        int recordedSteps = recorded.Steps.Count;
        double recordMs = pilot.frameSeconds * 1000;
        game.Load("Title");
        var file = game.runtime.Session.Replays.ReadLast(stage) ?? throw new InvalidOperationException("the run was not kept");

        var replay = ReplayFormat.Read(file, Replay.ThisBuild, game.runtime.Session.MaxStage);
        var w = Stopwatch.StartNew();
        for (int i = 0; i < 50; i++) ReplayFormat.Write(replay);
        double writeMs = w.Elapsed.TotalMilliseconds / 50;
        w.Restart();
        for (int i = 0; i < 50; i++) ReplayFormat.Read(file, Replay.ThisBuild, game.runtime.Session.MaxStage);
        double readMs = w.Elapsed.TotalMilliseconds / 50;

        game.frameRate = 60f;
        if (Runtime.Current.Session.ReplayWatch.Open(file, "Title") is string refused) { Console.WriteLine($"refused: {refused}"); return 1; }
        var controls = game.runtime.Objects.Select(o => o.GetComponent<PlaybackControls>()).First(c => c != null)!;
        for (int i = 1; i < PlaybackControls.Speeds.Length && controls.Speed < speed; i++) controls.ClickSpeed();
        var input = Runtime.Current.Session.StageInput!;
        long steps0 = 0;
        w.Restart();
        int frames = 0;
        while (!input.ReplayOver && frames < 200_000) { game.Frame(); frames++; }
        double watchMs = w.Elapsed.TotalMilliseconds;
        steps0 = input.Steps;
        var watched = StageInput.Figures(game.runtime.Session);

        double minutes = replay.Seconds / 60;
        Console.WriteLine($"stage {stage + 1}: {result}");
        Console.WriteLine($"recorded {recordedSteps} steps ({replay.Seconds:0.0} s of play) at 60 fps: {recordMs / recordedSteps:0.0000} ms a step, recording included");
        Console.WriteLine($"watched at {controls.Speed}x in {frames} frames: {watchMs / steps0:0.0000} ms a step");
        Console.WriteLine($"file {file.Length} bytes, {file.Length / 1024.0 / minutes:0.0} KB a minute; write {writeMs:0.000} ms, read {readMs:0.000} ms");
        Console.WriteLine($"figures recorded {replay.Outcome}, watched {watched}: {(replay.Outcome == watched ? "the same" : "DIFFERENT")}");
        BenchKit.Headline("replay", $"stage {stage + 1}: ms a step recording, watching; KB a minute", $"{recordMs / recordedSteps:0.0000}, {watchMs / steps0:0.0000}; {file.Length / 1024.0 / minutes:0.0}");
        Runtime.Current.Session.ReplayWatch.Leave();
        game.Frame();
        return replay.Outcome == watched ? 0 : 1;
    }
}
