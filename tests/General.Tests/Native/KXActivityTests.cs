/*
 * Checks what KXActivity sends to the native activity class and what happens when that side calls
 * back. A fake plugin defines the class under its path and logs each call with its arguments. The
 * tests take proxies out of those logged arguments and invoke OnCallback on them, which plays the
 * part of a button press or a visibility report. The events are static, so the plugin is created
 * before the first subscription and disposed at the end of the test.
 */
using Engine.Interop;
using General.Tests.Bridge;
using Modules.General;
using static Modules.General.KXAndroidButtonOnPopup;

namespace General.Tests.Native;

[Collection(NativePluginCollection.Name)]
public sealed class KXActivityTests
{
    private const string ActivityPath = "com.parvokit.KXActivity.KXActivity";

    private static readonly string[] Methods =
    [
        KXActivity.METHOD_SHOW_POPUP,
        KXActivity.METHOD_CALLBACK_CHANGE_VISIBLE_STATE,
        KXActivity.METHOD_IS_NEED_TO_UPDATE,
    ];

    [Fact]
    public void Popup_buttons_go_to_the_slots_of_their_index()
    {
        using var plugin = NewPlugin();
        var pressed = new List<string>();

        KXActivity.ShowPopup("Update", "A new version", false,
        [
            new("Remind later", () => pressed.Add("later"), ButtonIndex.Neutral),
            new("Update now", () => pressed.Add("now"), ButtonIndex.Positive),
        ]);

        // The eight arguments are title, message, the flag passed third, the array of labels, one
        // proxy each for Positive, Negative and Neutral at 4 to 6, and the bold flag at 7.
        var args = plugin.CallsOf(KXActivity.METHOD_SHOW_POPUP).Single().Args;
        Assert.Equal(8, args.Length);
        Assert.Equal(["Update", "A new version", false], args[..3]);
        // Labels are placed by button index, not by list order: Neutral was listed first but lands
        // in the last slot, and the unused Negative slot stays null.
        Assert.Equal(new string?[] { "Update now", null, "Remind later" }, (string?[])args[3]!);
        Assert.Null(args[5]);
        Assert.Equal(true, args[7]);
        ((NativeProxy)args[6]!).Invoke("OnCallback");
        ((NativeProxy)args[4]!).Invoke("OnCallback");
        Assert.Equal(["later", "now"], pressed);
    }

    [Fact]
    public void A_button_without_a_callback_gets_a_proxy_that_does_nothing()
    {
        using var plugin = NewPlugin();

        KXActivity.ShowPopup("Error", "No connection", false, [new("OK", null, ButtonIndex.Positive)]);

        // A null proxy marks an empty slot, so a button that has a label but no callback must
        // still send a real proxy, and invoking it must not throw.
        var proxy = Assert.IsAssignableFrom<NativeProxy>(plugin.CallsOf(KXActivity.METHOD_SHOW_POPUP).Single().Args[4]);
        proxy.Invoke("OnCallback");
    }

    [Fact]
    public void A_later_button_of_a_slot_wins_and_unknown_slots_are_skipped()
    {
        using var plugin = NewPlugin();

        KXActivity.ShowPopup(null, null, true,
        [
            new("first", null, ButtonIndex.Negative),
            new("second", null, ButtonIndex.Negative),
            new("stray", null, (ButtonIndex)3),
        ], isBoldAcceptButton: false);

        // Both Negative buttons aim at slot 1, and the later one replaces the earlier. Index 3
        // lies past the three slots 0 to 2, so "stray" is dropped without an exception.
        var args = plugin.CallsOf(KXActivity.METHOD_SHOW_POPUP).Single().Args;
        Assert.Equal(new string?[] { null, "second", null }, (string?[])args[3]!);
        Assert.Null(args[0]);
        Assert.Null(args[4]);
        Assert.NotNull(args[5]);
        Assert.Null(args[6]);
        Assert.Equal(false, args[7]);
    }

    [Fact]
    public void Visibility_registers_with_the_plugin_once_per_first_subscriber()
    {
        using var plugin = NewPlugin();
        var seen = new List<bool>();
        Action<bool> first = seen.Add;
        // This lambda needs a local, because -= removes it only when given an equal delegate, and
        // a lambda written out again would be a different one.
        Action<bool> second = v => seen.Add(!v);

        KXActivity.OnChangeVisibleState += first;
        KXActivity.OnChangeVisibleState += second;
        var proxy = (NativeProxy)plugin.CallsOf(KXActivity.METHOD_CALLBACK_CHANGE_VISIBLE_STATE).Single().Args[0]!;
        // One report reaches both subscribers: first adds false and second adds the inverse, true,
        // which gives the expected [false, true].
        proxy.Invoke("OnCallback", false);
        KXActivity.OnChangeVisibleState -= first;
        KXActivity.OnChangeVisibleState -= second;
        // With both handlers removed, the old proxy may still be called and must do nothing.
        proxy.Invoke("OnCallback", true);
        // The event was empty again, so this subscription registers a second time. That makes two
        // native calls for three subscriptions.
        KXActivity.OnChangeVisibleState += first;

        Assert.Equal([false, true], seen);
        Assert.Equal(2, plugin.CallsOf(KXActivity.METHOD_CALLBACK_CHANGE_VISIBLE_STATE).Count());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Version_is_latest_when_no_update_is_needed(bool needUpdate, bool latest)
    {
        using var plugin = new FakePlugin();
        // The handler ignores which method is called and answers each with needUpdate; the version
        // comparator then has to return the opposite of that answer.
        plugin.Define(ActivityPath, Methods, (_, _) => needUpdate);

        Assert.Equal(needUpdate, KXActivity.IsNeedUpdate);
        Assert.Equal(latest, KXApplicationVersionComparator.IsCurrentGameVersionLatest);
    }

    [Fact]
    public void Fixed_country_code()
    {
        Assert.Equal("BY", KXCountryCodeRegister.LocalPlayerCountryCode);
    }

    private static FakePlugin NewPlugin()
    {
        var plugin = new FakePlugin();
        plugin.Define(ActivityPath, Methods);
        return plugin;
    }
}
