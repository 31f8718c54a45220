/*
 * Times physics steps over crowds of shapes on the game's contact layers and prints a table for
 * each kind of crowd. Run builds one Mix per crowd size and calls its Measure once per mode, so
 * the modes are compared on the same shapes. A Mix owns its runtime and two parallel lists, the
 * moving transforms and their starting places. Measure sets the contact rules anew and puts the
 * shapes back before timing, so its result does not hang on the mode measured before. Only the
 * layered figure at 2,000 shapes decides what Run answers.
 */
using System.Diagnostics;
using System.Numerics;
using Starfront.Content.Templates;
using Starfront.Engine;

namespace Starfront.Bench.Engine;

/// <summary>
/// Contacts as a stage makes them: shapes on the game's own contact layers (the craft, its shots, foes,
/// foe shots, pickups) moving through the play area, a step with the layers' rules, the same step with
/// every layer meeting every other, and testing all pairs; then a crowd of rocks in a strip far to the
/// right of the play area, where a grid without a sweep piles them into its border cells.
/// </summary>
static class ContactMixBench
{
    public static bool Run(int steps)
    {
        // Both broadphases are run here, so neither pays for compilation in the first row of the
        // table.
        using (var warm = new Mix(500, strip: 0))
            BenchKit.WarmUp(() => warm.Measure(Mode.Layers, 100) + warm.Measure(Mode.AllPairs, 20), minSeconds: 2);

        Console.WriteLine();
        Console.WriteLine("contacts of a stage's mix in the play area (craft shots 30%, foes 25%, foe shots 25%, pickups 20%), ms per step");
        Console.WriteLine($"{"shapes",7} {"layers",8} {"no layers",10} {"all-pairs",10} {"speed-up",9}");
        bool met = true;
        foreach (int n in new[] { 500, 2000, 5000 })
        {
            using var mix = new Mix(n, strip: 0);
            double layers = mix.Measure(Mode.Layers, steps), plain = mix.Measure(Mode.NoLayers, steps);
            // Testing all pairs grows with the square of the count: 5,000 shapes make 12,497,500
            // pairs, so that size gets just 20 steps. With 400 steps asked for, the smaller sizes
            // get 100. The layers' rules stay on in this mode, so the speed-up compares two ways
            // of finding the same contacts.
            double all = mix.Measure(Mode.AllPairs, n >= 5000 ? 20 : Math.Max(40, steps / 4));
            Console.WriteLine($"{n,7} {layers,8:0.000} {plain,10:0.000} {all,10:0.000} {all / layers,8:0.0}x");
            if (n == 2000)
            {
                BenchKit.Headline("engine", "contacts, 2,000 triggers of a stage's mix, ms a step (aim <= 0.4)", $"{layers:0.000} (no layers {plain:0.000}, all pairs {all:0.000})");
                bool fast = layers <= 0.4;
                Console.WriteLine($"        aim at 2,000 live triggers of a stage's mix: at most 0.4 ms a step ({EngineBench.Mark(fast)})");
                met &= fast;
            }
        }

        Console.WriteLine();
        Console.WriteLine("rocks in a strip far right of the play area (x 70 to 470) beside 500 shapes of the mix in play, ms per step");
        Console.WriteLine($"{"rocks",7} {"layers",8} {"no layers",10}");
        foreach (int rocks in new[] { 5000, 20000 })
        {
            using var mix = new Mix(500, strip: rocks);
            double layered = mix.Measure(Mode.Layers, steps / 4), plain = mix.Measure(Mode.NoLayers, steps / 4);
            Console.WriteLine($"{rocks,7} {layered,8:0.000} {plain,10:0.000}");
            if (rocks == 20000) BenchKit.Headline("engine", "contacts, 20,000 rocks in a strip far right, ms a step", $"{layered:0.000} (no layers {plain:0.000})");
        }
        return met;
    }

    enum Mode { Layers, NoLayers, AllPairs }

    /// <summary>
    /// The lists moving and start share their index: Add must append to both, since Measure and
    /// Wrap pair them by position.
    /// </summary>
    sealed class Mix : IDisposable
    {
        readonly Runtime runtime = new(seed: 1);
        readonly List<Transform> moving = new();
        readonly List<Vector3> start = new();

        public Mix(int n, int strip)
        {
            // The seed comes from the sizes alone, so a crowd of given sizes is laid out the same
            // in each run.
            var rng = new Random(n + strip);
            float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
            runtime.Build(() =>
            {
                Add(ContactLayers.Craft, new Vector3(-6, 0, 0), Vector2.Zero, box: new Vector2(1.1f, 0.6f));
                for (int i = 1; i < n; i++)
                {
                    // The index picks the kind: of 2,000 shapes, number 500 has share 0.25 and is
                    // a craft shot, 1,000 (0.5) a foe, 1,500 (0.75) a foe shot and 1,900 (0.95) a
                    // pickup.
                    float share = i / (float)n;
                    var at = new Vector3(R(-9.6f, 12f), R(-5.4f, 5.4f), 0);
                    if (share < 0.3f) Add(ContactLayers.CraftShot, at, new Vector2(R(12, 16), R(-1, 1)), radius: R(0.15f, 0.3f));
                    else if (share < 0.55f) Add(ContactLayers.Foe, at, new Vector2(R(-4, -1), R(-1, 1)), radius: R(0.35f, 0.7f));
                    else if (share < 0.8f) Add(ContactLayers.FoeShot, at, new Vector2(R(-8, -5), R(-2, 2)), radius: R(0.08f, 0.2f));
                    else Add(ContactLayers.Pickup, at, new Vector2(R(-3, -1), 0), radius: 0.25f);
                }
                for (int i = 0; i < strip; i++) Add(ContactLayers.Foe, new Vector3(R(70, 470), R(-5.4f, 5.4f), 0), new Vector2(-1, 0), radius: R(0.35f, 0.9f));
                return 0;
            });
            ContactLayers.Install(runtime);
        }

        void Add(int layer, Vector3 at, Vector2 velocity, float radius = 0, Vector2 box = default)
        {
            var go = new GameObject("Shape") { layer = layer };
            go.transform.position = at;
            // A radius above zero makes a circle; otherwise the box size is used, as for the
            // craft.
            if (radius > 0) go.AddComponent<CircleCollider2D>().radius = radius;
            else go.AddComponent<BoxCollider2D>().size = box;
            go.AddComponent<Rigidbody2D>().velocity = velocity;
            moving.Add(go.transform);
            start.Add(at);
        }

        /// <summary>Mean ms per step, from the same starting places each time; shapes leaving the area come back on the other side.</summary>
        public double Measure(Mode mode, int steps)
        {
            var physics = runtime.physics;
            // Clears what an earlier call left, as NoLayers needs every pair of layers to meet.
            for (int a = 0; a < Physics2D.LayerCount; a++)
                for (int b = 0; b < Physics2D.LayerCount; b++)
                    physics.IgnoreLayerCollision(a, b, ignore: false);
            if (mode != Mode.NoLayers) ContactLayers.Install(runtime);
            physics.useAllPairs = mode == Mode.AllPairs;
            for (int i = 0; i < moving.Count; i++) moving[i].localPosition = start[i];
            // Left untimed, so the overlaps present at the start are not charged to the first
            // measured step.
            physics.Step(Time.fixedDeltaTime);
            var watch = new Stopwatch();
            for (int s = 0; s < steps; s++)
            {
                // Start without a reset adds the steps up, while Wrap stays outside the timing.
                watch.Start();
                physics.Step(Time.fixedDeltaTime);
                watch.Stop();
                Wrap();
            }
            return watch.Elapsed.TotalMilliseconds / steps;
        }

        void Wrap()
        {
            for (int i = 0; i < moving.Count; i++)
            {
                var p = moving[i].localPosition;
                // The area is 21.6 wide, from -9.6 to 12, so a shape at 12.1 goes to -9.5. The
                // test on the start keeps the rocks of the strip, which begin at 70 or beyond,
                // from being pulled into play.
                if (p.X > 12f && start[i].X < 12f) p.X -= 21.6f; else if (p.X < -9.6f) p.X += 21.6f;
                if (p.Y > 5.4f) p.Y -= 10.8f; else if (p.Y < -5.4f) p.Y += 10.8f;
                moving[i].localPosition = p;
            }
        }

        public void Dispose() => runtime.Dispose();
    }
}
