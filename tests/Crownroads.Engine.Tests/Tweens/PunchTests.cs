/*
 * Checks punch tweens, which swing a value away from its start and bring it back. Some tests run
 * the clock through the whole punch; others jump to a chosen time to read the height of a swing.
 * The tweens read and write the fixture through getter and setter lambdas.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Tweens;

namespace Crownroads.Engine.Tests.Tweens;

public class PunchTests
{
    [Theory]
    [InlineData(10, 1f, Ease.OutBack)]
    [InlineData(10, 0f, Ease.Unset)]
    [InlineData(3, 0.5f, Ease.Linear)]
    public void A_punch_comes_back_exactly_to_where_it_started(int vibrato, float elasticity, Ease ease)
    {
        var f = new TweenFixture { Position = Vector3.One };
        f.Runner.Punch(() => f.Position, p => f.Position = p, new Vector3(-0.01f, 0.1f, -0.01f), 0.3f, vibrato, elasticity).SetEase(ease);
        // Half of the 0.3 s punch, where the value must be off its start; the next run passes the
        // end, and the return is compared without tolerance.
        f.Run(0.15f);
        Assert.NotEqual(Vector3.One, f.Position);
        f.Run(0.2f);
        Assert.Equal(Vector3.One, f.Position);
    }

    [Fact]
    public void The_first_swing_reaches_the_full_punch_and_later_swings_shrink_and_reverse()
    {
        var f = new TweenFixture();
        var peaks = new List<float>();
        // Four swings over 1 s, five segments of 0.2 s: 0 → 1 → −.75 → .5 → −.25 → 0.
        var punch = f.Runner.Punch(() => f.Position, p => f.Position = p, Vector3.UnitY, 1f, vibrato: 4, elasticity: 1f).SetEase(Ease.Linear);
        for (var k = 1; k <= 5; k++)
        {
            // Stops a hair before each segment ends, so the peak is read from the segment leading
            // to it and the last read comes before completion. The miss is 0.00005 of a segment,
            // which rounding to three decimals removes.
            punch.Goto(0.2f * k - 0.00001f, andPlay: false);
            peaks.Add(MathF.Round(f.Position.Y, 3) + 0f); // + 0 turns −0 into 0
        }
        Assert.Equal([1f, -0.75f, 0.5f, -0.25f, 0f], peaks);
    }

    [Fact]
    public void Without_elasticity_the_punch_never_swings_past_its_start()
    {
        var f = new TweenFixture();
        var lowest = 0f;
        // The lowest value is tracked in the setter, so no written value escapes the check.
        f.Runner.Punch(() => f.Position, p => { f.Position = p; lowest = MathF.Min(lowest, p.Y); }, Vector3.UnitY, 0.3f, 10, 0f)
            .SetEase(Ease.Linear);
        f.Run(0.4f);
        Assert.Equal(0f, lowest);
    }

    [Fact]
    public void A_rotation_punch_turns_and_comes_back()
    {
        var f = new TweenFixture { Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f) };
        var start = f.Rotation;
        var punch = f.Runner.PunchRotation(() => f.Rotation, r => f.Rotation = r, new Vector3(0, 0, 20), 0.6f, 5, 1f)
            .SetEase(Ease.Linear);
        punch.Goto(0.1f); // the first of six swings peaks at the full punch
        // Taking the start rotation off the left leaves the punch alone, free of the initial yaw.
        var turned = Quaternion.Inverse(start) * f.Rotation; // in its own frame
        Assert.Equal(20f, EulerMath.ToEuler(turned).Z, 2);
        punch.Play();
        f.Run(0.6f);
        Assert.True(Quaternion.Dot(start, f.Rotation) > 0.99999f);
    }
}
