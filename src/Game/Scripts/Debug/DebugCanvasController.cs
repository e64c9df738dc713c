/*
 * Turns presses in the debug menu into changes of the host's DebugSettings and passes them on to
 * the running game. The handlers store the new value first and then refresh their label, because
 * whatever reacts reads the value back through the static properties. Hiding the UI is announced
 * by an event, colours are repainted in place, and the skin, wall, enemy and pattern switches
 * rebuild the stage. Closing destroys the menu but not the settings, so Start fills the labels
 * from them when it is opened again.
 */
using System.Globalization;

/// <summary>
/// The developer menu over the game screen (debug and marketing builds only): coin and level
/// cheats, switches, a colour editor for the maze colours, the ad service's debugger screens and
/// "clear all preferences". Its switches are class-level and kept for the run; only
/// <see cref="visible"/> and <see cref="disableUI"/> are read outside the menu.
/// </summary>
public sealed class DebugCanvasController : Behaviour
{
    /// <summary>
    /// One settings object per engine host, which the static properties below read and write
    /// through S.
    /// </summary>
    private static readonly HostLocal<DebugSettings> s_settings = new();

    public Text? lblCoins;
    public Text? lblUI;
    public Text? lblShake;
    public Text? lblSkins;
    public Text? lblWalls;
    public Text? lblColors;
    public Text? lblEnemies;
    public Text? lblDeathDelay;
    public Text? lblPatterns;
    public DebugSlider? sliderDeathDelay;
    public DebugColorPicker? colorPicker;

    /// <summary>
    /// Handlers attach to the running host's settings object. In this class only
    /// BtnDisableUIPressed raises the event, so the other switches reach no subscriber.
    /// </summary>
    public static event Action? OnDebugSettingsChanged
    {
        add => S.changed += value;
        remove => S.changed -= value;
    }

    /// <summary>
    /// Doubles as the lock that keeps DebugShowCheatMenu from opening a second menu;
    /// BtnClosePressed releases it.
    /// </summary>
    public static bool visible { get => S.visible; set => S.visible = value; }

    /// <summary>
    /// -1 is off, 0 is random, and 1 to DataManager.skinsCount picks a skin.
    /// </summary>
    public static int customSkinIndex { get => S.customSkinIndex; set => S.customSkinIndex = value; }

    /// <summary>
    /// -1 is off; otherwise a zero-based pattern index below the stage's wallPatternsCount.
    /// </summary>
    public static int customWallsPattern { get => S.customWallsPattern; set => S.customWallsPattern = value; }

    public static bool customColors { get => S.customColors; set => S.customColors = value; }

    public static Color wallsColor0 { get => S.wallsColor0; set => S.wallsColor0 = value; }

    public static Color wallsColor1 { get => S.wallsColor1; set => S.wallsColor1 = value; }

    public static Color traceColor { get => S.traceColor; set => S.traceColor = value; }

    public static Color bgColor { get => S.bgColor; set => S.bgColor = value; }

    public static bool disableUI { get => S.disableUI; set => S.disableUI = value; }

    public static bool disableShake { get => S.disableShake; set => S.disableShake = value; }

    public static bool disableEnemies { get => S.disableEnemies; set => S.disableEnemies = value; }

    public static bool animatedPatterns { get => S.animatedPatterns; set => S.animatedPatterns = value; }

    public static float afterDeathDelay { get => S.afterDeathDelay; set => S.afterDeathDelay = value; }

    private static DebugSettings S => s_settings.Value;

    /// <summary>"RND" for 0, "OFF" below 0, else the number.</summary>
    public static string SkinLabel(int index) => index == 0 ? "RND" : index < 0 ? "OFF" : Number(index);

    /// <summary>
    /// The stored keys are the game state, so deleting them resets progress. Quitting ends the run
    /// as well, since the session values in memory are not touched by the deletion.
    /// </summary>
    public void BtnClearPrefsPressed()
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        Application.Quit();
    }

    public void BtnCoinsPressed(int value)
    {
        DataManager.ChangeCoinsCountBy(value, null, null, true);
        // Reads the total back instead of adding to the label, so the text shows what was really
        // stored.
        SetText(lblCoins, Number(DataManager.coinsCount));
    }

    /// <summary>
    /// One unit of the button's value is three stages: 1 moves three forward, -1 three back.
    /// </summary>
    public void BtnLevelPressed(int value) => GameStateController.instance?.DebugChangeLevelBy(value * 3);

    public void BtnDisableUIPressed()
    {
        disableUI = !disableUI;
        SetText(lblUI, OnOff(disableUI));
        // Must follow the flip, because DebugElement reads disableUI again inside its handler.
        S.changed?.Invoke();
    }

    public void BtnDisableShakePressed()
    {
        disableShake = !disableShake;
        SetText(lblShake, OnOff(disableShake));
    }

    public void BtnDisableEnemiesPressed()
    {
        disableEnemies = !disableEnemies;
        SetText(lblEnemies, OnOff(disableEnemies));
        GameStateController.instance?.DebugRestartLevel();
    }

    public void BtnAnimatedPatternsPressed()
    {
        animatedPatterns = !animatedPatterns;
        SetText(lblPatterns, OnOff(animatedPatterns));
        GameStateController.instance?.DebugRestartLevel();
    }

    public void DelayAfterDeathChanged(float value)
    {
        // Stretches the slider's 0..1 to 0..5, so 0.4 gives 2.00. Start divides by the same 5, and
        // the two must stay equal.
        afterDeathDelay = Mathf.Clamp01(value) * 5f;
        SetText(lblDeathDelay, afterDeathDelay.ToString("0.00", CultureInfo.InvariantCulture));
    }

    public void BtnUseCustomColorsPressed()
    {
        customColors = !customColors;
        SetText(lblColors, OnOff(customColors));
        if (customColors)
        {
            // Takes over the stage's current colours before the repaint below, so editing starts
            // from what is on screen.
            UpdateColors();
        }

        GameStateController.instance?.DebugChangeColors();
    }

    public void BtnCustomSkinsPressed()
    {
        customSkinIndex += 1;
        // Skins count from 1, so the index may equal skinsCount. With 12 skins the cycle runs -1,
        // 0, 1 to 12, then back to -1.
        if (customSkinIndex > DataManager.skinsCount)
        {
            customSkinIndex = -1;
        }

        SetText(lblSkins, SkinLabel(customSkinIndex));
        GameStateController.instance?.DebugRestartLevel();
    }

    public void BtnChangeWallsPressed()
    {
        customWallsPattern += 1;
        // Without a running game the count is 0, so a press always ends at -1. With three patterns
        // the cycle is -1, 0, 1, 2, -1.
        var count = GameController.instance is { } gc ? gc.wallPatternsCount : 0;
        if (customWallsPattern >= count)
        {
            customWallsPattern = -1;
        }

        SetText(lblWalls, customWallsPattern < 0 ? "OFF" : Number(customWallsPattern));
        GameStateController.instance?.DebugRestartLevel();
    }

    public void ColorPickerValueChanged(int index, Color color)
    {
        switch (index)
        {
            case 0:
                wallsColor0 = color;
                break;
            case 1:
                wallsColor1 = color;
                break;
            case 2:
                traceColor = color;
                break;
            case 3:
                bgColor = color;
                break;
            default:
                // An unknown slot leaves before the repaint, as nothing changed.
                return;
        }

        GameStateController.instance?.DebugChangeColors();
    }

    public void BtnShowCreativeDebuggerPressed()
    {
        AdsManager.ShowCreativeDebugger();
        BtnClosePressed();
    }

    public void BtnShowMediationDebuggerPressed()
    {
        AdsManager.ShowMediationDebugger();
        BtnClosePressed();
    }

    public void BtnClosePressed()
    {
        // Has to be cleared, or DebugShowCheatMenu would refuse to open the menu again.
        visible = false;
        Destroy(gameObject);
    }

    /// <summary>Copies the running stage's colours into the settings and shows them (black while custom colours are off).</summary>
    public void UpdateColors()
    {
        // With no running game the colours stored earlier are kept.
        if (GameController.instance is { } gc)
        {
            wallsColor0 = gc.wallColor0;
            wallsColor1 = gc.wallColor1;
            traceColor = gc.traceColor;
            bgColor = gc.backgroundColor;
        }

        if (colorPicker == null)
        {
            return;
        }

        // The order is the slot order that ColorPickerValueChanged expects; reorder both or
        // neither.
        Color[] colors = customColors ? [wallsColor0, wallsColor1, traceColor, bgColor] : [Color.black, Color.black, Color.black, Color.black];
        for (var i = 0; i < colors.Length; i++)
        {
            // SetColor does not report back, so filling the swatches cannot trigger
            // ColorPickerValueChanged and a repaint.
            colorPicker.SetColor(i, colors[i]);
        }
    }

    protected override void Start()
    {
        visible = true;
        SetText(lblCoins, Number(DataManager.coinsCount));
        SetText(lblUI, OnOff(disableUI));
        SetText(lblShake, OnOff(disableShake));
        SetText(lblEnemies, OnOff(disableEnemies));
        SetText(lblPatterns, OnOff(animatedPatterns));
        SetText(lblColors, OnOff(customColors));
        SetText(lblWalls, customWallsPattern < 0 ? "OFF" : Number(customWallsPattern));
        SetText(lblSkins, SkinLabel(customSkinIndex));
        SetText(lblDeathDelay, afterDeathDelay.ToString("0.00", CultureInfo.InvariantCulture));
        if (sliderDeathDelay != null)
        {
            // The default delay of 2 puts the slider at 0.4. Setting the value only shows it, so
            // DelayAfterDeathChanged is not called.
            sliderDeathDelay.value = afterDeathDelay / 5f;
        }

        if (sliderDeathDelay != null)
        {
            sliderDeathDelay.onValueChanged = DelayAfterDeathChanged;
        }

        if (colorPicker != null)
        {
            colorPicker.onValueChanged = ColorPickerValueChanged;
        }

        UpdateColors();
    }

    private static string OnOff(bool value) => value ? "ON" : "OFF";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? label, string text)
    {
        if (label != null)
        {
            label.text = text;
        }
    }
}
