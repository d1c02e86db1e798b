using System.Globalization;
using System.Net.Sockets;

namespace Mudline.Desktop;

/// <summary>
/// Whether the window can be opened at all, asked before the window library starts (which crashes the
/// process when there is no display). On Linux the window library speaks X: the display named by DISPLAY
/// must answer. A Wayland desktop serves it through XWayland, which sets DISPLAY.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplay = "no display: run under Xvfb or with --headless";

    /// <summary>Why no window can be opened here, or null when a display answers.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(wayland)
                ? $"{NoDisplay} (DISPLAY is not set)"
                : $"{NoDisplay} (DISPLAY is not set; the window needs X, which a Wayland desktop offers through XWayland)";
        return XServerAnswers(display) ? null : $"{NoDisplay} (the X display '{display}' does not answer)";
    }

    /// <summary>Connects to the X server named like ":0", ":1.0", "unix:0" or "host:0".</summary>
    static bool XServerAnswers(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        string host = display[..colon];
        string number = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return false;
        if (host is "" or "unix")
            return Answers(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{n}"))
                   || (OperatingSystem.IsLinux() && Answers(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{n}")));
        return TcpAnswers(host, 6000 + n);
    }

    static bool Answers(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    static bool TcpAnswers(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }
}
