/*
 * Shadow choices for a Light; the enum's default is None, but a new Light starts at Hard.
 */
namespace Platform.Rendering;

public enum LightShadows
{
    None,
    Hard,
}
