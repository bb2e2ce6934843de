using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Bakes placed meshes into a few world-space meshes, so many things of one colour are one draw call.
/// Each merged mesh stays within 16-bit indices; normals are carried by the inverse transpose, as the
/// shader would have done.
/// </summary>
public static class MeshMerger
{
    public const int MaxVertices = ushort.MaxValue;

    public static List<Mesh> Merge(IEnumerable<(Mesh Mesh, Matrix4x4 World)> placed, string name = "merged")
    {
        var result = new List<Mesh>();
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();

        void Flush()
        {
            if (indices.Count > 0) result.Add(new Mesh(vertices.ToArray(), normals.ToArray(), indices.ToArray(), $"{name} {result.Count}"));
            vertices.Clear();
            normals.Clear();
            indices.Clear();
        }

        foreach (var (mesh, world) in placed)
        {
            var source = mesh.Vertices;
            if (source.Length > MaxVertices) continue;
            if (vertices.Count + source.Length > MaxVertices) Flush();
            var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            var first = vertices.Count;
            var sourceNormals = mesh.Normals;
            for (var i = 0; i < source.Length; i++)
            {
                vertices.Add(Vector3.Transform(source[i], world));
                var n = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
                normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : n);
            }
            foreach (var index in mesh.Indices) indices.Add(first + index);
        }
        Flush();
        return result;
    }
}
