using System.Globalization;
using Platform.Input;
using Platform.Scene;
using Platform.UI;

namespace Platform.Ads;

/// <summary>
/// Runs the stand-in's card in real time, so that it also counts down while
/// the game is paused, and shows the whole seconds left. Escape skips, like
/// the skip button.
/// </summary>
internal sealed class AdCardClock : Component
{
    public SimulatedVideoAds? Owner { get; set; }

    public Text? SecondsLeft { get; set; }

    protected internal override void Start() => Show();

    protected internal override void Update()
    {
        if (Host.Input.GetKeyDown(Key.Escape))
        {
            Owner?.Skip();
            return;
        }
        Owner?.Advance(Host.Time.UnscaledDeltaTime);
        Show();
    }

    private void Show()
    {
        if (Owner?.Card is { } card && SecondsLeft is not null)
        {
            var seconds = (int)MathF.Ceiling(card.SecondsLeft);
            SecondsLeft.Content = "ends in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
        }
    }
}
