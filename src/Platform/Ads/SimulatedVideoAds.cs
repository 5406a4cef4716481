using Platform.Hosting;
using Platform.Scene;

namespace Platform.Ads;

/// <summary>
/// A stand-in service for the desktop: supported, initialised and ready; each
/// advertisement is a full-screen card of a few seconds with a skip button,
/// reported as finished or skipped. One card at a time: a request while a
/// card shows fails.
/// </summary>
public sealed class SimulatedVideoAds : IVideoAds
{
    public const float CardSeconds = 3f;

    private readonly Host _host;
    private ShowOptions? _request;
    private SceneObject? _view;

    public SimulatedVideoAds(Host host) => _host = host;

    public bool IsSupported => true;

    public bool IsInitialized => true;

    /// <summary>The card on screen, for the drawing layer; null when none shows.</summary>
    public AdCard? Card { get; private set; }

    public bool IsShowing => Card is not null;

    public bool IsReady() => Card is null;

    public void Show(ShowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (Card is not null)
        {
            options.ResultCallback?.Invoke(ShowResult.Failed);
            return;
        }
        Card = new AdCard(CardSeconds);
        _request = options;
        _view = AdCardView.Build(_host.Scene, this);
    }

    /// <summary>The skip control: ends the card as skipped.</summary>
    public void Skip()
    {
        Card?.Skip();
        ReportIfOver();
    }

    internal void Advance(float realSeconds)
    {
        Card?.Advance(realSeconds);
        ReportIfOver();
    }

    private void ReportIfOver()
    {
        if (Card?.Outcome is not { } outcome)
        {
            return;
        }
        var callback = _request?.ResultCallback;
        Card = null;
        _request = null;
        Component.Destroy(_view);
        _view = null;
        callback?.Invoke(outcome);
    }
}
