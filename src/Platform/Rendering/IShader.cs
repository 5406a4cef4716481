namespace Platform.Rendering;

/// <summary>A shader asset, known by its name.</summary>
public interface IShader
{
    string Name { get; }
}
