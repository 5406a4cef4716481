namespace Platform.Hosting;

/// <summary>What counts as a web page address: an absolute http or https address, nothing else.</summary>
public static class WebAddress
{
    /// <summary>
    /// True for an absolute http or https address. Anything else (a file, a
    /// program, a word starting with "-" that a launcher would read as an
    /// option) is refused before it reaches a program.
    /// </summary>
    public static bool IsWebPage(string? address) =>
        !string.IsNullOrWhiteSpace(address)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && !string.IsNullOrEmpty(uri.Host)
        && uri.OriginalString == address.Trim();
}
