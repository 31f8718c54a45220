/*
 * Records short runs through a ReplayRig, then alters, rereads or shows the bytes the game stored
 * for them. The files live in the test game's in-memory store, which the rig, the session's replay
 * library and these tests share, so a test can put its own bytes under a name the library will
 * read. ReplayFormat.Read answers a bad file with an exception, while ReplayWatch.Open answers
 * with a text key, or null once the showing has begun. xunit builds a new instance for each test
 * case, so game, rig and files start afresh every time.
 */
using System.Text;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Content.Tests.Replays;

/// <summary>
/// Replay files as the player's disk holds them: damaged ones of every kind the save store meets, and ones
/// of another version, are refused with one line and leave the game where it was; the folder keeps each
/// stage's last and best run; watching changes nothing stored; a minute of play stays small.
/// </summary>
public sealed class ReplayFileTests : IDisposable
{
    readonly ITestOutputHelper output;
    readonly TestGame game = new(seed: 31);
    /// <summary>
    /// Set in the constructor because a field initializer cannot refer to another instance field,
    /// here the game.
    /// </summary>
    readonly ReplayRig rig;

    public ReplayFileTests(ITestOutputHelper output)
    {
        this.output = output;
        rig = new ReplayRig(game);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The cast holds only while the test game keeps replays in memory; with another store it would
    /// throw at the first use.
    /// </summary>
    MemorySavedFiles files => (MemorySavedFiles)game.runtime.replayFiles;

    /// <summary>
    /// Plays six seconds at 60 frames a second with a fixed input seed. The recording is stored as
    /// the stage's last run and, when the stage has none yet, as its best too, so a test that
    /// plants its own best must do so afterwards.
    /// </summary>
    byte[] Recorded(int stage = 2)
    {
        rig.Record(stage, 60f, inputSeed: 5, seconds: 6f);
        return rig.LastFile(stage);
    }

    /// <summary>
    /// Builds a new array, so the damage entries that use it leave the good bytes as they were.
    /// </summary>
    static byte[] Cat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>Every damaged content of the save store's tests, and what only a binary file can suffer.</summary>
    static readonly Dictionary<string, Func<byte[], byte[]>> Damage = new()
    {
        ["empty"] = _ => [],
        ["truncated"] = good => good[..(good.Length / 2)],
        ["cut inside the head"] = good => good[..7],
        ["garbage"] = _ => Encoding.UTF8.GetBytes("this is not a replay file"),
        ["binary"] = _ => [0xff, 0xfe, 0x00, 0x13, 0x88, 0x7b, 0x22],
        ["an array"] = _ => Encoding.UTF8.GetBytes("[1, 2, 3]"),
        ["a number"] = _ => Encoding.UTF8.GetBytes("42"),
        ["too deep"] = _ => Encoding.UTF8.GetBytes(new string('[', 100) + new string(']', 100)),
        ["huge"] = good => Cat(good, new byte[ReplayLibrary.MaxFileBytes]),
        ["invalid UTF-8 in the version"] = good => Cat(good[..6], [0xC3, 0x28], good[8..]),
        ["a byte-order mark"] = good => Cat([0xEF, 0xBB, 0xBF], good),
        ["zero bytes inside"] = good => Cat(good[..(good.Length - 8)], [0, 0, 0], good[(good.Length - 8)..]),
        ["zero bytes after"] = good => Cat(good, [0, 0, 0]),
        ["a flipped bit in the steps"] = good => { var b = good.ToArray(); b[b.Length * 2 / 3] ^= 0x10; return b; },
        ["the last byte lost"] = good => good[..^1],
    };

    /// <summary>
    /// The rows carry only the keys, so an entry added to the table becomes a test case with no
    /// other change.
    /// </summary>
    public static TheoryData<string> DamageKinds => new(Damage.Keys);

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_replay_is_refused_with_one_line_and_the_game_stays_where_it_was(string kind)
    {
        // The edit is made on a run recorded in this very test. For example, the broken UTF-8
        // entry replaces bytes 6 and 7 and keeps the length, while the inner zeros are inserted
        // before the last eight bytes and make the file three longer.
        var bytes = Damage[kind](Recorded());
        files.Write(ReplayLibrary.BestName(2), bytes);
        game.Load("Stage");

        // The library's answer goes to Open unexamined, so it does not matter which of the two
        // notices the damage: the player must get the same key.
        var refused = Runtime.Current.Session.ReplayWatch.Open(game.runtime.Session.Replays.ReadBest(2), "Stage");

        Assert.Equal("replay.refused.damaged", refused);
        // A scene change asked for by mistake would have these frames to happen in before the
        // scene is looked at.
        game.Frames(3);
        Assert.Equal("Stage", game.activeScene);
        Assert.False(Runtime.Current.Session.ReplayWatch.IsWatching);
        Assert.DoesNotContain("\n", game.Text(refused!));
    }

    [Fact]
    public void A_replay_of_another_version_or_format_is_refused_with_its_own_line()
    {
        var good = Recorded();
        var other = ReplayFormat.Write(new Replay { BuildVersion = "0.9.0", Seed = 1 });
        // The same bytes are refused at both levels: the reader throws, and Open on the next line
        // turns that into a key.
        Assert.Throws<ReplayRefused>(() => ReplayFormat.Read(other, Replay.ThisBuild, game.runtime.Session.MaxStage));
        Assert.Equal("replay.refused.version", Runtime.Current.Session.ReplayWatch.Open(other, "Title"));
        var newer = good.ToArray();
        // Byte 4 of the file holds the format version. The edit is made on a copy, because the
        // good bytes are opened at the end. The assignment needs no cast only while the version is
        // a constant and one more still fits in a byte.
        newer[4] = ReplayFormat.Version + 1;
        Assert.Equal("replay.refused.version", Runtime.Current.Session.ReplayWatch.Open(newer, "Title"));
        // The build that made a recording can be read even from a file that Read refuses.
        Assert.Equal("0.9.0", ReplayFormat.RecordedBy(other));
        Assert.False(Runtime.Current.Session.ReplayWatch.IsWatching);
        // The unedited file opens in the same game, which shows that the edits caused the refusals
        // and that a refusal does not block the next showing.
        Assert.Null(Runtime.Current.Session.ReplayWatch.Open(good, "Title"));
    }

    [Fact]
    public void Closing_the_game_in_the_middle_of_a_stage_keeps_its_run_and_a_watched_one_is_not_kept_again()
    {
        Runtime.Current.Session.StageIndex = 3;
        game.Load("Game");
        game.Advance(6f);
        // Nothing is stored while the stage is still being played, so the file read below can only
        // come from the quit.
        Assert.Null(game.runtime.Session.Replays.ReadLast(3));

        game.runtime.NotifyQuit(); // what the window does as it closes

        var bytes = rig.LastFile(3);
        var kept = ReplayFormat.Read(bytes, Replay.ThisBuild, game.runtime.Session.MaxStage);
        Assert.Equal(ReplayEnd.Left, kept.Outcome.End);
        // A count this high shows that the play itself was stored, not merely the way it ended.
        Assert.True(kept.Steps.Count > 100);

        // A game closed while it shows that run keeps nothing of the showing.
        using var second = new TestGame(seed: 32);
        Assert.Null(second.runtime.Session.ReplayWatch.Open(bytes, "Stage"));
        second.Advance(2f);
        Assert.True(second.runtime.Session.ReplayWatch.IsWatching);
        second.runtime.NotifyQuit();
        // The second game has a store of its own, so a file found here could only come from the
        // showing.
        Assert.Empty(((MemorySavedFiles)second.runtime.replayFiles).files);
    }

    [Fact]
    public void Each_stage_keeps_its_last_run_and_its_best_by_experience_and_nothing_else()
    {
        // Both strangers are planted before the recording, because it is keeping a run that clears
        // them out. The first is shaped like a replay name but belongs to a stage the game does
        // not have.
        files.Write("stage-99-last.sfreplay", [1, 2, 3]);
        files.Write("notes.txt", [1]);
        var first = ReplayFormat.Read(Recorded(stage: 4), Replay.ThisBuild, game.runtime.Session.MaxStage);
        Assert.Equal(ReplayEnd.Left, first.Outcome.End); // left before its end, kept all the same
        // The listing is sorted, so the expected names must stand in sorted order too, best before
        // last.
        Assert.Equal(new[] { ReplayLibrary.BestName(4), ReplayLibrary.LastName(4) }, files.List().Order());

        // The profile is taken from the first run because it carries the stage, which decides the
        // files a run is kept under. The seeds 2 and 3 serve to tell the runs apart: 500
        // experience takes the best place, then 100 leaves it alone but still becomes the last
        // run, recognised by seed 3.
        var better = new Replay { Seed = 2, Profile = first.Profile with { }, Outcome = first.Outcome with { Experience = 500 } };
        game.runtime.Session.Replays.Keep(better);
        Assert.Equal(500, ReplayFormat.Read(game.runtime.Session.Replays.ReadBest(4)!, Replay.ThisBuild, game.runtime.Session.MaxStage).Outcome.Experience);
        var worse = new Replay { Seed = 3, Profile = first.Profile, Outcome = first.Outcome with { Experience = 100 } };
        game.runtime.Session.Replays.Keep(worse);
        Assert.Equal(500, ReplayFormat.Read(game.runtime.Session.Replays.ReadBest(4)!, Replay.ThisBuild, game.runtime.Session.MaxStage).Outcome.Experience);
        Assert.Equal(3, ReplayFormat.Read(game.runtime.Session.Replays.ReadLast(4)!, Replay.ThisBuild, game.runtime.Session.MaxStage).Seed);
        Assert.Equal(2, files.files.Count);
    }

    [Fact]
    public void Watching_a_stage_to_its_end_changes_nothing_stored_nor_reports_anything()
    {
        // The items are given before the snapshot below, so the watched stage has a gun item to
        // use up and the gift is not mistaken for a change.
        rig.Profile(pilot: 0, level: 0, items: 2);
        rig.Record(stage: 5, fps: 60f, inputSeed: 8, seconds: 5f);
        // Copied into a new dictionary; the live values compared with themselves would match
        // whatever was written.
        var before = game.settings.Values.ToDictionary(p => p.Key, p => p.Value);
        int reports = game.gameService.reports.Count + game.gameService.boards.Values.Sum(b => b.All.Count);

        var file = rig.LastFile(5);
        // The second argument names the scene the game goes to once the watching is left, as the
        // last assertion confirms.
        var refused = Runtime.Current.Session.ReplayWatch.Open(file, "Title");
        Assert.Null(refused);
        // While a run is shown, the runtime's settings are swapped for a sandbox, and leaving puts
        // the very same store back.
        var watchedStore = game.runtime.settings;
        Assert.IsType<SandboxStore>(watchedStore);
        game.Advance(4f);
        // Whatever the watched stage does, a first win with its coins, experience, stage and achievement
        // included, and items used, reaches the sandbox only.
        Runtime.Current.Session.GameManager!.EndGame(true);
        game.runtime.Session.Profile.UseItems(PlayerProfile.KeyItemGun, 1);
        game.Advance(4f);
        Assert.True(game.Get("Canvas/ResultPanel").activeSelf);
        // Without a write in the sandbox the unchanged store below would prove nothing.
        Assert.True(Runtime.Current.Session.ReplayWatch.Sandbox!.Writes > 0);
        Runtime.Current.Session.ReplayWatch.Leave();
        game.Frame();

        Assert.Same(game.settings, game.runtime.settings);
        Assert.Equal(before, game.settings.Values.ToDictionary(p => p.Key, p => p.Value));
        Assert.Equal(reports, game.gameService.reports.Count + game.gameService.boards.Values.Sum(b => b.All.Count));
        Assert.Equal("Title", game.activeScene);
    }

    [Fact]
    public void A_minute_of_busy_play_takes_well_under_thirty_kilobytes()
    {
        rig.Profile(pilot: 2, level: 8, items: 3);
        var trace = rig.Record(stage: 7, fps: 60f, inputSeed: 99, seconds: 64f);
        var bytes = rig.LastFile(7);
        // Scaled by the steps really played rather than by the seconds asked for: 12000 bytes over
        // 64 seconds of steps would give 12000 * 60 / 64 = 11250 a minute, against a limit of
        // 30720.
        double perMinute = bytes.Length * 60.0 / (trace.steps * Clock.StepSeconds);
        output.WriteLine($"{bytes.Length} bytes for {trace.steps} steps: {perMinute / 1024:0.0} KB a minute");
        Assert.True(perMinute < 30 * 1024, $"{perMinute:0} bytes a minute");
    }

    [Fact]
    public void The_result_panel_watches_the_run_just_played_and_the_stage_strip_its_best()
    {
        rig.LoseAndWatch(1);
        Assert.True(Runtime.Current.Session.ReplayWatch.IsWatching);
        Assert.Equal(1, Runtime.Current.Session.ReplayWatch.Watching!.Profile.Stage);
        Assert.Equal(ReplayEnd.Lost, Runtime.Current.Session.ReplayWatch.Watching!.Outcome.End);
        game.PressEscape();
        game.Frame();
        Assert.False(Runtime.Current.Session.ReplayWatch.IsWatching);
        Assert.Equal("Stage", game.activeScene);

        // The strip's badge on stage 2 shows its best; stage 1 has none to show.
        Assert.False(game.Get("Canvas/StripFrame/StageStrip/Content/Stage1/WatchReplay").activeSelf);
        // The rig was given stage index 1, while the strip's objects are numbered from one, so the
        // run belongs to Stage2.
        game.Click("Canvas/StripFrame/StageStrip/Content/Stage2/WatchReplay");
        game.Frame();
        Assert.True(Runtime.Current.Session.ReplayWatch.IsWatching);
    }
}
