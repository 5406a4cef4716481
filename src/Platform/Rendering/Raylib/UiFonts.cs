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

    public RlFont Get(Font font, float pixelSize)
    {
        var size = AtlasSizes[^1];
        foreach (var candidate in AtlasSizes)
        {
            if (candidate >= pixelSize)
            {
                size = candidate;
                break;
            }
        }
        if (_atlases.TryGetValue((font, size), out var atlas))
        {
            return atlas;
        }
        atlas = Rl.LoadFontFromMemory(".ttf", font.TrueTypeData.ToArray(), size, Codepoints, Codepoints.Length);
        Rl.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        _atlases[(font, size)] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            Rl.UnloadFont(atlas);
        }
        _atlases.Clear();
    }
}
