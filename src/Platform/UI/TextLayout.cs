using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Breaks a text into lines and places them in a rectangle by its alignment,
/// given a way to measure a line's width. Pure arithmetic, so it is the same
/// with or without a window.
/// </summary>
public static class TextLayout
{
    /// <summary>The lines of <paramref name="content"/>: its own line breaks, and with wrapping breaks at spaces to fit <paramref name="maxWidth"/>.</summary>
    public static List<string> BreakLines(string content, bool wrap, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in content.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>
    /// The top-left corner of each line, in a space with y down whose origin is
    /// the rectangle's top-left corner.
    /// </summary>
    public static Vector2[] Place(IReadOnlyList<string> lines, Vector2 boxSize, float lineHeight, TextAlignment alignment, Func<string, float> measure)
    {
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var blockHeight = lines.Count * lineHeight;
        var top = row switch
        {
            0 => 0f,
            1 => (boxSize.Y - blockHeight) * 0.5f,
            _ => boxSize.Y - blockHeight,
        };
        var positions = new Vector2[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            var width = measure(lines[i]);
            var left = column switch
            {
                0 => 0f,
                1 => (boxSize.X - width) * 0.5f,
                _ => boxSize.X - width,
            };
            positions[i] = new Vector2(left, top + i * lineHeight);
        }
        return positions;
    }
}
