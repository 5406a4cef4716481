/*
 * Selects whether texture coordinates outside 0..1 tile or are clamped.
 */
namespace Platform.Rendering;

public enum TextureWrap
{
    Repeat,
    Clamp,
}
