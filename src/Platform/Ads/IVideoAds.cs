namespace Platform.Ads;

/// <summary>
/// The video-advertising service, set up by the platform at start-up. It
/// always shows its default placement; the outcome arrives through the show
/// options' callback on the main thread.
/// </summary>
public interface IVideoAds
{
    bool IsSupported { get; }

    bool IsInitialized { get; }

    /// <summary>True while an advertisement covers the screen.</summary>
    bool IsShowing { get; }

    /// <summary>True when an advertisement of the default placement can be shown now.</summary>
    bool IsReady();

    void Show(ShowOptions options);
}
