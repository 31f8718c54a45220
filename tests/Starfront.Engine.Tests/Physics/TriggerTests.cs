/*
 * Checks the 2D physics step: bodies move, overlapping shapes are found, and both objects of a new
 * contact are told once. Scenes are built inside LoadBuilt, mostly through Circle, and their
 * probes write callbacks to the shared events list, which Contacts narrows to the trigger entries.
 * With one step per frame, the number of frames run is the number of steps. The later tests cover
 * exact shapes, offsets, distant positions and ignored layers, and compare the grid search with
 * testing all pairs.
 */
using System.Numerics;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.Physics;

/// <summary>2D trigger entry: once per new overlap, on both objects, never for a destroyed object.</summary>
public sealed class TriggerTests : IDisposable
{
    readonly TestGame game = new() { frameRate = 50 }; // one physics step per frame
    readonly List<string> events = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Makes a moving circle whose probe logs to the shared list. The init action runs in the
    /// callback given to Add, and tests use it to set the probe's handlers or its layer. It is
    /// called while a scene is being built.
    /// </summary>
    Probe Circle(string name, float x, float y = 0, float radius = 0.5f, Vector2 velocity = default, Action<Probe>? init = null)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, y, 0);
        go.AddComponent<CircleCollider2D>().radius = radius;
        go.AddComponent<Rigidbody2D>().velocity = velocity;
        return go.Add<Probe>(p => { p.events = events; init?.Invoke(p); });
    }

    /// <summary>
    /// Keeps only trigger entries, in the order raised. An entry reads receiver.Trigger(other), so
    /// a contact told to both sides gives two.
    /// </summary>
    string[] Contacts() => events.Where(e => e.Contains(".Trigger(")).ToArray();

    [Fact]
    public void A_second_lethal_contact_in_the_same_step_does_nothing()
    {
        int kills = 0;
        Action<Probe> lethal = p => p.onTrigger = (self, other) => { kills++; Behaviour.Destroy(other.gameObject); };
        game.LoadBuilt(() =>
        {
            Circle("Craft", 0);
            // The shots are 0.8 from the craft, under the radii's sum of 1, and 1.6 from each
            // other.
            Circle("Shot1", -0.8f, init: lethal);
            Circle("Shot2", 0.8f, init: lethal); // touches the craft, not the other shot
        });
        game.Frame();
        // The craft is told first, then Shot1, whose handler destroys the craft. Shot2's overlap
        // with it is then dropped for both sides.
        Assert.Equal(["Craft.Trigger(Shot1)", "Shot1.Trigger(Craft)"], Contacts());
        Assert.Equal(1, kills);
        game.Frames(3);
        Assert.Equal(1, kills);
        Assert.Equal(2, Contacts().Length);
    }

    [Fact]
    public void An_object_destroyed_by_the_first_side_of_a_contact_gets_no_callback_for_it()
    {
        game.LoadBuilt(() =>
        {
            Circle("Shot", 0, init: p => p.onTrigger = (self, _) => Behaviour.Destroy(self.gameObject));
            Circle("Foe", 0.5f);
            Circle("Foe2", -0.6f); // touches the shot, not the other foe
        });
        game.Frame();
        // The shot destroys itself in its own callback, so Foe is not told of that contact, and
        // the overlap with Foe2 raises nothing either.
        Assert.Equal(["Shot.Trigger(Foe)"], Contacts());
    }

    [Fact]
    public void An_object_destroyed_in_its_physics_callback_raises_no_contact_in_that_step()
    {
        game.LoadBuilt(() =>
        {
            // The physics callback runs before contacts are raised, so A is already destroyed when
            // its overlap with B would count.
            Circle("A", 0, init: p => p.onFixedUpdate = self => Behaviour.Destroy(self.gameObject));
            Circle("B", 0.5f);
        });
        game.Frames(2);
        Assert.Empty(Contacts());
    }

    [Fact]
    public void Staying_in_contact_raises_nothing_more_and_leaving_then_coming_back_raises_again()
    {
        Probe mover = null!;
        game.LoadBuilt(() =>
        {
            Circle("Wall", 0, radius: 1f);
            mover = Circle("Mover", -3, velocity: new Vector2(5, 0), radius: 0.25f); // 0.1 a step
        });
        // Sixty steps of 0.1 carry the mover from -3 to 3. It overlaps the wall while within 1 +
        // 0.25 of its centre, about 25 steps, yet only one pair of entries may appear.
        game.Frames(60); // passes through the wall: overlapping for many steps
        Assert.Equal(["Wall.Trigger(Mover)", "Mover.Trigger(Wall)"], Contacts());

        mover.GetComponent<Rigidbody2D>()!.velocity = new Vector2(-5, 0);
        game.Frames(60);
        // Contacts counts from the start of the test, so each new contact adds two: 2, 4, 6, then
        // 8.
        Assert.Equal(4, Contacts().Length);

        // Hidden while overlapping, the contact ends; shown again, it is new.
        mover.GetComponent<Rigidbody2D>()!.velocity = Vector2.Zero;
        mover.transform.position = Vector3.Zero;
        game.Frames(5);
        Assert.Equal(6, Contacts().Length);
        mover.gameObject.SetActive(false);
        // This frame is needed: a step has to run while the mover is hidden for the contact to
        // end.
        game.Frame();
        mover.gameObject.SetActive(true);
        game.Frame();
        Assert.Equal(8, Contacts().Length);
    }

    [Fact]
    public void A_contact_shape_that_is_switched_off_or_on_a_disabled_behaviour_raises_nothing_there()
    {
        Probe a = null!, b = null!;
        game.LoadBuilt(() => { a = Circle("A", 0); b = Circle("B", 0.5f); });
        a.GetComponent<CircleCollider2D>()!.enabled = false;
        b.enabled = false;
        game.Frames(2);
        Assert.Empty(Contacts());
        a.GetComponent<CircleCollider2D>()!.enabled = true;
        game.Frame();
        // B's shape is still on, so A is told of the contact, but B's disabled probe gets no
        // callback.
        Assert.Equal(["A.Trigger(B)"], Contacts());
    }

    public enum Shape { Circle, Box }

    /// <summary>
    /// At (0.7, 0.7) the centres are 0.99 apart, within the radii's sum of 1; at (0.75, 0.75) they
    /// are 1.06 apart. The box at (0.9, 0.9) has its near corner at (0.4, 0.4), 0.57 from the
    /// origin and outside the circle; at (0.8, 0.8) the corner is 0.42 away and inside.
    /// </summary>
    [Theory]
    // circle radius 0.5 at the origin against a second shape
    [InlineData(Shape.Circle, 1.0f, 0f, 0.5f, 0.5f, true)]    // touching counts
    [InlineData(Shape.Circle, 1.01f, 0f, 0.5f, 0.5f, false)]
    [InlineData(Shape.Circle, 0.7f, 0.7f, 0.5f, 0.5f, true)]
    [InlineData(Shape.Circle, 0.75f, 0.75f, 0.5f, 0.5f, false)] // bounds overlap, circles do not
    [InlineData(Shape.Box, 1.0f, 0f, 1f, 1f, true)]
    [InlineData(Shape.Box, 0.9f, 0.9f, 1f, 1f, false)]        // the box's corner is outside the circle
    [InlineData(Shape.Box, 0.8f, 0.8f, 1f, 1f, true)]
    [InlineData(Shape.Box, 1.2f, 0f, 1f, 1f, false)]
    public void Circles_and_boxes_overlap_by_their_true_shapes(Shape shape, float x, float y, float w, float h, bool overlaps)
    {
        game.LoadBuilt(() =>
        {
            Circle("A", 0);
            var go = new GameObject("B");
            go.transform.position = new Vector3(x, y, 0);
            // For a circle w is the radius and h is not used; for a box they are the full width
            // and height.
            if (shape == Shape.Circle) go.AddComponent<CircleCollider2D>().radius = w;
            else go.AddComponent<BoxCollider2D>().size = new Vector2(w, h);
            // This object has no Rigidbody2D, so a body on the other side alone must be enough to
            // raise the contact on both.
            go.Add<Probe>(p => p.events = events);
        });
        game.Frame();
        Assert.Equal(overlaps ? 2 : 0, Contacts().Length);
    }

    /// <summary>
    /// The target has radius 0.1. In the fourth row scale 2 puts the centre at (4, 0) with radius
    /// 1, reaching x = 5, so a target at 4.9 is hit. The turned box covers x -2 to 2 and y 1.5 to
    /// 2.5, so (1.9, 2) is hit and (0, 3.9) is missed; a box that turned with its object would give
    /// the opposite in both rows.
    /// </summary>
    [Theory]
    // a circle of radius 0.5 offset by (2, 0) from its object
    [InlineData(false, 0f, 1f, 2.5f, 0f, true)]
    [InlineData(false, 90f, 1f, 2.5f, 0f, false)]   // the offset turns with the object...
    [InlineData(false, 90f, 1f, 0f, 2.5f, true)]
    [InlineData(false, 0f, 2f, 4.9f, 0f, true)]     // ...and scales with it, as does the radius
    [InlineData(false, 0f, 2f, 2.5f, 0f, false)]
    // a box of size (2, 1) offset by (1, 0)
    [InlineData(true, 0f, 2f, 4.05f, 0f, true)]     // scale 2 on x: centre (2, 0), 4 wide
    [InlineData(true, 0f, 2f, 4.2f, 0f, false)]
    [InlineData(true, 90f, 2f, 1.9f, 2f, true)]     // turned: the centre moves to (0, 2), the box stays axis-aligned
    [InlineData(true, 90f, 2f, 0f, 3.9f, false)]
    public void Offsets_turn_and_scale_with_the_object(bool box, float rotation, float scaleX, float targetX, float targetY, bool overlaps)
    {
        game.LoadBuilt(() =>
        {
            Circle("T", targetX, targetY, 0.1f);
            var go = new GameObject("S");
            go.transform.rotation = rotation;
            // A box is stretched on x alone, a circle evenly on both axes.
            go.transform.localScale = new Vector3(scaleX, box ? 1 : scaleX, 1);
            if (box)
            {
                var c = go.AddComponent<BoxCollider2D>();
                c.size = new Vector2(2, 1);
                c.offset = new Vector2(1, 0);
            }
            else go.AddComponent<CircleCollider2D>().offset = new Vector2(2, 0);
            go.Add<Probe>(p => p.events = events);
        });
        game.Frame();
        Assert.Equal(overlaps ? 2 : 0, Contacts().Length);
    }

    [Fact]
    public void Shapes_far_from_the_play_area_still_meet()
    {
        game.LoadBuilt(() =>
        {
            Circle("FarA", 1000, -400);
            Circle("FarB", 1000.5f, -400);
            // FarC and Near touch nothing, so being far out must not by itself make a contact.
            Circle("FarC", -700, 0);
            Circle("Near", 0, 0);
        });
        game.Frame();
        Assert.Equal(["FarA.Trigger(FarB)", "FarB.Trigger(FarA)"], Contacts());
    }

    /// <summary>
    /// Both circles start at x = 899.5, so sorting by left edge cannot tell them apart. The tie
    /// must neither lose the pair nor report it twice, and P, made first, is still told first.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    public void Far_shapes_with_the_same_left_edge_meet_once_whatever_their_layers(int layerP, int layerQ)
    {
        game.LoadBuilt(() =>
        {
            Circle("P", 900, 0).gameObject.layer = layerP;
            Circle("Q", 900, 0.3f).gameObject.layer = layerQ;
        });
        game.Frame();
        Assert.Equal(["P.Trigger(Q)", "Q.Trigger(P)"], Contacts());
    }

    [Fact]
    public void Bodies_move_by_their_velocity_each_step_on_game_time()
    {
        Probe p = null!;
        game.LoadBuilt(() => p = Circle("P", 0, velocity: new Vector2(2, -1)));
        p.GetComponent<Rigidbody2D>()!.angularVelocity = 90;
        // Fifty steps at 50 a second make one second, so the distances and the turn in degrees
        // equal the speeds.
        game.Frames(50);
        Assert.Equal(2f, p.transform.position.X, 3);
        Assert.Equal(-1f, p.transform.position.Y, 3);
        Assert.Equal(90f, p.transform.rotation, 2);
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_never_meet_and_others_still_do()
    {
        Probe a = null!, b = null!, c = null!;
        game.LoadBuilt(() =>
        {
            a = Circle("A", 0);
            b = Circle("B", 0.5f);
            // C is 0.9 from A but 1.4 from B, so only A can touch both of the others.
            c = Circle("C", -0.9f);
        });
        a.gameObject.layer = b.gameObject.layer = 3;
        c.gameObject.layer = 4;
        var physics = game.runtime.physics;
        physics.IgnoreLayerCollision(3, 3);
        Assert.True(physics.GetIgnoreLayerCollision(3, 3));
        Assert.False(physics.GetIgnoreLayerCollision(3, 4));
        game.Frame();
        Assert.Equal(["A.Trigger(C)", "C.Trigger(A)"], Contacts());

        events.Clear();
        physics.IgnoreLayerCollision(3, 3, ignore: false);
        game.Frame();
        // Once the layers may meet, the overlap of A and B counts as new. A and C have stayed in
        // contact, so they raise nothing more.
        Assert.Equal(["A.Trigger(B)", "B.Trigger(A)"], Contacts());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a crowd in a strip across the grid's edge and far beyond it
    public void The_grid_finds_exactly_the_contacts_that_testing_all_pairs_finds_in_the_same_order(bool farStrip)
    {
        // Builds and runs one crowd with the chosen search. Both calls use the same seeds and draw
        // random numbers in the same order, so they start from identical scenes; a draw made in
        // only one mode would break the comparison.
        List<string> Run(bool allPairs)
        {
            events.Clear();
            using var g = new TestGame(seed: 7) { frameRate = 50 };
            g.runtime.physics.useAllPairs = allPairs;
            g.runtime.physics.IgnoreLayerCollision(1, 1);
            g.runtime.physics.IgnoreLayerCollision(2, 3);
            var rng = new Random(99);
            float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
            // In the far strip about half the shapes land at x 55 to 75, and a quarter of those
            // are moved out to 440 to 600.
            float X() => farStrip && rng.Next(2) == 0 ? R(55, 75) * (rng.Next(4) == 0 ? 8 : 1) : R(-12, 12);
            g.LoadBuilt(() =>
            {
                for (int i = 0; i < 150; i++)
                {
                    var v = new Vector2(R(-4, 4), R(-4, 4));
                    if (i % 3 == 0) Circle($"C{i}", X(), R(-7, 7), R(0.1f, 1.5f), v, p => p.gameObject.layer = i % 5);
                    else
                    {
                        var go = new GameObject($"B{i}") { layer = i % 5 };
                        go.transform.position = new Vector3(X(), R(-7, 7), 0);
                        go.AddComponent<BoxCollider2D>().size = new Vector2(R(0.1f, 3f), R(0.1f, 3f));
                        go.AddComponent<Rigidbody2D>().velocity = v;
                        go.Add<Probe>(p => p.events = events);
                    }
                }
                Circle("Huge", 0, 0, 30f); // spans more cells than the grid keeps: still exact
            });
            g.Frames(100);
            // The result is a separate list, as the next run clears the shared events.
            return Contacts().ToList();
        }
        var grid = Run(false);
        var all = Run(true);
        // Guards against a hollow pass: two empty or tiny lists would match without proving
        // anything.
        Assert.True(grid.Count > 500, $"only {grid.Count} contacts");
        // Compares entry by entry, so the grid must raise the same contacts in the same order, not
        // merely the same set.
        Assert.Equal(all, grid);
    }
}
