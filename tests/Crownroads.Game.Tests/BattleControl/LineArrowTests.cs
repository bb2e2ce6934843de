/*
 * Checks the shape of the line arrow and the way it disappears. UpdateArrow lays out the points,
 * DestroyArrow starts a wipe, and the wipe works through a width profile that maps a share of the
 * line to a width from 0 to 1.
 */
using System.Numerics;
using Crownroads.Game.InGame.Input;

namespace Crownroads.Game.Tests.BattleControl;

public sealed class LineArrowTests
{
    [Fact]
    public void The_line_arrow_runs_25_raised_points_towards_its_target_and_wipes_away_from_its_start()
    {
        using var f = Field.Line(("Castle", 1, 5), ("Castle", 2, 5));
        var arrow = f.Session.World.CreateObject("LineArrow").AddComponent<LineRendererArrow>();

        arrow.UpdateArrow(Vector3.Zero, new Vector3(0f, 0f, 25f));

        var points = arrow.Line.Points;
        Assert.Equal(LineRendererArrow.PointCount, points.Count);
        Assert.Equal(new Vector3(0f, 0.25f, 0f), points[0]);
        // The 25 points cover a distance of 25 in steps of one, beginning at the start, so the
        // last lies at 24, one step short of the target.
        Assert.Equal(24f, points[^1].Z, 3);
        Assert.True(points[12].Y > 0.25f);

        arrow.DestroyArrow(true);
        // Halfway through, the start of the line is gone and its end still has full width.
        f.Seconds(LineRendererArrow.DestroySeconds / 2f);
        var profile = arrow.Line.WidthProfile!;
        Assert.Equal(0f, profile(0.05f));
        Assert.Equal(1f, profile(1f));
        f.Seconds(LineRendererArrow.DestroySeconds);
        Assert.True(arrow.IsDestroyed);
    }

    /// <summary>
    /// With the front at 0.5 the width rises from 0.4 to 0.5, so 0.45 gives 0.5. With the front at
    /// 0.05 the rise is cut off at the start of the line and covers just 0.05, so 0.02 gives 0.4.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.5f, 0f)]
    [InlineData(0.45f, 0.5f, 0.5f)]
    [InlineData(0.6f, 0.5f, 1f)]
    [InlineData(0.02f, 0.05f, 0.4f)]
    public void The_wipe_rises_over_a_tenth_of_the_line_just_behind_its_front(float share, float front, float width) =>
        Assert.Equal(width, LineRendererArrow.WipeProfile(front)(share), 3);
}
