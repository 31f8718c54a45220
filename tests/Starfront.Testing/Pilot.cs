using System.Diagnostics;
using System.Numerics;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Testing;

/// <summary>What one stage flown by the pilot came to.</summary>
/// <param name="seconds">Game time from the scene's start to the end of the stage.</param>
/// <param name="stars">Stars of a won stage (0 when lost).</param>
/// <param name="timedOut">The stage had not ended when the pilot gave up.</param>
public readonly record struct PilotResult(int stage, bool won, float seconds, int kills, int coins, int stars, bool timedOut, int lifeLeft);

/// <summary>
/// A scripted player for tests and benchmarks. It flies a stage through the real input path, as a
/// player with a mouse would: it presses once play begins and drags the craft around, to the height of
/// the foe it wants to shoot, out of the way of whatever would hit it, and onto gift boxes; coins come
/// to the craft by its magnet. It closes the first stage's help panel with its button. Every other
/// frame it weighs a fan of places the craft could head for against where every foe and shot will be
/// over the next moments (shots and rocks by their bodies, ships and bosses toward their targets), and
/// drags toward the best.
/// </summary>
public sealed class Pilot
{
    readonly TestGame game;

    /// <summary>Frames per second the pilot runs the game at, and so how often it looks and steers.</summary>
    public readonly float FrameRate;
    /// <summary>How far ahead the pilot looks, seconds, and in how many steps.</summary>
    const float Horizon = 0.9f;
    const int HorizonSteps = 9;
    /// <summary>The craft's own contact box, half extents, with a little room to spare.</summary>
    static readonly Vector2 CraftHalf = new(0.6f, 0.34f);
    const float CraftSpeed = 10f;
    /// <summary>The part of the play area the pilot keeps the craft in (left of every on-screen control zone).</summary>
    const float MinX = -8.4f, MaxX = -1.5f, MinY = -4.9f, MaxY = 4.9f;

    /// <summary>Gift boxes this far ahead draw the craft, this hard per unit of height (foes draw it by 1).</summary>
    const float GiftReach = 11f, GiftPull = 2f;
    /// <summary>While the gun is this weak, gifts draw harder: the stage cannot be won without them.</summary>
    const int WeakGun = 5;
    const float WeakGunGiftPull = 4f;

    /// <summary>Beyond these the craft has too little room to dodge: places there cost a little.</summary>
    const float RoomY = 3.2f, RoomX = -7f, EdgeCost = 1.5f;

    /// <summary>Below this height the edge-hugging bosses take their places inside the right edge.</summary>
    const float EdgeHuggerY = -2.6f;

    static readonly float[] candidateX = { -8f, -7f, -6f, -5f, -4f, -3f, -2f };
    const int CandidateRows = 33;

    readonly List<Threat> threats = new();
    /// <summary>Per step of the horizon: the boxes, grown by the craft's own, of the threats the craft could reach by then.</summary>
    readonly List<Box>[] reachable = Enumerable.Range(0, HorizonSteps).Select(_ => new List<Box>()).ToArray();
    bool holding;
    static readonly string CoinName = Starfront.Content.Templates.PickupTemplates.Coin.name;
    /// <summary>The last object that existed when play began; objects are kept in the order they were made.</summary>
    long sceneryId;

    struct Threat
    {
        public Vector2 pos, vel, half;
        public float weight;
    }

    /// <summary>Where a threat will be at one step, as the box the craft's centre must keep out of.</summary>
    struct Box
    {
        public float minX, maxX, minY, maxY, weight;
    }

    /// <summary>Sorts the threats, step by step, into those the craft could meet at that step.</summary>
    void Prepare(Vector2 craft)
    {
        for (int s = 0; s < HorizonSteps; s++)
        {
            var list = reachable[s];
            list.Clear();
            float t = Horizon * (s + 1) / HorizonSteps;
            float reach = CraftSpeed * t + Margin;
            for (int i = 0; i < threats.Count; i++)
            {
                var th = threats[i];
                var p = th.pos + th.vel * t;
                var b = new Box
                {
                    minX = p.X - th.half.X - CraftHalf.X, maxX = p.X + th.half.X + CraftHalf.X,
                    minY = p.Y - th.half.Y - CraftHalf.Y, maxY = p.Y + th.half.Y + CraftHalf.Y,
                    weight = th.weight * (1.5f - t),
                };
                if (b.maxX < craft.X - reach || b.minX > craft.X + reach || b.maxY < craft.Y - reach || b.minY > craft.Y + reach) continue;
                list.Add(b);
            }
        }
    }

    /// <summary>Closer than this to a threat already costs something.</summary>
    const float Margin = 0.5f;

    /// <summary>The pilot looks and steers on every this many frames and keeps its course between.</summary>
    public int steerEvery = 2;

    /// <summary>Wall-clock seconds spent running the game's frames, and deciding, over every stage played.</summary>
    public double frameSeconds, steerSeconds;
    /// <summary>When set, told after every frame of play its cost in milliseconds and the bytes it allocated (the pilot's own work left out).</summary>
    public Action<double, long>? onFrame;
    /// <summary>When set, called once as play begins, before the pilot takes over.</summary>
    public Action? onPlayBegins;

    public Pilot(TestGame game, float frameRate = 50f)
    {
        this.game = game;
        FrameRate = frameRate;
        game.frameRate = frameRate;
    }

    /// <summary>A profile with the pilot's power and life upgrades at the top and the best gun in use.</summary>
    public static void FullyUpgraded(TestGame game, int pilot = 0)
    {
        var s = game.settings;
        s.SetInt(PlayerProfile.KeyCurrentPilot, pilot);
        s.SetInt(PlayerProfile.KeyPilotStatus + pilot, 2);
        s.SetInt(PlayerProfile.KeyPowerLevel + pilot, PilotGauges.MaxLevel);
        s.SetInt(PlayerProfile.KeyLifeLevel + pilot, PilotGauges.MaxLevel);
        s.SetInt(PlayerProfile.KeyGunStatus + BestGun, 2);
        s.SetInt(PlayerProfile.KeyCurrentGun, BestGun);
    }

    /// <summary>The last gun of the shop, the strongest.</summary>
    public const int BestGun = 6;

    /// <summary>Opens the play scene for stage <paramref name="stage"/> and flies it to its end.</summary>
    public PilotResult Play(int stage, float maxSeconds = 300f)
    {
        Runtime.Current.Session.StageIndex = stage;
        game.Load("Game");
        return Fly(maxSeconds);
    }

    /// <summary>Flies the play scene that is open (as the stage selection or the next button opened it) to its end.</summary>
    public PilotResult Fly(float maxSeconds = 300f)
    {
        int stage = Runtime.Current.Session.StageIndex;
        double start = game.runtime.gameTime;
        holding = false;
        lastGoal = new Vector2(-6.5f, 0f);
        // The status a finished stage left stays until this stage's play begins.
        game.RunUntil(() => Runtime.Current.Session.GameManager?.StartedScene != null, 10f);
        // Everything made so far is the scene's furniture, the craft and its gun: foes all come later.
        var present = game.runtime.Objects;
        sceneryId = present.Count == 0 ? -1 : present[^1].id;
        onPlayBegins?.Invoke();
        int frames = (int)(maxSeconds * FrameRate);
        for (int f = 0; f < frames && !Runtime.Current.Session.IsEnded; f++)
        {
            if (Runtime.Current.Session.GameManager?.TutorialPanel is { } help && help.activeInHierarchy) { CloseHelp(help); continue; }
            long t0 = Stopwatch.GetTimestamp();
            if (Runtime.Current.Session.IsPlaying && Behaviour.IsAlive(Runtime.Current.Session.Player) && (f % steerEvery == 0 || !holding)) Steer(Runtime.Current.Session.Player!);
            long t1 = Stopwatch.GetTimestamp();
            long b0 = onFrame != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
            game.Frame();
            long t2 = Stopwatch.GetTimestamp();
            onFrame?.Invoke((t2 - t1) * 1000.0 / Stopwatch.Frequency, onFrame != null ? GC.GetAllocatedBytesForCurrentThread() - b0 : 0);
            steerSeconds += (t1 - t0) / (double)Stopwatch.Frequency;
            frameSeconds += (t2 - t1) / (double)Stopwatch.Frequency;
        }
        bool ended = Runtime.Current.Session.IsEnded;
        float seconds = (float)(game.runtime.gameTime - start);
        // Read at the end: the boss adds its kills in the same moment it ends the stage, and these coins are the stored ones.
        var score = Runtime.Current.Session.ScoreManager!;
        bool won = ended && score.ShowsWin;
        var result = new PilotResult(stage, won, seconds, score.EnemyCount, score.CoinCount, won ? score.StarNum : 0, !ended,
            Runtime.Current.Session.PowerManager?.CurrentLife ?? 0);
        Release();
        game.Frame();
        return result;
    }

    void CloseHelp(GameObject help)
    {
        Release();
        var close = help.GetComponentsInChildren<Button>().First(b => b.gameObject.activeInHierarchy);
        game.ClickAt(close.GetComponent<UIRect>()!.screenRect.center);
    }

    void Release()
    {
        if (!holding) return;
        var input = game.runtime.input;
        input.mouseHeld[0] = false;
        input.mouseUp[0] = true;
        holding = false;
    }

    /// <summary>Chooses where the craft should head and puts the pointer there (pressing first if need be).</summary>
    void Steer(Player craft)
    {
        var at = craft.transform.position;
        var here = new Vector2(at.X, at.Y);
        Gather(here);
        var goal = Choose(here);
        // The craft settles ahead of the pointer: point that much behind the goal.
        var screen = game.WorldToScreen(new Vector3(goal.X - Player.FingerLead, goal.Y, 0f));
        var input = game.runtime.input;
        if (!holding)
        {
            // Press where no control is, so the press can never become a click.
            if (game.runtime.ui.IsOverControl(screen)) return;
            input.mouseDown[0] = true;
            input.mouseHeld[0] = true;
            holding = true;
        }
        input.mousePosition = screen;
    }

    // ------------------------------------------------------------ what is out there

    Vector2 aimAt;
    bool hasAim;
    Vector2 giftAt;
    bool hasGift;
    float giftPull;

    void Gather(Vector2 craft)
    {
        threats.Clear();
        hasAim = hasGift = false;
        giftPull = Behaviour.IsAlive(Runtime.Current.Session.Player) && Runtime.Current.Session.Player!.GunLevel < WeakGun ? WeakGunGiftPull : GiftPull;
        float bestAim = float.MaxValue, bestGift = float.MaxValue;
        bool moving = Runtime.Current.Session.IsPlaying;
        var objects = game.runtime.Objects;
        for (int i = FirstAfterScenery(objects); i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.transform.parent != null || !go.activeInHierarchy) continue;
            // The craft's own shots and the coins are most of what flies: pass them by name and tag.
            if (FoeContact.IsShotHit(go.tag) || go.name == CoinName) continue;
            var comps = go.Components;
            Kind kind = Kind.None;
            Behaviour? foe = null;
            for (int c = 0; c < comps.Count && kind == Kind.None; c++)
            {
                foe = comps[c] as Behaviour;
                kind = foe switch
                {
                    EnemyBulletController => Kind.Shot,
                    EnemyShip => Kind.Ship,
                    EnemyFreeShip => Kind.Ship,
                    AsteroidController => Kind.Rock,
                    Boss => Kind.Boss,
                    BoxGift => Kind.Gift,
                    _ => Kind.None,
                };
            }
            if (kind == Kind.None) continue;
            var p3 = go.transform.position;
            var p = new Vector2(p3.X, p3.Y);
            if (kind == Kind.Gift)
            {
                // A box the craft can still reach before it drifts past.
                float lead = p.X - craft.X;
                if (lead > -0.6f && lead < GiftReach && Math.Abs(p.Y) < 5f && lead < bestGift) { bestGift = lead; giftAt = p; hasGift = true; }
                continue;
            }
            // Shots and rocks drift with their bodies; ships and bosses fly toward their targets.
            Vector2 v = foe switch
            {
                EnemyShip ship when moving && ship.IsInitialized => Toward(p, ship.Target, ship.Speed),
                EnemyFreeShip free when moving => Toward(p, free.Target, free.Speed),
                Boss boss when moving => Toward(p, boss.Target, boss.Speed),
                _ => go.GetComponent<Rigidbody2D>()?.velocity ?? Vector2.Zero,
            };

            var half = HalfExtents(go);
            // Only what can come into the part of the play area the craft keeps to within the horizon matters.
            float x0 = Math.Min(p.X, p.X + v.X * Horizon) - half.X, x1 = Math.Max(p.X, p.X + v.X * Horizon) + half.X;
            if (x0 < MaxX + CraftHalf.X && x1 > MinX - CraftHalf.X)
                threats.Add(new Threat { pos = p, vel = v, half = half, weight = kind == Kind.Shot ? 1f : 1.3f });

            if (kind == Kind.Shot || p.X < craft.X + 0.8f || p.X - half.X > Runtime.Current.Session.PlayArea.BottomRight.X) continue;
            // Aim at the nearest foe ahead; the boss first, once it is in reach.
            float score = (p.X - craft.X) + Math.Abs(p.Y - craft.Y) * 0.6f - (kind == Kind.Boss ? 6f : 0f);
            if (score < bestAim)
            {
                bestAim = score;
                aimAt = p;
                hasAim = true;
                // The bosses that hug the right edge come within the shots' reach only when the craft
                // flies low as they take their next place: draw them down.
                if (go.GetComponent<Boss>() is EdgeHuggingVolleyBoss) aimAt.Y = Math.Min(p.Y, EdgeHuggerY);
            }
        }
    }

    int FirstAfterScenery(IReadOnlyList<GameObject> objects)
    {
        int lo = 0, hi = objects.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (objects[mid].id <= sceneryId) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    /// <summary>The mean velocity over the horizon of something flying to <paramref name="target"/> at <paramref name="speed"/>.</summary>
    static Vector2 Toward(Vector2 from, Vector3 target, float speed)
    {
        var d = new Vector2(target.X, target.Y) - from;
        float dist = d.Length();
        if (dist < 1e-5f) return Vector2.Zero;
        return d / dist * Math.Min(speed, dist / Horizon);
    }

    enum Kind { None, Shot, Ship, Rock, Boss, Gift }

    static Vector2 HalfExtents(GameObject go)
    {
        switch (go.GetComponent<Collider2D>())
        {
            case BoxCollider2D box: return box.worldSize * 0.5f;
            case CircleCollider2D circle: { float r = circle.worldRadius; return new Vector2(r, r); }
            default: return new Vector2(0.3f, 0.3f);
        }
    }

    // ------------------------------------------------------------ where to go

    /// <summary>The fan of places weighed at each decision, over the part of the play area the craft keeps to.</summary>
    static readonly Vector2[] fan = BuildFan();

    static Vector2[] BuildFan()
    {
        var f = new Vector2[candidateX.Length * CandidateRows];
        for (int xi = 0; xi < candidateX.Length; xi++)
            for (int yi = 0; yi < CandidateRows; yi++)
                f[xi * CandidateRows + yi] = new Vector2(candidateX[xi], MinY + (MaxY - MinY) * yi / (CandidateRows - 1));
        return f;
    }

    Vector2 Choose(Vector2 craft)
    {
        Prepare(craft);
        float bestCost = float.MaxValue;
        var best = craft;
        // The craft's own place and the last choice first: a good early bound cuts the rest short.
        Consider(craft, craft, ref best, ref bestCost);
        Consider(craft, lastGoal, ref best, ref bestCost);
        for (int i = 0; i < fan.Length; i++) Consider(craft, fan[i], ref best, ref bestCost);
        lastGoal = best;
        return best;
    }

    Vector2 lastGoal;

    void Consider(Vector2 craft, Vector2 goal, ref Vector2 best, ref float bestCost)
    {
        goal = new Vector2(Math.Clamp(goal.X, MinX, MaxX), Math.Clamp(goal.Y, MinY, MaxY));
        float cost = BaseCost(craft, goal);
        // Danger only adds: a place no better before it cannot win.
        if (cost >= bestCost) return;
        cost += Danger(craft, goal, bestCost - cost);
        if (cost < bestCost) { bestCost = cost; best = goal; }
    }

    /// <summary>What a place is worth before danger: near the gift or the foe to shoot, clear of edges, not far.</summary>
    float BaseCost(Vector2 craft, Vector2 goal)
    {
        float cost = 0f;
        if (hasGift)
            cost += giftPull * Math.Abs(goal.Y - giftAt.Y) + 0.3f * Math.Abs(goal.X - Math.Min(giftAt.X, MaxX));
        else if (hasAim)
            cost += 1.0f * Math.Abs(goal.Y - aimAt.Y) + 0.15f * Math.Abs(goal.X - -6.5f);
        else
            cost += 0.3f * Math.Abs(goal.Y) + 0.15f * Math.Abs(goal.X - -6.5f);
        cost += 0.05f * Vector2.Distance(craft, goal);
        // Corners and edges are traps: a burst aimed there leaves only one way out.
        cost += EdgeCost * (Math.Max(0f, Math.Abs(goal.Y) - RoomY) + Math.Max(0f, RoomX - goal.X));
        return cost;
    }

    /// <summary>How close the craft, heading for <paramref name="goal"/>, comes to anything over the horizon.</summary>
    float Danger(Vector2 craft, Vector2 goal, float budget)
    {
        float cost = 0f;
        var way = goal - craft;
        float dist = way.Length();
        var dir = dist > 1e-5f ? way / dist : Vector2.Zero;
        for (int s = 0; s < HorizonSteps; s++)
        {
            float t = Horizon * (s + 1) / HorizonSteps;
            var me = dist <= CraftSpeed * t ? goal : craft + dir * (CraftSpeed * t);
            var list = reachable[s];
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                // Distance outside the box along its farther axis: below 0 the craft is inside.
                float gap = Math.Max(Math.Max(b.minX - me.X, me.X - b.maxX), Math.Max(b.minY - me.Y, me.Y - b.maxY));
                if (gap >= Margin) continue;
                cost += gap < 0f ? 60f * b.weight : (Margin - gap) * 8f * b.weight;
            }
            // Already worse than the best so far: no need to look further.
            if (cost >= budget) return cost;
        }
        return cost;
    }
}
