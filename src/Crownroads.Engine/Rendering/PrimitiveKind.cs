namespace Crownroads.Engine.Rendering;

/// <summary>
/// Built-in shapes. Each fits the unit cube centred on the object's origin (-0.5..0.5 on every axis),
/// except the plane, a 1×1 square at y = 0 facing +Y. Cylinder, cone and capsule stand along +Y;
/// the cone's base is at y = -0.5 and its tip at y = +0.5; the capsule's diameter is 0.5.
/// </summary>
public enum PrimitiveKind
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Plane,
    Capsule,
}
