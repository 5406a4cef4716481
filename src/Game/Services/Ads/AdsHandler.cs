using Platform.Ads;
using Platform.Hosting;
using Platform.Scene;

namespace Game.Services;

/// <summary>
/// The thin layer over the platform's video-advertising service: is an
/// advertisement ready, show one, pass the outcome on. The outcome goes to
/// the scene events of the registered instance when the request was made with
/// one, else to the class-wide events. The route is chosen when asking, the
/// receiver when the result arrives.
/// </summary>
public sealed class AdsHandler : Component
{
    /// <summary>Fired when an advertisement requested through the instance was watched to the end.</summary>
    public SceneEvent onWatchedAd = new();

    /// <summary>Fired when such an advertisement was skipped or failed.</summary>
    public SceneEvent onAdFailed = new();

    private static ShowOptions? adDisplayOptionsStatic;
    private static ShowOptions? adDisplayOptionsScene;
    private static AdsHandler? SceneInstance;

    /// <summary>Fired when an advertisement requested without an instance was watched to the end.</summary>
    public static event Action? onWatchedAdEvent;

    /// <summary>Fired when such an advertisement was skipped or failed.</summary>
    public static event Action? onFailedAdEvent;

    public static bool isReadyToShowAd()
    {
        var ads = service();
        return ads.IsSupported && ads.IsInitialized && ads.IsReady();
    }

    /// <summary>Asks the service for an advertisement of its default placement; callers check readiness.</summary>
    public static void ShowAd()
    {
        adDisplayOptionsStatic ??= new ShowOptions { ResultCallback = adResultCallbackStatic };
        adDisplayOptionsScene ??= new ShowOptions { ResultCallback = adResultCallbackScene };
        service().Show(registered() is null ? adDisplayOptionsStatic : adDisplayOptionsScene);
    }

    /// <summary>For a button.</summary>
    public void showAd() => ShowAd();

    protected override void Awake()
    {
        if (registered() is not null)
        {
            return;
        }
        adDisplayOptionsStatic = new ShowOptions { ResultCallback = adResultCallbackStatic };
        SceneInstance = this;
    }

    protected override void OnDestroy() => SceneInstance = null;

    private static void adResultCallbackStatic(ShowResult result)
    {
        if (result == ShowResult.Finished)
        {
            onWatchedAdEvent?.Invoke();
        }
        else
        {
            onFailedAdEvent?.Invoke();
        }
    }

    private static void adResultCallbackScene(ShowResult result)
    {
        var instance = registered();
        if (instance is null)
        {
            return;
        }
        if (result == ShowResult.Finished)
        {
            instance.onWatchedAd.Invoke();
        }
        else
        {
            instance.onAdFailed.Invoke();
        }
    }

    // An instance whose object is gone counts as none, so a handler of an
    // earlier scene never receives a later result.
    private static AdsHandler? registered() =>
        SceneInstance is { Object.IsDestroyed: false } instance ? instance : null;

    private static IVideoAds service() => Host.Running.Ads;
}
