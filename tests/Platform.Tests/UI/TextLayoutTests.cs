/*
 * Tests the two steps of TextLayout without a font: BreakLines splits text into lines, and Place
 * positions them in a box. Both get Measure as their width function, so expected values follow
 * from character counts.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class TextLayoutTests
{
    // Every character 10 units wide.
    private static float Measure(string line) => line.Length * 10f;

    [Fact]
    public void Wrapping_breaks_long_lines_at_spaces_and_keeps_own_line_breaks()
    {
        // "one two" is 70 wide, while "three four" would be 100 and exceed 90. "four five" would
        // fit at exactly 90, so only the line break keeps those two apart.
        var lines = TextLayout.BreakLines("one two three four\nfive", wrap: true, maxWidth: 90, Measure);

        Assert.Equal(["one two", "three", "four", "five"], lines);
    }

    [Fact]
    public void Without_wrapping_a_long_line_stays_whole()
    {
        var lines = TextLayout.BreakLines("one two three", wrap: false, maxWidth: 20, Measure);

        Assert.Equal(["one two three"], lines);
    }

    [Fact]
    public void A_single_word_wider_than_the_box_gets_a_line_of_its_own()
    {
        // The long word is 120 wide in a box of 50, and it is neither split nor dropped.
        var lines = TextLayout.BreakLines("a enormousword b", wrap: true, maxWidth: 50, Measure);

        Assert.Equal(["a", "enormousword", "b"], lines);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 0)]
    [InlineData(TextAlignment.MiddleCenter, 60, 30)]
    [InlineData(TextAlignment.LowerRight, 120, 60)]
    [InlineData(TextAlignment.MiddleRight, 120, 30)]
    [InlineData(TextAlignment.LowerCenter, 60, 60)]
    public void Lines_sit_in_the_box_by_the_alignment(TextAlignment alignment, float left, float top)
    {
        // Centred gives (150 - 30) / 2 = 60 and (100 - 40) / 2 = 30. Right and lower use the whole
        // remainder, 120 and 60.
        var positions = TextLayout.Place(["abc", "abcdefg"], new Vector2(150, 100), lineHeight: 20, alignment, Measure);

        // The first line is 30 wide in a box 150 wide; the block is 40 high in a box 100 high.
        Assert.Equal(new Vector2(left, top), positions[0]);
        // Only y is checked, because the second line is 70 wide and has its own x.
        Assert.Equal(top + 20, positions[1].Y);
    }
}
