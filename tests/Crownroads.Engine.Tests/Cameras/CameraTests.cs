/*
 * Checks the camera's conversions between world, screen and viewport, its picking rays, its
 * matrices and the search for the main camera. Most tests place a camera with MakeCamera on a
 * screen of 400 by 800 pixels and run for both projections, so that the two share one set of
 * conventions: pixels count from the bottom left, and a screen point's z is the depth along the
 * view. The matrices have to agree with those conversions, or what is drawn and what is touched
 * would drift apart.
 */
using System.Numerics;
using Crownroads.Engine.Cameras;
using Crownroads.Engine.Core;
using Crownroads.Engine.Physics;
using Crownroads.Engine.Tests.Support;

namespace Crownroads.Engine.Tests.Cameras;

public sealed class CameraTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The numbers are chosen for easy sums: 90° makes half the view's height equal to the depth,
    /// size 5 is half the orthographic height, and 400 by 800 pixels give an aspect of 0.5. The
    /// position is set before LookAt, which aims from where the transform stands.
    /// </summary>
    private static Camera MakeCamera(World world, bool orthographic, Vector3 position, Vector3 lookAt)
    {
        var go = world.CreateObject("camera");
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.FieldOfView = 90f;
        camera.OrthographicSize = 5f;
        camera.SetPixelSize(400, 800);
        return camera;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_point_ahead_is_mid_screen_with_plus_x_right_and_plus_y_up(bool orthographic)
    {
        var world = TestWorld.Create();
        var camera = MakeCamera(world, orthographic, Vector3.Zero, Vector3.UnitZ);

        Near(new Vector3(200, 400, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 10)));
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10));
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 10));
        Assert.True(right.X > 200f && MathF.Abs(right.Y - 400f) < 1e-3f);
        Assert.True(up.Y > 400f && MathF.Abs(up.X - 200f) < 1e-3f); // screen y grows upwards from the bottom edge
        // Only x and y are divided by the pixel size, 200 / 400 and 400 / 800; the depth 3 passes
        // through unchanged.
        Assert.Equal(new Vector3(0.5f, 0.5f, 3f), camera.ScreenToViewportPoint(new Vector3(200, 400, 3)));
    }

    [Fact]
    public void Perspective_shrinks_with_depth_and_orthographic_does_not()
    {
        var world = TestWorld.Create();
        var perspective = MakeCamera(world, false, Vector3.Zero, Vector3.UnitZ);
        var orthographic = MakeCamera(world, true, Vector3.Zero, Vector3.UnitZ);

        // A 90° vertical view at depth 10 is 20 high: y = 10 is the top edge; at depth 20 it is three quarters up.
        Near(new Vector3(200, 800, 10), perspective.WorldToScreenPoint(new Vector3(0, 10, 10)));
        Near(new Vector3(200, 600, 20), perspective.WorldToScreenPoint(new Vector3(0, 10, 20)));
        // Orthographic size 5 is half the height at every depth; the width follows the aspect 0.5.
        Near(new Vector3(200, 800, 10), orthographic.WorldToScreenPoint(new Vector3(0, 5, 10)));
        Near(new Vector3(400, 800, 99), orthographic.WorldToScreenPoint(new Vector3(2.5f, 5, 99)));

        var a = orthographic.ScreenPointToRay(new Vector2(0, 0));
        var b = orthographic.ScreenPointToRay(new Vector2(400, 800));
        Assert.Equal(a.Direction, b.Direction); // parallel rays
        // The ray starts on the near plane, at the bottom left corner of the view: half the height
        // is 5 and half the width 5 × 0.5 = 2.5.
        Near(new Vector3(-2.5f, -5f, orthographic.NearClipPlane), a.Origin);
        // Perspective rays spread out from the eye, so opposite corners must differ in direction.
        Assert.NotEqual(perspective.ScreenPointToRay(new Vector2(0, 0)).Direction, perspective.ScreenPointToRay(new Vector2(400, 800)).Direction);
    }

    [Theory]
    [InlineData(false, 3f, 0f, 2f)]
    [InlineData(false, -4f, 1f, -3f)]
    [InlineData(true, 3f, 0f, 2f)]
    [InlineData(true, -4f, 1f, -3f)]
    public void A_screen_ray_passes_through_the_world_point_it_was_projected_from(bool orthographic, float x, float y, float z)
    {
        var world = TestWorld.Create();
        var camera = MakeCamera(world, orthographic, new Vector3(0, 20, -15), Vector3.Zero);
        var target = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(target);
        // This works only because the screen point carries its depth in z; x and y alone would fit
        // a whole line of world points.
        Near(target, camera.ScreenToWorldPoint(screen)); // round trip

        // The depth is dropped here: the ray has to find the target from the pixel alone.
        var ray = camera.ScreenPointToRay(screen with { Z = 0f });
        // The target's distance along the ray, which needs a direction of length 1; GetPoint then
        // lands on the target only if the ray truly passes through it.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);
        Assert.True(along > 0f);
        Near(target, ray.GetPoint(along));
        // Measured along the camera's forward axis, because a slanted perspective ray travels
        // farther than the near distance to reach that plane.
        Assert.True(MathF.Abs(Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward) - camera.NearClipPlane) < 1e-3f);
    }

    [Fact]
    public void A_touch_ray_from_the_camera_picks_the_building_under_the_finger()
    {
        var world = TestWorld.Create();
        var camera = MakeCamera(world, true, new Vector3(0, 30, -20), Vector3.Zero);
        var building = world.CreateObject("castle");
        building.Transform.Position = new Vector3(4, 0, 3);
        building.AddComponent<SphereCollider>();

        // The finger is aimed 0.6 to the side of the building's centre, so the pick need not be
        // exact.
        var finger = camera.WorldToScreenPoint(new Vector3(4.6f, 0, 3)); // near the edge, inside the cast radius
        Assert.True(world.Physics.SphereCast(camera.ScreenPointToRay(finger), 1f, 300f, LayerMask.AllLayers, out var hit));
        Assert.Same(building, hit.GameObject);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_matrices_project_like_the_camera_with_opengl_depth(bool orthographic)
    {
        var world = TestWorld.Create();
        var camera = MakeCamera(world, orthographic, new Vector3(2, 5, -8), new Vector3(1, 0, 0));
        // The clip planes are set before the matrix is read, as it is taken once and used for the
        // rest of the test.
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 100f;
        var viewProjection = camera.ViewProjectionMatrix;

        foreach (var p in new[] { new Vector3(1, 0, 0), new Vector3(3, 1, 2), new Vector3(-2, 0.5f, 4) })
        {
            var clip = Vector4.Transform(new Vector4(p, 1f), viewProjection);
            // Dividing by w is what makes perspective shrink with distance; it turns clip space
            // into the range -1 to 1.
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            var screen = camera.WorldToScreenPoint(p);
            // Adding 1 and multiplying by half the pixel size, 200 and 400, takes that range to
            // pixels, which must match the camera's own conversion.
            Assert.True(MathF.Abs((ndc.X + 1f) * 200f - screen.X) < 1e-2f && MathF.Abs((ndc.Y + 1f) * 400f - screen.Y) < 1e-2f);
        }

        var forward = camera.Transform.Forward;
        var eye = camera.Transform.Position;
        float DepthAt(float d)
        {
            var c = Vector4.Transform(new Vector4(eye + forward * d, 1f), viewProjection);
            return c.Z / c.W;
        }
        // OpenGL depth runs from -1 at the near plane to 1 at the far plane, unlike the 0 to 1
        // range of the System.Numerics projections.
        Assert.True(MathF.Abs(DepthAt(0.5f) + 1f) < 1e-3f);
        Assert.True(MathF.Abs(DepthAt(100f) - 1f) < 1e-3f);
        // Eye space is OpenGL's: the camera looks down -z.
        Assert.True(Vector3.Transform(eye + forward, camera.ViewMatrix).Z < 0f);
    }

    [Fact]
    public void The_main_camera_is_the_live_one_tagged_as_main()
    {
        var world = TestWorld.Create();
        MakeCamera(world, false, Vector3.Zero, Vector3.UnitZ); // an untagged preview camera
        var main = MakeCamera(world, false, Vector3.Zero, Vector3.UnitZ);
        main.GameObject.Tag = Camera.MainCameraTag;

        Assert.Same(main, Camera.FindMain(world));
        // The shortcut without a world has to name the same camera as the search in this one.
        Assert.Same(main, Camera.Main);
        // A disabled camera no longer counts although it keeps its tag, and the untagged one does
        // not step in for it.
        main.Enabled = false;
        Assert.Null(Camera.FindMain(world));
        Assert.Equal(0.5f, main.Aspect);
    }
}
