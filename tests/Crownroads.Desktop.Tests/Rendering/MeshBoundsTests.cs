using System.Numerics;
using Crownroads.Desktop.Rendering;
using Crownroads.Engine.Rendering;

namespace Crownroads.Desktop.Tests.Rendering;

public class MeshBoundsTests
{
    [Fact]
    public void A_jointed_mesh_stays_inside_its_sphere_in_every_pose()
    {
        // A body with a long arm hanging from its shoulder: swung up, the arm reaches far beyond the rest pose's box.
        var vertices = new[] { new Vector3(-0.2f, 0, 0), new Vector3(0.2f, 0, 0), new Vector3(0, 1, 0), new Vector3(0.3f, 0.9f, 0), new Vector3(0.3f, 0.1f, 0) };
        var joints = new[] { Vector4.Zero, Vector4.Zero, Vector4.Zero, new Vector4(0.3f, 0.9f, 0, 1), new Vector4(0.3f, 0.9f, 0, 1) };
        var mesh = new Mesh(vertices, Enumerable.Repeat(Vector3.UnitZ, 5).ToArray(), [0, 1, 2, 2, 3, 4], [], joints, "body");
        var (centre, radius) = new MeshBounds().Local(mesh);
        for (var angle = -MathF.PI; angle <= MathF.PI; angle += 0.1f)
        {
            for (var i = 0; i < vertices.Length; i++)
            {
                Assert.InRange(Vector3.Distance(mesh.Posed(i, new Vector4(angle, 0, 0, 0)).Position, centre), 0, radius + 1e-5f);
            }
        }
        // The plain sphere of the rest pose would not hold the arm swung up.
        Assert.True(radius > 0.75f);
    }
}
