namespace Platform.Hosting;

/// <summary>The link opener of hosts without a desktop: it opens nothing and remembers what it was asked.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = [];

    /// <summary>The addresses handed on, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>Whether a web page counts as opened; false plays a desktop without a browser.</summary>
    public bool Answers { get; set; } = true;

    public bool TryOpen(string address)
    {
        if (!Answers || !WebAddress.IsWebPage(address))
        {
            return false;
        }
        _opened.Add(address);
        return true;
    }
}
