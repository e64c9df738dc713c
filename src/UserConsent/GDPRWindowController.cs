using Engine;

namespace UCM;

/// <summary>
/// The GDPR window: header, description naming the company, terms and privacy link buttons and an
/// accept button. <see cref="Initialize"/> fills it; accept calls the action it was given.
/// </summary>
public sealed class GDPRWindowController : Behaviour
{
    /// <summary>Largest best-fit font size of the header and the accept label in Thai.</summary>
    public const int ThaiMaxSize = 80;
    /// <summary>Largest best-fit font size of the description in Thai.</summary>
    public const int ThaiDescriptionMaxSize = 60;
    /// <summary>Font size of the two link labels in Thai.</summary>
    public const int ThaiLinkFontSize = 80;

    /// <summary>The header label; in Thai its best-fit size stops at <see cref="ThaiMaxSize"/>.</summary>
    public Text? _headerText;
    /// <summary>The description label; hidden when the legacy Hindi block stands in for it.</summary>
    public Text? _gdprText;
    /// <summary>The label of the terms link button.</summary>
    public Text? _termsText;
    /// <summary>The label of the privacy link button.</summary>
    public Text? _privacyText;
    /// <summary>The label of the accept button.</summary>
    public Text? _acceptText;
    /// <summary>Calls the accept action given to <see cref="Initialize"/>.</summary>
    public Button? _acceptButton;
    /// <summary>Opens the terms address through <see cref="OpenUrl"/>.</summary>
    public Button? _termsButton;
    /// <summary>Opens the privacy address through <see cref="OpenUrl"/>.</summary>
    public Button? _privacyButton;

    /// <summary>The close control, shown only by <see cref="EnableClose"/>.</summary>
    public Button? _closeButton;
    /// <summary>The font of every label in Thai.</summary>
    public Font? thaiFont;
    /// <summary>
    /// The legacy Hindi font, used with <see cref="TextPreparation.Visual"/> for every label but
    /// the description.
    /// </summary>
    public Font? hindiFontChankaya;
    /// <summary>The font of every other language; null is the renderer's default.</summary>
    public Font? defaultFont;
    /// <summary>The company-name block shown in place of the description for legacy Hindi.</summary>
    public HindiBlockController? hindiBlockController;
    /// <summary>Shows the company logo.</summary>
    public Image? logoImage;
    /// <summary>Shows the publisher logo; hidden when there is none.</summary>
    public Image? publisherLogoImage;
    /// <summary>A corner label for the language code; never filled here, and hidden in debug builds.</summary>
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

    /// <summary>
    /// Fills the labels, fonts and logos for the current language and binds the three buttons;
    /// missing parts of the window are skipped. Called once before the window is shown.
    /// </summary>
    /// <param name="onAccept">Called by the accept button.</param>
    /// <param name="headerText">The header.</param>
    /// <param name="mainText">The description, the company name already in it.</param>
    /// <param name="termsButton">The terms button's label.</param>
    /// <param name="privacyButton">The privacy button's label.</param>
    /// <param name="linkTerms">The address the terms button opens.</param>
    /// <param name="linkPrivacy">The address the privacy button opens.</param>
    /// <param name="accept">The accept button's label.</param>
    /// <param name="isHindi">
    /// Hindi: with visual preparation the labels go to the legacy font and the Hindi block replaces
    /// the description.
    /// </param>
    /// <param name="goesOverflow">
    /// A right-to-left language: with visual preparation the description keeps its own line breaks.
    /// </param>
    /// <param name="isThai">Thai: the Thai font and its size limits.</param>
    /// <param name="companyName">The name the legacy Hindi block shows.</param>
    /// <param name="companyLogo">The company logo; null leaves the image empty.</param>
    /// <param name="publisherLogo">The publisher logo; null hides it.</param>
    /// <param name="iso">The language code; not shown.</param>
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

    /// <summary>
    /// Closes on Escape once <see cref="EnableClose"/> was called, unless a device screen over the
    /// window takes the key.
    /// </summary>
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
