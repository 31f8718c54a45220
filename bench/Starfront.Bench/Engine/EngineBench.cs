/*
 * Measures the engine's runtime without game content: physics, contacts, scheduled calls and the
 * allocations of a steady scene. EngineBench.Run picks the parts from the command line, and each
 * part builds its own runtime, warms it up, times it, prints its figures and answers whether its
 * aims were met. Timed loops step the runtime by hand and read the stopwatch around the steps.
 * Callbacks inside the scenes count into static fields that the measuring code reads, so the parts
 * must run one after another, never side by side.
 */
using System.Diagnostics;
using System.Numerics;
using Starfront.Engine;

namespace Starfront.Bench.Engine;

/// <summary>
/// The runtime on its own, without game content:
/// - physics: one step (movement, broadphase, trigger entries) with 500, 2,000 and 5,000 moving trigger
///   shapes in the play area, the uniform grid against testing all pairs on the same starting state;
/// - scheduler: a frame with 10,000 pending scheduled calls, and the cost of setting and cancelling them;
/// - steady frame: bytes allocated per frame by a scene that runs every kind of callback but creates nothing.
/// - contacts: a stage's mix of shapes on the game's contact layers, and a crowd far off the play area;
/// Options: physics | contacts | scheduler | alloc (one part only), --steps N (measured physics steps, default 400).
/// </summary>
public static class EngineBench
{
    public static int Run(string[] args)
    {
        // Naming any part switches off the rest; with no part named, all of them run.
        bool all = !args.Any(a => a is "physics" or "contacts" or "scheduler" or "alloc");
        int steps = Option(args, "--steps", 400);
        Log.enabled = false;
        Console.WriteLine($"engine benchmark ({(Debugger.IsAttached ? "debugger attached" : "no debugger")}, {Environment.ProcessorCount} cores, {(IsRelease() ? "Release" : "Debug build: figures are not representative")})");
        // The &= below does not short-circuit, so a missed aim never keeps a later part from
        // running.
        bool ok = true;
        if (all || args.Contains("physics")) ok &= PhysicsBench.Run(steps);
        // The word "physics" brings in the contact mix as well; "contacts" runs the mix alone.
        if (all || args.Contains("physics") || args.Contains("contacts")) ok &= ContactMixBench.Run(steps);
        if (all || args.Contains("scheduler")) ok &= SchedulerBench.Run();
        if (all || args.Contains("alloc")) ok &= SteadyFrameBench.Run();
        Log.enabled = true;
        Console.WriteLine(ok ? "all aims met" : "an aim was missed (marked MISSED above)");
        // Missed aims are told in the text only; the exit code is 0 either way.
        return 0;
    }

    /// <summary>
    /// Looks at the assembly that holds Runtime, not at the benchmark's own, because the engine's
    /// code is what gets timed. An assembly without the attribute counts as optimised.
    /// </summary>
    static bool IsRelease()
    {
        var attr = typeof(Runtime).Assembly.GetCustomAttributes(typeof(DebuggableAttribute), false).OfType<DebuggableAttribute>().FirstOrDefault();
        return attr == null || !attr.IsJITOptimizerDisabled;
    }

    /// <summary>
    /// The fallback is used when the name is absent, when nothing follows it, or when what follows
    /// is not a whole number.
    /// </summary>
    internal static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }

    /// <summary>
    /// Nearest rank on values already sorted in ascending order: for 400 values and p = 50 the rank
    /// is 200, so index 199 is read. The clamp keeps p = 0 on the first value. The array must hold
    /// at least one value, or Clamp throws.
    /// </summary>
    internal static double Pct(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];

    internal static string Mark(bool met) => met ? "met" : "MISSED";
}

/// <summary>Physics steps with many moving trigger shapes, grid against all pairs.</summary>
static class PhysicsBench
{
    /// <summary>
    /// An odd number, so each median is a figure that was really measured: the third of five.
    /// </summary>
    const int Trials = 5;

    public static bool Run(int steps)
    {
        // Warm up first, until the JIT has settled, so the first size measured does not pay for compiling the step.
        using (var warm = new Field(500, 9.6f, 5.4f))
            BenchKit.WarmUp(() => warm.Measure(useAllPairs: false, 300).mean + warm.Measure(useAllPairs: true, 30).mean, minSeconds: 2);
        bool met = true;
        foreach (var (halfW, halfH, where) in new[] { (9.6f, 5.4f, "the 19.2 x 10.8 play area"), (19.2f, 10.8f, "an area four times the play area (on and around the screen)") })
        {
            Console.WriteLine();
            Console.WriteLine($"physics step: moving trigger shapes (two thirds circles of radius 0.1-0.4, one third boxes 0.2-0.8, speeds up to 6 a second) in {where}");
            Console.WriteLine($"median of {Trials} trials of {steps} grid steps each, the all-pairs steps interleaved with them; ms per step");
            Console.WriteLine($"{"shapes",7} {"grid",7} {"best",7} {"p99",7} {"all-pairs",10} {"speed-up",9} {"overlaps",9} {"new/step",9} {"bytes/step",11}");
            foreach (int n in new[] { 500, 2000, 5000 })
            {
                using var scene = new Field(n, halfW, halfH);
                // Fewer steps for the slow mode: 400 asked for gives 50 at 5,000 shapes and 200
                // below that. The floor must not go under 20, because Measure takes its comparison
                // count after the twentieth step.
                int allSteps = n >= 5000 ? Math.Max(20, steps / 8) : Math.Max(40, steps / 2);
                var grids = new List<Result>();
                var alls = new List<Result>();
                var ratios = new List<double>();
                bool same = true;
                for (int t = 0; t < Trials; t++)
                {
                    // The two modes take turns within a trial, so a slow spell of the machine
                    // tends to fall on both.
                    var g = scene.Measure(useAllPairs: false, steps);
                    var a = scene.Measure(useAllPairs: true, allSteps);
                    grids.Add(g);
                    alls.Add(a);
                    // The ratio is taken within each trial and its median printed, so it can
                    // differ a little from the quotient of the two medians in the same row.
                    ratios.Add(a.mean / g.mean);
                    same &= g.contactsFirst == a.contactsFirst; // both start from the same state
                }
                double grid = Median(grids.Select(r => r.mean)), all = Median(alls.Select(r => r.mean)), ratio = Median(ratios);
                var g0 = grids[0];
                Console.WriteLine($"{n,7} {grid,7:0.000} {grids.Min(r => r.mean),7:0.000} {Median(grids.Select(r => r.p99)),7:0.000} {all,10:0.000} {ratio,8:0.0}x {g0.overlaps,9:0} {g0.contactsPerStep,9:0} {Median(grids.Select(r => r.bytesPerStep)),11:0}{(same ? "" : "  CONTACTS DIFFER")}");
                // The all-pairs run serves as the reference: a grid that reports another number of
                // trigger entries fails the benchmark, however fast it is.
                met &= same;
                // The exact float comparison works because halfW comes from the same literal 9.6f.
                // The larger area is only reported.
                if (n == 2000 && halfW == 9.6f)
                {
                    BenchKit.Headline("engine", "dense: 2,000 shapes in the play area, grid ms a step, x all-pairs", $"{grid:0.000} ({ratio:0.0}x)");
                    bool fast = grid <= 1.0, faster = ratio >= 10;
                    Console.WriteLine($"        aim at 2,000 shapes in the play area: at most 1 ms a step ({EngineBench.Mark(fast)}), at least 10x all-pairs ({EngineBench.Mark(faster)})");
                    met &= fast && faster;
                }
            }
        }
        return met;
    }

    static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        // An even count has no middle value, so the two around the middle are averaged: 1, 2, 4, 8
        // gives 3. An empty sequence throws.
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    /// <summary>
    /// Times are in milliseconds. contactsPerStep is averaged over the whole run, contactsFirst is
    /// the plain count over its first 20 steps, and overlaps is read once, after the last step.
    /// </summary>
    sealed record Result(double mean, double p50, double p99, double contactsPerStep, long contactsFirst, double bytesPerStep, int overlaps);

    /// <summary>A runtime holding n moving shapes that wrap around the play area, with a counter of trigger entries.</summary>
    sealed class Field : IDisposable
    {
        readonly Runtime runtime;
        readonly float HalfWidth, HalfHeight;
        readonly List<Transform> transforms = new();
        readonly Vector3[] start;
        readonly Vector2[] velocity;
        /// <summary>
        /// Static so that ContactCounter can reach it without knowing its Field. All fields share
        /// it, so only one may be measured at a time.
        /// </summary>
        public static long contacts;

        public Field(int n, float halfWidth, float halfHeight)
        {
            HalfWidth = halfWidth;
            HalfHeight = halfHeight;
            runtime = new Runtime(seed: 1);
            // Seeded by the count, so a size has the same crowd in each run. Adding, dropping or
            // moving a call to R shifts every draw after it and makes another crowd.
            var rng = new Random(n);
            float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
            start = new Vector3[n];
            velocity = new Vector2[n];
            runtime.Build(() =>
            {
                for (int i = 0; i < n; i++)
                {
                    var go = new GameObject("Shape" + i);
                    start[i] = new Vector3(R(-HalfWidth, HalfWidth), R(-HalfHeight, HalfHeight), 0);
                    go.transform.position = start[i];
                    // Every third shape is a box: of 500 shapes, 166 are boxes and 334 circles.
                    if (i % 3 == 2) go.AddComponent<BoxCollider2D>().size = new Vector2(R(0.2f, 0.8f), R(0.2f, 0.8f));
                    else go.AddComponent<CircleCollider2D>().radius = R(0.1f, 0.4f);
                    velocity[i] = new Vector2(R(-6, 6), R(-6, 6));
                    go.AddComponent<Rigidbody2D>().velocity = velocity[i];
                    go.AddComponent<ContactCounter>();
                    transforms.Add(go.transform);
                }
                return 0;
            });
        }

        public Result Measure(bool useAllPairs, int steps)
        {
            var physics = runtime.physics;
            // Same starting state for both modes; the step before measuring settles the known overlaps.
            for (int i = 0; i < transforms.Count; i++) transforms[i].localPosition = start[i];
            physics.useAllPairs = useAllPairs;
            physics.Step(Time.fixedDeltaTime);
            // These steps run the chosen broadphase before anything is timed. The shapes drift
            // meanwhile, which is why they are put back once more below.
            for (int i = 0; i < 10; i++) { physics.Step(Time.fixedDeltaTime); Wrap(); }
            for (int i = 0; i < transforms.Count; i++) transforms[i].localPosition = start[i];
            physics.Step(Time.fixedDeltaTime);

            var times = new double[steps];
            long contactsFirst = 0, bytes = 0;
            // Drops the entries raised by the settling steps, so only those of the measured steps
            // count.
            contacts = 0;
            var watch = new Stopwatch();
            for (int s = 0; s < steps; s++)
            {
                // Counts this thread's allocations only. The read stays outside the stopwatch, and
                // Wrap outside both figures.
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                physics.Step(Time.fixedDeltaTime);
                watch.Stop();
                bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
                times[s] = watch.Elapsed.TotalMilliseconds;
                Wrap();
                // The modes run different numbers of steps, 400 and 200 by default, so only a
                // stretch that both complete can be compared. A run shorter than 20 steps leaves
                // contactsFirst at 0.
                if (s == 19) contactsFirst = contacts; // the first 20 steps, compared between the modes
            }
            var sorted = (double[])times.Clone();
            Array.Sort(sorted);
            return new Result(times.Average(), EngineBench.Pct(sorted, 50), EngineBench.Pct(sorted, 99), contacts / (double)steps, contactsFirst, bytes / (double)steps, physics.OverlapCount);
        }

        // Shapes leaving the play area come back on the other side, so the crowd stays as dense.
        void Wrap()
        {
            for (int i = 0; i < transforms.Count; i++)
            {
                var t = transforms[i];
                var p = t.localPosition;
                // Moves by a whole width, which keeps the overshoot: with a half width of 9.6, a
                // shape at 9.7 reappears at -9.5.
                if (p.X > HalfWidth) p.X -= 2 * HalfWidth; else if (p.X < -HalfWidth) p.X += 2 * HalfWidth;
                if (p.Y > HalfHeight) p.Y -= 2 * HalfHeight; else if (p.Y < -HalfHeight) p.Y += 2 * HalfHeight;
                t.localPosition = p;
            }
        }

        public void Dispose() => runtime.Dispose();
    }

    sealed class ContactCounter : Behaviour
    {
        public override void OnTriggerEnter2D(Collider2D other) => Field.contacts++;
    }
}

/// <summary>Frames with 10,000 pending scheduled calls.</summary>
static class SchedulerBench
{
    /// <summary>
    /// Together these make the 10,000 pending calls. CallsEach also sizes the delegate array in
    /// Scheduled.
    /// </summary>
    const int Owners = 1000, CallsEach = 10;

    public static bool Run()
    {
        Console.WriteLine();
        Console.WriteLine($"scheduler: {Owners * CallsEach:N0} pending calls ({Owners} objects x {CallsEach}: repeating, periods 0.25-4 s), 60 frames a second");
        using (var warm = new Host(owners: 50))
        {
            // Compile the paths measured below before timing them.
            foreach (var o in warm.owners) { o.SetUp(); o.CancelOne(); o.CancelInvoke(); o.SetUp(); }
            for (int f = 0; f < 120; f++) warm.runtime.Step(1 / 60f);
        }
        using var host = new Host();
        var rt = host.runtime;
        var owners = host.owners;

        var watch = Stopwatch.StartNew();
        foreach (var o in owners) o.SetUp();
        watch.Stop();
        // One millisecond is 1e6 nanoseconds, so 2 ms for 10,000 calls would print as 200 ns a
        // call.
        Console.WriteLine($"  setting {rt.PendingScheduledCalls:N0} calls: {watch.Elapsed.TotalMilliseconds:0.00} ms ({watch.Elapsed.TotalMilliseconds * 1e6 / rt.PendingScheduledCalls:0} ns a call)");

        // Two seconds of game time pass untimed, so the measured frames do not begin right after
        // the set-up.
        for (int f = 0; f < 120; f++) rt.Step(1 / 60f);
        int frames = 3000;
        var times = new double[frames];
        long bytes = 0;
        // The counter is static and already holds the runs of the warm-up host and of the untimed
        // frames.
        Scheduled.runs = 0;
        for (int f = 0; f < frames; f++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            rt.Step(1 / 60f);
            watch.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            times[f] = watch.Elapsed.TotalMilliseconds;
        }
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        // With periods spread evenly from 0.25 to 4 s, a call runs about 0.74 times a second on
        // average, so 10,000 calls should come to some 123 runs a frame.
        double perFrame = Scheduled.runs / (double)frames;
        Console.WriteLine($"  frame with them pending: mean {times.Average():0.0000} ms  p50 {EngineBench.Pct(sorted, 50):0.0000}  p99 {EngineBench.Pct(sorted, 99):0.0000}  max {sorted[^1]:0.0000}; {perFrame:0.0} calls run a frame; {bytes / (double)frames:0} bytes a frame");

        // The same frames with nothing scheduled: what the pending calls add.
        using (var empty = new Host(withCalls: false))
        {
            for (int f = 0; f < 120; f++) empty.runtime.Step(1 / 60f);
            var baseTimes = new double[frames];
            for (int f = 0; f < frames; f++)
            {
                watch.Restart();
                empty.runtime.Step(1 / 60f);
                watch.Stop();
                baseTimes[f] = watch.Elapsed.TotalMilliseconds;
            }
            Console.WriteLine($"  the same frame with none pending: mean {baseTimes.Average():0.0000} ms");
        }

        watch.Restart();
        // Operation A fills four of each object's ten slots, so this cancels 4,000 of the 10,000
        // calls.
        foreach (var o in owners) o.CancelOne();
        watch.Stop();
        Console.WriteLine($"  cancelling one operation on each object ({Owners} x CancelInvoke(op)): {watch.Elapsed.TotalMilliseconds:0.00} ms; pending now {rt.PendingScheduledCalls:N0} (cancelled ones leave the queue as they come due)");
        watch.Restart();
        foreach (var o in owners) o.CancelInvoke();
        watch.Stop();
        Console.WriteLine($"  cancelling all on each object ({Owners} x CancelInvoke()): {watch.Elapsed.TotalMilliseconds:0.00} ms");
        watch.Restart();
        // Five seconds outlast the longest period of 4 s, so each cancelled call comes due, and
        // can leave the queue, within these frames.
        for (int f = 0; f < 300; f++) rt.Step(1 / 60f);
        watch.Stop();
        Console.WriteLine($"  5 s of frames after cancelling: {watch.Elapsed.TotalMilliseconds / 300:0.0000} ms a frame; pending at the end {rt.PendingScheduledCalls:N0}");
        // This part has no aim to miss; its figures are for reading only.
        return true;
    }

    sealed class Host : IDisposable
    {
        public readonly Runtime runtime = new(seed: 3);
        public readonly List<Scheduled> owners = new();

        /// <summary>
        /// The parameter hides the field of the same name, hence this.owners below. Without calls
        /// the list stays empty, though the objects are still made.
        /// </summary>
        public Host(bool withCalls = true, int owners = Owners)
        {
            runtime.Build(() =>
            {
                for (int i = 0; i < owners; i++)
                {
                    var go = new GameObject("Owner" + i);
                    // The lambda captures the loop variable itself, not a copy, so Add has to run
                    // it before i moves on for each object to get its own seed.
                    if (withCalls) this.owners.Add(go.Add<Scheduled>(s => s.seed = i));
                }
                return 0;
            });
        }

        public void Dispose() => runtime.Dispose();
    }

    sealed class Scheduled : Behaviour
    {
        public static long runs;
        public int seed;
        /// <summary>
        /// Filled by SetUp, so the seed must be set before SetUp is called.
        /// </summary>
        readonly Action[] ops = new Action[CallsEach];

        public void SetUp()
        {
            var rng = new Random(seed);
            for (int i = 0; i < CallsEach; i++)
            {
                // Slots 0, 3, 6 and 9 take A, 1, 4 and 7 take B, and 2, 5 and 8 take C, so one
                // operation is pending several times on the same object.
                ops[i] = (i % 3) switch { 0 => A, 1 => B, _ => C };
                float period = 0.25f + (float)rng.NextDouble() * 3.75f;
                // The first run falls at a random point within the period, so the calls do not
                // come due in one burst. Draws of 0.5 and 0.2 give a period of 2.125 s and a first
                // run after 0.425 s.
                InvokeRepeating(ops[i], (float)rng.NextDouble() * period, period);
            }
        }

        public void CancelOne() => CancelInvoke(A);

        void A() => runs++;
        void B() => runs++;
        void C() => runs++;
    }
}

/// <summary>Bytes allocated per frame by a steady scene: every kind of callback runs, nothing is created.</summary>
static class SteadyFrameBench
{
    public static bool Run()
    {
        Console.WriteLine();
        using var host = new SteadyScene();
        var rt = host.runtime;
        // Ten seconds of game time, so that one-time allocations such as those in Start, and
        // buffers growing to their working size, fall before the measuring.
        for (int f = 0; f < 600; f++) rt.Step(1 / 60f);
        int frames = 6000;
        long total = 0, worst = 0;
        int allocating = 0;
        // Compared with the same reading after the run to notice new objects, which relies on ids
        // rising as objects are made. A difference adds a warning to the text but does not change
        // the answer.
        long idBefore = host.MaxId();
        var watch = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            rt.Step(1 / 60f);
            long b = GC.GetAllocatedBytesForCurrentThread() - b0;
            total += b;
            if (b > 0) allocating++;
            worst = Math.Max(worst, b);
        }
        watch.Stop();
        bool created = host.MaxId() != idBefore;
        Console.WriteLine($"steady scene: {rt.Objects.Count} objects ({SteadyScene.Movers} moving shapes with sprites, frame/step/trigger callbacks, repeating calls and animator pulses; a looping particle effect; a canvas of {SteadyScene.Buttons} buttons with labels; an audio source)");
        Console.WriteLine($"  {frames} frames at 60 fps: {watch.Elapsed.TotalMilliseconds / frames:0.0000} ms a frame, {Mover.contacts / (double)frames:0.0} trigger entries a frame{(created ? ", OBJECTS WERE CREATED" : "")}");
        // Tested on the total, not the printed average, which can hide a little: 240 bytes in one
        // of 6,000 frames is 0.04 a frame and prints as 0.0.
        bool met = total == 0;
        Console.WriteLine($"  bytes allocated: {total / (double)frames:0.0} a frame on average, {worst} in the worst frame, {allocating} frames allocated anything; aim zero: {EngineBench.Mark(met)}");
        return met;
    }

    sealed class SteadyScene : IDisposable
    {
        public const int Movers = 300, Buttons = 20;
        public readonly Runtime runtime = new(seed: 5);

        public SteadyScene()
        {
            runtime.Build(() =>
            {
                var rng = new Random(5);
                float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
                var cam = new GameObject("Main Camera").AddComponent<Camera>();
                cam.transform.position = new Vector3(0, 0, -10);
                for (int i = 0; i < Movers; i++)
                {
                    // Even and odd movers get different tags, because Mover pulses only on
                    // touching a "weaponBullet"; about half of the shapes can therefore set off a
                    // pulse.
                    var go = new GameObject("Mover" + i) { tag = i % 2 == 0 ? "Enemy" : "weaponBullet" };
                    go.transform.position = new Vector3(R(-9, 9), R(-5, 5), 0);
                    go.AddComponent<SpriteRenderer>().sortingLayerName = SortingLayers.Enemy;
                    go.AddComponent<CircleCollider2D>().radius = R(0.1f, 0.4f);
                    go.AddComponent<Rigidbody2D>().velocity = new Vector2(R(-3, 3), R(-3, 3));
                    go.AddComponent<Animator>().With("hit", AnimationClip.Pulse(1.2f, 0.2f));
                    // Mover goes on last, since its Awake looks up the sprite, animator and body
                    // added above. Its period must be set before Start reads it.
                    go.Add<Mover>(m => m.period = R(0.3f, 2f));
                }
                var fx = new GameObject("Sparks").AddComponent<ParticleSystem>();
                fx.loop = true;
                // With no burst, the effect gives out about one particle a frame at 60 frames a
                // second, an even load.
                fx.ratePerSecond = 60;
                fx.burstCount = 0;
                fx.Play();
                var music = new GameObject("Music").AddComponent<AudioSource>();
                music.clip = "sound/none";
                music.loop = true;
                music.Play();
                var canvas = new GameObject("Canvas");
                canvas.AddComponent<UIRect>().Fill();
                canvas.AddComponent<Canvas>();
                for (int i = 0; i < Buttons; i++)
                {
                    var b = canvas.AddChild("Button" + i);
                    b.AddComponent<UIRect>().At(Vector2.Zero, new Vector2(100 + 90 * i, 100), new Vector2(80, 60));
                    b.AddComponent<Image>();
                    b.AddComponent<Button>().Bind(() => { });
                    var label = b.AddChild("Label").AddComponent<Text>();
                    // The text is built once here and stays as it is, so no frame has to make a
                    // new string.
                    label.text = "Button " + i;
                }
                return 0;
            });
            // The pointer rests over the canvas, held: the press was taken before measuring.
            runtime.input.mousePosition = new Vector2(140, 100);
            runtime.input.mouseHeld[0] = true;
        }

        /// <summary>
        /// Answers -1 for a runtime without objects.
        /// </summary>
        public long MaxId()
        {
            long max = -1;
            var objects = runtime.Objects;
            for (int i = 0; i < objects.Count; i++) max = Math.Max(max, objects[i].id);
            return max;
        }

        public void Dispose() => runtime.Dispose();
    }

    /// <summary>Moves, wraps, blinks on a repeating call and pulses on contact: the callbacks a foe runs.</summary>
    sealed class Mover : Behaviour
    {
        public static long contacts;
        public float period;
        SpriteRenderer? sprite;
        Animator? animator;
        Rigidbody2D? body;
        float phase;

        /// <summary>
        /// Looked up once and kept, so the callbacks need no search per frame. The ! marks below
        /// rely on these being found.
        /// </summary>
        public override void Awake()
        {
            sprite = GetComponent<SpriteRenderer>();
            animator = GetComponent<Animator>();
            body = GetComponent<Rigidbody2D>();
        }

        /// <summary>
        /// The delegate for Blink is made here once, before the measured frames, and not at each
        /// run.
        /// </summary>
        public override void Start() => InvokeRepeating(Blink, period, period);

        public override void Update()
        {
            phase += Time.deltaTime;
            // The width swings between 0.95 and 1.05, about once a second, so the transform
            // changes in every frame.
            transform.localScale = new Vector3(1 + 0.05f * MathF.Sin(phase * 6), 1, 1);
        }

        public override void FixedUpdate()
        {
            var p = transform.position;
            // The shape turns back at the edge instead of crossing to the other side. The next
            // step of equal length undoes the one that took it out, so it is inside again before
            // the following test and does not flip to and fro.
            if (p.X > 9.6f || p.X < -9.6f) body!.velocity = new Vector2(-body.velocity.X, body.velocity.Y);
            if (p.Y > 5.4f || p.Y < -5.4f) body!.velocity = new Vector2(body.velocity.X, -body.velocity.Y);
        }

        public override void OnTriggerEnter2D(Collider2D other)
        {
            contacts++;
            // The tag of the other shape decides, not the mover's own.
            if (other.gameObject.CompareTag("weaponBullet")) animator!.SetTrigger("hit");
        }

        /// <summary>
        /// Alpha switches between 1 and 0.4; the threshold of 0.5 lies between them, so no exact
        /// float comparison is needed.
        /// </summary>
        void Blink() => sprite!.color = sprite.color.a > 0.5f ? new Color(1, 1, 1, 0.4f) : Color.white;
    }
}
