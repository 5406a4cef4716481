/*
 * Checks the shuffle bag, the value series and the array helpers by the sequences they hand out.
 * Tests that shuffle or pick at random first open a HeadlessHost, whose HostOptions seed fixes the
 * random numbers, and keep it open until the test ends. The series tests need no host because
 * stepping through a list involves no chance. Fixed examples pin exact orders and edge cases such
 * as empty or shortened lists, while the FsCheck properties compare sorted contents, so they hold
 * for whatever order a seed gives.
 */
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Game.Util;
using Platform.Hosting;
using Platform.Randomness;

namespace Game.Tests.Util;

public class ShuffleBagTests
{
    [Fact]
    public void A_bag_of_two_hands_out_both_items_in_every_pair_of_draws()
    {
        using var host = new HeadlessHost();
        var bag = new ShuffleBag<string>(2);
        bag.Add("A", 1);
        bag.Add("B", 1);

        // Read in pairs, the expected draws are A B, B A and A B, so each cycle holds both items.
        // The exact order also depends on the default host's random numbers, so a change in how
        // many numbers a shuffle consumes can break this test while the bag still deals fair
        // cycles.
        var draws = Enumerable.Range(0, 6).Select(_ => bag.getNext()!).ToArray();

        Assert.Equal(["A", "B", "B", "A", "A", "B"], draws);
    }

    [Property]
    public Property A_bag_returns_each_item_once_per_cycle(NonEmptyArray<int> items, int seed)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = seed });
        var bag = new ShuffleBag<int>(items.Get);
        var count = items.Get.Length;
        // Sorting keeps duplicates: items 5, 2, 5 give 2, 5, 5, and a cycle must hold 5 twice to
        // match. NonEmptyArray guarantees a count of at least 1.
        var expected = items.Get.Order().ToArray();

        // The inner ToArray forces count draws before the next cycle begins. Without it the lazy
        // queries would draw later, whenever they were enumerated.
        var cycles = Enumerable.Range(0, 3)
            .Select(_ => Enumerable.Range(0, count).Select(_ => bag.getNext()).Order().ToArray())
            .ToArray();

        return cycles.All(c => c.SequenceEqual(expected)).Label("every cycle of count draws holds each item once");
    }

    [Fact]
    public void Set_data_leaves_the_callers_list_as_it_was_and_shuffles_a_copy()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 3 });
        var list = Enumerable.Range(0, 20).ToList();
        var bag = new ShuffleBag<int>(0);

        bag.setData(list);

        // The list is compared with a fresh range rather than with itself, so a shuffle done in
        // place would show up here.
        Assert.Equal(Enumerable.Range(0, 20), list);
        Assert.NotSame(list, bag.getData());
        Assert.Equal(Enumerable.Range(0, 20), bag.getData().Order());
    }

    [Fact]
    public void Set_data_without_shuffle_keeps_the_callers_list_itself()
    {
        using var host = new HeadlessHost();
        var list = new List<int> { 1, 2, 3 };
        var bag = new ShuffleBag<int>(0);

        bag.setDataNoShuffle(list);

        // Same compares references, so the bag and the caller share one list and a later change by
        // either is seen by both.
        Assert.Same(list, bag.getData());
    }

    [Fact]
    public void Removing_an_item_starts_a_fresh_cycle_of_the_rest()
    {
        using var host = new HeadlessHost();
        var bag = new ShuffleBag<char>(['a', 'b', 'c', 'd']);
        bag.getNext();
        bag.getNext();

        // Two of four items are already drawn here. If the old cycle simply went on after draws of
        // a and b, d would come next and could come again from the following cycle; three distinct
        // letters prove a restart.
        bag.remove('c');
        var cycle = Enumerable.Range(0, 3).Select(_ => bag.getNext()).Order().ToArray();

        Assert.Equal(['a', 'b', 'd'], cycle);
        Assert.False(bag.Contains('c'));
    }

    [Fact]
    public void An_empty_bag_hands_out_the_default_value()
    {
        using var host = new HeadlessHost();
        var bag = new ShuffleBag<string>(4);

        Assert.Null(bag.getNext());
    }

    [Fact]
    public void A_bag_given_a_shorter_list_keeps_drawing_from_it()
    {
        using var host = new HeadlessHost();
        var bag = new ShuffleBag<int>([1, 2, 3, 4, 5]);

        // The bag was set up for five items, so a draw position kept from the old list could lie
        // outside the new one. Four draws cover two rounds of the two items, and just membership
        // is checked, not order.
        bag.setDataNoShuffle([7, 8]);
        var draws = Enumerable.Range(0, 4).Select(_ => bag.getNext()).ToArray();

        Assert.All(draws, d => Assert.Contains(d, new[] { 7, 8 }));
    }
}

public class ValueSeriesTests
{
    [Fact]
    public void A_series_starts_at_its_first_item_and_steps_round_in_order()
    {
        var series = new ValueSeries<string>(["a", "b", "c"]);

        Assert.Equal("a", series.currentValue);
        // getNext steps first and then reads, so the first call gives b; a comes back after the
        // wrap.
        Assert.Equal(["b", "c", "a", "b"], Enumerable.Range(0, 4).Select(_ => series.getNext()));
    }

    [Fact]
    public void An_absent_current_value_reads_as_the_default_and_the_next_step_gives_the_first_item()
    {
        var series = new ValueSeries<string>(["a", "b", "c"]);

        // No item equals z, so the index becomes -1. The next step moves it to 0, which is why a
        // follows without a special case in the caller.
        series.currentValue = "z";

        Assert.Equal(-1, series.currentIndex);
        Assert.Null(series.currentValue);
        Assert.Equal("a", series.getNext());
    }

    [Fact]
    public void Setting_the_current_value_moves_to_its_first_occurrence()
    {
        var series = new ValueSeries<int>([5, 6, 7, 6]);

        // The value 6 sits at indexes 1 and 3. Taking the first makes 7 the next item; taking the
        // last would wrap round to 5.
        series.currentValue = 6;

        Assert.Equal(1, series.currentIndex);
        Assert.Equal(7, series.getNext());
    }

    [Fact]
    public void Adding_items_resets_the_series_to_its_first_item()
    {
        var series = new ValueSeries<int>(3);
        series.Add(1, 1);
        // The second argument is a count, so the list is now 1, 2, 2. From the first item the
        // steps give 2, 2 and then 1 again.
        series.Add(2, 2);

        Assert.Equal(1, series.currentValue);
        Assert.Equal([2, 2, 1], Enumerable.Range(0, 3).Select(_ => series.getNext()));
    }

    [Fact]
    public void A_series_given_a_shorter_list_without_reset_wraps_within_the_new_list()
    {
        var series = new ValueSeries<int>([1, 2, 3, 4, 5]);
        series.getNext();
        series.getNext();

        // Two steps have left the index at 2, past the end of the new two-item list. The next step
        // must come round to index 0, giving 7, 8, 7.
        series.setDataNoReset([7, 8]);

        Assert.Equal([7, 8, 7], Enumerable.Range(0, 3).Select(_ => series.getNext()));
    }

    [Fact]
    public void An_empty_series_hands_out_the_default_value()
    {
        var series = new ValueSeries<string>(2);

        Assert.Null(series.currentValue);
        Assert.Null(series.getNext());
    }
}

public class ArrayToolsTests
{
    [Property]
    public bool A_shuffle_is_a_permutation(int[] items, int seed)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = seed });
        // The clone keeps the generated array untouched, since it is the reference for both
        // comparisons below.
        var shuffled = ArrayTools.shuffle((int[])items.Clone());
        var shuffledList = ArrayTools.shuffle(items.ToList());

        return shuffled.Order().SequenceEqual(items.Order()) && shuffledList.Order().SequenceEqual(items.Order());
    }

    [Property]
    public Property A_seeded_shuffle_gives_one_order_per_seed_and_restores_the_host_random_state(List<int> items, int tempSeed, int hostSeed)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = hostSeed });
        // A second source with the host's seed foretells the host's first draw. Both must be asked
        // for the same range, or the numbers could differ even with equal states.
        var expectedNextDraw = new RandomSource(hostSeed).Range(0, int.MaxValue);

        // Each call gets its own copy, so both shuffles start from the same order and the seed
        // alone decides the result.
        var first = ArrayTools.shuffle(items.ToList(), tempSeed);
        var second = ArrayTools.shuffle(items.ToList(), tempSeed);
        var nextDraw = host.Random.Range(0, int.MaxValue);

        return (first.SequenceEqual(second).Label("same seed, same order")
            .And((nextDraw == expectedNextDraw).Label("the host draws on as if no shuffle had happened")));
    }

    [Fact]
    public void A_random_pick_from_nothing_gives_the_default_value()
    {
        using var host = new HeadlessHost();

        // The type argument is written out because a bare null gives the compiler nothing to infer
        // it from.
        Assert.Null(ArrayTools.getRandomFromArray<string>(null));
        Assert.Null(ArrayTools.getRandomFromArray(Array.Empty<string>()));
        Assert.Null(ArrayTools.getRandomFromList<string>(null));
        Assert.Null(ArrayTools.getRandomFromList(new List<string>()));
    }

    [Fact]
    public void A_random_pick_is_an_element_and_reaches_the_last_one()
    {
        using var host = new HeadlessHost();
        int[] items = [10, 20, 30];

        // With 200 picks from three items, the chance of missing a given one is (2/3)^200, about
        // 6e-36. Comparing the distinct picks with the items shows both that nothing foreign
        // appears and that the upper bound reaches 30.
        var picks = Enumerable.Range(0, 200).Select(_ => ArrayTools.getRandomFromArray(items)).Distinct().Order();

        Assert.Equal(items, picks);
    }

    /// <summary>
    /// A null array counts as holding nothing, while a null value is found when an element is null.
    /// </summary>
    [Theory]
    [InlineData(null, "a", false)]
    [InlineData(new string[0], "a", false)]
    [InlineData(new[] { "a", "b" }, "b", true)]
    [InlineData(new[] { "a", "b" }, "c", false)]
    [InlineData(new[] { "a", null }, null, true)]
    public void Array_contains_finds_a_value_by_its_own_equality(string?[]? array, string? value, bool expected) =>
        Assert.Equal(expected, ArrayTools.arrayContains(array, value));

    [Fact]
    public void An_untyped_array_becomes_a_typed_copy()
    {
        // An object array of boxed ints can't be cast to int[], so each element has to be unboxed
        // into a new array.
        Array untyped = new object[] { 1, 2, 3 };

        Assert.Equal([1, 2, 3], ArrayTools.getArrayFromSystemArray<int>(untyped));
    }
}
