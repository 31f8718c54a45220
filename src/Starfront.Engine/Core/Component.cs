/*
 * Gives whatever is attached to an object direct access to that object's transform, tag, name and
 * component lookups, forwarding each to the owner set by Attach.
 */
namespace Starfront.Engine;

/// <summary>Anything attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    GameObject? owner;

    /// <summary>
    /// Throws until Attach has run; AddComponent constructs first, so constructors and field
    /// initializers there cannot use it.
    /// </summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public string name { get => gameObject.name; set => gameObject.name = value; }

    /// <summary>
    /// AddComponent calls this before telling the runtime, so Awake can already reach the owner.
    /// </summary>
    internal virtual void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>() where T : class => gameObject.GetComponentInChildren<T>();
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
}
