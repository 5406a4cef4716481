/*
 * Pins the easing curves down by number: known points, exact ends, the overshoot of the back pair
 * and the path of punch through its keys. The tests share no changing state and all go through
 * Easing.Evaluate. Two tables feed the theories, and PunchKeys is also walked pair by pair to
 * check the stretches between keys. Punch ends at 0 instead of 1, so it is left out of the test
 * for exact ends.
 */
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// For example, easeInOutQuad at 0.25 is 2 × 0.25² = 0.125, and at 0.75 it mirrors that as 1 -
    /// 0.125 = 0.875. The four bounce rows each fall on a different arc of the curve.
    /// </summary>
    public static TheoryData<Ease, float, float> KnownValues => new()
    {
        { Ease.linear, 0.25f, 0.25f },
        { Ease.easeInQuad, 0.5f, 0.25f },
        { Ease.easeOutQuad, 0.5f, 0.75f },
        { Ease.easeInOutQuad, 0.25f, 0.125f },
        { Ease.easeInOutQuad, 0.75f, 0.875f },
        { Ease.easeInOutSine, 0.25f, 0.1464466f },
        { Ease.easeInOutSine, 0.5f, 0.5f },
        { Ease.easeInBack, 0.5f, -0.0876975f },
        { Ease.easeOutBack, 0.5f, 1.0876975f },
        { Ease.easeOutBounce, 0.2f, 0.3025f },
        { Ease.easeOutBounce, 0.5f, 0.765625f },
        { Ease.easeOutBounce, 0.8f, 0.94f },
        { Ease.easeOutBounce, 0.95f, 0.9845313f },
    };

    [Theory]
    [MemberData(nameof(KnownValues))]
    public void Each_easing_gives_the_standard_value(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.linear)]
    [InlineData(Ease.easeInQuad)]
    [InlineData(Ease.easeOutQuad)]
    [InlineData(Ease.easeInOutQuad)]
    [InlineData(Ease.easeInOutSine)]
    [InlineData(Ease.easeInBack)]
    [InlineData(Ease.easeOutBack)]
    [InlineData(Ease.easeOutBounce)]
    public void Every_easing_but_punch_leaves_exactly_the_start_and_arrives_exactly_at_the_target(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Just before the end the value must already be near 1, which catches a curve that only
        // jumps there at t = 1.
        Assert.Equal(1f, Easing.Evaluate(ease, 0.999f), 1);
    }

    [Fact]
    public void The_back_easings_overshoot_by_about_a_tenth()
    {
        // The samples lie 0.01 apart and may miss the true extreme, near t = 0.42 for easeInBack,
        // so two decimals are compared.
        var lowest = Enumerable.Range(0, 101).Min(i => Easing.Evaluate(Ease.easeInBack, i / 100f));
        var highest = Enumerable.Range(0, 101).Max(i => Easing.Evaluate(Ease.easeOutBack, i / 100f));

        Assert.Equal(-0.1f, lowest, 2);
        Assert.Equal(1.1f, highest, 2);
    }

    /// <summary>
    /// Rows hold time and value and must stay in rising time, since the last test joins each row to
    /// the next.
    /// </summary>
    public static TheoryData<float, float> PunchKeys => new()
    {
        { 0f, 0f },
        { 0.112586f, 0.997603f },
        { 0.312049f, -0.172062f },
        { 0.431634f, 0.070307f },
        { 0.552487f, -0.031418f },
        { 0.654939f, 0.003910f },
        { 0.770987f, -0.009818f },
        { 0.883878f, 0.001939f },
        { 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(PunchKeys))]
    public void Punch_passes_through_its_keys_and_is_flat_there(float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(Ease.punch, t), 5);

        // Next to a flat key the value changes with the square of h, at most about 0.00024 here,
        // while a slope of 1 would already use up the whole tolerance of 0.001.
        const float h = 1e-3f;
        var before = Easing.Evaluate(Ease.punch, MathF.Max(0f, t - h));
        var after = Easing.Evaluate(Ease.punch, MathF.Min(1f, t + h));
        Assert.True(MathF.Abs(before - expected) < 1e-3f && MathF.Abs(after - expected) < 1e-3f, $"punch should have zero slope at its key {t}");
    }

    [Fact]
    public void Punch_between_two_keys_is_a_smooth_step_that_stays_between_them()
    {
        // Halfway between keys with zero slopes, the Hermite curve is at the mean.
        Assert.Equal((0f + 0.997603f) / 2f, Easing.Evaluate(Ease.punch, 0.112586f / 2f), 5);
        Assert.Equal((0.997603f - 0.172062f) / 2f, Easing.Evaluate(Ease.punch, (0.112586f + 0.312049f) / 2f), 5);
        // A quarter of the way the smooth step has covered 5/32 of the rise.
        Assert.Equal(0.997603f * 5f / 32f, Easing.Evaluate(Ease.punch, 0.112586f / 4f), 5);

        var keys = PunchKeys.Select(row => ((float)row[0], (float)row[1])).ToArray();
        for (var i = 0; i + 1 < keys.Length; i++)
        {
            var (t0, v0) = keys[i];
            var (t1, v1) = keys[i + 1];
            for (var s = 1; s < 20; s++)
            {
                var v = Easing.Evaluate(Ease.punch, t0 + (t1 - t0) * s / 20f);
                Assert.InRange(v, MathF.Min(v0, v1) - 1e-6f, MathF.Max(v0, v1) + 1e-6f);
            }
        }
    }
}
