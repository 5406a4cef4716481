using Raylib_cs;
using Font = Platform.UI.Font;
using Rl = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Platform.Rendering.Raylib;

/// <summary>
/// Glyph atlases of the UI's fonts, made on first use at a few pixel sizes;
/// a text is drawn from the next larger atlas, scaled down, so letters stay sharp.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    private static readonly int[] AtlasSizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160, 200, 256];

    private readonly Dictionary<(Font Font, int Size), RlFont> _atlases = [];

    // Rasterized ahead of the first paint, not yet on the graphics card.
    private readonly Dictionary<(Font Font, int Size), GlyphAtlas> _prepared = [];

    /// <summary>
    /// The characters every atlas holds: printable ASCII, Latin-1 (accented
    /// names in the credits), and the typographic quotes, dashes, bullet,
    /// ellipsis, arrows, euro sign, trade mark, star and heart.
    /// </summary>
    public static int[] Codepoints { get; } =
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026,
        0x2190, 0x2191, 0x2192, 0x2193, 0x20AC, 0x2122, 0x2605, 0x2665,
    ];

    /// <summary>Atlases made ahead by <see cref="Prepare"/> and not asked for yet.</summary>
    internal int PreparedCount => _prepared.Count;

    public RlFont Get(Font font, float pixelSize)
    {
        var key = (font, AtlasSizeFor(pixelSize));
        if (_atlases.TryGetValue(key, out var atlas))
        {
            return atlas;
        }
        if (!_prepared.Remove(key, out var glyphs))
        {
            glyphs = GlyphAtlas.Rasterize(font, key.Item2, Codepoints);
        }
        atlas = glyphs.Upload();
        Rl.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        _atlases[key] = atlas;
        return atlas;
    }

    /// <summary>
    /// Rasterizes, on the calling thread and without graphics, the atlas that
    /// <see cref="Get"/> would make for this size, so that it only uploads it.
    /// Never while the window's thread may call <see cref="Get"/>.
    /// </summary>
    public void Prepare(Font font, float pixelSize)
    {
        var key = (font, AtlasSizeFor(pixelSize));
        if (!_atlases.ContainsKey(key) && !_prepared.ContainsKey(key))
        {
            _prepared[key] = GlyphAtlas.Rasterize(font, key.Item2, Codepoints);
        }
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            Rl.UnloadFont(atlas);
        }
        _atlases.Clear();
        foreach (var glyphs in _prepared.Values)
        {
            glyphs.Discard();
        }
        _prepared.Clear();
    }

    private static int AtlasSizeFor(float pixelSize)
    {
        foreach (var candidate in AtlasSizes)
        {
            if (candidate >= pixelSize)
            {
                return candidate;
            }
        }
        return AtlasSizes[^1];
    }
}
