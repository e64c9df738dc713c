using Engine.Interop;

namespace Modules.General.Desktop;

/// <summary>
/// The desktop's stand-in for the native plug-in: registers the simulated activity and reachability
/// classes with the plug-in runtime. The entry calls <see cref="Register"/> once at start-up, keeps
/// the result, reports window visibility through <see cref="Activity"/> and polls reachability through
/// <see cref="Reachability"/>.
/// </summary>
public sealed class DesktopPlugin
{
    private DesktopPlugin(IDesktopPopupPresenter presenter)
    {
        Activity = new DesktopActivity(presenter);
        Reachability = new DesktopNetworkReachability();
    }

    /// <summary>The simulated activity; the entry reports window visibility through it.</summary>
    public DesktopActivity Activity { get; }

    /// <summary>
    /// The simulated reachability; the entry calls its <see cref="DesktopNetworkReachability.Refresh"/> to report
    /// changes.
    /// </summary>
    public DesktopNetworkReachability Reachability { get; }

    /// <summary>
    /// Registers the simulated classes in <paramref name="registry"/> (the runtime's default one when null).
    /// Dialogs go to <paramref name="presenter"/>, or to a <see cref="QueuedPopupPresenter"/>.
    /// </summary>
    public static DesktopPlugin Register(NativeRegistry? registry = null, IDesktopPopupPresenter? presenter = null)
    {
        registry ??= NativeRuntime.Default;
        var plugin = new DesktopPlugin(presenter ?? new QueuedPopupPresenter());
        registry.Register(plugin.Activity.Definition());
        registry.Register(plugin.Reachability.Definition());
        return plugin;
    }
}
