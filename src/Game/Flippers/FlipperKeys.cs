using Game.Controls;
using Platform.Scene;

namespace Game.Flippers;

/// <summary>
/// The flipper keys as fingers: each bound key presses the matching on-screen
/// button of the panel in use, so a key takes exactly the path of a touch
/// (pause check, computer-played side, single-button counting). A key that is
/// rebound while held lets go of its button.
/// </summary>
public sealed class FlipperKeys : Component
{
    internal KeyBindings bindings = null!;
    internal FlipperKey[] keys = [];

    protected override void Awake() => bindings.changed += releaseAll;

    protected override void OnDestroy() => bindings.changed -= releaseAll;

    protected override void Update()
    {
        var input = Host.Input;
        foreach (var key in keys)
        {
            var bound = bindings.keyFor(key.finger.player, key.action);
            if (input.GetKeyDown(bound))
            {
                key.finger.press(Host);
            }
            if (input.GetKeyUp(bound) && key.finger.held)
            {
                key.finger.release(Host);
            }
        }
    }

    private void releaseAll()
    {
        foreach (var key in keys)
        {
            if (key.finger.held)
            {
                key.finger.release(Host);
            }
        }
    }
}

/// <summary>A player's action and the finger its key presses with.</summary>
internal sealed record FlipperKey(FlipperAction action, FlipperFinger finger);
