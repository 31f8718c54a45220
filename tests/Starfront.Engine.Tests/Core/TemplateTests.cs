/*
 * Checks how a Template becomes a tree of objects: its build callback fills fields and adds
 * children first, and only then do the behaviours wake. Turret and Barrel write down in Awake what
 * they can see at that moment, and the tests read those notes afterwards. Other tests cover where
 * an instance is placed, when it wakes if made during a scene build, and that instances share no
 * behaviours.
 */
using System.Numerics;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.Core;

/// <summary>A behaviour that notes, when it wakes, what its template filled in and what the tree holds.</summary>
public sealed class Turret : Behaviour
{
    public float speed;
    public Template? shot;
    public string seenAtAwake = "";

    public override void Awake()
    {
        var barrel = GetComponentInChildren<Barrel>();
        // A missing shot or barrel leaves a gap in the text instead of throwing, so the comparison
        // in the test shows what was absent.
        seenAtAwake = $"speed={speed} shot={shot?.name} barrel={barrel?.length} at={transform.position.X},{transform.position.Y} rot={transform.rotation}";
    }
}

public sealed class Barrel : Behaviour
{
    public float length;
    public Turret? owner;
    public bool ownerFilledAtAwake;
    /// <summary>
    /// A speed of 0 counts as not filled in, so a template used with this check needs a speed above
    /// zero.
    /// </summary>
    public override void Awake() => ownerFilledAtAwake = owner != null && owner.speed > 0;
}

public sealed class TemplateTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    static readonly Template Shot = new("Shot", root => root.AddComponent<CircleCollider2D>());

    static readonly Template TurretTemplate = new("Turret", root =>
    {
        // The callback runs for each instance, so the turret kept here and given to the barrel
        // below belongs to the same tree.
        var turret = root.Add<Turret>(t => { t.speed = 3; t.shot = Shot; });
        var barrel = root.AddChild("Barrel");
        barrel.transform.localPosition = new Vector3(1, 0, 0);
        barrel.Add<Barrel>(b => { b.length = 2; b.owner = turret; });
    }, position: new Vector3(4, 1, 0), rotation: 30);

    [Fact]
    public void Fields_are_filled_and_the_whole_tree_built_before_any_behaviour_wakes()
    {
        // The empty scene is finished before Instantiate is called, so the new tree wakes before
        // that call returns.
        game.LoadBuilt(() => { });
        var go = Runtime.Current.Instantiate(TurretTemplate, new Vector3(-2, 5, 0), 90);
        var turret = go.GetComponent<Turret>()!;
        Assert.Equal("speed=3 shot=Shot barrel=2 at=-2,5 rot=90", turret.seenAtAwake);
        Assert.True(go.GetComponentInChildren<Barrel>()!.ownerFilledAtAwake);
        Assert.Equal("Turret", go.name);
        var barrel = go.FindChild("Barrel")!;
        // The barrel sits at (1, 0) from its root. Turned by 90 degrees that becomes (0, 1), and
        // added to the root's (-2, 5) it gives (-2, 6).
        Assert.Equal(-2f, barrel.transform.position.X, 4);
        Assert.Equal(6f, barrel.transform.position.Y, 4); // the child turns with its root
    }

    [Fact]
    public void Without_a_place_the_templates_own_position_and_rotation_are_used()
    {
        game.LoadBuilt(() => { });
        var go = Runtime.Current.Instantiate(TurretTemplate);
        Assert.Equal(new Vector3(4, 1, 0), go.transform.position);
        Assert.Equal(30f, go.transform.rotation);
        Assert.Contains("at=4,1 rot=30", go.GetComponent<Turret>()!.seenAtAwake);
    }

    [Fact]
    public void A_template_instantiated_inside_a_scene_build_wakes_with_the_scene_in_creation_order()
    {
        var order = new List<string>();
        var events = new List<string>();
        game.LoadBuilt(() =>
        {
            new GameObject("First").Add<Probe>(p => p.events = events);
            var made = Runtime.Current.Instantiate(new Template("Made", r => r.Add<Probe>(p => p.events = events)));
            new GameObject("Last").Add<Probe>(p => p.events = events);
            // Runs while the scene is still being built: a count of 0 shows that Instantiate did
            // not wake Made on its own.
            order.Add($"built, {events.Count} awake");
        });
        Assert.Equal(["built, 0 awake"], order);
        Assert.Equal(["First.Awake", "First.OnEnable", "Made.Awake", "Made.OnEnable", "Last.Awake", "Last.OnEnable"], events);
    }

    [Fact]
    public void Each_instance_is_its_own_tree()
    {
        game.LoadBuilt(() => { });
        var a = Runtime.Current.Instantiate(TurretTemplate);
        var b = Runtime.Current.Instantiate(TurretTemplate);
        Assert.NotSame(a.GetComponent<Turret>(), b.GetComponent<Turret>());
        Assert.Same(a.GetComponent<Turret>(), a.GetComponentInChildren<Barrel>()!.owner);
        Assert.Same(b.GetComponent<Turret>(), b.GetComponentInChildren<Barrel>()!.owner);
    }
}
