using Game.Flippers;

namespace Bench.Reliability;

/// <summary>Puts a flipper at a phase of its swing: at rest, raised, or some steps into a swing up or down.</summary>
internal sealed class FlipperState(FlipperComponent flipper)
{
    public void Hold(bool pressed)
    {
        flipper.pressed = pressed;
        flipper.updateFlipperMotor();
    }
}
