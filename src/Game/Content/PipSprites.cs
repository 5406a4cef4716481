using Platform.Rendering;

namespace Game.Content;

/// <summary>The score pips' shapes, white so that an image's colour tints them; drawn large enough to stay smooth at 4K.</summary>
internal static class PipSprites
{
    private const int Size = 128;

    public static Sprite Disc { get; } = Sprite.FromTexture(Texture.SoftDisc("Pip Disc", Size, 0.9f));

    public static Sprite Square { get; } = Sprite.FromTexture(new Texture("Pip Square", Size, Size).Fill((u, v) =>
    {
        var edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
        return Color.White.WithAlpha(Math.Clamp((edge - 0.08f) * Size, 0f, 1f));
    }));
}
