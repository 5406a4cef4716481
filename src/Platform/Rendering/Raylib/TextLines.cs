using System.Numerics;
using System.Text;
using Platform.UI;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Platform.Rendering.Raylib;

/// <summary>
/// A text's lines as the painter last laid them out. The line breaks are kept
/// while the text, its wrapping (and, when wrapping, its box width in letters)
/// and the atlas stay the same; the lines' places follow the size and box on
/// their own. So a still label costs nothing per frame, and a label that
/// grows, shrinks or turns (a pulsing or wobbling title) is only re-placed,
/// without allocating.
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
    private float _breakWidth;
    private bool _noWrapBreaks;

    /// <summary>Breaks the text again if its breaks depend on something that changed, and re-places the lines if their size or box did.</summary>
    public void Update(Text text, RlFont font, float pixelSize, Vector2 box)
    {
        var breakWidth = box.X / pixelSize;
        var sameText = string.Equals(_content, text.Content, StringComparison.Ordinal) && _wrap == text.WrapLines && _atlas == font.Texture.Id;
        // Lines that wrapping never broke keep their breaks for as long as each still fits.
        var sameBreaks = sameText && (!_wrap || _breakWidth == breakWidth || (_noWrapBreaks && AllFit(font, pixelSize, box.X)));
        if (!sameBreaks)
        {
            (_content, _wrap, _atlas, _breakWidth) = (text.Content, text.WrapLines, font.Texture.Id, breakWidth);
            (_pixelSize, _box, _alignment) = (pixelSize, box, text.Alignment);
            Break(text, font, pixelSize, box);
            Place(font);
            return;
        }
        if (_pixelSize == pixelSize && _box == box && _alignment == text.Alignment)
        {
            return;
        }
        (_pixelSize, _box, _alignment) = (pixelSize, box, text.Alignment);
        Place(font);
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
    private void Break(Text text, RlFont font, float pixelSize, Vector2 box)
    {
        float Measure(string line) => Rl.MeasureTextEx(font, line, pixelSize, 0f).X;
        var lines = TextLayout.BreakLines(text.Content, text.WrapLines, box.X, Measure);
        _lines.Clear();
        foreach (var line in lines)
        {
            // Raylib reads zero-terminated UTF-8.
            var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
            Encoding.UTF8.GetBytes(line, bytes);
            _lines.Add(bytes);
        }
        _noWrapBreaks = _lines.Count == text.Content.AsSpan().Count('\n') + 1;
        if (_positions.Length != _lines.Count)
        {
            _positions = new Vector2[_lines.Count];
        }
    }

    private bool AllFit(RlFont font, float pixelSize, float width)
    {
        for (var i = 0; i < _lines.Count; i++)
        {
            fixed (byte* line = _lines[i])
            {
                if (Rl.MeasureTextEx(font, (sbyte*)line, pixelSize, 0f).X > width)
                {
                    return false;
                }
            }
        }
        return true;
    }

    // The same places as TextLayout.Place, measured from the kept bytes, into the kept array.
    private void Place(RlFont font)
    {
        var column = (int)_alignment % 3;
        var row = (int)_alignment / 3;
        var blockHeight = _lines.Count * _pixelSize;
        var top = row switch
        {
            0 => 0f,
            1 => (_box.Y - blockHeight) * 0.5f,
            _ => _box.Y - blockHeight,
        };
        for (var i = 0; i < _lines.Count; i++)
        {
            float width;
            fixed (byte* line = _lines[i])
            {
                width = Rl.MeasureTextEx(font, (sbyte*)line, _pixelSize, 0f).X;
            }
            var left = column switch
            {
                0 => 0f,
                1 => (_box.X - width) * 0.5f,
                _ => _box.X - width,
            };
            _positions[i] = new Vector2(left, top + i * _pixelSize);
        }
    }
}
