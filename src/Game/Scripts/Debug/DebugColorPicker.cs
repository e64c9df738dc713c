/// <summary>
/// The debug menu's colour picker: four colour slots (0 walls colour 0, 1 walls colour 1, 2 trace,
/// 3 background) shown as swatches; a press on a swatch steps its slot through a small palette and
/// reports the change with (slot, colour).
/// </summary>
public sealed class DebugColorPicker : Behaviour
{
    public const int Slots = 4;

    private static readonly Color[] s_palette =
    [
        new(1f, 0.3f, 0.3f, 1f), new(1f, 0.7f, 0.2f, 1f), new(1f, 1f, 0.3f, 1f), new(0.3f, 1f, 0.4f, 1f),
        new(0.2f, 0.85f, 1f, 1f), new(0.35f, 0.4f, 1f, 1f), new(0.85f, 0.35f, 1f, 1f), Color.white, Color.black,
    ];

    private readonly Color[] _colors = [Color.black, Color.black, Color.black, Color.black];
    private readonly int[] _steps = new int[Slots];

    /// <summary>One image per slot, showing its colour.</summary>
    public Image?[] swatches = new Image?[Slots];

    /// <summary>Called with the slot and its new colour after a press.</summary>
    public Action<int, Color>? onValueChanged;

    public Color GetColor(int slot) => slot is >= 0 and < Slots ? _colors[slot] : Color.black;

    /// <summary>Shows a colour without reporting it.</summary>
    public void SetColor(int slot, Color color)
    {
        if (slot is < 0 or >= Slots)
        {
            return;
        }

        _colors[slot] = color;
        if (swatches.Length > slot && swatches[slot] is { } swatch)
        {
            swatch.color = color;
        }
    }

    public void SwatchPressed(int slot)
    {
        if (slot is < 0 or >= Slots)
        {
            return;
        }

        _steps[slot] = (_steps[slot] + 1) % s_palette.Length;
        SetColor(slot, s_palette[_steps[slot]]);
        onValueChanged?.Invoke(slot, _colors[slot]);
    }
}
