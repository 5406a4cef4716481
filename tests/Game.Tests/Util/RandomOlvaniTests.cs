/*
 * Checks a seedable random source kept in static state: its sequences, its bounds, its forced
 * results and its coin flips. Setting the seed or calling Initialize restarts the sequence and
 * each draw moves it on, so a test that compares two runs must make the same draws in the same
 * order. Each test opens a host before drawing, and Dispose resets the static state so that the
 * next test begins unseeded.
 */
using FsCheck;
using FsCheck.Xunit;
using Game.Util;
using Platform.Hosting;
using static Game.Util.RandomOlvani;

namespace Game.Tests.Util;

[Collection("Game state")]
public sealed class RandomOlvaniTests : IDisposable
{
    public void Dispose() => resetClassState();

    public static TheoryData<int, int, int, int[]> KnownSequences => new()
    {
        // Worked out by hand from the subtractive generator's seeding and sampling steps.
        { 42, 0, 100, [66, 21, 7, 40, 11, 79, 53, 98, 81, 66] },
        { -7, -50, 50, [-46, 41, 17, 35, 12, 31, 7, -43] },
        { 0, 0, 1000000, [920463, 256651, 999286, 151242, 121847] },
    };

    [Theory]
    [MemberData(nameof(KnownSequences))]
    public void A_seed_gives_the_generators_known_sequence(int seed, int min, int max, int[] expected)
    {
        using var host = new HeadlessHost();
        RandomOlvani.seed = seed;

        // Select is lazy, so ToArray is what makes the draws, one for each expected number.
        var drawn = expected.Select(_ => Range(min, max)).ToArray();

        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void The_most_negative_seed_is_taken_as_the_largest_magnitude_instead_of_failing()
    {
        using var host = new HeadlessHost();
        RandomOlvani.seed = int.MaxValue;
        var fromLargest = Enumerable.Range(0, 8).Select(_ => Range(0, 1000)).ToArray();

        // int.MinValue has no positive counterpart in an int, and Math.Abs would throw on it. The
        // seed must therefore behave like int.MaxValue.
        RandomOlvani.seed = int.MinValue;

        Assert.Equal(fromLargest, Enumerable.Range(0, 8).Select(_ => Range(0, 1000)));
    }

    [Fact]
    public void Seeding_again_replays_the_same_results_and_the_seed_reads_back()
    {
        using var host = new HeadlessHost();
        Initialize(42);
        var first = Enumerable.Range(0, 20).Select(_ => Range(0, 1000)).ToArray();
        // Drawn after the same twenty integers in both runs; an extra draw in only one of them
        // would shift this value.
        var firstFloat = Range(-2f, 2f);

        Initialize(42);
        var second = Enumerable.Range(0, 20).Select(_ => Range(0, 1000)).ToArray();

        Assert.Equal(first, second);
        Assert.Equal(firstFloat, Range(-2f, 2f));
        Assert.Equal(42, RandomOlvani.seed);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void A_float_draw_spans_the_bounds_in_either_order(float a, float b)
    {
        using var host = new HeadlessHost();
        RandomOlvani.seed = 42;

        // The bounds are put in order before scaling. Without that, the pair 1 and 0 would give
        // about 0.331, the mirror image of this value.
        Assert.Equal((float)0.6688722137682476, Range(a, b));
    }

    [Fact]
    public void An_unseeded_draw_warns_once_and_leaves_the_seed_at_zero()
    {
        using var host = new HeadlessHost();

        Range(0, 10);
        Range(0f, 1f);

        // The first draw sets up the source and warns; the second finds it ready and stays quiet.
        Assert.Single(host.Captured.Messages, m => m == "random is now initialized without seed");
        Assert.Equal(0, RandomOlvani.seed);
    }

    /// <summary>
    /// Swapped bounds give the same values, and equal bounds give that one value instead of an
    /// empty range.
    /// </summary>
    [Theory]
    [InlineData(5, 2, new[] { 2, 3, 4 })]
    [InlineData(2, 5, new[] { 2, 3, 4 })]
    [InlineData(3, 4, new[] { 3 })]
    [InlineData(4, 3, new[] { 3 })]
    [InlineData(3, 3, new[] { 3 })]
    public void An_integer_draw_covers_the_lower_to_the_higher_bound_the_higher_excluded(int a, int b, int[] possible)
    {
        using var host = new HeadlessHost();
        RandomOlvani.seed = 1;

        // With at most three possible values, 300 draws leave practically no chance of missing
        // one, and the fixed seed makes the outcome repeatable.
        var seen = Enumerable.Range(0, 300).Select(_ => Range(a, b)).Distinct().Order().ToArray();

        Assert.Equal(possible, seen);
    }

    /// <summary>
    /// The integer maximum is 9 because the upper bound is excluded, while the float maximum is the
    /// bound itself.
    /// </summary>
    [Theory]
    [InlineData(DebugRangeSetting.ForcedMaximum, 9, 1f)]
    [InlineData(DebugRangeSetting.ForcedMinimum, 0, 0f)]
    public void A_forced_draw_gives_its_bound(DebugRangeSetting setting, int expectedInt, float expectedFloat)
    {
        using var host = new HeadlessHost();

        Assert.Equal(expectedInt, Range(0, 10, setting));
        Assert.Equal(expectedFloat, Range(0f, 1f, setting));
        // No log entry means that a forced draw does not set off the warning about a missing seed.
        Assert.Empty(host.Captured.Entries);
    }

    [Fact]
    public void A_coin_flip_draws_from_the_source_it_is_told_to_use()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 5 });
        RandomOlvani.seed = 9;
        // Saving the state lets the host's sequence be played twice: once through boolean(true),
        // once through direct draws of 0 or 1, where 1 counts as true.
        var hostState = host.Random.State;
        var fromHost = Enumerable.Range(0, 16).Select(_ => boolean(true)).ToArray();
        host.Random.State = hostState;
        var hostDraws = Enumerable.Range(0, 16).Select(_ => host.Random.Range(0, 2) > 0).ToArray();

        // The generator still has to be at the start of seed 9 here, so the comparison below also
        // fails if the flips from the host had moved it on.
        var fromGenerator = Enumerable.Range(0, 16).Select(_ => boolean(false)).ToArray();
        RandomOlvani.seed = 9;
        var generatorDraws = Enumerable.Range(0, 16).Select(_ => Range(0, 2) > 0).ToArray();

        Assert.Equal(hostDraws, fromHost);
        Assert.Equal(generatorDraws, fromGenerator);
    }

    [Property]
    public bool An_integer_draw_stays_between_its_bounds(int seed, int a, int b)
    {
        using var host = new HeadlessHost();
        RandomOlvani.seed = seed;
        var lo = Math.Min(a, b);
        var hi = Math.Max(a, b);

        var drawn = Range(a, b);

        // The width is taken as a long because int.MinValue to int.MaxValue overflows an int. A
        // width of 0 or 1 leaves the lower bound as the only possible result.
        return (long)hi - lo < 2 ? drawn == lo : drawn >= lo && drawn < hi;
    }
}
