/*
 * Registers the desktop plugin with a fake native registry and drives it from two ends: static
 * calls such as KXActivity.ShowPopup on one side, the returned desktop object with its activity,
 * presenter and reachability on the other. Each test registers before it calls or subscribes, so
 * that the static side finds the desktop classes in place. Because the static classes are shared
 * by the whole process, the tests join the common plugin collection, whose classes xUnit does not
 * run in parallel, and dispose the fake plugin when they end.
 */
using Engine;
using Engine.Interop;
using General.Tests.Bridge;
using Modules.General;
using Modules.General.Desktop;
using Modules.Networking;
using static Modules.General.KXAndroidButtonOnPopup;

namespace General.Tests.Native;

[Collection(NativePluginCollection.Name)]
public sealed class DesktopPluginTests
{
    [Fact]
    public void Dialogs_wait_in_the_presenter_and_a_press_runs_the_button_once()
    {
        using var plugin = new FakePlugin();
        var desktop = DesktopPlugin.Register(plugin.Registry);
        var presenter = Assert.IsType<QueuedPopupPresenter>(desktop.Activity.Presenter);
        var pressed = new List<string>();

        KXActivity.ShowPopup("Update", "Please", false,
        [
            new("Update now", () => pressed.Add("now"), ButtonIndex.Positive),
            new("Remind later", () => pressed.Add("later"), ButtonIndex.Neutral),
        ]);

        var popup = Assert.Single(presenter.Pending);
        Assert.Equal("Update now", popup.Label(ButtonIndex.Positive));
        Assert.Null(popup.Label(ButtonIndex.Negative));
        // The dialog was shown with false as its third argument, so Cancel is refused. Pressing
        // the Negative slot, which has no button, is refused too, and neither attempt uses the
        // dialog up: the Neutral press that follows still works.
        Assert.False(popup.Cancel());
        Assert.False(popup.Press(ButtonIndex.Negative));
        Assert.True(popup.Press(ButtonIndex.Neutral));
        // The accepted press has closed the dialog, so a second press returns false and "now" is
        // not added.
        Assert.False(popup.Press(ButtonIndex.Positive));
        Assert.Equal(["later"], pressed);
        Assert.Empty(presenter.Pending);
        Assert.False(KXActivity.IsNeedUpdate);
        using var activityClass = new NativeClass(DesktopActivity.ClassPath);
        Assert.NotNull(activityClass.GetStatic<NativeObject>(EnginePlayer.CurrentActivityField));
    }

    [Fact]
    public void Window_visibility_reaches_the_application_state_register()
    {
        using var plugin = new FakePlugin();
        var desktop = DesktopPlugin.Register(plugin.Registry);
        var entered = new List<bool>();
        KXApplicationStateRegister.OnApplicationEnteredBackground += entered.Add;

        desktop.Activity.SetVisible(false);
        desktop.Activity.SetVisible(true);

        // Handlers hear whether the application entered the background, the opposite of
        // visibility: SetVisible(false) arrives as true.
        Assert.Equal([true, false], entered);
    }

    [Fact]
    public void Reachability_follows_the_engine()
    {
        using var plugin = new FakePlugin();
        var reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The lambda reads the local variable on each call, so assigning a new value later changes
        // what the engine reports without a second Override.
        Application.Override(null, () => reachability);
        var desktop = DesktopPlugin.Register(plugin.Registry);
        var changes = new List<NetworkStatus>();

        var handler = ReachabilityHandler.Instance;
        handler.NetworkReachabilityStatusChanged += changes.Add;
        desktop.Reachability.Refresh();
        reachability = NetworkReachability.NotReachable;
        desktop.Reachability.Refresh();
        desktop.Reachability.Refresh();

        // Three refreshes give one event: the first finds a status the handler already holds, the
        // second sees the change, and the third repeats NotReachable.
        Assert.Equal([NetworkStatus.NotReachable], changes);
        Assert.Equal(NetworkStatus.NotReachable, handler.NetworkStatus);
    }

    [Fact]
    public void Toasts_go_to_the_presenter()
    {
        using var plugin = new FakePlugin();
        var presenter = new RecordingPresenter();
        DesktopPlugin.Register(plugin.Registry, presenter);

        KXActivity.ShowToast("Saved");
        KXActivity.ShowToast(null);

        // A null text reaches the presenter as an empty string.
        Assert.Equal(["Saved", ""], presenter.Toasts);
    }

    private sealed class RecordingPresenter : IDesktopPopupPresenter
    {
        public List<string> Toasts { get; } = [];

        public void Show(DesktopPopup popup)
        {
        }

        public void ShowToast(string text) => Toasts.Add(text);
    }
}
