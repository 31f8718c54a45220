/*
 * Checks what the drawing side reads from the engine: the ordered Drawers list, the animator a
 * sprite is tied to, and the index of its sorting layer. Scenes are built through LoadBuilt, and
 * one component is added afterwards through runtime.Build to show that order comes from the object
 * and not from when the component was added.
 */
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.Drawing;

/// <summary>The runtime's list of sprites and particle systems, which the drawing host walks in place of every component.</summary>
public sealed class DrawerListTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void Drawers_keep_creation_order_by_object_even_when_added_late_and_drop_the_destroyed()
    {
        GameObject first = null!, second = null!, third = null!;
        game.LoadBuilt(() =>
        {
            first = new GameObject("First");
            second = new GameObject("Second");
            second.AddComponent<SpriteRenderer>();
            third = new GameObject("Third");
            third.AddComponent<ParticleSystem>();
        });
        // Added after the newer objects' drawers: it still sorts before them, as the object came first.
        var late = game.runtime.Build(() => first.AddComponent<SpriteRenderer>());
        var secondOwn = second.GetComponent<SpriteRenderer>()!;

        // The sprite added last comes first in the list. Assert.Equal compares item by item, so
        // this holds the order as well as the content.
        Assert.Equal(new Component[] { late, secondOwn, third.GetComponent<ParticleSystem>()! }, game.runtime.Drawers);

        Behaviour.Destroy(second);
        // The list is checked only after a frame has run, so the test does not ask for the removal
        // to happen inside Destroy itself.
        game.Frames(1);
        Assert.DoesNotContain(secondOwn, game.runtime.Drawers);
        Assert.Equal(2, game.runtime.Drawers.Count);
    }

    /// <summary>
    /// Both orders matter: the sprite must find an animator that is already there and also pick up
    /// one added after it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sprite_knows_its_objects_animator_whichever_came_first(bool animatorFirst)
    {
        SpriteRenderer sr = null!;
        Animator anim = null!;
        game.LoadBuilt(() =>
        {
            var go = new GameObject("Ship");
            if (animatorFirst) anim = go.AddComponent<Animator>();
            sr = go.AddComponent<SpriteRenderer>();
            if (!animatorFirst) anim = go.AddComponent<Animator>();
            go.AddComponent<Animator>(); // a second one is not the one drawn
        });

        Assert.Same(anim, sr.animator);
    }

    [Fact]
    public void Layer_index_follows_the_layer_name()
    {
        SpriteRenderer sr = null!;
        game.LoadBuilt(() => sr = new GameObject("S").AddComponent<SpriteRenderer>());
        Assert.Equal(SortingLayers.IndexOf(SortingLayers.Default), sr.sortingLayer);
        // Setting the name must also refresh the index, or the sprite would go on sorting in its
        // former layer.
        sr.sortingLayerName = SortingLayers.Effect;
        Assert.Equal(SortingLayers.IndexOf(SortingLayers.Effect), sr.sortingLayer);
    }
}
