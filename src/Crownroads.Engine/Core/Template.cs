namespace Crownroads.Engine.Core;

/// <summary>
/// A reusable recipe for an object tree: <see cref="World.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>
/// creates the root, lets <see cref="Build"/> add components and children, and only then wakes the whole tree,
/// so every component sees its siblings in Awake.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<GameObject> build, bool startActive = true)
    {
        Name = name;
        Build = build;
        StartActive = startActive;
    }

    public string Name { get; }

    public Action<GameObject> Build { get; }

    public bool StartActive { get; }
}
