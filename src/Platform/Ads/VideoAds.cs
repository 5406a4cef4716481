using Platform.Hosting;

namespace Platform.Ads;

/// <summary>Makes the advertising service the command line's --ads option names.</summary>
public static class VideoAds
{
    /// <summary>"none": not supported; "simulate": the card stand-in; "fail": every advertisement fails.</summary>
    public static IVideoAds Create(string mode, Host host) => mode switch
    {
        "none" => new UnsupportedVideoAds(),
        "simulate" => new SimulatedVideoAds(host),
        "fail" => new FailingVideoAds(),
        _ => throw new ArgumentException($"unknown advertising mode \"{mode}\" (none, simulate or fail)", nameof(mode)),
    };
}
