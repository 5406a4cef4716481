namespace Platform.Rendering;

/// <summary>How a shader draws: the few looks the game's materials need.</summary>
public enum ShaderKind
{
    /// <summary>Lit by the scene's light, receives shadows.</summary>
    Lit,

    /// <summary>Texture times colour, no lighting.</summary>
    Unlit,

    /// <summary>Added onto what lies behind: glows, sparks, light sweeps.</summary>
    AdditiveGlow,

    /// <summary>Unlit and additive with the main texture sliding by the main texture offset: the flash streaks.</summary>
    Flash,

    /// <summary>Texture times colour with alpha blending, no lighting: sprites, overlays.</summary>
    Transparent,
}
