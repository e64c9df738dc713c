/*
 * Tests the popup manager's dialog without buttons and its store of named callbacks, reading the
 * sent arguments from the fake plugin's call log. Showing or hiding that dialog requires
 * Initialize first, while the callback store is used here without it.
 */
using General.Tests.Bridge;
using Modules.General;

namespace General.Tests.Native;

[Collection(NativePluginCollection.Name)]
public sealed class KXSystemPopupManagerTests
{
    [Fact]
    public void Before_Initialize_it_fails_and_sends_nothing()
    {
        using var plugin = NewPlugin();

        var error = Assert.Throws<InvalidOperationException>(() => KXSystemPopupManager.ShowPopupWithoutButtons("t", "m"));

        Assert.Equal("KXSystemPopupManager: You need to Initialize() it first!", error.Message);
        Assert.Throws<InvalidOperationException>(KXSystemPopupManager.HidePopupWithoutButtons);
        // Both refusals come before any native call, so the log stays empty.
        Assert.Empty(plugin.Calls);
    }

    [Fact]
    public void A_null_title_is_sent_empty_in_a_dialog_without_buttons()
    {
        using var plugin = NewPlugin();
        KXSystemPopupManager.Initialize();

        KXSystemPopupManager.ShowPopupWithoutButtons(null, "m");

        var args = plugin.Calls.Single().Args;
        Assert.Equal(["", "m", false], args[..3]);
        // A dialog without buttons still sends a label array of three nulls, and the range 4..7
        // covers the three proxy slots 4, 5 and 6, all null.
        Assert.Equal(new string?[3], (string?[])args[3]!);
        Assert.All(args[4..7], Assert.Null);
        Assert.Equal(false, args[7]);
    }

    [Fact]
    public void A_stored_callback_runs_once()
    {
        using var plugin = NewPlugin();
        var count = 0;
        var name = KXSystemPopupManager.CheckCallback(() => count++);

        // CheckCallback returned the name under which the action is kept. The first call uses the
        // entry up; the repeated name and the empty name are then ignored, so count stays 1.
        KXSystemPopupManager.PopUpManagerCallback(name);
        KXSystemPopupManager.PopUpManagerCallback(name);
        KXSystemPopupManager.PopUpManagerCallback("");

        Assert.Equal(1, count);
        Assert.Equal("", KXSystemPopupManager.CheckCallback(null));
    }

    private static FakePlugin NewPlugin()
    {
        var plugin = new FakePlugin();
        plugin.Define("com.parvokit.KXActivity.KXActivity", [KXActivity.METHOD_SHOW_POPUP]);
        return plugin;
    }
}
