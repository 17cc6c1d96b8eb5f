using Velcaro.Platform;

namespace Velcaro.Desktop.Services;

/// <summary>Opens http and https addresses in the player's browser through the desktop's opener; refuses anything else.</summary>
internal sealed class BrowserUrlOpener(DesktopOpener opener, ILog log) : IUrlOpener
{
    public bool Open(Uri address)
    {
        if (!WebAddress.IsWeb(address))
        {
            log.Line($"The address '{address.OriginalString}' is not an http or https address; it is not opened.");
            return false;
        }
        if (opener.TryStart(address.AbsoluteUri, out var failure))
        {
            return true;
        }
        log.Line($"The browser could not be started for {address.AbsoluteUri}: {failure}");
        return false;
    }
}
