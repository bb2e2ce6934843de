/*
 * Gives the physics tests short ways to place an object with one collider, to turn results into
 * names and to compare with a tolerance. The builders set layer and transform first, then add the
 * collider and size it, so queries have to respect a size set after the component was added.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Physics;

namespace Crownroads.Engine.Tests.Physics;

/// <summary>Builds objects carrying one collider, for the physics tests.</summary>
internal static class Shapes
{
    public static SphereCollider Sphere(this World world, string name, Vector3 position, float radius = 1f, int layer = 0)
    {
        var go = world.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        return c;
    }

    public static BoxCollider Box(this World world, string name, Vector3 position, Vector3 size, Quaternion? rotation = null, int layer = 0)
    {
        var go = world.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        // Null stands for no rotation, because the default Quaternion is all zeros and not the
        // identity.
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        return c;
    }

    /// <summary>
    /// Each element is dereferenced, so a buffer passed here must be filled to its end.
    /// </summary>
    public static string[] Names(IEnumerable<Collider> colliders) => colliders.Select(c => c.Name).ToArray();

    public static string[] Names(IEnumerable<RaycastHit> hits) => hits.Select(h => h.Collider.Name).ToArray();

    /// <summary>
    /// The comparison is strict, and a NaN in either value fails it.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) < tolerance, $"expected {expected}, got {actual}");
}
