/*
 * Checks the two halves of culling: MeshBounds.World gives a placed mesh a bounding sphere, and
 * ViewFrustum.MaySee tells whether such a sphere may touch the camera's view. A sphere that only
 * reaches in must be kept, or meshes would vanish at the screen's edge.
 */
using System.Numerics;
using Crownroads.Desktop.Rendering;

namespace Crownroads.Desktop.Tests.Rendering;

public class ViewFrustumTests
{
    /// <summary>
    /// At depth 10 the 60° view is 10 × tan 30° ≈ 5.77 wide to each side. A centre at 6.5 lies
    /// about 0.63 from the slanted edge plane, less than its radius of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]    // straight ahead
    [InlineData(0f, 0f, -10f, 1f, false)]    // behind the camera
    [InlineData(30f, 0f, 10f, 1f, false)]    // far off to the right
    [InlineData(6.5f, 0f, 10f, 1f, true)]    // just over the right edge, but its sphere reaches in
    [InlineData(0f, 0f, 2000f, 1f, false)]   // beyond the far plane
    public void Keeps_whatever_may_touch_the_view(float x, float y, float z, float radius, bool seen)
    {
        var camera = new CameraView(Vector3.Zero, Quaternion.Identity, FieldOfView: 60f);
        var frustum = ViewFrustum.Of(camera, aspect: 1f);

        Assert.Equal(seen, frustum.MaySee(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_bounding_sphere_follows_the_placement_and_its_largest_scale()
    {
        var bounds = new MeshBounds();
        var cube = Crownroads.Engine.Rendering.PrimitiveMeshes.Get(Crownroads.Engine.Rendering.PrimitiveKind.Cube);

        var (centre, radius, _) = bounds.World(cube, Matrix4x4.CreateScale(1, 4, 1) * Matrix4x4.CreateTranslation(5, 0, 0));

        Assert.Equal(new Vector3(5, 0, 0), centre);
        // The unit cube's half diagonal, √3 / 2, times the largest scale 4 gives about 3.46. That
        // is more than the stretched box needs, but it holds whichever axis is scaled.
        Assert.Equal(4 * MathF.Sqrt(3) / 2, radius, 4);
    }
}
