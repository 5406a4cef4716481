namespace Platform.Ads;

/// <summary>What a show request carries: the callback that hears how the advertisement ended.</summary>
public sealed class ShowOptions
{
    public Action<ShowResult>? ResultCallback { get; init; }
}
