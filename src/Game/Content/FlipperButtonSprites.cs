using System.Numerics;
using Platform.Rendering;

namespace Game.Content;

/// <summary>
/// A pressed and a released sprite of one colour: a rounded pad, lit up while
/// held. The pads are nine-sliced, so their corners stay round and smooth at
/// any button size and screen resolution.
/// </summary>
public sealed record FlipperButtonSprites(Sprite Pressed, Sprite Released)
{
    private const int Size = 128;
    private const float Radius = 44f;
    private const float Rim = 7f;

    public static FlipperButtonSprites Make(string name, Color colour) => new(
        sliced(pad(name + " Pressed", Color.Lerp(colour, Color.White, 0.22f), 0.9f)),
        sliced(pad(name + " Released", colour, 0.5f)));

    private static Sprite sliced(Texture texture) => new(texture.Name, texture) { Border = new Vector4(Radius + 4f) };

    private static Texture pad(string name, Color colour, float alpha) =>
        new Texture(name, Size, Size) { Wrap = TextureWrap.Clamp }.Fill((u, v) =>
        {
            // Distance outside the rounded rectangle, in pixels; edges are blended over one pixel.
            var dx = MathF.Max(MathF.Abs(u - 0.5f) * Size - (Size / 2f - Radius), 0f);
            var dy = MathF.Max(MathF.Abs(v - 0.5f) * Size - (Size / 2f - Radius), 0f);
            var inside = Radius - MathF.Sqrt(dx * dx + dy * dy);
            var coverage = Math.Clamp(inside + 0.5f, 0f, 1f);
            var rim = Math.Clamp(Rim - inside + 0.5f, 0f, 1f);
            return Color.Lerp(colour, Color.White, 0.5f * rim).WithAlpha(coverage * MathF.Max(alpha, rim * 0.95f));
        });
}
