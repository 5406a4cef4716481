using Game.Services;
using Platform.Scene;

namespace Game.Content;

/// <summary>The after-match advertising: the handler whose scene events report outcomes, and the decision.</summary>
public static class AdvertisingRig
{
    /// <summary>How often a match end shows an advertisement: 0 is every time one is ready.</summary>
    public const int AfterMatchTempo = 0;

    public static void Build(Scene scene)
    {
        var advertising = scene.CreateObject("Advertising");
        advertising.AddComponent<AdsHandler>();
        advertising.AddComponent<ShowAd>(s => s.showAdsTempo = AfterMatchTempo);
    }
}
