/*
 * Lets a RandomPlayer drive a whole TestGame, loading screen included, and judges the run by the
 * counters the player keeps. One test plays a long batch and asks that it got around widely enough
 * to mean something; the other plays a shorter one twice and compares the results. Both rest on
 * fixed seeds, one for the game and one for the player.
 */
using System.Diagnostics;
using Starfront.Testing;

namespace Starfront.Content.Tests.EndToEnd;

/// <summary>
/// A fixed-seed batch of random play over every scene, checking the invariants every frame (see
/// <see cref="RandomPlayer"/>); the bench's random mode plays millions of frames on many seeds.
/// </summary>
public sealed class RandomPlayTests
{
    readonly ITestOutputHelper output;
    public RandomPlayTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_batch_of_random_play_breaks_no_invariant_and_reaches_every_scene_and_many_stages()
    {
        using var game = new TestGame(seed: 1, withLoadingScreen: true);
        var player = new RandomPlayer(game, seed: 20261223);
        var watch = Stopwatch.StartNew();

        player.Play(100_000);

        output.WriteLine($"{player.frames} frames in {watch.Elapsed.TotalSeconds:0.0} s; by scene {string.Join(", ", player.framesByScene.Select(p => $"{p.Key} {p.Value}"))}; {player.stagesPlayed.Count} stages; {player.scenesLeft} scenes left; {player.bindingWaits} waits for a key to bind; {player.watched} replays watched");
        Assert.Equal(100_000, player.frames);
        // The dictionary has one entry per scene visited, so equal counts mean that no scene was
        // left out.
        Assert.Equal(game.runtime.scenes.sceneNames.Count, player.framesByScene.Count);
        Assert.True(player.stagesPlayed.Count >= 10, $"only {player.stagesPlayed.Count} stages played");
        Assert.True(player.bindingWaits > 0, "no key to bind was ever awaited");
        Assert.True(player.watched > 0, "no replay was watched");
    }

    [Fact]
    public void A_seed_plays_the_same_game_again_so_a_failure_can_be_replayed()
    {
        // Builds a new game and player from the same seeds and sums the run up as text: frames per
        // scene, then the stored settings. Both parts are sorted by key, so the order of a
        // dictionary cannot make equal runs look different.
        string Play()
        {
            using var game = new TestGame(seed: 1, withLoadingScreen: true);
            var player = new RandomPlayer(game, seed: 77);
            player.Play(6000);
            return string.Join(";", player.framesByScene.OrderBy(p => p.Key).Select(p => $"{p.Key}={p.Value}"))
                + "|" + string.Join(";", game.settings.Values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"));
        }

        Assert.Equal(Play(), Play());
    }
}
