using Starfront.Engine;

namespace Starfront.Engine.Tests;

/// <summary>
/// A behaviour that writes each callback it receives into a shared event list as "name.Callback",
/// so a test can assert the exact sequence the runtime produced.
/// </summary>
public class Probe : Behaviour
{
    public List<string> events = new();
    /// <summary>Extra work a test runs at a given callback (after it is logged).</summary>
    public Action<Probe>? onAwake, onStart, onUpdate, onFixedUpdate;
    public Action<Probe, Collider2D>? onTrigger;
    public readonly List<float> updateDeltas = new();

    void Note(string callback) => events.Add($"{name}.{callback}");

    // Operations for scheduled calls.
    public void Tick() => Note(nameof(Tick));
    public void Tock() => Note(nameof(Tock));
    public void Tack() => Note(nameof(Tack));

    public override void Awake() { Note(nameof(Awake)); onAwake?.Invoke(this); }
    public override void OnEnable() => Note(nameof(OnEnable));
    public override void Start() { Note(nameof(Start)); onStart?.Invoke(this); }
    public override void Update() { Note(nameof(Update)); updateDeltas.Add(Time.deltaTime); onUpdate?.Invoke(this); }
    public override void FixedUpdate() { Note(nameof(FixedUpdate)); onFixedUpdate?.Invoke(this); }
    public override void OnTriggerEnter2D(Collider2D other) { Note($"Trigger({other.name})"); onTrigger?.Invoke(this, other); }
    public override void OnDisable() => Note(nameof(OnDisable));
    public override void OnDestroy() => Note(nameof(OnDestroy));

    /// <summary>The events since the last call, and forgets them.</summary>
    public static string[] Take(List<string> events)
    {
        var all = events.ToArray();
        events.Clear();
        return all;
    }
}
