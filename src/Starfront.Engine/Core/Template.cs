using System.Numerics;

namespace Starfront.Engine;

/// <summary>
/// A named recipe that builds an object tree and fills its behaviours' public fields,
/// plus the position and rotation the template is authored with. Instantiating runs the recipe;
/// the new behaviours wake only once the whole tree is built.
/// </summary>
public sealed class Template
{
    readonly Action<GameObject> build;

    public string name { get; }
    public Vector3 position { get; }
    public float rotation { get; }

    public Template(string name, Action<GameObject> build, Vector3 position = default, float rotation = 0f)
    {
        this.name = name;
        this.build = build;
        this.position = position;
        this.rotation = rotation;
    }

    internal void Build(GameObject root) => build(root);

    public override string ToString() => name;
}
