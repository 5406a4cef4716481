using Platform.Scene;
using Platform.UI;

namespace Game.Controls;

/// <summary>A caption that names a player's two flipper keys as they are bound now, such as "W  ·  S".</summary>
public sealed class BoundKeysCaption : Component
{
    internal Text text = null!;
    internal KeyBindings bindings = null!;
    internal Player player;

    protected override void OnEnable()
    {
        bindings.changed += refresh;
        refresh();
    }

    protected override void OnDisable() => bindings.changed -= refresh;

    private void refresh() =>
        text.Content = KeyNames.Of(bindings.keyFor(player, FlipperAction.LeftFlipper)) + "  ·  " + KeyNames.Of(bindings.keyFor(player, FlipperAction.RightFlipper));
}
