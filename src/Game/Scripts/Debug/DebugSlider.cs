/// <summary>The debug menu's slider: a value from 0 to 1 shown as a fill, moved in steps by its buttons.</summary>
public sealed class DebugSlider : Behaviour
{
    private float _value;

    public Image? fill;

    /// <summary>Called with the new value after a step.</summary>
    public Action<float>? onValueChanged;

    /// <summary>The value, 0 to 1; setting it only shows it.</summary>
    public float value
    {
        get => _value;
        set
        {
            _value = Mathf.Clamp01(value);
            if (fill != null)
            {
                fill.fillAmount = _value;
            }
        }
    }

    public void Step(float delta)
    {
        value = _value + delta;
        onValueChanged?.Invoke(_value);
    }
}
