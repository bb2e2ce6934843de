/*
 * Checks the geometry a line strip hands out: its points in world space and its width at a share
 * of its length. Both are computed from the component's settings, without rendering.
 */
using System.Numerics;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.Tests.Support;

namespace Crownroads.Engine.Tests.Rendering;

public sealed class LineStripTests
{
    [Fact]
    public void Local_points_follow_the_object_and_a_loop_closes_on_its_first_point()
    {
        var world = TestWorld.Create();
        var ring = world.CreateObject("ring").AddComponent<LineStrip>();
        ring.WorldSpace = false;
        ring.Loop = true;
        ring.Points.AddRange([Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX]);
        ring.Transform.Position = new Vector3(5, 0, 0);
        ring.Transform.LocalScale = new Vector3(2);

        // Points are scaled before they are moved: x = 1 becomes 1 * 2 + 5 = 7. The loop repeats
        // the first point at the end.
        Assert.Equal([new(7, 0, 0), new(5, 0, 2), new(3, 0, 0), new(7, 0, 0)], ring.WorldPoints());
    }

    [Fact]
    public void The_width_profile_scales_the_width_along_the_strip()
    {
        var world = TestWorld.Create();
        var line = world.CreateObject("arrow").AddComponent<LineStrip>();
        line.Width = 0.4f;
        Assert.Equal(0.4f, line.WidthAt(0.3f));
        line.WidthProfile = share => 1 - share;
        // The share is clamped to 0 before the profile sees it; unclamped, the width would be 0.8.
        Assert.Equal(0.4f, line.WidthAt(-1f));
        Assert.Equal(0.1f, line.WidthAt(0.75f), 5);
    }
}
