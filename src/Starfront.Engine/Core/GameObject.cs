using System.Numerics;

namespace Starfront.Engine;

/// <summary>
/// A thing in a scene: a name, a tag, a transform and a list of components.
/// Destroying it takes it out of play at once; its storage is reclaimed at the end of the frame.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    internal readonly Runtime runtime;
    internal bool activeSelfFlag = true;
    internal bool destroyed;
    internal bool survivesLoads;
    internal readonly long id;

    public string name;
    public string tag = "Untagged";
    /// <summary>
    /// The contact layer, 0 to 31: the physics tests this object's shapes only against layers it is set to
    /// meet (<see cref="Physics2D.IgnoreLayerCollision"/>); every layer meets every other until told otherwise.
    /// </summary>
    public int layer;
    public readonly Transform transform;

    /// <summary>An empty object in the current runtime (the one a scene builder builds).</summary>
    public GameObject(string name = "GameObject") : this(Runtime.Current, name) { }

    /// <summary>An empty object in the given runtime: a behaviour makes one in its own.</summary>
    public GameObject(Runtime runtime, string name)
    {
        this.runtime = runtime;
        this.name = name;
        id = runtime.NextId();
        transform = new Transform(this);
        components.Add(transform);
        runtime.Register(this);
    }

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => !destroyed && activeSelfFlag && (transform.parent == null || transform.parent.gameObject.activeInHierarchy);
    /// <summary>False once destroyed (or once its runtime is gone); a dead object counts as absent.</summary>
    public bool isAlive => !destroyed;
    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        components.Add(c);
        runtime.OnComponentAdded(c);
        return c;
    }

    /// <summary>Adds a component and fills its fields before it wakes.</summary>
    public T Add<T>(Action<T>? init = null) where T : Component, new() => runtime.Build(() =>
    {
        var c = AddComponent<T>();
        init?.Invoke(c);
        return c;
    });

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i].gameObject.GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or, failing that, on the nearest ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var at = transform; at != null; at = at.parent)
            if (at.gameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(List<T>? into = null) where T : class
    {
        into ??= new List<T>();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) into.Add(t);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            children[i].gameObject.GetComponentsInChildren(into);
        return into;
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>Shows or hides the object; behaviours get their enable/disable callbacks.</summary>
    public void SetActive(bool value)
    {
        if (destroyed || activeSelfFlag == value) return;
        bool wasActive = activeInHierarchy;
        activeSelfFlag = value;
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) runtime.OnActiveChanged(this, nowActive);
    }

    /// <summary>Creates a child object under this one.</summary>
    public GameObject AddChild(string childName)
    {
        var child = new GameObject(runtime, childName);
        child.transform.SetParent(transform, false);
        return child;
    }

    /// <summary>Finds a descendant by a slash-separated path of names, e.g. "Panel/Title".</summary>
    public GameObject? FindChild(string path) => transform.Find(path)?.gameObject;

    /// <summary>Finds a live object by path from a scene root, e.g. "Canvas/Panel/Title".</summary>
    public static GameObject? Find(string path) => Runtime.Current.FindByPath(path);

    /// <summary>The first live, active object with the tag.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.FindWithTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => Runtime.Current.FindAllWithTag(tag);

    /// <summary>The first live behaviour of the type in the scene, active or not.</summary>
    public static T? FindObjectOfType<T>() where T : Component => Runtime.Current.FindObjectOfType<T>();

    public override string ToString() => name;
}
