namespace Platform.Ads;

/// <summary>A stand-in that claims an advertisement is ready and then fails every one, to exercise the failure path.</summary>
public sealed class FailingVideoAds : IVideoAds
{
    public bool IsSupported => true;

    public bool IsShowing => false;

    public bool IsInitialized => true;

    public bool IsReady() => true;

    public void Show(ShowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.ResultCallback?.Invoke(ShowResult.Failed);
    }
}
