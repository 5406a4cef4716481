namespace Platform.Rendering;

/// <summary>A material: a shader and its named texture properties (such as "_MainTex").</summary>
public interface IMaterial
{
    IShader? Shader { get; set; }

    ITexture2D? GetTexture(string propertyName);

    void SetTexture(string propertyName, ITexture2D? texture);
}
