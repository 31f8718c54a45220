/*
 * Checks that an object with the OppoOnly component stays active only when the advertising bridge
 * stands for the OPPO store, and keeps its state in a scene without a bridge. The bridge is
 * created before the object in the same scene, and one frame passes before the result is read.
 */
using Starfront.Content.Services;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Game.Tests.Services;

public sealed class OppoOnlyTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("OPPO", true)]
    [InlineData("MI", false)]
    [InlineData("VIVO", false)]
    [InlineData(null, false)]
    public void An_OPPO_only_object_shows_on_OPPO_alone(string? store, bool shown)
    {
        // The null row keeps the fake activity's own name, which must not count as OPPO.
        if (store != null) game.android.storeName = store;
        game.LoadBuilt(() =>
        {
            AdBridgeContent.Create(game.runtime);
            new GameObject("OppoOnly").AddComponent<OppoOnly>();
        });
        game.Frame();
        Assert.Equal(shown, game.runtime.Objects.Single(o => o.name == "OppoOnly").activeSelf);
    }

    [Fact]
    public void Without_a_bridge_the_object_is_left_as_it_is()
    {
        game.LoadBuilt(() => new GameObject("OppoOnly").AddComponent<OppoOnly>());
        game.Frame();
        Assert.True(game.Get("OppoOnly").activeSelf);
    }
}
