using Platform.Input;
using Platform.Scene;

namespace Game.Graphics;

/// <summary>F2 flips low quality and F3 the shadows, on the frame of the key press, in menus and in play alike.</summary>
public sealed class GraphicsKeys : Component
{
    protected override void Update()
    {
        var input = Host.Input;
        if (input.GetKeyDown(Key.F2))
        {
            GameQuality.setNextQuality();
        }
        if (input.GetKeyDown(Key.F3))
        {
            GameQuality.useShadows = !GameQuality.useShadows;
        }
    }
}
