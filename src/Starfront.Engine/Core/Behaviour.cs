using System.Numerics;

namespace Starfront.Engine;

/// <summary>
/// Game logic attached to an object. Callbacks, in order:
/// Awake (once, when its object is created and filled), OnEnable (each time it becomes active),
/// Start (once, before its first physics step or frame), FixedUpdate (each 0.02 s physics step of game time),
/// OnTriggerEnter2D (a new overlap of contact shapes, after the step's movement), Update (each frame),
/// OnDisable (when hidden or destroyed) and OnDestroy (when its storage is reclaimed at the end of the frame).
/// Scheduled calls run after the frame callbacks, on game time.
/// </summary>
// Public fields and properties are what content fills; the content check reads the ones marked needed, so a trimmed build keeps them.
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(
    System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicFields | System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicProperties)]
public abstract class Behaviour : Component
{
    internal bool awoken, started;
    internal readonly List<ScheduledCall> scheduled = new();
    bool enabledFlag = true;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (!awoken || !gameObject.activeInHierarchy) return;
            if (value) OnEnable(); else OnDisable();
        }
    }

    public bool isActiveAndEnabled => enabledFlag && gameObject.activeInHierarchy;
    /// <summary>The runtime this behaviour's object lives in: the way to its run's state, in place of the process's current runtime.</summary>
    public Runtime runtime => gameObject.runtime;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    /// <summary>After the physics step has moved bodies and told of contacts: where a body's new place is judged (past an edge, gone).</summary>
    public virtual void AfterPhysicsStep() { }
    public virtual void OnTriggerEnter2D(Collider2D other) { }
    /// <summary>The 3D kind of trigger exit: present for completeness, never raised by the 2D physics.</summary>
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    /// <summary>The game is closing with this object still alive (no scene is left at a quit, so OnDestroy never comes).</summary>
    public virtual void OnApplicationQuit() { }

    // Scheduled calls, named by the operation they call.
    public void Invoke(Action call, float delay) => runtime.scheduler.Add(this, call, delay, -1f);
    public void InvokeRepeating(Action call, float firstDelay, float period) => runtime.scheduler.Add(this, call, firstDelay, period);
    public void CancelInvoke(Action call) => runtime.scheduler.Cancel(this, call);
    public void CancelInvoke() => runtime.scheduler.CancelAll(this);
    public bool IsInvoking(Action call) => runtime.scheduler.IsPending(this, call);
    public bool IsInvoking() => scheduled.Count > 0;

    // Object creation (in this behaviour's own runtime) and removal.
    public GameObject Instantiate(Template template) => runtime.Instantiate(template);
    public GameObject Instantiate(Template template, Vector3 position, float rotation) => runtime.Instantiate(template, position, rotation);
    public static void Destroy(GameObject? go) { if (go != null) go.runtime.Destroy(go); }
    public static void Destroy(GameObject? go, float delay) { if (go != null) go.runtime.DestroyLater(go, delay); }
    public static void DontDestroyOnLoad(GameObject go) => go.runtime.KeepAcrossLoads(go);

    /// <summary>True when the behaviour exists and its object has not been destroyed.</summary>
    public static bool IsAlive(Behaviour? b) => b != null && !b.gameObject.destroyed;
}
