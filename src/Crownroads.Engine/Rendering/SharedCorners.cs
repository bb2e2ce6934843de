using System.Numerics;

namespace Crownroads.Engine.Rendering;

/// <summary>
/// A mesh remade to be drawn flat (<see cref="Mesh.FlatShaded"/>) with as few vertices as its triangles allow.
/// Lit at its corners, a box needs four vertices a face, one normal each, 24 in all; drawn flat, only the
/// corner a triangle ends on needs that triangle's normal and colour, so the two triangles of a face end on the
/// same corner and each face claims a different one of the box's eight. A software renderer shades every vertex
/// of every copy, so a crowd of boxy knights costs a third of the vertex work. Flat faces draw as they did; a
/// round part's triangles each take the light of their corners' mean normal.
/// </summary>
public static class SharedCorners
{
    public static Mesh Of(Mesh mesh)
    {
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var joints = mesh.Joints;
        var indices = mesh.Indices;
        var triangles = indices.Length / 3;

        // Where a corner is drawn: its position and the joint that turns it.
        var corners = new int[indices.Length];
        var cornerOf = new Dictionary<(Vector3, Vector4), int>();
        var cornerAt = new List<(Vector3 Position, Vector4 Joint)>();
        for (var i = 0; i < indices.Length; i++)
        {
            var key = (positions[indices[i]], joints.IsEmpty ? default : joints[indices[i]]);
            if (!cornerOf.TryGetValue(key, out var corner))
            {
                corner = cornerAt.Count;
                cornerOf[key] = corner;
                cornerAt.Add(key);
            }
            corners[i] = corner;
        }

        // What a triangle is drawn in: one normal and one colour, and the triangles drawn alike grouped.
        var looks = new List<(Vector3 Normal, Color Color)>();
        var lookOf = new Dictionary<(Vector3, Color), int>();
        var look = new int[triangles];
        var byLook = new List<List<int>>();
        for (var t = 0; t < triangles; t++)
        {
            var (normal, color) = LookOf(normals, colors, indices.Slice(3 * t, 3));
            var key = (Rounded(normal), color);
            if (!lookOf.TryGetValue(key, out var l))
            {
                l = looks.Count;
                lookOf[key] = l;
                looks.Add((normal, color));
                byLook.Add([]);
            }
            look[t] = l;
            byLook[l].Add(t);
        }

        // Each group's triangles end on as few corners as cover them all, corners no look has claimed first:
        // a corner claimed by a second look needs a vertex of its own.
        var vertexOf = new Dictionary<(int Corner, int Look), int>();
        var claimed = new bool[cornerAt.Count];
        var anyAt = new int[cornerAt.Count];
        Array.Fill(anyAt, -1);
        var newPositions = new List<Vector3>();
        var newNormals = new List<Vector3>();
        var newColors = new List<Color>();
        var newJoints = new List<Vector4>();
        int VertexFor(int corner, int l)
        {
            if (vertexOf.TryGetValue((corner, l), out var v)) return v;
            v = newPositions.Count;
            vertexOf[(corner, l)] = v;
            claimed[corner] = true;
            if (anyAt[corner] < 0) anyAt[corner] = v;
            newPositions.Add(cornerAt[corner].Position);
            newNormals.Add(looks[l].Normal);
            newColors.Add(looks[l].Color);
            newJoints.Add(cornerAt[corner].Joint);
            return v;
        }
        var ending = new int[triangles];
        var hits = new Dictionary<int, int>();
        foreach (var group in byLook)
        {
            var open = new List<int>(group);
            while (open.Count > 0)
            {
                hits.Clear();
                foreach (var t in open)
                {
                    for (var k = 0; k < 3; k++) hits[corners[3 * t + k]] = hits.GetValueOrDefault(corners[3 * t + k]) + 1;
                }
                var best = -1;
                foreach (var (corner, count) in hits)
                {
                    if (best < 0 || Better(corner, count, best, hits[best], claimed)) best = corner;
                }
                var l = look[open[0]];
                VertexFor(best, l);
                open.RemoveAll(t =>
                {
                    for (var k = 0; k < 3; k++)
                    {
                        if (corners[3 * t + k] != best) continue;
                        ending[t] = k;
                        return true;
                    }
                    return false;
                });
            }
        }

        var newIndices = new int[indices.Length];
        for (var t = 0; t < triangles; t++)
        {
            // Turned round so the corner it ends on comes last; the winding stays.
            for (var k = 0; k < 3; k++)
            {
                var corner = corners[3 * t + (ending[t] + 1 + k) % 3];
                newIndices[3 * t + k] = k == 2 ? vertexOf[(corner, look[t])] : AnyVertex(corner, look[t]);
            }
        }
        return new Mesh(newPositions.ToArray(), newNormals.ToArray(), newIndices, mesh.HasColors ? newColors.ToArray() : default,
            mesh.HasJoints ? newJoints.ToArray() : default, mesh.Name)
        {
            Sealed = mesh.Sealed, FlatShaded = true,
        };

        // A corner that only places a triangle takes any vertex there, one of its own look first.
        int AnyVertex(int corner, int l) =>
            vertexOf.TryGetValue((corner, l), out var v) ? v : anyAt[corner] >= 0 ? anyAt[corner] : VertexFor(corner, l);
    }

    /// <summary>A corner ending more triangles wins; between equals, one no other look has claimed.</summary>
    private static bool Better(int corner, int count, int best, int bestCount, bool[] claimed) =>
        count != bestCount ? count > bestCount : !claimed[corner] && claimed[best];

    /// <summary>The normal and colour a triangle is drawn in: its corners', or their mean where they differ (a round part).</summary>
    private static (Vector3 Normal, Color Color) LookOf(ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangle)
    {
        Vector3 n0 = normals[triangle[0]], n1 = normals[triangle[1]], n2 = normals[triangle[2]];
        var normal = Rounded(n0) == Rounded(n1) && Rounded(n1) == Rounded(n2) ? n0 : Normalized(n0 + n1 + n2);
        if (colors.IsEmpty) return (normal, Color.White);
        Color c0 = colors[triangle[0]], c1 = colors[triangle[1]], c2 = colors[triangle[2]];
        var color = c0 == c1 && c1 == c2 ? c0 : new Color((c0.R + c1.R + c2.R) / 3, (c0.G + c1.G + c2.G) / 3, (c0.B + c1.B + c2.B) / 3, (c0.A + c1.A + c2.A) / 3);
        return (normal, color);
    }

    private static Vector3 Normalized(Vector3 v) => v.LengthSquared() > 0 ? Vector3.Normalize(v) : v;

    /// <summary>Normals worked out per triangle differ in their last bits between the two halves of one flat face.</summary>
    private static Vector3 Rounded(Vector3 n) => new(MathF.Round(n.X * 1e3f), MathF.Round(n.Y * 1e3f), MathF.Round(n.Z * 1e3f));
}
