/*
 * Drives the HUD through real pointer input instead of calling the button handlers. The test first
 * sees both buttons hidden, moves past the tutorial stage, waits for a playable level and then
 * lets Click press one button.
 */
using Engine;

namespace Game.Tests.Popups;

/// <summary>The HUD's settings and shop buttons: hidden during the tutorial, then a click opens their popup.</summary>
public sealed class HudButtonsTests
{
    private static void Click(PopupRun run, GameObject button)
    {
        _ = EventSystem.IsPointerOverUI(Vector2.zero); // lays the canvases out
        var corners = new Vector3[4];
        ((RectTransform)button.transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        // Corners 0 and 2 lie diagonally opposite, so their midpoint is the button's centre. The
        // raycast proves nothing covers that point before the press is sent.
        Assert.Same(button, EventSystem.RaycastTopmost(new Vector2(centre.x, centre.y)));
        run.Host.Input.PointerDown(new Vector2(centre.x, centre.y));
        run.Step();
        run.Host.Input.PointerUp();
        run.Step();
    }

    [Theory]
    [InlineData(true, GameStateController.POPUP_SETTINGS)]
    [InlineData(false, GameStateController.POPUP_SHOP)]
    public void After_the_tutorial_a_click_opens_the_popup(bool settings, int tag)
    {
        using var run = new PopupRun();
        Assert.False(run.Flow._btnSettings!.activeSelf);
        Assert.False(run.Flow._btnShop!.activeSelf);

        DataManager.IncrementActiveStage(1);
        run.Flow.RunNewLevel(false);
        // Playable is not enough here: the screen overlay must be gone too before the button is
        // clicked.
        Assert.True(run.StepUntil(() => run.Game.touchesEnabled && !run.Flow._screenOverlay!.gameObject.activeSelf));
        Click(run, settings ? run.Flow._btnSettings : run.Flow._btnShop);

        Assert.Single(run.Flow.popups);
        Assert.Equal(tag, run.Flow.popups[0].GetComponent<PopupController>()!.TAG);
    }
}
