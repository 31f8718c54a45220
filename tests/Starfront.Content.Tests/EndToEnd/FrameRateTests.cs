using System.Numerics;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Content.Tests.EndToEnd;

/// <summary>
/// The game runs the same at any refresh rate: a stage and the title played at another frame rate put
/// everything where 60 frames a second put it, and things happen at the same moments, within a frame.
/// </summary>
public sealed class FrameRateTests
{
    public static TheoryData<float> Rates => new() { 30f, 75f, 120f, 144f, 240f };

    /// <summary>What one run saw: when things first happened, and where things were at each whole second.</summary>
    sealed class Record
    {
        public readonly Dictionary<string, float> firstSeen = new();
        /// <summary>Where things were, and how fast they fly (a thing that moves may be off by its speed times a frame).</summary>
        public readonly List<(int second, string what, Vector3 at, float speed)> places = new();
    }

    /// <summary>The backdrop's speed in world units a second: its step of a 60 Hz frame, 60 times.</summary>
    const float ScrollSpeed = 0.15f * 60f;

    /// <summary>Seconds of a stage compared: up to the first hits, whose pushes would make the rest a matter of chance.</summary>
    const int StageSeconds = 10;

    /// <param name="uneven">Frames of uneven length around 1/<paramref name="rate"/> (vsync off, uncapped).</param>
    static Record PlayStage(float rate, int seconds, bool uneven = false)
    {
        using var game = new TestGame(seed: 77) { frameRate = rate };
        var lengths = new Random(4);
        game.settings.SetInt(PlayerProfile.KeyCurrentPilot, 0);
        game.settings.SetInt(PlayerProfile.KeyCurrentGun, 0);
        // The tutorial of the first stage stops time; stage 3 plays straight through.
        Runtime.Current.Session.StageIndex = 2;
        game.Load("Game");
        var record = new Record();
        for (int s = 1; s <= seconds; s++)
        {
            while (game.runtime.realTime < s + 0.5 - 1e-6)
            {
                if (uneven) game.runtime.Step((0.4f + 1.2f * lengths.NextSingle()) / rate);
                else game.Frame();
                float t = (float)game.runtime.realTime;
                Note(record, "playing", t, Runtime.Current.Session.IsPlaying);
                Note(record, "a ship", t, game.AllActive<EnemyShip>().Any());
                Note(record, "a shot of the craft", t, game.AllActive<BulletController>().Any());
                Note(record, "a foe's shot", t, game.AllActive<EnemyBulletController>().Any());
            }
            var bg = Runtime.Current.Session.BackGround!;
            record.places.Add((s, "backdrop", OnTileCircle(bg.Backdrop!.transform.position.X, bg.DistanceX), ScrollSpeed));
            record.places.Add((s, "backdrop 2", OnTileCircle(bg.Backdrop1!.transform.position.X, bg.DistanceX), ScrollSpeed));
            if (Runtime.Current.Session.Player is { } craft) record.places.Add((s, "craft", craft.transform.position, craft.Speed));
            // Ships in the order they were made, so the same ship is compared at every rate.
            int n = 0;
            foreach (var ship in game.AllActive<EnemyShip>()) record.places.Add((s, $"ship {n++}", ship.transform.position, ship.Speed));
        }
        return record;
    }

    /// <summary>A tile's x as a point on a circle one tile round, so tiles a whole tile apart (the leapfrog) meet.</summary>
    static Vector3 OnTileCircle(float x, float tile)
    {
        float angle = x / tile * MathF.Tau, radius = tile / MathF.Tau;
        return new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0);
    }

    static void Note(Record r, string what, float time, bool happened)
    {
        if (happened) r.firstSeen.TryAdd(what, time);
    }

    static Record Title(float rate, int seconds)
    {
        using var game = new TestGame(seed: 77) { frameRate = rate };
        game.Load("Title");
        var record = new Record();
        for (int s = 1; s <= seconds; s++)
        {
            game.Frames((int)rate);
            foreach (var craft in game.AllActive<TitleFlyby>())
                record.places.Add((s, craft.gameObject.name, new Vector3(craft.GetComponent<UIRect>()!.anchoredPosition, 0), 0));
        }
        return record;
    }

    static readonly Lazy<Record> StageAt60 = new(() => PlayStage(60f, StageSeconds));
    static readonly Lazy<Record> TitleAt60 = new(() => Title(60f, 3));

    [Theory]
    [MemberData(nameof(Rates))]
    public void A_stage_moves_and_times_everything_as_at_60_frames_a_second(float rate) =>
        AssertLikeAt60(PlayStage(rate, StageSeconds), rate);

    [Theory]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Uneven_frames_move_and_time_everything_as_steady_60_frames_a_second(float rate) =>
        // The longest frame is 1.6 times the mean.
        AssertLikeAt60(PlayStage(rate, StageSeconds, uneven: true), rate / 1.6f);

    static void AssertLikeAt60(Record run, float rate)
    {
        var reference = StageAt60.Value;
        // A timed event is seen at the first frame after it, and what it sets moving starts at the next
        // physics step: a frame of either rate plus a step.
        float timeSlack = 1f / rate + 1f / 60f + Time.fixedDeltaTime;
        Assert.Equal(reference.firstSeen.Keys.Order(), run.firstSeen.Keys.Order());
        foreach (var (what, at) in reference.firstSeen)
            Assert.True(MathF.Abs(run.firstSeen[what] - at) <= timeSlack, $"{what} at {run.firstSeen[what]:0.000} s, at 60 fps {at:0.000} s");
        // Places are sampled half a second past each whole second (between the moments ships are sent
        // out), at the first frame there: a frame of either rate apart.
        AssertSamePlaces(reference, run, timeSlack + 1f / rate + 1f / 60f);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void The_title_crafts_sway_as_at_60_frames_a_second(float rate) =>
        AssertSamePlaces(TitleAt60.Value, Title(rate, 3), 0f);

    /// <summary>Everything at the same place; a moving thing within its speed times the time slack.</summary>
    static void AssertSamePlaces(Record reference, Record run, float timeSlack)
    {
        Assert.Equal(reference.places.Select(p => (p.second, p.what)), run.places.Select(p => (p.second, p.what)));
        for (int i = 0; i < reference.places.Count; i++)
        {
            var (second, what, at, speed) = reference.places[i];
            float off = Vector3.Distance(at, run.places[i].at);
            float tolerance = 0.01f + speed * timeSlack;
            Assert.True(off <= tolerance, $"{what} at {second} s: {run.places[i].at}, at 60 fps {at} ({off:0.000} off)");
        }
    }
}
