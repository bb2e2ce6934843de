using System.Numerics;

namespace Crownroads.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in local units; negative values count as their size.</summary>
    public Vector3 Size
    {
        get => _size;
        set => _size = Vector3.Abs(value);
    }

    /// <summary>Half the edge lengths in world units (the object's scale applied, skew ignored).</summary>
    public Vector3 WorldHalfExtents => _size * 0.5f * Vector3.Abs(Transform.LossyScale);

    internal override ColliderShape GetWorldShape()
    {
        WorldPose.Read(Transform, Center, out var center, out var rotation, out var scale);
        return ColliderShape.Box(center, rotation, _size * 0.5f * scale);
    }
}
