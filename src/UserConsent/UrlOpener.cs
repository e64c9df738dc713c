using System.Diagnostics;
using Engine;

namespace UCM;

/// <summary>
/// Opens a web page in the system's browser. Only absolute http and https addresses are opened;
/// the address is passed as one argument, never through a shell.
/// </summary>
public static class UrlOpener
{
    private const string LogPrefix = "[Orvane User Consent Manager] ";

    public static void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Engine.Debug.LogWarning(LogPrefix + "Not a web address, not opened: " + url);
            return;
        }

        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
            };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Engine.Debug.LogWarning(LogPrefix + "Cannot open " + uri.AbsoluteUri + ": " + e.Message);
        }
    }
}
