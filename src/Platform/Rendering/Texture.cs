namespace Platform.Rendering;

/// <summary>
/// An RGBA image made by code, 8 bits per channel, row 0 at the top. The
/// renderer uploads it on first use and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major RGBA bytes, 4 per pixel.</summary>
    public byte[] Pixels { get; }

    /// <summary>Repeat (the default) or clamp texture coordinates outside 0..1.</summary>
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    /// <summary>Smooth (bilinear) or blocky (nearest) sampling.</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = Index(x, y);
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    /// <summary>Sets every pixel from a function of its normalised centre (u, v in 0..1, v = 0 at the top).</summary>
    public Texture Fill(Func<float, float, Color> colourAt)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                SetPixel(x, y, colourAt((x + 0.5f) / Width, (y + 0.5f) / Height));
            }
        }
        MarkChanged();
        return this;
    }

    public static Texture Solid(string name, Color colour, int size = 4) =>
        new Texture(name, size, size).Fill((_, _) => colour);

    public static Texture Checker(string name, Color a, Color b, int size = 64, int cells = 8) =>
        new Texture(name, size, size).Fill((u, v) => ((int)(u * cells) + (int)(v * cells)) % 2 == 0 ? a : b);

    /// <summary>A white disc fading to transparent at its rim: the usual particle and glow image.</summary>
    public static Texture SoftDisc(string name, int size = 32, float hardness = 0f) =>
        new Texture(name, size, size) { Wrap = TextureWrap.Clamp }.Fill((u, v) =>
        {
            var dx = u * 2f - 1f;
            var dy = v * 2f - 1f;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var edge = Math.Clamp((1f - d) / MathF.Max(1e-3f, 1f - hardness), 0f, 1f);
            return Color.White.WithAlpha(edge * edge);
        });

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside the {Width}×{Height} texture {Name}.");
        }
        return (y * Width + x) * 4;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
