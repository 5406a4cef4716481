namespace Platform.Hosting;

/// <summary>Opens a web page with whatever the desktop uses for web pages.</summary>
public interface ILinkOpener
{
    /// <summary>True when the page was handed on; false when the address is not a web page or nothing took it.</summary>
    bool TryOpen(string address);
}
