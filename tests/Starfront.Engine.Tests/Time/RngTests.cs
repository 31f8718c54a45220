/*
 * Checks the engine's random ranges by drawing many samples and by replaying a seed. The static
 * Rng takes its numbers from the runtime of the game made for each test, so reseeding that runtime
 * restarts the sequence.
 */
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.Timing;

public sealed class RngTests : IDisposable
{
    readonly TestGame game = new(seed: 7);
    public void Dispose() => game.Dispose();

    [Fact]
    public void Integers_exclude_the_upper_bound_and_floats_include_both()
    {
        var ints = Enumerable.Range(0, 2000).Select(_ => Rng.Range(0, 3)).ToHashSet();
        // Equality with the whole set needs 0, 1 and 2 all to turn up and 3 never to; 2000 draws
        // make a missing value practically impossible.
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        Assert.Equal(5, Rng.Range(5, 5));
        Assert.All(Enumerable.Range(0, 2000).Select(_ => Rng.Range(-1f, 1f)), v => Assert.InRange(v, -1f, 1f));
        Assert.Equal(2.5f, Rng.Range(2.5f, 2.5f));
    }

    [Fact]
    public void Float_bounds_given_high_first_still_spread_between_them()
    {
        var values = Enumerable.Range(0, 500).Select(_ => Rng.Range(4f, -4f)).ToList();
        Assert.All(values, v => Assert.InRange(v, -4f, 4f));
        Assert.True(values.Min() < -3f && values.Max() > 3f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var first = Enumerable.Range(0, 10).Select(_ => Rng.Range(0, 1000)).ToList();
        // Seeding with the number the game was made with rewinds to the first draw.
        game.runtime.Seed(7);
        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => Rng.Range(0, 1000)));
    }
}
