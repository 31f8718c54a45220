/*
 * Covers three ways to look up things in a scene: by path, by tag and by behaviour type. Each test
 * builds a small scene with LoadBuilt, then hides or destroys parts of it and asks again without
 * running a frame, so the answers must change at once. Hidden objects are treated differently:
 * path and type lookups return them, tag lookups pass over them.
 */
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.Core;

public sealed class FindTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void Objects_are_found_by_path_from_a_scene_root()
    {
        GameObject title = null!, hidden = null!;
        game.LoadBuilt(() =>
        {
            // This first Canvas has no Panel, so the search must go on to the next root instead of
            // giving up at the first matching name.
            new GameObject("Canvas").AddChild("Other");
            var canvas = new GameObject("Canvas"); // a second root of the same name holds the path
            title = canvas.AddChild("Panel").AddChild("Title");
            hidden = canvas.AddChild("Hidden");
            hidden.SetActive(false);
        });
        Assert.Same(title, GameObject.Find("Canvas/Panel/Title"));
        // FindChild starts below the object it is called on, so it takes no root name.
        Assert.Same(title, GameObject.Find("Canvas/Panel")!.FindChild("Title"));
        Assert.Same(hidden, GameObject.Find("Canvas/Hidden")); // hidden objects are still found by path
        Assert.Null(GameObject.Find("Canvas/Panel/Nope"));
        Assert.Null(GameObject.Find("Panel/Title")); // paths start at a root
        Assert.Null(GameObject.Find(""));

        Behaviour.Destroy(title);
        Assert.Null(GameObject.Find("Canvas/Panel/Title")); // gone at once, before the frame ends
    }

    [Fact]
    public void Tags_find_live_active_objects_only()
    {
        GameObject a = null!, b = null!, c = null!;
        game.LoadBuilt(() =>
        {
            a = new GameObject("A") { tag = "Enemy" };
            b = new GameObject("B") { tag = "Enemy" };
            c = new GameObject("C") { tag = "Enemy" };
            new GameObject("P") { tag = "Player" };
        });
        c.SetActive(false);
        Assert.Same(a, GameObject.FindWithTag("Enemy"));
        // The matches come in creation order, and c is missing because it is inactive.
        Assert.Equal([a, b], GameObject.FindGameObjectsWithTag("Enemy"));
        Behaviour.Destroy(a);
        Assert.Same(b, GameObject.FindWithTag("Enemy"));
        Assert.Equal([b], GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Null(GameObject.FindWithTag("Nobody"));
        Assert.True(b.CompareTag("Enemy"));
    }

    [Fact]
    public void The_first_live_behaviour_of_a_type_is_found_active_or_not()
    {
        Probe first = null!, second = null!;
        game.LoadBuilt(() =>
        {
            first = new GameObject("One").Add<Probe>();
            second = new GameObject("Two").Add<Probe>();
        });
        first.gameObject.SetActive(false);
        // The hidden first probe still wins over the active second one; only destroying it lets
        // the second through.
        Assert.Same(first, GameObject.FindObjectOfType<Probe>());
        Behaviour.Destroy(first.gameObject);
        Assert.Same(second, GameObject.FindObjectOfType<Probe>());
    }
}
