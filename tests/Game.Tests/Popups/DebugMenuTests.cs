/*
 * Covers the debug menu from two sides: through the flow, whose cheat calls leave it closed, and
 * on a copy cloned by hand from the layout template. Menu makes that copy and steps one frame,
 * after which the tests call the button handlers directly. Results are read from the menu's
 * labels, from static state on DebugCanvasController and from the colour picker.
 */
using Engine;
using Game.Content.UI.Popups;

namespace Game.Tests.Popups;

/// <summary>The debug menu: closed and inert in this build; its switches, labels and colour slots when made by hand.</summary>
public sealed class DebugMenuTests
{
    private static DebugCanvasController Menu(PopupRun run)
    {
        // Cloning the template goes round the flow, whose own cheat call opens nothing. The frame
        // stepped afterwards lets the engine update the new menu once before a test reads it.
        var menu = Engine.Object.Instantiate(DebugMenuLayout.Template).GetComponent<DebugCanvasController>()!;
        run.Step();
        return menu;
    }

    [Fact]
    public void In_this_build_the_menu_does_not_open_and_the_level_cheat_does_nothing()
    {
        using var run = new PopupRun();
        var stage = DataManager.activeStage;

        run.Flow.DebugShowCheatMenu();
        run.Flow.DebugChangeLevelBy(3);
        run.Step();

        Assert.False(DebugCanvasController.visible);
        Assert.Empty(Engine.Object.FindObjectsByType<DebugCanvasController>());
        Assert.Equal(stage, DataManager.activeStage);
        Assert.All(run.Flow._debugButtons, b => Assert.False(b.activeSelf));
    }

    [Fact]
    public void The_skins_switch_cycles_off_random_each_skin_and_off_again()
    {
        using var run = new PopupRun();
        var menu = Menu(run);
        Assert.True(DebugCanvasController.visible);
        Assert.Equal("OFF", menu.lblSkins!.text);

        var labels = new List<string>();
        // With n skins the cycle has n + 2 stops. For three skins the five presses give RND, 1, 2,
        // 3 and OFF, so the last press proves the return to the starting label.
        for (var i = 0; i < DataManager.skinsCount + 2; i++)
        {
            menu.BtnCustomSkinsPressed();
            labels.Add(menu.lblSkins.text);
        }

        var expected = new List<string> { "RND" };
        expected.AddRange(Enumerable.Range(1, DataManager.skinsCount).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        expected.Add("OFF");
        Assert.Equal(expected, labels);

        menu.BtnClosePressed();
        run.Step();
        Assert.False(DebugCanvasController.visible);
        Assert.True(menu.IsDestroyed);
    }

    [Fact]
    public void Switches_label_their_new_value_and_the_ui_switch_hides_debug_elements()
    {
        using var run = new PopupRun();
        var menu = Menu(run);
        var element = new GameObject("element", isUI: true);
        var image = element.AddComponent<Image>();
        element.AddComponent<DebugElement>();
        Assert.True(image.enabled);

        menu.BtnDisableUIPressed();
        menu.BtnDisableShakePressed();
        // The argument is not the delay itself: 0.3 comes out as a delay of 1.5, which the label
        // prints with two decimals.
        menu.DelayAfterDeathChanged(0.3f);
        menu.BtnCoinsPressed(100);

        Assert.False(image.enabled);
        Assert.Equal(("ON", "ON", "1.50"), (menu.lblUI!.text, menu.lblShake!.text, menu.lblDeathDelay!.text));
        Assert.Equal(1.5f, DebugCanvasController.afterDeathDelay, 4);
        // Compared with the live coin count, so the check holds whatever balance the run starts
        // with.
        Assert.Equal(DataManager.coinsCount.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.lblCoins!.text);
        menu.BtnDisableUIPressed();
        Assert.True(image.enabled);
    }

    [Fact]
    public void Custom_colours_show_the_stage_colours_and_a_picked_colour_lands_in_its_slot()
    {
        using var run = new PopupRun();
        var menu = Menu(run);
        var picker = menu.colorPicker!;
        Assert.Equal(Color.black, picker.GetColor(0));

        menu.BtnUseCustomColorsPressed();
        Assert.Equal(run.Game.wallColor0, picker.GetColor(0));
        Assert.Equal(run.Game.wallColor1, picker.GetColor(1));

        // The expected colour is read back from the picker, so the test depends on slot 2 feeding
        // traceColor and not on which colour the swatch holds.
        picker.SwatchPressed(2);
        Assert.Equal(picker.GetColor(2), DebugCanvasController.traceColor);
        Assert.Equal("ON", menu.lblColors!.text);
    }
}
