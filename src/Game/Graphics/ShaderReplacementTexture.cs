using Platform.Rendering;

namespace Game.Graphics;

/// <summary>A shader replacement that also swaps the materials' main texture for a smaller one.</summary>
public sealed class ShaderReplacementTexture : ShaderReplacement
{
    internal Texture? originalTex;
    internal Texture? lowTex;

    public override void setLow()
    {
        foreach (var m in m_materials)
        {
            setupShader(m, replacement);
            m.MainTexture = lowTex;
        }
    }

    public override void setOriginal()
    {
        foreach (var m in m_materials)
        {
            setupShader(m, original);
            m.MainTexture = originalTex;
        }
    }
}
