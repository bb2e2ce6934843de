/*
 * Checks curve evaluation against values worked out by hand, then the upkeep of the key list and
 * the JSON form. Keys are held in time order, whatever order they arrive in, and Evaluate picks
 * the segment around the given time and blends its two end values with the tangents facing into
 * it.
 */
using System.Text.Json;
using Crownroads.Engine.Curves;

namespace Crownroads.Engine.Tests.Curves;

public class AnimationCurveTests
{
    // Keys (0, 0, out 2) and (2, 1, in -1): dt = 2, so the Hermite form is
    // v(s) = h01(s)·1 + h10(s)·2·2 + h11(s)·2·(−1), with s = t / 2.
    private static readonly AnimationCurve Hill = new(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 1f, -1f, 0f));

    /// <summary>
    /// The first key's value is 0, so its h00 term drops out of the sums. The curve rises above its
    /// end value of 1 on the way, which a plain blend of the two values could not do.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(0.5f, 0.8125f)]   // s = .25: h10 = .140625, h01 = .15625, h11 = −.046875 → .15625 + .5625 + .09375
    [InlineData(1.0f, 1.25f)]     // s = .5:  h10 = .125,    h01 = .5,     h11 = −.125    → .5 + .5 + .25
    [InlineData(1.5f, 1.3125f)]   // s = .75: h10 = .046875, h01 = .84375, h11 = −.140625 → .84375 + .1875 + .28125
    [InlineData(2.0f, 1f)]
    public void Evaluates_the_hermite_segment_with_both_tangents(float time, float expected) =>
        Assert.Equal(expected, Hill.Evaluate(time), 5);

    /// <summary>
    /// Before the first key its value holds, after the last key that one's does, and NaN yields the
    /// first value instead of spreading.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Holds_the_end_values_outside_its_keys(float time, float expected) =>
        Assert.Equal(expected, Hill.Evaluate(time), 5);

    [Fact]
    public void Picks_the_right_segment_among_several_keys()
    {
        var curve = new AnimationCurve(
            new Keyframe(2f, 10f), new Keyframe(0f, 0f), new Keyframe(1f, 4f)); // given out of order
        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(2f, curve.Evaluate(0.5f), 5);   // flat tangents: h01(.5) = .5 of the rise 0 → 4
        Assert.Equal(7f, curve.Evaluate(1.5f), 5);   // .5 of the rise 4 → 10
        Assert.Equal(4f, curve.Evaluate(1f), 5);
    }

    [Fact]
    public void An_infinite_tangent_makes_a_step()
    {
        // One segment has the infinity on its left key, the other on its right key with a negative
        // sign. Either is enough to hold the left value until the next key's exact time.
        var curve = new AnimationCurve(
            new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 3f), new Keyframe(2f, 5f, float.NegativeInfinity, 0f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(3f, curve.Evaluate(1f));
        Assert.Equal(3f, curve.Evaluate(1.7f));
        Assert.Equal(5f, curve.Evaluate(2f));
    }

    [Fact]
    public void Linear_and_ease_in_out_constructors()
    {
        // The slope is (6 - 2) / (3 - 1) = 2, so time 1.5 gives 2 + 0.5 · 2 = 3.
        var line = AnimationCurve.Linear(1f, 2f, 3f, 6f);
        Assert.Equal(4f, line.Evaluate(2f), 5);
        Assert.Equal(3f, line.Evaluate(1.5f), 5);

        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.15625f, ease.Evaluate(0.25f), 5); // 3s² − 2s³
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 5);
    }

    [Fact]
    public void Empty_and_single_key_curves()
    {
        // Without keys the result is 0; a single key gives its value at any time.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(1f, 7f)).Evaluate(0.3f));
    }

    [Fact]
    public void Adding_and_moving_keys_keeps_time_order()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // The return value is the index where the key landed, between the two existing ones.
        Assert.Equal(1, curve.AddKey(new Keyframe(0.5f, 5f)));
        Assert.Equal(5f, curve.Evaluate(0.5f));
        // Moving the key from time 0 to 0.75 carries it past the one at 0.5, so its index changes
        // from 0 to 1. Callers must go on with the returned index.
        Assert.Equal(1, curve.MoveKey(0, new Keyframe(0.75f, 2f)));
        Assert.Equal([0.5f, 0.75f, 1f], curve.Keys.Select(k => k.Time));
        curve.RemoveKey(1);
        Assert.Equal([0.5f, 1f], curve.Keys.Select(k => k.Time));
    }

    [Fact]
    public void Reads_from_game_data_with_infinite_tangents()
    {
        // JSON has no number for infinity, so it is written as a string. No serializer options are
        // passed, which means the curve type must bring that handling itself.
        const string json = """
            { "Keys": [
                { "Time": 0, "Value": 0, "InTangent": 0, "OutTangent": 2 },
                { "Time": 2, "Value": 1, "InTangent": -1, "OutTangent": "Infinity" }
            ] }
            """;
        var curve = JsonSerializer.Deserialize<AnimationCurve>(json)!;
        Assert.Equal(2, curve.Length);
        // Same inner tangents as Hill, hence the same 1.25 in the middle; the infinite tangent
        // faces out of the last key and has no effect here.
        Assert.Equal(1.25f, curve.Evaluate(1f), 5);
        Assert.True(float.IsPositiveInfinity(curve[1].OutTangent));

        var again = JsonSerializer.Deserialize<AnimationCurve>(JsonSerializer.Serialize(curve))!;
        Assert.Equal(curve.Keys, again.Keys);
    }
}
