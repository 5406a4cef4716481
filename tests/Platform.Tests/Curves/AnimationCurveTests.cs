/*
 * Checks AnimationCurve.Evaluate against values worked out by hand: at the keys, between them and
 * outside their range. Curves come from keyframes of time, value, in-tangent and out-tangent, or
 * from the Linear, EaseInOut and Constant factories. The tests also fix what happens with one key,
 * with none, and when the caller later changes the array it passed in.
 */
using Platform.Curves;

namespace Platform.Tests.Curves;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// The keys are out of time order, so the curve has to sort them. In order it leaves 0 with
    /// slope 2, reaches 1 at time 1 with slope 3, then runs flat to time 2.
    /// </summary>
    private static readonly AnimationCurve Shaped = new(
        new Keyframe(2f, 1f, 0f, 0f),
        new Keyframe(0f, 0f, 0f, 2f),
        new Keyframe(1f, 1f, 3f, 0f));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void The_curve_passes_through_its_keys_whatever_order_they_were_given_in(float time, float expected) =>
        Assert.Equal(expected, Shaped.Evaluate(time), 6);

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(-0.001f, 0f)]
    [InlineData(2.001f, 1f)]
    [InlineData(100f, 1f)]
    public void Outside_its_keys_the_curve_holds_the_first_and_last_value(float time, float expected) =>
        Assert.Equal(expected, Shaped.Evaluate(time), 6);

    [Fact]
    public void Between_keys_the_curve_is_the_cubic_Hermite_of_the_values_and_tangents()
    {
        // At the middle of a unit segment: h00 = h01 = 1/2, h10 = 1/8, h11 = −1/8,
        // so 0/2 + 2/8 (out-tangent 2) + 1/2 − 3/8 (in-tangent 3) = 0.375.
        Assert.Equal(0.375f, Shaped.Evaluate(0.5f), 6);
        // Both ends of the second segment are 1 with zero tangents, so the middle is 1/2 + 1/2 =
        // 1.
        Assert.Equal(1f, Shaped.Evaluate(1.5f), 6);
    }

    [Fact]
    public void Tangents_are_slopes_per_unit_of_time_so_a_longer_segment_bends_further()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(2f, 0f, 0f, 0f));

        // The tangent counts times the segment length: 1/8 × 2 × 1 = 0.25. Without the length it
        // would be 0.125.
        Assert.Equal(0.25f, curve.Evaluate(1f), 6);
        // The measured slope at the start must be the tangent itself, about 1; unscaled it would
        // come out near 0.5.
        Assert.Equal(1f, (curve.Evaluate(1e-3f) - curve.Evaluate(0f)) / 1e-3f, 2);
    }

    [Fact]
    public void Linear_is_a_straight_line_and_flat_outside()
    {
        var curve = AnimationCurve.Linear(1f, 10f, 3f, 20f);

        // The slope is 10 over 2 units of time, so half a unit after the start gives 10 + 2.5.
        Assert.Equal(12.5f, curve.Evaluate(1.5f), 5);
        Assert.Equal(17.5f, curve.Evaluate(2.5f), 5);
        Assert.Equal(10f, curve.Evaluate(0f));
        Assert.Equal(20f, curve.Evaluate(4f));
    }

    [Fact]
    public void EaseInOut_leaves_and_arrives_flat_and_is_halfway_at_the_middle()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        Assert.Equal(0.5f, curve.Evaluate(0.5f), 6);
        // A straight line would already be at 0.01 here; the eased curve is near 0.0003.
        Assert.True(curve.Evaluate(0.01f) < 0.001f, "the curve should leave slowly");
        Assert.True(curve.Evaluate(0.99f) > 0.999f, "the curve should arrive slowly");
    }

    [Fact]
    public void A_constant_curve_a_single_key_and_an_empty_curve_are_flat()
    {
        Assert.Equal(4f, AnimationCurve.Constant(0f, 1f, 4f).Evaluate(0.3f));
        // A lone key has no segment, so its tangents of 1 play no part before or after time 5.
        Assert.Equal(7f, new AnimationCurve(new Keyframe(5f, 7f, 1f, 1f)).Evaluate(0f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(5f, 7f, 1f, 1f)).Evaluate(9f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
    }

    [Fact]
    public void The_curve_keeps_its_own_copy_of_the_keys()
    {
        var keys = new[] { new Keyframe(0f, 0f), new Keyframe(1f, 1f) };
        var curve = new AnimationCurve(keys);

        // Changes the caller's array after construction; a curve that shared it would return 5
        // below.
        keys[1] = new Keyframe(1f, 5f);

        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Equal(2, curve.Keys.Count);
    }
}
