using Platform.Rendering;

namespace Game.Graphics;

/// <summary>A set of materials drawn with one shader normally and a cheaper one in low quality.</summary>
public class ShaderReplacement
{
    public Shader original = Shader.Lit;
    public Shader replacement = Shader.LitLow;
    public Material[] m_materials = [];

    public virtual void setLow()
    {
        foreach (var m in m_materials)
        {
            setupShader(m, replacement);
        }
    }

    public virtual void setOriginal()
    {
        foreach (var m in m_materials)
        {
            setupShader(m, original);
        }
    }

    protected static void setupShader(Material m, Shader s)
    {
        if (m.Shader != s)
        {
            m.Shader = s;
        }
    }
}
