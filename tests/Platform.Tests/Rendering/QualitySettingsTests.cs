/*
 * Checks that QualitySettings starts at level 2 and that changing the level moves shadows and
 * multisampling. Multisampling is an expensive change that a caller can hold back.
 */
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class QualitySettingsTests
{
    [Fact]
    public void Low_draws_without_shadows_or_multisampling_and_high_with_both()
    {
        var q = new QualitySettings();
        Assert.Equal(2, q.Level);

        q.SetLevel(1);
        Assert.False(q.Current.Shadows);
        Assert.Equal(0, q.AppliedAntialiasing);

        q.SetLevel(2);
        Assert.True(q.Current.Shadows);
        Assert.Equal(4, q.AppliedAntialiasing);
    }

    [Fact]
    public void A_cheap_change_leaves_multisampling_as_it_was_and_levels_are_clamped()
    {
        var q = new QualitySettings();
        var seen = new List<int>();
        q.Changed += seen.Add;

        q.SetLevel(1, applyExpensiveChanges: false);
        Assert.Equal(4, q.AppliedAntialiasing);

        q.SetLevel(9);
        Assert.Equal(2, q.Level);
        // The event carries the level after clamping, 2 and not 9, once for each call here.
        Assert.Equal([1, 2], seen);
    }
}
