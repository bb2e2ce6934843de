using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Desktop.Rendering;

/// <summary>Bounding spheres of meshes (meshes never change, so each is measured once) and of a mesh placed by a matrix.</summary>
public sealed class MeshBounds
{
    private readonly Dictionary<Mesh, (Vector3 Centre, float Radius)> _spheres = new(ReferenceEqualityComparer.Instance);

    public (Vector3 Centre, float Radius) Local(Mesh mesh)
    {
        if (_spheres.TryGetValue(mesh, out var known)) return known;
        var vertices = mesh.Vertices;
        if (vertices.Length == 0) return _spheres[mesh] = (Vector3.Zero, 0f);
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var centre = (min + max) / 2;
        var radius = 0f;
        if (mesh.HasJoints)
        {
            // A vertex on a joint may turn anywhere round its pivot, so the sphere holds every pose.
            var joints = mesh.Joints;
            for (var i = 0; i < vertices.Length; i++)
            {
                var pivot = new Vector3(joints[i].X, joints[i].Y, joints[i].Z);
                radius = MathF.Max(radius, joints[i].W == 0
                    ? Vector3.Distance(vertices[i], centre)
                    : Vector3.Distance(pivot, centre) + Vector3.Distance(vertices[i], pivot));
            }
            return _spheres[mesh] = (centre, radius);
        }
        foreach (var v in vertices) radius = MathF.Max(radius, Vector3.DistanceSquared(v, centre));
        return _spheres[mesh] = (centre, MathF.Sqrt(radius));
    }

    /// <summary>A sphere holding the mesh once placed by <paramref name="world"/>: the radius grows by the largest axis scale, also given.</summary>
    public (Vector3 Centre, float Radius, float Scale) World(Mesh mesh, in Matrix4x4 world)
    {
        var (centre, radius) = Local(mesh);
        var scale = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        return (Vector3.Transform(centre, world), radius * scale, scale);
    }
}
