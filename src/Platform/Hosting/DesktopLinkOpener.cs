namespace Platform.Hosting;

/// <summary>
/// Hands a web page to the desktop's default handler: xdg-open on Linux and
/// the BSDs, open on macOS, the shell's file association on Windows. The
/// address is one argument of an argument list, never a command line.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    public bool TryOpen(string address)
    {
        if (!WebAddress.IsWebPage(address))
        {
            return false;
        }
        if (OperatingSystem.IsWindows())
        {
            // rundll32's URL handler takes the address as its single argument, so no shell parses it.
            return ExternalProgram.TryStart("rundll32", ["url.dll,FileProtocolHandler", address]);
        }
        return ExternalProgram.TryStart(OperatingSystem.IsMacOS() ? "open" : "xdg-open", [address]);
    }
}
