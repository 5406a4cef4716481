using Platform.Rendering;

namespace Game.Content;

/// <summary>A pressed and a released sprite of one colour: a rounded pad, lit up while held.</summary>
public sealed record FlipperButtonSprites(Sprite Pressed, Sprite Released)
{
    private const int Size = 64;

    public static FlipperButtonSprites Make(string name, Color colour) => new(
        Sprite.FromTexture(pad(name + " Pressed", Color.Lerp(colour, Color.White, 0.45f), 1f)),
        Sprite.FromTexture(pad(name + " Released", colour, 0.8f)));

    private static Texture pad(string name, Color colour, float alpha) =>
        new Texture(name, Size, Size).Fill((u, v) =>
        {
            // A rounded rectangle with a soft lighter rim.
            var dx = Math.Max(Math.Abs(u - 0.5f) - 0.3f, 0f);
            var dy = Math.Max(Math.Abs(v - 0.5f) - 0.3f, 0f);
            var d = MathF.Sqrt(dx * dx + dy * dy);
            if (d > 0.18f)
            {
                return Color.Clear;
            }
            var rim = d > 0.13f ? 0.35f : 0f;
            return Color.Lerp(colour, Color.White, rim).WithAlpha(alpha);
        });
}
