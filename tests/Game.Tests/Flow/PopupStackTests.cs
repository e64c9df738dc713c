/*
 * Drives the flow's popup stack, input lock and loading overlay on a running game, with key
 * presses and stepped frames in place of a player. Tests that open popups first give the flow a
 * template from PopupTemplate, a bare canvas with a PopupController. Opened popups are appended to
 * flow.popups, so the last one is on top and the back key closes from that end. PlayableRun comes
 * first, because a later touchesEnabled of false proves something only if it was true before.
 */
using Engine;

namespace Game.Tests.Flow;

/// <summary>The popup stack on the running game: pause and resume, the back key, the input lock and the loading overlay.</summary>
public sealed class PopupStackTests
{
    /// <summary>
    /// The caller owns the returned run and disposes it.
    /// </summary>
    private static FlowRun PlayableRun()
    {
        var run = new FlowRun();
        Assert.True(run.StepUntil(() => run.Game.touchesEnabled), "the stage never became playable");
        return run;
    }

    /// <summary>
    /// A name is registered once; later calls get the registered template back.
    /// </summary>
    private static Template PopupTemplate(string name) =>
        Templates.TryGet(name, out var t) ? t : RegisterPopup(name);

    private static Template RegisterPopup(string name)
    {
        var template = new Template(name, () =>
        {
            var canvas = Canvas.Create(name, new Vector2(1080, 1920), 1f, 40);
            canvas.gameObject.AddComponent<PopupController>();
            return canvas.gameObject;
        });
        Templates.Register(template);
        return template;
    }

    [Fact]
    public void OpeningPausesAndOnlyTheLastCloseResumes()
    {
        using var run = PlayableRun();
        var flow = run.Flow;
        flow.popupSettingsTemplate = PopupTemplate("TestSettings");
        flow.popupShopTemplate = PopupTemplate("TestShop");

        flow.ShowPopupSettings();
        flow.ShowPopupShop();
        Assert.True(flow.popupActive);
        Assert.False(run.Game.touchesEnabled);
        // Opening order is list order: settings at index 0, the shop above it at index 1.
        Assert.Equal([GameStateController.POPUP_SETTINGS, GameStateController.POPUP_SHOP], flow.popups.Select(p => p.GetComponent<PopupController>()!.TAG));
        Assert.Single(run.Analytics.Named("open_shop"));
        var bottom = flow.popups[0];
        Assert.True(flow.HasPopupAbove(bottom));
        Assert.False(flow.HasPopupAbove(flow.popups[1]));

        // One Escape closes one popup. The release before the next press makes that one a fresh
        // key down; the game stays locked until the second popup has gone.
        run.Host.Input.PressKey(KeyCode.Escape);
        run.Step();
        run.Host.Input.ReleaseKey(KeyCode.Escape);
        run.Step();
        Assert.Equal([bottom], flow.popups);
        Assert.False(run.Game.touchesEnabled);

        run.Host.Input.PressKey(KeyCode.Escape);
        run.Step();
        run.Host.Input.ReleaseKey(KeyCode.Escape);
        run.Step();
        Assert.False(flow.popupActive);
        Assert.True(run.Game.touchesEnabled);
        Assert.True(bottom.IsDestroyed);
    }

    [Theory]
    [InlineData("no popup open", 0, false)]
    [InlineData("one popup open", 1, false)]
    [InlineData("two popups open", 2, true)]
    public void AnObjectOffTheStackCountsAsTheBottom(string name, int open, bool expected)
    {
        _ = name;
        using var run = PlayableRun();
        run.Flow.popupSettingsTemplate = PopupTemplate("TestSettings");
        for (var i = 0; i < open; i++)
        {
            run.Flow.ShowPopupSettings();
        }

        // The stranger is answered as if it stood at index 0: with one popup nothing is above
        // that, with two the popup at index 1 is.
        Assert.Equal(expected, run.Flow.HasPopupAbove(new GameObject("stranger")));
    }

    [Fact]
    public void TheBackKeyUnderADeviceScreenIsTheScreensAlone()
    {
        using var run = PlayableRun();
        var flow = run.Flow;
        flow.popupSettingsTemplate = PopupTemplate("TestSettings");
        flow.ShowPopupSettings();
        run.Step(30);
        Platform.Links.DesktopLinkNote.Show("https://www.orvane.example/terms");
        run.Step();

        // The note takes the first Escape for itself, so the popup is still open afterwards; the
        // second Escape reaches the popup.
        run.Host.Input.PressKey(KeyCode.Escape);
        run.Step();
        run.Host.Input.ReleaseKey(KeyCode.Escape);
        run.Step(2);
        Assert.Null(Engine.Object.FindFirstObjectByType<Platform.Links.DesktopLinkNote>());
        Assert.True(flow.popupActive);

        run.Host.Input.PressKey(KeyCode.Escape);
        run.Step();
        run.Host.Input.ReleaseKey(KeyCode.Escape);
        run.Step(30);
        Assert.False(flow.popupActive);
    }

    [Fact]
    public void TheBackKeyWaitsForTheInputLock()
    {
        using var run = PlayableRun();
        var flow = run.Flow;
        flow.popupSettingsTemplate = PopupTemplate("TestSettings");
        flow.ShowPopupSettings();
        flow.DisableTouchesFor(0.5f);
        run.Host.Input.PressKey(KeyCode.Escape);
        run.Step();
        run.Host.Input.ReleaseKey(KeyCode.Escape);
        Assert.True(flow.popupActive);
        Assert.False(flow.touchesEnabled);

        // One frame passed with the key, so these 23 make 24 and the lock still holds; two more
        // make 26 and it has ended. The bounds enclose 25 frames, which is 0.5 s at 0.02 s a
        // frame.
        run.Step(23);
        Assert.False(flow.touchesEnabled);
        run.Step(2);
        Assert.True(flow.touchesEnabled);
        Assert.Equal(0, flow.disableTouchesTimer);

        // Switching touches on by hand ends a lock early and clears its timer, so no countdown is
        // left over.
        flow.DisableTouchesFor(5f);
        flow.touchesEnabled = true;
        Assert.Equal(0, flow.disableTouchesTimer);
    }

    [Fact]
    public void TheLoadingOverlayIsMadeOnceAndLocksInput()
    {
        using var run = PlayableRun();
        GameStateController.loadingScreenVisible = true;
        var overlay = run.Flow.loadingOverlay;
        // Setting the flag again must keep the first overlay; a second one would leave the first
        // on screen with the flow no longer holding it.
        GameStateController.loadingScreenVisible = true;
        Assert.NotNull(overlay);
        Assert.Same(overlay, run.Flow.loadingOverlay);
        Assert.False(run.Flow.touchesEnabled);
        Assert.True(GameStateController.loadingScreenVisible);

        GameStateController.loadingScreenVisible = false;
        run.Step();
        Assert.True(overlay!.IsDestroyed);
        Assert.False(GameStateController.loadingScreenVisible);
        Assert.True(run.Flow.touchesEnabled);
    }

    [Fact]
    public void ADeathWithoutARevivePopupRestartsTheStage()
    {
        using var run = PlayableRun();
        var firstLayer = run.Flow.gameLayer;
        run.Flow.popupReviveTemplate = null;
        run.Flow.ShowSaveDialog();
        Assert.False(run.Flow.popupActive);
        // A new layer object is the proof of a restart, since the stage number and the label read
        // the same on a first stage that was never rebuilt.
        Assert.True(run.StepUntil(() => run.Flow.gameLayer != firstLayer && run.Game.touchesEnabled));
        Assert.Equal(0, DataManager.activeStage);
        Assert.Equal("LEVEL 1", run.Flow._lblLevel!.text);
    }
}
