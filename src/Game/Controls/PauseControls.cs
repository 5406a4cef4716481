/*
 * Polls once per frame for a pause request and toggles the running match between paused and
 * resumed through the controller.
 */
using Game.Match;
using Platform.Input;
using Platform.Scene;

namespace Game.Controls;

/// <summary>
/// The players' own pause: each player's pause key and every gamepad's Start
/// pause a running match and resume it again.
/// </summary>
public sealed class PauseControls : Component
{
    internal GameController controller = null!;
    internal KeyBindings bindings = null!;
    internal KeyRemapper? remapper;

    protected override void Update()
    {
        // The remapper stays busy through the frame it captures a key, so a newly bound pause key
        // does not also pause; a null remapper blocks nothing.
        if (!GameController.gameRunning || remapper is { busy: true } || !asked())
        {
            return;
        }
        // Two requests in one frame still make a single toggle.
        if (GameController.paused)
        {
            controller.resume();
        }
        else
        {
            controller.pause();
        }
    }

    private bool asked()
    {
        var input = Host.Input;
        if (input.GetKeyDown(bindings.keyFor(Player.p1, FlipperAction.Pause)) || input.GetKeyDown(bindings.keyFor(Player.p2, FlipperAction.Pause)))
        {
            return true;
        }
        // Scans slots rather than seats, so a spare pad's Start counts too.
        for (var pad = 0; pad < InputFrame.MaxPads; pad++)
        {
            if (input.GetPadButtonDown(pad, PadButton.Start))
            {
                return true;
            }
        }
        return false;
    }
}
