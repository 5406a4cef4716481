namespace Platform.Rendering;

/// <summary>
/// The component that draws an object. <see cref="Material"/> is the
/// renderer's own instance: changing it does not reach other objects that
/// share the same material asset.
/// </summary>
public interface IRenderer
{
    IMaterial? Material { get; set; }
}
