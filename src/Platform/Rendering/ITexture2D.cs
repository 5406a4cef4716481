namespace Platform.Rendering;

/// <summary>A 2D texture asset, known by its name.</summary>
public interface ITexture2D
{
    string Name { get; }
}
