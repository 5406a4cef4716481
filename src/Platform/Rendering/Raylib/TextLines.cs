using System.Numerics;
using System.Text;
using Platform.UI;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Platform.Rendering.Raylib;

/// <summary>
/// A text's lines as the painter last laid them out: kept while the text, its
/// size, box, wrapping, alignment and atlas stay the same, so a still label
/// costs no measuring and no allocation per frame.
/// </summary>
internal sealed unsafe class TextLines
{
    private readonly List<byte[]> _lines = [];
    private Vector2[] _positions = [];
    private string _content = "";
    private float _pixelSize;
    private Vector2 _box;
    private bool _wrap;
    private TextAlignment _alignment;
    private uint _atlas;

    /// <summary>Lays the text out again if anything it depends on changed.</summary>
    public void Update(Text text, RlFont font, float pixelSize, Vector2 box)
    {
        if (string.Equals(_content, text.Content, StringComparison.Ordinal) && _pixelSize == pixelSize && _box == box
            && _wrap == text.WrapLines && _alignment == text.Alignment && _atlas == font.Texture.Id)
        {
            return;
        }
        (_content, _pixelSize, _box, _wrap, _alignment, _atlas) = (text.Content, pixelSize, box, text.WrapLines, text.Alignment, font.Texture.Id);
        LayOut(text, font, pixelSize, box);
    }

    public void Draw(RlFont font, Vector2 topLeft, RlColor color)
    {
        for (var i = 0; i < _lines.Count; i++)
        {
            fixed (byte* line = _lines[i])
            {
                Rl.DrawTextEx(font, (sbyte*)line, topLeft + _positions[i], _pixelSize, 0f, color);
            }
        }
    }

    // Apart from Update, whose quick path would otherwise pay for the measuring closure.
    private void LayOut(Text text, RlFont font, float pixelSize, Vector2 box)
    {
        float Measure(string line) => Rl.MeasureTextEx(font, line, pixelSize, 0f).X;
        var lines = TextLayout.BreakLines(text.Content, text.WrapLines, box.X, Measure);
        _positions = TextLayout.Place(lines, box, pixelSize, text.Alignment, Measure);
        _lines.Clear();
        foreach (var line in lines)
        {
            // Raylib reads zero-terminated UTF-8.
            var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
            Encoding.UTF8.GetBytes(line, bytes);
            _lines.Add(bytes);
        }
    }
}
