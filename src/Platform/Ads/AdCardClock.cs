using Platform.Input;
using Platform.Scene;

namespace Platform.Ads;

/// <summary>
/// Runs the stand-in's card in real time, so that it also counts down while
/// the game is paused. Escape is the skip control where no drawn button is.
/// </summary>
internal sealed class AdCardClock : Component
{
    public SimulatedVideoAds? Owner { get; set; }

    protected internal override void Update()
    {
        if (Host.Input.GetKeyDown(Key.Escape))
        {
            Owner?.Skip();
            return;
        }
        Owner?.Advance(Host.Time.UnscaledDeltaTime);
    }
}
