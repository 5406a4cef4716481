/*
 * Owns the four compiled programs and maps a material shader's kind to a program, a blend mode and
 * a transparency decision. DrawList asks these questions while building items; Dispose releases
 * the programs together.
 */
using Raylib_cs;

namespace Platform.Rendering.Raylib;

/// <summary>Our compiled shaders and which one draws each material shader at a quality level.</summary>
internal sealed class GpuPrograms : IDisposable
{
    public GpuPrograms(HostLogger log)
    {
        Lit = new GpuProgram("lit", ShaderSources.LitVertex, ShaderSources.LitFragment, log);
        LitLow = new GpuProgram("lit low", ShaderSources.LitLowVertex, ShaderSources.LitLowFragment, log);
        Unlit = new GpuProgram("unlit", ShaderSources.UnlitVertex, ShaderSources.UnlitFragment, log);
        Depth = new GpuProgram("depth", ShaderSources.DepthVertex, ShaderSources.DepthFragment, log);
    }

    public GpuProgram Lit { get; }

    public GpuProgram LitLow { get; }

    public GpuProgram Unlit { get; }

    public GpuProgram Depth { get; }

    /// <summary>
    /// Low quality wins if either the caller or the shader asks for it. Kinds other than Lit draw
    /// unlit.
    /// </summary>
    public GpuProgram For(Shader shader, bool lowQuality) => shader.Kind switch
    {
        ShaderKind.Lit => lowQuality || shader.IsLowQuality ? LitLow : Lit,
        _ => Unlit,
    };

    public static BlendMode BlendFor(Shader shader) => shader.Kind switch
    {
        ShaderKind.AdditiveGlow or ShaderKind.Flash => BlendMode.Additive,
        _ => BlendMode.Alpha,
    };

    /// <summary>
    /// Glow, flash and transparent kinds qualify whatever their alpha; another kind does so once
    /// alpha falls below 0.999, so 0.5 blends and 1 stays opaque.
    /// </summary>
    public static bool IsTransparent(Shader shader, Color colour) =>
        shader.Kind is ShaderKind.AdditiveGlow or ShaderKind.Flash or ShaderKind.Transparent || colour.A < 0.999f;

    public void Dispose()
    {
        Lit.Dispose();
        LitLow.Dispose();
        Unlit.Dispose();
        Depth.Dispose();
    }
}
