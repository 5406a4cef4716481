using Platform.Input;
using Platform.Scene;

namespace Game.Flippers;

/// <summary>
/// The flipper keys as fingers: each key presses the matching on-screen
/// button of the panel in use, so a key takes exactly the path of a touch
/// (pause check, computer-played side, single-button counting).
/// </summary>
public sealed class FlipperKeys : Component
{
    internal FlipperKey[] keys = [];

    protected override void Update()
    {
        var input = Host.Input;
        foreach (var key in keys)
        {
            if (input.GetKeyDown(key.key))
            {
                press(key);
            }
            if (input.GetKeyUp(key.key))
            {
                Host.Pointers.Release(key.pointerId);
            }
        }
    }

    private void press(FlipperKey key)
    {
        foreach (var button in key.buttons)
        {
            if (button.Object.ActiveInHierarchy)
            {
                Host.Pointers.Press(button.hitGraphic, key.pointerId);
                return;
            }
        }
    }
}

/// <summary>A key, the pointer it presses with, and the buttons it may press, the panel in use first.</summary>
internal sealed record FlipperKey(Key key, int pointerId, flipperButton[] buttons);
