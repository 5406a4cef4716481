using Raylib_cs;
using Font = Platform.UI.Font;
using Rl = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Platform.Rendering.Raylib;

/// <summary>
/// A TrueType font loaded the way the window library loads one, in two
/// halves: the glyphs rasterized and packed into an atlas image, which needs
/// no graphics and may run on any thread (those functions of the library
/// touch none of its window, graphics or sound state: only memory, the
/// TrueType rasterizer and its log), then the upload of that image, on the
/// window's thread.
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    // The library's own padding around each glyph of a TrueType font.
    private const int Padding = 4;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _image;

    private GlyphAtlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image image)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _image = image;
    }

    /// <summary>Rasterizes <paramref name="codepoints"/> of the font at <paramref name="size"/> pixels.</summary>
    public static GlyphAtlas Rasterize(Font font, int size, int[] codepoints)
    {
        var data = font.TrueTypeData.Span;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            var glyphs = Rl.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs is null)
            {
                return new GlyphAtlas(size, 0, null, null, default);
            }
            Rectangle* recs = null;
            var image = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            // As the library does: each glyph's own image is cut from the atlas, alpha included.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Rl.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Rl.ImageFromImage(image, recs[i]);
            }
            return new GlyphAtlas(size, codepoints.Length, glyphs, recs, image);
        }
    }

    /// <summary>The font with its atlas on the graphics card; the library's default font when the data held no glyphs.</summary>
    public RlFont Upload()
    {
        if (_glyphs is null)
        {
            return Rl.GetFontDefault();
        }
        var font = new RlFont
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = Rl.LoadTextureFromImage(_image),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Rl.UnloadImage(_image);
        Forget();
        return font;
    }

    /// <summary>Frees an atlas that was never uploaded.</summary>
    public void Discard()
    {
        if (_glyphs is null)
        {
            return;
        }
        Rl.UnloadFontData(_glyphs, _count);
        Rl.UnloadImage(_image);
        Rl.MemFree(_recs);
        Forget();
    }

    // The memory belongs to the uploaded font now, or is freed.
    private void Forget()
    {
        _glyphs = null;
        _recs = null;
        _image = default;
    }
}
