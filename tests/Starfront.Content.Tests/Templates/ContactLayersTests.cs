/*
 * Flies a stage twice from the same seed, once with the ignored layer pairs in force and once with
 * every pair colliding, and expects equal results. Fly also collects the names of live shapes
 * found on the default layer.
 */
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Content.Tests.Templates;

/// <summary>The contact layers leave out only pairs play never acts on, and every shape in play is on one.</summary>
public sealed class ContactLayersTests
{
    static (PilotResult result, List<string> unlayered) Fly(int stage, bool masked)
    {
        using var game = new TestGame(seed: 31);
        Pilot.FullyUpgraded(game);
        // Clears the ignore flag for all pairs before the flight starts.
        if (!masked)
            for (int a = 0; a < Physics2D.LayerCount; a++)
                for (int b = 0; b < Physics2D.LayerCount; b++)
                    game.runtime.physics.IgnoreLayerCollision(a, b, ignore: false);
        var unlayered = new List<string>();
        int frame = 0;
        var pilot = new Pilot(game)
        {
            onFrame = (_, _) =>
            {
                // Samples frames 0, 25, 50 and so on, so one object can be listed repeatedly.
                if (frame++ % 25 != 0) return;
                foreach (var go in game.runtime.Objects)
                    if (go.GetComponent<Collider2D>() != null && go.layer == ContactLayers.Default && go.isAlive) unlayered.Add(go.name);
            },
        };
        return (pilot.Play(stage), unlayered);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(25)]
    public void A_stage_flies_the_same_with_the_ignored_pairs_left_out(int stage)
    {
        var (masked, unlayered) = Fly(stage, masked: true);
        var (full, _) = Fly(stage, masked: false);

        // Checked first, because two identical losses would also compare equal.
        Assert.True(masked.won, masked.ToString());
        Assert.Equal(full, masked);
        Assert.Empty(unlayered.Distinct());
    }
}
