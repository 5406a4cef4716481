using Game.Controls;
using Platform.Scene;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Writes the keys that work some of a player's actions, as they are bound
/// now: on the flipper buttons and the menu's side panels. It writes again
/// whenever a key is changed, never per frame.
/// </summary>
public sealed class KeyLabel : Component
{
    internal Text text = null!;
    internal Player player;
    internal FlipperAction[] actions = [];
    internal string separator = "  ·  ";
    private KeyBindings? bindings;

    protected override void Start()
    {
        bindings = Scene.FindFirstActive<KeyBindings>();
        if (bindings is null)
        {
            return;
        }
        bindings.changed += write;
        write();
    }

    protected override void OnDestroy()
    {
        if (bindings is not null)
        {
            bindings.changed -= write;
        }
    }

    private void write() =>
        text.Content = string.Join(separator, actions.Select(a => KeyNames.Of(bindings!.keyFor(player, a))));
}
