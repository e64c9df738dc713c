namespace Engine;

/// <summary>
/// Calls <see cref="onClick"/> when a press that began on it is released on it (the topmost raycast
/// target under the pointer belongs to the button or its children). While pressed, its
/// <see cref="targetGraphic"/> (default: a graphic on the same object) is tinted with
/// <see cref="colors"/>' pressed colour.
/// </summary>
public sealed class Button : Behaviour
{
    private Graphic? _target;

    /// <summary>The listeners called on a click.</summary>
    public ButtonClickedEvent onClick { get; set; } = new();

    /// <summary>When false the button takes no presses and shows <see cref="ColorBlock.disabledColor"/>; true by default.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The tints by state; normal, pressed and disabled are used, times the block's multiplier.</summary>
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The graphic tinted by state; by default the first graphic on the button's object, null when there is none.</summary>
    public Graphic? targetGraphic
    {
        get => _target ??= GetComponent<Graphic>();
        set => _target = value;
    }

    /// <summary>True while a press on the button is held.</summary>
    public bool isPressed => gameObject.Host.Ui.PressedButton == this;

    internal Color CurrentTint
    {
        get
        {
            var c = colors;
            var tint = !interactable ? c.disabledColor : isPressed ? c.pressedColor : c.normalColor;
            return tint * c.colorMultiplier;
        }
    }
}
