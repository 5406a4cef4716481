using Platform.Ads;

namespace Game.Tests.Services;

/// <summary>An advertising service whose answers a test sets and whose results it delivers when it likes.</summary>
internal sealed class FakeVideoAds : IVideoAds
{
    public bool Supported { get; set; } = true;

    public bool Initialized { get; set; } = true;

    public bool Ready { get; set; } = true;

    /// <summary>The readiness questions in the order they were asked.</summary>
    public List<string> Questions { get; } = [];

    public List<ShowOptions> Requests { get; } = [];

    public bool IsSupported => Ask("supported", Supported);

    public bool IsInitialized => Ask("initialized", Initialized);

    public bool IsShowing => false;

    public bool IsReady() => Ask("ready", Ready);

    public void Show(ShowOptions options) => Requests.Add(options);

    /// <summary>Reports how the latest requested advertisement ended.</summary>
    public void Deliver(ShowResult result) => Requests[^1].ResultCallback!(result);

    private bool Ask(string question, bool answer)
    {
        Questions.Add(question);
        return answer;
    }
}
