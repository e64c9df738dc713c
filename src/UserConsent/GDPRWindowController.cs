using Engine;

namespace UCM;

/// <summary>
/// The GDPR window: header, description naming the company, terms and privacy link buttons and an
/// accept button. <see cref="Initialize"/> fills it; accept calls the action it was given.
/// </summary>
public sealed class GDPRWindowController : Behaviour
{
    public const int ThaiMaxSize = 80;
    public const int ThaiDescriptionMaxSize = 60;
    public const int ThaiLinkFontSize = 80;

    public Text? _headerText;
    public Text? _gdprText;
    public Text? _termsText;
    public Text? _privacyText;
    public Text? _acceptText;
    public Button? _acceptButton;
    public Button? _termsButton;
    public Button? _privacyButton;

    /// <summary>The close control, shown only by <see cref="EnableClose"/>.</summary>
    public Button? _closeButton;
    public Font? thaiFont;
    public Font? hindiFontChankaya;
    public Font? defaultFont;
    public HindiBlockController? hindiBlockController;
    public Image? logoImage;
    public Image? publisherLogoImage;
    public Text? isoIosText;

    /// <summary>The window's own input event system; switched on only when the scene has no other enabled one.</summary>
    public EventSystem? _eventSystem;

    /// <summary>
    /// How the texts were prepared. With <see cref="TextPreparation.Logical"/> (the desktop's shaping
    /// renderer) Hindi stays Unicode in the default font and the description shows as text; with
    /// <see cref="TextPreparation.Visual"/> Hindi goes to the legacy font encoding and the Hindi block.
    /// </summary>
    public TextPreparation textPreparation = TextPreparation.Logical;

    private Action? _onClose;

    /// <summary>Opens the link buttons' addresses; the desktop's browser (or a note with the address) unless replaced.</summary>
    public Action<string> OpenUrl { get; set; } = Platform.Links.LinkOpener.Open;

    public void Initialize(
        Action onAccept,
        string headerText,
        string mainText,
        string termsButton,
        string privacyButton,
        string linkTerms,
        string linkPrivacy,
        string accept,
        bool isHindi,
        bool goesOverflow,
        bool isThai,
        string companyName,
        Sprite? companyLogo,
        Sprite? publisherLogo,
        string iso)
    {
        _ = iso;
        if (logoImage)
        {
            logoImage!.sprite = companyLogo;
        }

        if (publisherLogoImage)
        {
            publisherLogoImage!.sprite = publisherLogo;
            publisherLogoImage.gameObject.SetActive(publisherLogo is not null);
        }

        var labels = new[] { _headerText, _gdprText, _termsText, _privacyText, _acceptText };
        var legacyHindi = isHindi && textPreparation == TextPreparation.Visual;
        if (hindiBlockController)
        {
            hindiBlockController!.gameObject.SetActive(legacyHindi);
        }

        if (legacyHindi)
        {
            foreach (var label in new[] { _headerText, _termsText, _privacyText, _acceptText })
            {
                SetFont(label, hindiFontChankaya);
            }

            headerText = UnicodeToKruti.Convert(headerText);
            termsButton = UnicodeToKruti.Convert(termsButton);
            privacyButton = UnicodeToKruti.Convert(privacyButton);
            accept = UnicodeToKruti.Convert(accept);
            hindiBlockController?.SetCompanyName(companyName);
            _gdprText?.gameObject.SetActive(false);
        }
        else if (isThai)
        {
            foreach (var label in labels)
            {
                SetFont(label, thaiFont);
            }

            SetMaxSize(_headerText, ThaiMaxSize);
            SetMaxSize(_acceptText, ThaiMaxSize);
            SetMaxSize(_gdprText, ThaiDescriptionMaxSize);
            SetFontSize(_termsText, ThaiLinkFontSize);
            SetFontSize(_privacyText, ThaiLinkFontSize);
        }
        else
        {
            foreach (var label in labels)
            {
                SetFont(label, defaultFont);
            }
        }

        // Right-to-left descriptions prepared for a renderer without shaping come broken into
        // lines already; texts in logical order are wrapped by the renderer like any other.
        if (goesOverflow && textPreparation == TextPreparation.Visual && _gdprText)
        {
            _gdprText!.horizontalOverflow = HorizontalWrapMode.Overflow;
        }

        SetText(_headerText, headerText);
        SetText(_gdprText, mainText);
        SetText(_termsText, termsButton);
        SetText(_privacyText, privacyButton);
        SetText(_acceptText, accept);
        Bind(_acceptButton, onAccept);
        Bind(_termsButton, () => OpenUrl(linkTerms));
        Bind(_privacyButton, () => OpenUrl(linkPrivacy));

#if DEBUG
        isoIosText?.gameObject.SetActive(false);
#endif

        if (_eventSystem)
        {
            _eventSystem!.enabled = !EventSystem.AnyOtherEnabled(_eventSystem);
        }
    }

    /// <summary>Shows the close control; it and the back key (Escape) call <paramref name="onClose"/>.</summary>
    public void EnableClose(Action onClose)
    {
        _onClose = onClose;
        if (_closeButton)
        {
            _closeButton!.gameObject.SetActive(true);
            Bind(_closeButton, onClose);
        }
    }

    protected override void Update()
    {
        // A device screen over the window (a note with an address) takes the back key itself.
        if (_onClose is { } close && Input.GetKeyDown(KeyCode.Escape) && !Platform.DesktopScreen.AnyShown)
        {
            close();
        }
    }

    private static void Bind(Button? button, Action action)
    {
        if (button)
        {
            button!.onClick.RemoveAllListeners();
            button.onClick.AddListener(action);
        }
    }

    private static void SetText(Text? label, string text)
    {
        if (label)
        {
            label!.text = text ?? "";
        }
    }

    private static void SetFont(Text? label, Font? font)
    {
        if (label)
        {
            label!.font = font;
        }
    }

    private static void SetMaxSize(Text? label, int size)
    {
        if (label)
        {
            label!.resizeTextMaxSize = size;
        }
    }

    private static void SetFontSize(Text? label, int size)
    {
        if (label)
        {
            label!.fontSize = size;
        }
    }
}
