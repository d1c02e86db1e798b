using System.Diagnostics;

namespace Mudline.Engine;

/// <summary>Opens web addresses in the system browser. Only absolute http and https addresses are opened.</summary>
public sealed class WebLinks
{
    readonly EngineLog log;
    readonly Action<Uri> open;

    public WebLinks(EngineLog log, Action<Uri>? open = null)
    {
        this.log = log;
        this.open = open ?? OpenWithSystem;
    }

    public bool Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning($"not a web address, not opened: {address}");
            return false;
        }
        try
        {
            open(uri);
            return true;
        }
        catch (Exception e)
        {
            log.Warning($"could not open {uri}: {e.Message}");
            return false;
        }
    }

    static void OpenWithSystem(Uri uri)
    {
        // The address goes as one argument: no shell ever sees it.
        var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
        };
        start.ArgumentList.Add(uri.AbsoluteUri);
        Process.Start(start)?.Dispose();
    }
}
