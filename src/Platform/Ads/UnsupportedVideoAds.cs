namespace Platform.Ads;

/// <summary>The desktop default: advertisements are not supported, so players see none.</summary>
public sealed class UnsupportedVideoAds : IVideoAds
{
    public bool IsSupported => false;

    public bool IsShowing => false;

    public bool IsInitialized => false;

    public bool IsReady() => false;

    public void Show(ShowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.ResultCallback?.Invoke(ShowResult.Failed);
    }
}
