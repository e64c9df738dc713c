/*
 * Lays out the debug menu from top to bottom with a running y position that the local Row function
 * and the later steps lower as they go. Row returns the value label, which is stored on
 * DebugCanvasController so that the controller can fill in the text, while button presses call the
 * controller, the colour picker or the slider. The order of the statements is thus the order on
 * screen, and moving one shifts what follows it.
 */
namespace Game.Content.UI.Popups;

/// <summary>The debug menu: one row per cheat or switch with its value label, the colour swatches, the death-delay slider and the ad debuggers.</summary>
public static class DebugMenuLayout
{
    public const string Name = "DebugMenu";

    private const float RowHeight = 104;

    public static Template Template => PopupLayout.Template(Name, Build);

    private static GameObject Build()
    {
        var (root, safe) = PopupLayout.Root(Name, 0.9f);
        // Gives 45: over ordinary popups at 40 and under the loading overlay at 50.
        root.GetComponent<Canvas>()!.sortingOrder = GameHud.PopupOrder + 5;
        var menu = root.AddComponent<DebugCanvasController>();
        var y = 820f;
        // Captures y and lowers it by RowHeight after placing a row, so the first row is at 820
        // and the second at 716. Buttons go rightwards from x = 170 in steps of 190; at 170 wide
        // they stay 20 units apart.
        Text Row(string label, params (string Text, Action Press)[] buttons)
        {
            UiBuild.Label(UiBuild.Rect("Lbl" + label, safe, PopupLayout.Middle, new Vector2(-330, y), new Vector2(360, 90)), label, 44, PopupLayout.Light, FontStyle.Bold, TextAnchor.MiddleLeft);
            var value = UiBuild.Label(UiBuild.Rect("Value" + label, safe, PopupLayout.Middle, new Vector2(-40, y), new Vector2(220, 90)), string.Empty, 44, PopupLayout.CoinGold);
            for (var i = 0; i < buttons.Length; i++)
            {
                PopupLayout.TextButton("Btn" + label + i, safe, new Vector2(170 + (i * 190), y), new Vector2(170, 86), new Color(0.25f, 0.3f, 0.45f, 1f), buttons[i].Text, 40, buttons[i].Press);
            }

            y -= RowHeight;
            return value;
        }

        menu.lblCoins = Row("COINS", ("+100", () => menu.BtnCoinsPressed(100)), ("-100", () => menu.BtnCoinsPressed(-100)));
        Row("LEVEL", ("-1", () => menu.BtnLevelPressed(-1)), ("+1", () => menu.BtnLevelPressed(1)));
        menu.lblUI = Row("NO UI", ("SWITCH", menu.BtnDisableUIPressed));
        menu.lblShake = Row("NO SHAKE", ("SWITCH", menu.BtnDisableShakePressed));
        menu.lblEnemies = Row("NO ENEMIES", ("SWITCH", menu.BtnDisableEnemiesPressed));
        menu.lblPatterns = Row("PATTERNS", ("SWITCH", menu.BtnAnimatedPatternsPressed));
        menu.lblSkins = Row("SKIN", ("NEXT", menu.BtnCustomSkinsPressed));
        menu.lblWalls = Row("WALLS", ("NEXT", menu.BtnChangeWallsPressed));
        menu.lblColors = Row("COLORS", ("SWITCH", menu.BtnUseCustomColorsPressed));

        var picker = UiBuild.Rect("ColorPicker", safe, PopupLayout.Middle, new Vector2(0, y), new Vector2(800, 90)).gameObject.AddComponent<DebugColorPicker>();
        for (var i = 0; i < DebugColorPicker.Slots; i++)
        {
            // A for loop has one variable shared by its lambdas, so without this copy a press on
            // any swatch would report the loop's final value.
            var slot = i;
            // The 1.5 centres a row of four: -285, -95, 95 and 285. Another number of slots needs
            // (count - 1) / 2 here.
            var swatch = PopupLayout.Button("Swatch" + i, picker.transform, new Vector2((i - 1.5f) * 190, 0), new Vector2(160, 80), Color.black, () => picker.SwatchPressed(slot));
            picker.swatches[i] = swatch.GetComponent<Image>();
        }

        menu.colorPicker = picker;
        y -= RowHeight;

        // Created before its row because the row's "-" and "+" lambdas capture it to step the
        // value by 0.1.
        var slider = UiBuild.Rect("SliderDeathDelay", safe, PopupLayout.Middle, new Vector2(-40, y - RowHeight), new Vector2(220, 30)).gameObject.AddComponent<DebugSlider>();
        menu.lblDeathDelay = Row("DEATH DELAY", ("-", () => slider.Step(-0.1f)), ("+", () => slider.Step(0.1f)));
        var fill = UiBuild.Stretch("Fill", slider.transform);
        slider.fill = UiBuild.Image(fill, UiArt.WhiteSquare(), PopupLayout.Accent);
        slider.fill.type = ImageType.Filled;
        slider.fill.fillMethod = FillMethod.Horizontal;
        menu.sliderDeathDelay = slider;
        y -= 30;

        PopupLayout.TextButton("BtnCreativeDebugger", safe, new Vector2(-210, y), new Vector2(400, 90), new Color(0.25f, 0.3f, 0.45f, 1f), "CREATIVE DEBUG", 40, menu.BtnShowCreativeDebuggerPressed);
        PopupLayout.TextButton("BtnMediationDebugger", safe, new Vector2(210, y), new Vector2(400, 90), new Color(0.25f, 0.3f, 0.45f, 1f), "MEDIATION DEBUG", 40, menu.BtnShowMediationDebuggerPressed);
        // The extra 10 allows for the taller last row: a step of 114 less half of 90 and half of
        // 100 leaves a gap of 19.
        y -= RowHeight + 10;
        PopupLayout.TextButton("BtnClearPrefs", safe, new Vector2(-210, y), new Vector2(400, 100), new Color(0.75f, 0.2f, 0.2f, 1f), "CLEAR PREFS", 44, menu.BtnClearPrefsPressed);
        PopupLayout.TextButton("BtnClose", safe, new Vector2(210, y), new Vector2(400, 100), PopupLayout.Accent, "CLOSE", 44, menu.BtnClosePressed);
        return root;
    }
}
