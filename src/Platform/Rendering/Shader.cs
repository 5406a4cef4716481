namespace Platform.Rendering;

/// <summary>
/// A shader as materials refer to it. The set is fixed; each kind has a
/// normal and a cheaper low-quality variant (no per-pixel light, no shadows).
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> ByName = [];

    private Shader(string name, ShaderKind kind, bool lowQuality)
    {
        Name = name;
        Kind = kind;
        IsLowQuality = lowQuality;
        ByName[name] = this;
    }

    public string Name { get; }

    public ShaderKind Kind { get; }

    public bool IsLowQuality { get; }

    public static Shader Lit { get; } = new("Lit", ShaderKind.Lit, false);

    public static Shader LitLow { get; } = new("Lit Low", ShaderKind.Lit, true);

    public static Shader Unlit { get; } = new("Unlit", ShaderKind.Unlit, false);

    public static Shader UnlitLow { get; } = new("Unlit Low", ShaderKind.Unlit, true);

    public static Shader AdditiveGlow { get; } = new("Additive Glow", ShaderKind.AdditiveGlow, false);

    public static Shader AdditiveGlowLow { get; } = new("Additive Glow Low", ShaderKind.AdditiveGlow, true);

    public static Shader Flash { get; } = new("Flash", ShaderKind.Flash, false);

    public static Shader FlashLow { get; } = new("Flash Low", ShaderKind.Flash, true);

    public static Shader Transparent { get; } = new("Transparent", ShaderKind.Transparent, false);

    public static IReadOnlyCollection<Shader> All => ByName.Values;

    /// <summary>The shader of that name, or null.</summary>
    public static Shader? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The cheaper variant of the same kind (itself if it is one, or has none).</summary>
    public Shader LowQualityVariant => Kind switch
    {
        ShaderKind.Lit => LitLow,
        ShaderKind.Unlit => UnlitLow,
        ShaderKind.AdditiveGlow => AdditiveGlowLow,
        ShaderKind.Flash => FlashLow,
        _ => this,
    };

    public override string ToString() => Name;
}
