using System.Numerics;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Testing;

/// <summary>What one recorded or watched stage came to: its figures and the hash of the world after every step.</summary>
public sealed record StageTrace(ReplayOutcome figures, List<ulong> stepHashes, int steps);

/// <summary>
/// Records stages played by seeded random input (pointer presses, drags and releases, arrows, the stick,
/// skill and item keys, pauses) and watches them again, hashing the world after every physics step: the
/// place of every object that is not a control, the craft's gauges and the score. Both sides are read at
/// the same step, whatever frame rate each ran at.
/// </summary>
public sealed class ReplayRig
{
    readonly TestGame game;
    public ReplayRig(TestGame game) => this.game = game;

    /// <summary>Hashes the world as each step ends; made right after the scene loads, on both sides alike.</summary>
    public sealed class StepHasher : Behaviour
    {
        public readonly List<ulong> hashes = new();

        public override void AfterPhysicsStep()
        {
            ulong h = 14695981039346656037UL;
            void Mix(long v) { h ^= (ulong)v; h *= 1099511628211UL; }
            // What the stage's scene made (the stage input is its first object), leaving out the controls and
            // the backdrop, which scrolls on real time and only shows.
            long first = Runtime.Current.Session.StageInput?.gameObject.id ?? long.MaxValue;
            foreach (var go in Runtime.Current.Objects)
            {
                if (go.destroyed || !go.activeInHierarchy || go.id < first || Root(go).survivesLoads || go.GetComponent<UIRect>() != null) continue;
                if (go.transform.parent?.gameObject.GetComponent<BackGround>() != null) continue;
                Mix(go.name.GetHashCode(StringComparison.Ordinal));
                var p = go.transform.position;
                Mix(BitConverter.SingleToInt32Bits(p.X));
                Mix(BitConverter.SingleToInt32Bits(p.Y));
            }
            var f = StageInput.Figures(Runtime.Current.Session);
            Mix(f.Kills); Mix(f.Coins); Mix(f.Life); Mix(Runtime.Current.Session.PowerManager?.CurrentPower ?? -1);
            Mix((int)Runtime.Current.Session.Status);
            hashes.Add(h);
        }

        static GameObject Root(GameObject go)
        {
            var t = go.transform;
            while (t.parent != null) t = t.parent;
            return t.gameObject;
        }
    }

    StepHasher Hasher() => new GameObject("StepHasher").AddComponent<StepHasher>();

    /// <summary>A profile for the run: pilot, upgrades, items.</summary>
    public void Profile(int pilot, int level, int items)
    {
        var s = game.settings;
        s.SetInt(PlayerProfile.KeyCurrentPilot, pilot);
        s.SetInt(PlayerProfile.KeyPilotStatus + pilot, 2);
        s.SetInt(PlayerProfile.KeyPowerLevel + pilot, level);
        s.SetInt(PlayerProfile.KeyLifeLevel + pilot, level);
        s.SetInt(PlayerProfile.KeyItemPower, items);
        s.SetInt(PlayerProfile.KeyItemLife, items);
        s.SetInt(PlayerProfile.KeyItemGun, items);
    }

    /// <summary>Plays stage <paramref name="stage"/> for <paramref name="seconds"/> of frames at <paramref name="fps"/> with random input of seed <paramref name="inputSeed"/>, then leaves it (the run is kept).</summary>
    public StageTrace Record(int stage, float fps, int inputSeed, float seconds)
    {
        game.frameRate = fps;
        Runtime.Current.Session.StageIndex = stage;
        game.Load("Game");
        var hasher = Hasher();
        var rng = new Random(inputSeed);
        var input = game.runtime.input;
        int frames = (int)(seconds * fps);
        bool held = false, paused = false;
        for (int f = 0; f < frames; f++)
        {
            int roll = rng.Next(100);
            var at = new Vector2(rng.Next(0, 1920), rng.Next(0, 1080));
            if (paused)
            {
                // A paused player comes back after a while with P (the continue button's key).
                if (roll < 20) { input.Enqueue(InputEvent.KeyDown(Key.P)); input.Enqueue(InputEvent.KeyUp(Key.P)); paused = false; }
            }
            else if (roll < 6 && !held) { input.mousePosition = at; input.Enqueue(InputEvent.MouseDown(0, at)); held = true; }
            else if (roll < 9 && held) { input.Enqueue(InputEvent.MouseUp(0, input.mousePosition)); held = false; }
            else if (roll < 40 && held) input.mousePosition = Vector2.Lerp(input.mousePosition, at, 0.2f);
            else if (roll < 44) Key1(input, InputBindings.DefaultKeysOf(rng.Next(2) == 0 ? DesktopPlayControls.SkillActions[rng.Next(4)] : DesktopPlayControls.ItemActions[rng.Next(3)])[0]);
            else if (roll < 48) Toggle(input, new[] { Key.Left, Key.Right, Key.Up, Key.Down }[rng.Next(4)]);
            else if (roll < 50) input.padStick = new Vector2(rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1);
            else if (roll == 50 && Runtime.Current.Session.IsPlaying) { Key1(input, Key.P); paused = true; }
            if (Runtime.Current.Session.GameManager?.TutorialPanel is { activeInHierarchy: true }) Key1(input, Key.Escape);
            game.Frame();
        }
        var figures = StageInput.Figures(game.runtime.Session);
        int steps = Runtime.Current.Session.StageInput!.Recorded!.Steps.Count;
        var hashes = hasher.hashes.ToList();
        Release(input);
        game.frameRate = 60f;
        game.Load("Title");
        return new StageTrace(figures, hashes, steps);
    }

    static void Key1(InputState input, Key key)
    {
        input.Enqueue(InputEvent.KeyDown(key));
        input.Enqueue(InputEvent.KeyUp(key));
    }

    static void Toggle(InputState input, Key key) =>
        input.Enqueue(input.keysHeld.Contains(key) ? InputEvent.KeyUp(key) : InputEvent.KeyDown(key));

    static void Release(InputState input)
    {
        foreach (var k in input.keysHeld.ToArray()) input.Enqueue(InputEvent.KeyUp(k));
        if (input.mouseHeld[0]) input.Enqueue(InputEvent.MouseUp(0, input.mousePosition));
        input.padStick = Vector2.Zero;
    }

    /// <summary>The kept replay of a stage's last run.</summary>
    /// <summary>Plays stage <paramref name="stageIndex"/> a few seconds, loses it, and watches the run from the result panel.</summary>
    public void LoseAndWatch(int stageIndex)
    {
        game.runtime.Session.StageIndex = stageIndex;
        game.Load("Game");
        if (!game.RunUntil(() => game.runtime.Session.IsPlaying, 5f)) throw new InvalidOperationException("the stage never began");
        game.Advance(4f);
        game.runtime.Session.GameManager!.EndGame(false);
        game.Advance(1f);
        game.Click("Canvas/ResultPanel/WatchReplayButton");
        game.Frame();
    }

    public byte[] LastFile(int stage) => game.runtime.Session.Replays.ReadLast(stage) ?? throw new InvalidOperationException($"no replay of stage {stage} kept");

    /// <summary>Watches a replay file at <paramref name="fps"/> to its end and answers what it came to.</summary>
    public StageTrace Watch(byte[] file, float fps)
    {
        game.frameRate = fps;
        var refused = Runtime.Current.Session.ReplayWatch.Open(file, "Title");
        if (refused != null) throw new InvalidOperationException($"replay refused: {refused}");
        var hasher = Hasher();
        var stage = Runtime.Current.Session.StageInput!;
        var replay = stage.Replay!;
        game.RunUntil(() => stage.ReplayOver, (float)replay.Seconds * 1.5f + 10f);
        var figures = StageInput.Figures(game.runtime.Session);
        var hashes = hasher.hashes.Take(replay.Steps.Count).ToList();
        Runtime.Current.Session.ReplayWatch.Leave();
        game.Frame();
        game.frameRate = 60f;
        return new StageTrace(figures, hashes, replay.Steps.Count);
    }
}
