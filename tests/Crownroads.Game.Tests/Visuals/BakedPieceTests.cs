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

    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.2f, 5)]
    public void A_plate_thinner_than_its_small_version_may_stray_is_drawn_there_as_its_broad_face(float thickness, int facesSmall)
    {
        // A plate set into the front of a box (its back inside), and a ball that gives the piece small versions.
        var piece = Baked((PrimitiveKind.Cube, Vector3.Zero, Vector3.One), (PrimitiveKind.Sphere, new Vector3(0, 1.2f, 0), new Vector3(0.6f)),
            (PrimitiveKind.Cube, new Vector3(0, 0, -0.5f - thickness / 4), new Vector3(0.5f, 0.5f, thickness)));
        var small = piece;
        while (small.Coarse is { } coarse) small = coarse;
        Assert.NotSame(piece, small);
        var (min, max) = (new Vector3(-0.25f, -0.25f, -0.5f - 0.75f * thickness), new Vector3(0.25f, 0.25f, -0.5f + 0.25f * thickness));
        // Near: its front and four edges. Small: a thin plate's edges are gone.
        Assert.Equal(5, Faces(piece, min, max).Count);
        var faces = Faces(small, min, max);
        Assert.Equal(facesSmall, faces.Count);
        Assert.Contains(-Vector3.UnitZ, faces);
        Assert.True(small.Sealed);
    }

    [Theory]
    [InlineData(-0.495f, 0.005f)] // set into a box's front, 0.005 of it standing out: only that rim is lost
    [InlineData(-0.6f, 0.02f)] // clear of the box: seen edge-on, its whole thickness goes
    public void A_plate_left_open_strays_by_how_far_its_edges_stand_out_of_the_part_behind_it(float z, float stray)
    {
        var piece = Baked((PrimitiveKind.Cube, Vector3.Zero, Vector3.One), (PrimitiveKind.Cube, new Vector3(0, 0, z), new Vector3(0.5f, 0.5f, 0.02f)));
        Assert.NotNull(piece.Coarse);
        Assert.Equal(stray, piece.CoarseGap, 1e-4f);
    }

    [Fact]
    public void A_band_wrapped_round_a_thin_flag_leaves_the_flag_closed_and_strays_by_its_rim()
    {
        // A flag 0.02 thick with a band 0.025 thick round it, as on a pennant; the box gives the piece its size,
        // so both are thin enough to be left open. Open together, their rims would vanish as one, 0.025 wide.
        var piece = Baked((PrimitiveKind.Cube, new Vector3(0, -1, 0), Vector3.One), (PrimitiveKind.Cube, Vector3.Zero, new Vector3(0.02f, 0.22f, 0.27f)),
            (PrimitiveKind.Cube, new Vector3(0, -0.08f, 0), new Vector3(0.025f, 0.04f, 0.275f)));
        var small = piece.Coarse!;
        // Its corners stand 0.0025 out of the flag's side and its end.
        Assert.Equal(0.0025f * MathF.Sqrt(2), piece.CoarseGap, 1e-4f);
        Assert.Contains(Vector3.UnitY, Faces(small, new Vector3(-0.01f, 0.11f, -0.135f), new Vector3(0.01f, 0.11f, 0.135f)));
        Assert.DoesNotContain(Vector3.UnitY, Faces(small, new Vector3(-0.0125f, -0.06f, -0.1375f), new Vector3(0.0125f, -0.06f, 0.1375f)));
        Assert.Contains(Vector3.UnitY, Faces(piece, new Vector3(-0.0125f, -0.06f, -0.1375f), new Vector3(0.0125f, -0.06f, 0.1375f)));
    }

    /// <summary>The normals of the faces (triangle pairs counted once) lying wholly within the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    private static HashSet<Vector3> Faces(Mesh mesh, Vector3 min, Vector3 max)
    {
        var faces = new HashSet<Vector3>();
        var v = mesh.Vertices;
        var i = mesh.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            Vector3 a = v[i[t]], b = v[i[t + 1]], c = v[i[t + 2]];
            if (new[] { a, b, c }.All(p => Vector3.Clamp(p, min - new Vector3(1e-4f), max + new Vector3(1e-4f)) == p))
            {
                var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                faces.Add(new Vector3(MathF.Round(n.X, 2) + 0f, MathF.Round(n.Y, 2) + 0f, MathF.Round(n.Z, 2) + 0f));
            }
        }
        return faces;
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.9f, true)]
    [InlineData(2.4f, true)]
    [InlineData(1.3f, false)]
    public void A_knight_posed_on_its_joints_stands_where_its_limbs_are_mid_stride(float phase, bool marching)
    {
        var world = new World(new RecordingServices(RecordingServices.NewTempDataPath()).Services);
        var root = world.CreateObject("knight");
        var look = root.AddComponent<ShapeLook>();
        var animator = KnightRig.Build(new PartKit(look, root.Transform), HelmetShapes.Squire);
        look.Refresh();
        animator.Phase = phase;
        animator.Pose(marching);
        var body = animator.Body!;
        var mesh = body.Mesh!;
        var toBody = Matrix4x4.Invert(body.Transform.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        Transform[] limbs = [animator.LeftLeg!, animator.RightLeg!, animator.LeftArm!, animator.RightArm!];
        for (var joint = 1; joint <= limbs.Length; joint++)
        {
            // Where the limb's parts stand through their transforms, and where the joint puts the baked vertices.
            var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            foreach (var part in look.Parts)
            {
                if (!IsUnder(part.Transform, limbs[joint - 1])) continue;
                var placement = part.Transform.LocalToWorldMatrix * toBody;
                foreach (var v in (part.Renderer.Mesh ?? PrimitiveMeshes.Get(part.Renderer.Primitive, BakedPiece.Detail)).Vertices)
                {
                    var at = Vector3.Transform(v, placement);
                    (min, max) = (Vector3.Min(min, at), Vector3.Max(max, at));
                }
            }
            var (posedMin, posedMax) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                if (mesh.Joints[i].W != joint) continue;
                var at = mesh.Posed(i, body.JointAngles).Position;
                (posedMin, posedMax) = (Vector3.Min(posedMin, at), Vector3.Max(posedMax, at));
            }
            Assert.True(Vector3.Distance(min, posedMin) < 1e-4f && Vector3.Distance(max, posedMax) < 1e-4f, $"joint {joint}: {min}..{max} against {posedMin}..{posedMax}");
        }
        // Mid-stride the legs swing apart, so the pose is not the rest pose.
        if (marching && MathF.Abs(MathF.Sin(phase)) > 0.5f) Assert.NotEqual(0f, body.JointAngles.X);
    }

    private static bool IsUnder(Transform transform, Transform pivot)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            if (t == pivot) return true;
        }
        return false;
    }
}
