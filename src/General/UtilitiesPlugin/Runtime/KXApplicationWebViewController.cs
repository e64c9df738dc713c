using Engine;

namespace Modules.General;

/// <summary>Opens a web page with the system's URL opener.</summary>
public sealed class KXApplicationWebViewController : Behaviour
{
    /// <summary>
    /// The system's URL opener, set by the platform layer; without one, pages are not opened. The
    /// engine offers no opener of its own.
    /// </summary>
    public static Action<string>? UrlOpener { get; set; }

    /// <summary>Opens <paramref name="url"/>; <paramref name="title"/> is not shown.</summary>
    public static void ShowUrlInApplication(string? url, string? title)
    {
        if (!string.IsNullOrEmpty(url))
        {
            UrlOpener?.Invoke(url);
        }
    }
}
