using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.Physics;

/// <summary>
/// A shape that physics queries can find. While the collider is enabled on an active object it is registered
/// with its world's <see cref="PhysicsScene"/>; queries read its transform afresh every time, so a moved
/// object is found where it is now. Its layer is its object's <see cref="GameObject.Layer"/>.
/// </summary>
public abstract class Collider : Component
{
    // Only the shapes of this assembly: the queries know each one.
    private protected Collider()
    {
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    public int Layer => GameObject.Layer;

    /// <summary>Centre of the shape in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>True while the collider is registered with the world's physics scene and can be hit.</summary>
    public bool IsRegistered => SceneIndex >= 0;

    /// <summary>Slot in the physics scene's list, or -1 when not registered.</summary>
    internal int SceneIndex { get; set; } = -1;

    internal abstract ColliderShape GetWorldShape();

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
