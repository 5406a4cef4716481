/*
 * Pins what callers may rely on from RandomSource: the bounds of its float and integer ranges, and
 * sequences that repeat from a seed or a saved state. Float ranges include both ends, while
 * integer ranges leave out the upper one. Most tests use fixed seeds and so draw the same numbers
 * on every run; the property test lets FsCheck choose seed and bounds.
 */
using FsCheck.Xunit;
using Platform.Randomness;

namespace Platform.Tests.Randomness;

public sealed class RandomSourceTests
{
    [Fact]
    public void A_float_range_can_give_both_of_its_ends()
    {
        // States whose next 23-bit draw is all zeros and all ones.
        var random = new RandomSource { State = new RandomState(0, 1, 0, 0) };
        Assert.Equal(2f, random.Range(2f, 5f));

        random.State = new RandomState(0, 1, 0, 0x7FFFF0);
        Assert.Equal(5f, random.Range(2f, 5f));
    }

    [Fact]
    public void A_float_range_stays_within_its_ends()
    {
        var random = new RandomSource(7);

        for (var i = 0; i < 10_000; i++)
        {
            Assert.InRange(random.Range(-1f, 1f), -1f, 1f);
        }
    }

    [Fact]
    public void An_integer_range_gives_every_value_from_the_lower_bound_up_to_but_not_including_the_upper()
    {
        var random = new RandomSource(3);

        // Missing one of five equally likely values in 2,000 draws has a chance of about 0.8^2000,
        // and the fixed seed makes the outcome repeatable.
        var seen = Enumerable.Range(0, 2_000).Select(_ => random.Range(-2, 3)).ToHashSet();

        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
    }

    [Property]
    public bool Any_integer_range_stays_within_the_lower_bound_and_below_the_upper(int seed, int min, int max)
    {
        var random = new RandomSource(seed);
        for (var i = 0; i < 20; i++)
        {
            var value = random.Range(min, max);
            // When max is not above min the range is empty and must give min: (5, 2) gives 5.
            if (max > min ? value < min || value >= max : value != min)
            {
                return false;
            }
        }
        return true;
    }

    [Theory]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MinValue, 0)]
    [InlineData(-1, int.MaxValue)]
    public void Integer_ranges_wider_than_half_the_integers_stay_within_their_bounds(int min, int max)
    {
        var random = new RandomSource(11);

        for (var i = 0; i < 1_000; i++)
        {
            var value = random.Range(min, max);
            Assert.True(value >= min && value < max, $"{value} should lie in [{min}, {max})");
        }
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 1)]
    public void An_empty_integer_range_gives_its_lower_bound(int min, int max) =>
        Assert.Equal(min, new RandomSource(1).Range(min, max));

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        static List<uint> Draw(RandomSource r) => Enumerable.Range(0, 20).Select(_ => r.NextUInt()).ToList();

        Assert.Equal(Draw(new RandomSource(42)), Draw(new RandomSource(42)));
        Assert.NotEqual(Draw(new RandomSource(42)), Draw(new RandomSource(43)));

        var reseeded = new RandomSource(5);
        // One draw moves the state on, so the comparison shows that InitState wipes out earlier
        // use.
        reseeded.NextUInt();
        reseeded.InitState(42);
        Assert.Equal(Draw(new RandomSource(42)), Draw(reseeded));
    }

    [Fact]
    public void A_saved_state_restored_replays_the_same_draws_and_a_zero_state_is_refused()
    {
        var random = new RandomSource(9);
        var saved = random.State;
        // ToList makes the draws now. A lazy sequence would draw only when compared, after the
        // state had been put back.
        var first = Enumerable.Range(0, 10).Select(_ => random.Range(0f, 1f)).ToList();

        random.State = saved;
        var again = Enumerable.Range(0, 10).Select(_ => random.Range(0f, 1f)).ToList();

        Assert.Equal(first, again);

        // Assigning the zero state does not throw; the source must end up holding some other
        // state.
        random.State = default;
        Assert.False(random.State.IsZero, "an all-zero state would only ever draw zeros");
    }
}
