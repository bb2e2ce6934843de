using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.InGame.Visuals;

namespace Crownroads.Game.Tests.Visuals;

public class BakedPieceTests
{
    private static Mesh Baked(params (PrimitiveKind Kind, Vector3 Position, Vector3 Size)[] parts)
    {
        var world = new World(new RecordingServices(RecordingServices.NewTempDataPath()).Services);
        var root = world.CreateObject("piece");
        var look = root.AddComponent<ShapeLook>();
        var kit = new PartKit(look, root.Transform);
        foreach (var (kind, position, size) in parts) kit.Add(kind, position, size, PartRole.Fixed, LookColors.Steel);
        var piece = new BakedPiece("test", root.Transform, look.Parts);
        piece.Apply(visible: true, Color.White, Color.White, frozen: false);
        return piece.Renderer.Mesh!;
    }

    private static bool Outside(Mesh mesh, Vector3 min, Vector3 max)
    {
        var v = mesh.Vertices;
        var i = mesh.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            var inside = true;
            for (var k = 0; k < 3; k++) inside &= Vector3.Clamp(v[i[t + k]], min, max) == v[i[t + k]];
            if (inside) return false;
        }
        return true;
    }

    [Fact]
    public void Faces_inside_another_part_are_left_out_and_the_rest_stay_closed()
    {
        var big = (PrimitiveKind.Cube, Vector3.Zero, Vector3.One);
        // Wholly inside: all twelve triangles go.
        var hidden = Baked(big, (PrimitiveKind.Sphere, Vector3.Zero, new Vector3(0.5f)));
        Assert.Equal(12, hidden.Indices.Length / 3);
        Assert.True(hidden.Sealed);

        // Half out: the faces within the box go, those outside and the box's own stay.
        var poking = Baked(big, (PrimitiveKind.Cube, new Vector3(0, 0.5f, 0), new Vector3(0.4f)));
        Assert.True(Outside(poking, new Vector3(-0.19f, -0.29f, -0.19f), new Vector3(0.19f, 0.49f, 0.19f)));
        Assert.Equal(12 + 10, poking.Indices.Length / 3);

        // A flat part hides nothing and leaves the piece open.
        var flat = Baked(big, (PrimitiveKind.Plane, Vector3.Zero, new Vector3(2f)));
        Assert.False(flat.Sealed);
        Assert.Equal(14, flat.Indices.Length / 3);
    }
}
