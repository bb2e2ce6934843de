using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// The cube a particle is drawn as. Particles glow (they ignore the light), so the cube needs no sharp normals
/// and shares its 8 corners between its faces: a third of the vertices of the lit cube for the same shape.
/// </summary>
public static class ParticleMesh
{
    public static Mesh Cube { get; } = Build();

    private static Mesh Build()
    {
        var corners = new Vector3[8];
        var normals = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            corners[i] = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            normals[i] = Vector3.Normalize(corners[i]);
        }
        // Two triangles a face, counter-clockwise seen from outside, as the lit cube turns.
        int[] indices =
        [
            1, 3, 7, 1, 7, 5, // +X
            0, 4, 6, 0, 6, 2, // -X
            2, 6, 7, 2, 7, 3, // +Y
            0, 1, 5, 0, 5, 4, // -Y
            4, 5, 7, 4, 7, 6, // +Z
            0, 2, 3, 0, 3, 1, // -Z
        ];
        return new Mesh(corners, normals, indices, "particle cube");
    }
}
