using Engine;
using Engine.Interop;
using Modules.General.Desktop;

namespace Gorv;

/// <summary>
/// Stands in for the native plug-in in the window: the simulated plug-in classes are registered before
/// the first scene, so the game's subscription to the application-state register finds the activity;
/// the window's focus is reported as the activity's visibility, and reachability is polled once a second.
/// Runs on the main thread only, so the game's handlers see the engine host they belong to.
/// </summary>
internal sealed class DesktopPluginBridge : Behaviour
{
    private const float RefreshPeriod = 1f;

    private DesktopPlugin? _plugin;
    private float _untilRefresh;

    /// <summary>Registers the simulated plug-in and keeps the bridge on a persistent object of the current host.</summary>
    public static void Install()
    {
        if (NativeRuntime.Current.Contains(DesktopActivity.ClassPath))
        {
            return;
        }

        var plugin = DesktopPlugin.Register(NativeRuntime.Current, InWindowPopupPresenter.Instance);
        DesktopIdentityProvider.Register(NativeRuntime.Current);
        var holder = new GameObject("(desktop plug-in)");
        Engine.Object.DontDestroyOnLoad(holder);
        holder.AddComponent<DesktopPluginBridge>()._plugin = plugin;
    }

    protected override void OnApplicationFocus(bool focused) => _plugin?.Activity.SetVisible(focused);

    protected override void Update()
    {
        _untilRefresh -= Time.unscaledDeltaTime;
        if (_untilRefresh > 0f)
        {
            return;
        }

        _untilRefresh += RefreshPeriod;
        if (_untilRefresh <= 0f)
        {
            _untilRefresh = RefreshPeriod;
        }

        _plugin?.Reachability.Refresh();
    }
}
