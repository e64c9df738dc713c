/// <summary>
/// A button with a pressed look: while held its content sinks by <see cref="highlightedOffset"/>
/// and its image shows the second sprite; disabled, it ignores presses, sits 2 units lower and shows
/// the second sprite. Plays <see cref="audioClip"/> when pressed.
/// </summary>
public class ButtonExt : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public RectTransform? contentTransform;
    /// <summary>
    /// Index 0 is the normal look, index 1 the held and disabled look; with fewer than two entries
    /// the image keeps whatever sprite it has.
    /// </summary>
    public Sprite[] sprites = [];
    public float highlightedOffset = 2f;
    public AudioClip? audioClip;

    private ButtonState _state;
    private bool _pressed;
    private bool _highlighted;

    public ButtonState state
    {
        get => _state;
        set
        {
            _state = value;
            // The field is cleared directly because the property's setter would place the content
            // and pick the sprite for the released look, which the lines below do according to the
            // new state.
            _highlighted = false;
            var enabledState = value != ButtonState.Disabled;
            if (GetComponent<Image>() is { } image)
            {
                image.raycastTarget = enabledState;
                if (sprites.Length >= 2)
                {
                    image.sprite = enabledState ? sprites[0] : sprites[1];
                }
            }

            if (GetComponent<Button>() is { } button)
            {
                button.interactable = enabledState;
            }

            PlaceContent(enabledState ? 0 : -2);
        }
    }

    public bool highlighted
    {
        get => _highlighted;
        set
        {
            _highlighted = value;
            // The offset counts downwards: with the default 2 the content goes to y = -2 while
            // held and back to 0 on release.
            PlaceContent(value ? -highlightedOffset : 0);
            if (sprites.Length >= 2 && GetComponent<Image>() is { } image)
            {
                image.sprite = value ? sprites[1] : sprites[0];
            }
        }
    }

    public bool pressed => _pressed;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (_state == ButtonState.Disabled)
        {
            return;
        }

        highlighted = true;
        // Stays true when the pointer slides off, so that coming back while still held restores
        // the sunken look; the release clears it.
        _pressed = true;
        GameSound.Play(audioClip, 1f, 1f);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // A press refused while disabled never set the flag, so its release must not switch the
        // content and sprite to the enabled look.
        if (!_pressed)
        {
            return;
        }

        highlighted = false;
        _pressed = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (_pressed)
        {
            highlighted = true;
        }
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (_pressed)
        {
            highlighted = false;
        }
    }

    private void PlaceContent(float y)
    {
        if (contentTransform != null)
        {
            // An absolute position, so repeated calls do not add up; x is forced to 0, so the
            // content has to be laid out to rest at anchored position zero.
            contentTransform.anchoredPosition = new Vector2(0, y);
        }
    }
}
