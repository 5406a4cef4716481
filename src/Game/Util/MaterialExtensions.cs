using Platform.Rendering;

namespace Game.Util;

public static class MaterialExtensions
{
    /// <summary>Assigns the shader only when it differs, and returns the material for chaining.</summary>
    public static Material setShader(this Material material, Shader shader)
    {
        if (material.Shader != shader)
        {
            material.Shader = shader;
        }
        return material;
    }
}
