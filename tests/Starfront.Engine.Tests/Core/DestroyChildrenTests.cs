/*
 * Checks that destroyed children are dead and cannot be found at once, yet stay counted under
 * their parent until the frame ends.
 */
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.Core;

public sealed class DestroyChildrenTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void Destroying_children_in_a_loop_over_the_parent_reaches_every_child()
    {
        GameObject parent = null!;
        game.LoadBuilt(() =>
        {
            parent = new GameObject("Parent");
            for (int i = 0; i < 4; i++) parent.AddChild("Child" + i);
        });
        // Kept aside because the children can no longer be reached through the parent after the
        // frame.
        var children = Enumerable.Range(0, 4).Select(i => parent.transform.GetChild(i).gameObject).ToList();

        // If Destroy shortened the list at once, index 1 would land on Child2 and the loop would
        // end with Child1 and Child3 alive.
        for (int i = 0; i < parent.transform.childCount; i++) Behaviour.Destroy(parent.transform.GetChild(i).gameObject);

        Assert.All(children, c => Assert.False(c.isAlive));
        Assert.Null(parent.FindChild("Child2"));         // out of play at once
        Assert.Null(GameObject.Find("Parent/Child0"));
        game.Frame();
        Assert.Equal(0, parent.transform.childCount);    // storage goes at the frame's end
        Assert.True(parent.isAlive);
    }
}
