using Platform.Rendering;

namespace Game.Content;

/// <summary>
/// The materials of the arena's light feedback for one player's colour: the
/// resting glow of the line markings, their flash with a bright streak that
/// slides along, and the soft glow round the goal.
/// </summary>
public sealed class FeedbackLooks
{
    // A bright band on a dim ground: sliding the texture sweeps the band along each line.
    private static readonly Texture Streak = new Texture("Flash Streak", 64, 4).Fill((u, _) =>
    {
        var band = MathF.Max(0f, MathF.Cos(MathF.Tau * u));
        var v = 0.45f + 0.55f * band * band * band;
        return new Color(v, v, v);
    });

    private static readonly Texture Glow = Texture.SoftDisc("Goal Glow", 64);

    public FeedbackLooks(string name, Color colour)
    {
        LineRest = new Material(name + " Lines", Shader.AdditiveGlow) { Color = colour.WithAlpha(0.8f) };
        LineFlash = new Material(name + " Lines Flash", Shader.Flash) { Color = Brighter(colour), MainTexture = Streak, MainTextureScale = new(2f, 1f) };
        GlowMaterial = new Material(name + " Glow", Shader.AdditiveGlow) { MainTexture = Glow, RenderQueue = 1 };
        GlowMaterial.SetColor(Material.TintColorProperty, Brighter(colour));
    }

    public Material LineRest { get; }

    public Material LineFlash { get; }

    public Material GlowMaterial { get; }

    /// <summary>A ball's flash: a white-hot streak sliding over it.</summary>
    public static Material BallFlash(string name) => new(name + " Flash", Shader.Flash) { Color = Color.White, MainTexture = Streak };

    private static Color Brighter(Color c) => new(MathF.Min(1f, c.R * 1.3f + 0.15f), MathF.Min(1f, c.G * 1.3f + 0.15f), MathF.Min(1f, c.B * 1.3f + 0.15f));
}
