using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.Physics;

/// <summary>
/// One hit of a ray or sphere cast. <see cref="Distance"/> is how far the ray (or the cast sphere's centre)
/// travelled; <see cref="Point"/> lies on the collider's surface and <see cref="Normal"/> points out of it.
/// A cast that starts touching or inside a collider reports distance 0, the cast's origin as the point and
/// the reversed cast direction as the normal. Meaningless (default) when the cast reported no hit.
/// </summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
