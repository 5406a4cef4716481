using Platform.Rendering;

namespace Game.Util;

public static class MaterialExtensions
{
    /// <summary>Assigns the shader only when it differs, and returns the material for chaining.</summary>
    public static IMaterial setShader(this IMaterial material, IShader shader)
    {
        if (material.Shader != shader)
        {
            material.Shader = shader;
        }
        return material;
    }
}
