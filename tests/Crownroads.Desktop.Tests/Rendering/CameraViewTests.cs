/*
 * Checks where CameraView puts world points in a 540 by 960 window, and how many pixels a world
 * unit spans there. With an unrotated camera at the origin the expected pixels follow from the
 * point's coordinates alone; the window's centre is (270, 480) and y grows downwards. LookingAt is
 * checked through the same projection.
 */
using System.Numerics;
using Crownroads.Desktop.Rendering;

namespace Crownroads.Desktop.Tests.Rendering;

public class CameraViewTests
{
    /// <summary>
    /// WorldToScreen returns null for a point behind the camera; here that throws, so a test that
    /// expects a visible point fails at once.
    /// </summary>
    private static Vector2 Screen(CameraView camera, Vector3 point) =>
        camera.WorldToScreen(point, 540, 960) ?? throw new InvalidOperationException("behind the camera");

    [Fact]
    public void A_camera_without_rotation_looks_along_plus_z_with_plus_x_to_the_right_and_plus_y_up()
    {
        var camera = new CameraView(Vector3.Zero, Quaternion.Identity);
        var center = Screen(camera, new Vector3(0, 0, 10));
        Assert.Equal(270, center.X, 2);
        Assert.Equal(480, center.Y, 2);
        Assert.True(Screen(camera, new Vector3(1, 0, 10)).X > 270);
        Assert.True(Screen(camera, new Vector3(0, 1, 10)).Y < 480);
        Assert.Null(camera.WorldToScreen(new Vector3(0, 0, -10), 540, 960));
    }

    [Fact]
    public void The_vertical_field_of_view_spans_the_window_height()
    {
        var camera = new CameraView(Vector3.Zero, Quaternion.Identity, FieldOfView: 90);
        // Half of 90 degrees has a tangent of 1, so at depth 10 the view reaches 10 units up and
        // down, to the window's top and bottom edges.
        Assert.Equal(0, Screen(camera, new Vector3(0, 10, 10)).Y, 2);
        Assert.Equal(960, Screen(camera, new Vector3(0, -10, 10)).Y, 2);
    }

    [Fact]
    public void An_orthographic_size_is_half_the_visible_height_at_any_distance()
    {
        var camera = new CameraView(Vector3.Zero, Quaternion.Identity, Orthographic: true, OrthographicSize: 4);
        Assert.Equal(0, Screen(camera, new Vector3(0, 4, 3)).Y, 2);
        Assert.Equal(0, Screen(camera, new Vector3(0, 4, 300)).Y, 2);
        // Half the visible width is half the height times the aspect ratio: 4 * 540 / 960 = 2.25
        // units.
        Assert.Equal(540, Screen(camera, new Vector3(4 * 540f / 960f, 0, 50)).X, 2);
    }

    [Fact]
    public void Looking_at_a_target_puts_it_in_the_middle_of_the_window()
    {
        var camera = CameraView.LookingAt(new Vector3(3, 9, -8), new Vector3(-1, 0, 2));
        var target = Screen(camera, new Vector3(-1, 0, 2));
        Assert.Equal(270, target.X, 2);
        Assert.Equal(480, target.Y, 2);
        Assert.Equal(Vector3.Normalize(new Vector3(-4, -9, 10)), Vector3.Transform(Vector3.UnitZ, camera.Rotation), new Vector3Comparer());
    }

    [Fact]
    public void A_world_unit_spans_fewer_pixels_further_away_but_the_same_in_orthographic_view()
    {
        var perspective = new CameraView(Vector3.Zero, Quaternion.Identity, FieldOfView: 90);
        // Depth along the view counts, not distance: 960 / (2 * 10 * 1) = 48, though the point
        // lies 3 to the side.
        Assert.Equal(48, perspective.PixelsPerUnitAt(new Vector3(3, 0, 10), 960), 2);
        Assert.Equal(24, perspective.PixelsPerUnitAt(new Vector3(0, 0, 20), 960), 2);
        Assert.Equal(0, perspective.PixelsPerUnitAt(new Vector3(0, 0, -5), 960));
        var orthographic = perspective with { Orthographic = true, OrthographicSize = 4 };
        // Here the depth drops out: 960 / (2 * 4) = 120.
        Assert.Equal(120, orthographic.PixelsPerUnitAt(new Vector3(0, 0, 50), 960), 2);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
