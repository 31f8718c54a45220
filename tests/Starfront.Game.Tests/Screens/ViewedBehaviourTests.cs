/*
 * Builds a small panel through the real runtime and checks when its view has to be there. Each
 * test hands a builder to runtime.Build, which runs it, wakes what it made and returns the
 * component, so Wire must be called inside the builder. Both refusals are expected to come out of
 * Build as exceptions.
 */
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Game.Tests.Screens;

/// <summary>A screen behaviour gets its controls once, from its builder, before it wakes; a builder that forgets stops the scene with the behaviour's name.</summary>
public sealed class ViewedBehaviourTests : IDisposable
{
    readonly Runtime runtime = new(1);
    public void Dispose() => runtime.Dispose();

    sealed class PanelView { public required GameObject Box { get; init; } }

    sealed class Panel : ViewedBehaviour<PanelView>
    {
        public bool awoken;
        /// <summary>
        /// Reads through View, so awoken turns true only if the view was wired before waking; a
        /// panel that woke inside AddComponent would be too early.
        /// </summary>
        protected override void OnAwake() => awoken = View.Box.activeSelf;
    }

    [Fact]
    public void A_wired_behaviour_wakes_with_its_view_in_place()
    {
        var panel = runtime.Build(() =>
        {
            var go = new GameObject("Panel");
            var p = go.AddComponent<Panel>();
            p.Wire(new PanelView { Box = new GameObject("Box") });
            return p;
        });
        Assert.True(panel.awoken);
        Assert.Equal("Box", panel.View.Box.name);
    }

    [Fact]
    public void A_behaviour_its_builder_never_wired_stops_the_build_naming_itself_its_object_and_its_view()
    {
        // The builder returns without calling Wire, so the mistake can only surface once Build
        // goes on to wake the panel.
        var e = Assert.Throws<InvalidOperationException>(() => runtime.Build(() => new GameObject("OptionsRoot").AddComponent<Panel>()));
        Assert.Contains("Panel on \"OptionsRoot\"", e.Message);
        Assert.Contains(nameof(PanelView), e.Message);
    }

    [Fact]
    public void A_second_wiring_is_refused()
    {
        var e = Assert.Throws<InvalidOperationException>(() => runtime.Build(() =>
        {
            var p = new GameObject("Panel").AddComponent<Panel>();
            p.Wire(new PanelView { Box = new GameObject("Box") });
            p.Wire(new PanelView { Box = new GameObject("Other") });
            return p;
        }));
        Assert.Contains("wired twice", e.Message);
    }
}
