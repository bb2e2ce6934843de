/*
 * Checks rotation tweens given as Euler angles in degrees or as quaternions. The fast mode and the
 * quaternion tween take the shortest way, while the beyond-full-turn mode keeps the whole angle.
 * Results are read back as Euler angles, where a full turn looks like none, so several checks fold
 * by 360.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Tweens;

namespace Crownroads.Engine.Tests.Tweens;

public class RotationTweenTests
{
    private static float YawDegrees(Quaternion q) => EulerMath.ToEuler(q).Y;

    [Fact]
    public void Fast_mode_turns_the_shortest_way()
    {
        var f = new TweenFixture { Rotation = EulerMath.FromEuler(new Vector3(0, 350, 0)) };
        var turn = f.Runner.ToEuler(() => f.Rotation, r => f.Rotation = r, new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        f.Runner.Update(0.5f, 0.5f);
        Assert.Equal(0f, YawDegrees(f.Rotation) % 360f, 2);
        // From 350 to 10 the short way is 20 degrees forward, so the goal is stored as 370 and the
        // halfway point is 360, the same as 0.
        Assert.Equal(370f, turn.EndValue.Y, 3);
    }

    [Fact]
    public void Beyond_full_turn_mode_spins_all_the_way_round()
    {
        var f = new TweenFixture();
        var spins = new List<float>();
        f.Runner.ToEuler(() => f.Rotation, r => f.Rotation = r, new Vector3(0, 360, 0), 1f, RotateMode.BeyondFullTurn)
            .SetEase(Ease.Linear)
            .OnUpdate(() => spins.Add(YawDegrees(f.Rotation)));
        f.Runner.Update(0.25f, 0.25f);
        f.Runner.Update(0.25f, 0.25f);
        f.Runner.Update(0.25f, 0.25f);
        f.Runner.Update(0.25f, 0.25f);
        // Rounding comes before the remainder, so a reading just under 360 becomes 360 and folds
        // to 0.
        Assert.Equal([90f, 180f, 270f, 0f], spins.Select(s => MathF.Round(s, 2) % 360f));
    }

    [Fact]
    public void A_relative_endless_spin_keeps_turning()
    {
        var f = new TweenFixture();
        f.Runner.ToEuler(() => f.Rotation, r => f.Rotation = r, new Vector3(0, 0, -360), 2.5f, RotateMode.BeyondFullTurn)
            .SetRelative().SetEase(Ease.Linear).SetLoops(-1);
        // The 0.125 s frame is exact in binary, so 65 of them make exactly 8.125 s; a quarter turn
        // of −90 degrees then reads as 270.
        f.Run(2.5f * 3 + 0.625f, frame: 0.125f); // three full turns and a quarter
        Assert.Equal(270f, EulerMath.ToEuler(f.Rotation).Z, 1);
    }

    [Fact]
    public void A_quaternion_tween_turns_the_shortest_way_at_a_speed_in_degrees()
    {
        var f = new TweenFixture();
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // For a speed-based quaternion tween the 45 is degrees per second: the 90 degree turn
        // takes 2 s.
        var turn = f.Runner.To(() => f.Rotation, r => f.Rotation = r, end, 45f).SetSpeedBased().SetEase(Ease.Linear);
        f.Runner.Update(1f, 1f);
        Assert.Equal(2f, turn.Duration, 3);
        Assert.Equal(45f, YawDegrees(f.Rotation), 2);
        f.Runner.Update(1.5f, 1.5f);
        // A dot product near 1 means the same rotation, with room for rounding.
        Assert.True(Quaternion.Dot(end, f.Rotation) > 0.99999f);
    }
}
