/*
 * Checks how a transform's world position, rotation and scale follow from its parent's values and
 * its own local ones, and how a write to a world value comes back as a local one. The tests build
 * small trees of objects in a game whose constructor-loaded scene is empty, set a few values and
 * compare the results at four decimals. No test runs a frame between a write and its check, so a
 * value must be right as soon as it is set.
 */
using System.Numerics;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    readonly TestGame game = new();
    /// <summary>
    /// xUnit makes a new instance for each test case, so the objects of one case cannot leak into
    /// the next.
    /// </summary>
    public TransformTests() => game.LoadBuilt(() => { });
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Rounds to four decimals, as turning by sines and cosines leaves small float errors that an
    /// exact compare would fail on.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    /// <summary>
    /// In the second row the local (1, 0) is scaled by 2 to (2, 0), turned by 90 degrees to (0, 2),
    /// then moved by (1, 2) to (1, 4).
    /// </summary>
    [Theory]
    // parent position, rotation, uniform scale; child local position -> child world position
    [InlineData(0f, 0f, 0f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(1f, 2f, 90f, 2f, 1f, 0f, 1f, 4f)]
    [InlineData(1f, 2f, 180f, 1f, 1f, 1f, 0f, 1f)]
    [InlineData(-3f, 0f, -90f, 0.5f, 0f, 4f, -1f, 0f)]
    [InlineData(0f, 0f, 45f, 1f, 1f, 0f, 0.70710677f, 0.70710677f)]
    public void A_child_is_placed_by_its_parents_position_rotation_and_scale(
        float px, float py, float rot, float scale, float lx, float ly, float wx, float wy)
    {
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(px, py, 0);
        parent.transform.rotation = rot;
        parent.transform.localScale = new Vector3(scale, scale, 1);
        var child = parent.AddChild("Child").transform;
        child.localPosition = new Vector3(lx, ly, 0);

        Near(new Vector3(wx, wy, 0), child.position);
        Near(new Vector3(wx, wy, 0), parent.transform.TransformPoint(new Vector3(lx, ly, 0)));
        Near(new Vector3(lx, ly, 0), parent.transform.InverseTransformPoint(child.position));

        // Setting the world position writes the local one back.
        child.position = new Vector3(7, -2, 0);
        Near(new Vector3(7, -2, 0), child.position);
        Near(parent.transform.InverseTransformPoint(new Vector3(7, -2, 0)), child.localPosition);
    }

    [Fact]
    public void Rotation_and_scale_add_up_down_the_tree()
    {
        var a = new GameObject("A").transform;
        a.rotation = 30;
        a.localScale = new Vector3(2, 3, 1);
        var b = a.gameObject.AddChild("B").transform;
        b.localRotation = 15;
        b.localScale = new Vector3(0.5f, 2, 1);
        var c = b.gameObject.AddChild("C").transform;
        c.localRotation = 45;

        // Rotations add, 30 + 15 + 45, while scales multiply axis by axis: 2 * 0.5 on x and 3 * 2
        // on y.
        Assert.Equal(90f, c.rotation, 4);
        Near(new Vector3(1, 6, 1), c.lossyScale);
        Near(new Vector3(0, 1, 0), c.right);
        c.rotation = 0;
        // The parent stands at 30 + 15 = 45, so a world rotation of 0 needs a local one of -45.
        Assert.Equal(-45f, c.localRotation, 4);
    }

    [Fact]
    public void Non_uniform_parent_scale_stretches_the_childs_offset()
    {
        var parent = new GameObject("P").transform;
        parent.localScale = new Vector3(2, 3, 1);
        var child = parent.gameObject.AddChild("C").transform;
        child.localPosition = new Vector3(1, 1, 0);
        Near(new Vector3(2, 3, 0), child.position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_place_unless_told_otherwise()
    {
        var parent = new GameObject("P").transform;
        parent.position = new Vector3(5, 5, 0);
        parent.rotation = 90;
        var t = new GameObject("T").transform;
        t.position = new Vector3(6, 5, 0);
        t.rotation = 100;

        t.SetParent(parent);
        Near(new Vector3(6, 5, 0), t.position);
        Assert.Equal(100f, t.rotation, 4);
        // The world offset (1, 0) from the parent, turned back by its 90 degrees, is (0, -1).
        Near(new Vector3(0, -1, 0), t.localPosition);
        Assert.Equal(1, parent.childCount);
        Assert.Same(t, parent.GetChild(0));

        // Here the local place is what stays, so (0, -1) becomes the world position once there is
        // no parent.
        t.SetParent(null, worldPositionStays: false);
        Near(new Vector3(0, -1, 0), t.position);
        Assert.Equal(0, parent.childCount);
    }
}
