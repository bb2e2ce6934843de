using System.Numerics;

namespace Crownroads.Engine.Physics;

/// <summary>A collider's shape in world space at the moment of a query: a sphere, or a box given by its centre, unit axes and half extents.</summary>
internal readonly struct ColliderShape
{
    public readonly bool IsBox;
    public readonly Vector3 Center;
    public readonly float Radius;
    public readonly Vector3 AxisX;
    public readonly Vector3 AxisY;
    public readonly Vector3 AxisZ;
    public readonly Vector3 Half;

    private ColliderShape(bool isBox, Vector3 center, float radius, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        IsBox = isBox;
        Center = center;
        Radius = radius;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        Half = half;
    }

    public static ColliderShape Sphere(Vector3 center, float radius) =>
        new(false, center, radius, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Zero);

    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 half) =>
        new(true, center, 0f, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation), half);

    /// <summary>Radius of a sphere around <see cref="Center"/> that holds the whole shape (for quick rejection).</summary>
    public float BoundingRadius => IsBox ? Half.Length() : Radius;

    public Vector3 ToLocal(Vector3 worldPoint)
    {
        var d = worldPoint - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public Vector3 DirectionToLocal(Vector3 worldDirection) =>
        new(Vector3.Dot(worldDirection, AxisX), Vector3.Dot(worldDirection, AxisY), Vector3.Dot(worldDirection, AxisZ));

    public Vector3 ToWorld(Vector3 localPoint) => Center + DirectionToWorld(localPoint);

    public Vector3 DirectionToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
}
