/*
 * Pins integer helpers for wrapping, bouncing and mapping positions onto a range, and string
 * helpers for ordinals and count-dependent text. The cases are pure input and output pairs with no
 * host or shared state, so they can run in any order.
 */
using Game.Util;

namespace Game.Tests.Util;

public class OlvaniMathTests
{
    /// <summary>
    /// The C# remainder of -6 by 5 is -1, so a negative index needs the range added back: -1 + 5 =
    /// 4. A range of 0 gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 4)]
    [InlineData(7, 5, 2)]
    [InlineData(-6, 5, 4)]
    [InlineData(5, 5, 0)]
    [InlineData(3, 5, 3)]
    [InlineData(3, 0, 0)]
    public void Wrap_folds_any_index_into_the_range(int index, int n, int expected) =>
        Assert.Equal(expected, OlvaniMath.Wrap(index, n));

    /// <summary>
    /// Both bounds belong to the range: 5 stays 5, 6 lands on 0 and -1 lands on 5.
    /// </summary>
    [Theory]
    [InlineData(6, 0, 5, 0)]
    [InlineData(-1, 0, 5, 5)]
    [InlineData(3, 0, 5, 3)]
    [InlineData(12, 0, 5, 0)]
    [InlineData(5, 0, 5, 5)]
    public void Wrap_value_steps_once_round_without_modulo(int value, int min, int max, int expected) =>
        Assert.Equal(expected, OlvaniMath.wrapValue(value, min, max));

    /// <summary>
    /// A full trip is twice the maximum. With 5 that is 10 steps, so 7 is on the way back at 10 - 7
    /// = 3 and 11 is one step into the next trip. A maximum of 0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 3)]
    [InlineData(10, 5, 0)]
    [InlineData(5, 5, 5)]
    [InlineData(11, 5, 1)]
    [InlineData(4, 0, 0)]
    public void Ping_pong_runs_up_to_the_maximum_and_back(int current, int max, int expected) =>
        Assert.Equal(expected, OlvaniMath.pingPong(current, max));

    /// <summary>
    /// Position x counts from 1 and lies (x - 1) / n of the way along: 2 of 3 over 0 to 100 is
    /// 33.3, so 33. The last position is the exception and gives the maximum itself.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 0, 100, 33)]
    [InlineData(2, 7, 0, 1000, 143)]
    [InlineData(3, 7, 0, 1000, 286)]
    [InlineData(2, 3, 0, 5000, 1667)]
    [InlineData(2, 3, 0, 20000, 6667)]
    [InlineData(2, 4, -100, 0, -75)]
    [InlineData(1, 10, 7, 99, 7)]
    [InlineData(10, 10, 7, 99, 99)]
    public void Map_value_gives_the_nearest_integer_of_position_x_of_n(int x, int n, int min, int max, int expected) =>
        Assert.Equal(expected, OlvaniMath.mapValue(x, n, min, max));

    /// <summary>
    /// Starts from the same position as mapValue and then rounds more coarsely: 143 becomes 150,
    /// 286 becomes 275 and 1667 becomes 1750. The first and last positions return the bounds
    /// untouched, even uneven ones such as 13 and 977.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 0, 100, 35)]
    [InlineData(2, 7, 0, 1000, 150)]
    [InlineData(3, 7, 0, 1000, 275)]
    [InlineData(2, 3, 0, 5000, 1750)]
    [InlineData(2, 3, 0, 20000, 6750)]
    [InlineData(2, 4, -100, 0, -75)]
    [InlineData(1, 7, 13, 977, 13)]
    [InlineData(7, 7, 13, 977, 977)]
    [InlineData(2, 3, 0, 10, 4)]
    public void Nice_looking_rounding_snaps_below_the_leading_digit_and_keeps_the_ends(int x, int n, int min, int max, int expected) =>
        Assert.Equal(expected, OlvaniMath.getNiceLookingRounding(x, n, min, max));

    [Fact]
    public void Ten_positions_from_0_to_100_step_by_tenths_of_the_count_and_end_on_the_maximum()
    {
        var mapped = Enumerable.Range(1, 10).Select(x => OlvaniMath.mapValue(x, 10, 0, 100));

        // Position 9 gives 80 and position 10 jumps to 100, so 90 does not occur.
        Assert.Equal([0, 10, 20, 30, 40, 50, 60, 70, 80, 100], mapped);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Position_zero_is_rejected_with_its_message(bool nice)
    {
        var failure = Assert.Throws<ArgumentOutOfRangeException>(() =>
            nice ? OlvaniMath.getNiceLookingRounding(0, 5, 0, 10) : OlvaniMath.mapValue(0, 5, 0, 10));

        // Comparing the whole message also fixes that no parameter name is attached, since the
        // exception would append it to the text.
        Assert.Equal("_nonZeroX was 0, must be in form: 'First out of ten' or similar.", failure.Message);
    }
}

public class StringHelperTests
{
    /// <summary>
    /// The last two digits decide before the last one does: 11, 12, 13, 111 and 112 take "th",
    /// while 21 and 101 take "st". Negative numbers take "th" whatever their digits.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(0, "0th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(101, "101st")]
    [InlineData(111, "111th")]
    [InlineData(112, "112th")]
    [InlineData(-1, "-1th")]
    [InlineData(-22, "-22th")]
    public void Ordinal_strings_take_the_english_suffix(int number, string expected) =>
        Assert.Equal(expected, number.ToOrdinalString());

    [Theory]
    [InlineData(1, "one")]
    [InlineData(0, "many")]
    [InlineData(-3, "many")]
    [InlineData(2, "many")]
    public void The_three_part_choice_is_singular_only_for_one(int count, string expected) =>
        Assert.Equal(expected, StringTools.selectStringBasedOnCount(count, "one", "many"));

    /// <summary>
    /// Here negative counts share the text for zero, where the shorter overload gives them the
    /// plural.
    /// </summary>
    [Theory]
    [InlineData(1, "one")]
    [InlineData(0, "none")]
    [InlineData(-3, "none")]
    [InlineData(2, "many")]
    public void The_four_part_choice_has_its_own_text_for_zero_or_less(int count, string expected) =>
        Assert.Equal(expected, StringTools.selectStringBasedOnCount(count, "one", "many", "none"));
}
