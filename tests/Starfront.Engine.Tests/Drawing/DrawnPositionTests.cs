using System.Numerics;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.Drawing;

/// <summary>
/// What moves in physics steps is drawn between its last two places, so a steady speed looks even at
/// any frame rate; moves made outside the steps (spawns, placements, jumps) show at once.
/// </summary>
public sealed class DrawnPositionTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    const float Speed = 6f;

    Transform Body(Vector3 at, float speed = Speed)
    {
        Transform t = null!;
        game.LoadBuilt(() =>
        {
            var go = new GameObject("Body");
            go.transform.position = at;
            go.AddComponent<Rigidbody2D>().velocity = new Vector2(speed, 0);
            t = go.transform;
        });
        return t;
    }

    /// <summary>Per-frame moves, drawn and simulated, over two seconds after a settling second.</summary>
    (List<float> drawn, List<float> simulated) Moves(float rate)
    {
        game.frameRate = rate;
        var body = Body(Vector3.Zero);
        game.Advance(1f);
        var drawn = new List<float>();
        var simulated = new List<float>();
        var lastDrawn = body.drawnPosition;
        var lastPlace = body.position;
        for (int f = 0; f < 2 * rate; f++)
        {
            game.Frame();
            drawn.Add(body.drawnPosition.X - lastDrawn.X);
            simulated.Add(body.position.X - lastPlace.X);
            lastDrawn = body.drawnPosition;
            lastPlace = body.position;
        }
        return (drawn, simulated);
    }

    static float Spread(List<float> moves) => (moves.Max() - moves.Min()) / moves.Average();

    [Theory]
    [InlineData(60f)]
    [InlineData(144f)]
    [InlineData(75f)]
    public void A_steady_body_is_drawn_moving_an_even_distance_every_frame(float rate)
    {
        var (drawn, simulated) = Moves(rate);
        Assert.True(Spread(drawn) <= 0.05f, $"drawn moves vary by {Spread(drawn):P1}");
        Assert.Equal(Speed / rate, drawn.Average(), 3);
        // The steps themselves judder: some frames run no step at all.
        Assert.Contains(0f, simulated);
    }

    [Fact]
    public void The_drawn_place_trails_the_simulated_one_by_at_most_a_step()
    {
        var body = Body(Vector3.Zero);
        for (int f = 0; f < 30; f++)
        {
            game.Frame();
            float lag = body.position.X - body.drawnPosition.X;
            Assert.InRange(lag, -1e-4f, Speed * Time.fixedDeltaTime + 1e-4f);
        }
    }

    [Fact]
    public void A_placement_outside_the_steps_shows_at_once()
    {
        var body = Body(Vector3.Zero);
        game.Frames(10);
        // A leapfrog, a boss's jump: set from a frame callback or a scheduled call.
        body.position = new Vector3(-8f, 3f, 0);
        Assert.InRange(Vector3.Distance(body.drawnPosition, body.position), 0f, Speed * Time.fixedDeltaTime + 1e-4f);
        Assert.Equal(3f, body.drawnPosition.Y);
    }

    [Fact]
    public void A_jump_inside_a_step_is_not_slid_over()
    {
        var body = Body(Vector3.Zero, speed: 0f);
        game.Frames(5);
        body.GetComponent<Rigidbody2D>()!.velocity = new Vector2(Transform.JumpPerStep * 2f / Time.fixedDeltaTime, 0);
        // Frames until a step has run: the body jumped a long way in it.
        float before = body.position.X;
        while (body.position.X == before) game.Frame();
        Assert.Equal(body.position, body.drawnPosition);
    }

    [Fact]
    public void Something_made_since_the_last_step_is_drawn_where_it_was_made_and_a_child_follows_its_parent()
    {
        var body = Body(Vector3.Zero);
        game.Frames(7);
        var spawned = game.runtime.Build(() =>
        {
            var go = new GameObject("Spawned");
            go.transform.position = new Vector3(2f, 2f, 0);
            go.AddComponent<Rigidbody2D>().velocity = new Vector2(Speed, 0);
            return go.transform;
        });
        Assert.Equal(new Vector3(2f, 2f, 0), spawned.drawnPosition);

        var child = game.runtime.Build(() => body.gameObject.AddChild("Child").transform);
        child.localPosition = new Vector3(0, 1f, 0);
        game.Frames(3);
        Assert.Equal(body.drawnPosition + new Vector3(0, 1f, 0), child.drawnPosition);
    }
}
