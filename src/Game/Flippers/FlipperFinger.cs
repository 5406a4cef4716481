using Platform.Hosting;

namespace Game.Flippers;

/// <summary>
/// A key or a pad button acting as a finger on a flipper button: it presses
/// the first of its buttons that is on screen (the panel in use) with a
/// pointer of its own, so it takes exactly the path of a touch.
/// </summary>
internal sealed class FlipperFinger(Player player, int pointerId, flipperButton[] buttons)
{
    public Player player { get; } = player;

    public bool held { get; private set; }

    public void press(Host host)
    {
        held = true;
        foreach (var button in buttons)
        {
            if (button.Object.ActiveInHierarchy)
            {
                host.Pointers.Press(button.hitGraphic, pointerId);
                return;
            }
        }
    }

    public void release(Host host)
    {
        held = false;
        host.Pointers.Release(pointerId);
    }
}
