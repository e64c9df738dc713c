using Engine;

namespace Platform.Consent;

/// <summary>
/// The desktop's consent screen: a <see cref="DesktopScreen"/> over the game (and over the ad's
/// "video") with one toggle per service (green when on) and the buttons "Accept all", "Deny all" and "Save choices".
/// Any of the three answers <see cref="Answered"/> once and destroys the panel. Shown again after an
/// earlier answer, it also has a close control (and takes the back key, Escape), which answers
/// <see cref="Closed"/> with the earlier choices unchanged.
/// </summary>
public sealed class DesktopConsentForm : DesktopScreen
{
    private static readonly Color ButtonColor = new(1f, 1f, 1f, 0.18f);
    private static readonly Color OnColor = new(0.18f, 0.62f, 0.36f, 1f);
    private static readonly Color OffColor = new(1f, 1f, 1f, 0.08f);
    private static readonly Color AcceptColor = new(0.2f, 0.55f, 1f, 1f);

    private readonly List<ServiceConsent> _consents = [];
    private readonly List<ServiceConsent> _earlier = [];
    private readonly List<Text> _toggleLabels = [];
    private readonly List<Image> _toggleImages = [];

    /// <summary>Receives the choices, once, when one of the three buttons answers; the form has ended by then.</summary>
    public Action<IReadOnlyList<ServiceConsent>>? Answered { get; set; }

    /// <summary>Receives the earlier choices when the form is closed without an answer.</summary>
    public Action<IReadOnlyList<ServiceConsent>>? Closed { get; set; }

    /// <summary>The close control; null on a form that must be answered.</summary>
    public Button? CloseButton { get; private set; }

    /// <summary>The choices as they stand on the form.</summary>
    public IReadOnlyList<ServiceConsent> Consents => _consents;

    /// <summary>The "Accept all" button; set once the form is built.</summary>
    public Button? AcceptAllButton { get; private set; }

    /// <summary>The "Deny all" button; set once the form is built.</summary>
    public Button? DenyAllButton { get; private set; }

    /// <summary>The "Save choices" button, which answers with the toggles as they stand; set once the form is built.</summary>
    public Button? SaveButton { get; private set; }

    /// <summary>One toggle per service, in the order of the consents the form was shown with.</summary>
    public IReadOnlyList<Button> ToggleButtons { get; private set; } = [];

    /// <summary>Builds the panel on the current host with the current choices; <paramref name="closable"/> adds the close control.</summary>
    public static DesktopConsentForm Show(IReadOnlyList<ServiceConsent> consents, bool closable = false)
    {
        var form = Create<DesktopConsentForm>("(desktop consent form)", new Color(0.08f, 0.09f, 0.14f, 1f), SortingOrder + 1);
        var root = form.transform;
        AddLabel(root, "title", "Privacy settings", 64, TextAnchor.MiddleLeft, Color.white, 0.08f, 0.84f, 0.92f, 0.94f);
        AddLabel(root, "body", "We and our partners use the services below. Choose which ones may run; you can change this later in the settings.", 36, TextAnchor.MiddleLeft, Color.white, 0.08f, 0.70f, 0.92f, 0.84f);

        var toggles = new List<Button>();
        for (var i = 0; i < consents.Count; i++)
        {
            var top = 0.68f - (i * 0.09f);
            var index = i;
            var (button, label) = AddButton(root, "service " + i, "", ButtonColor, 0.1f, top - 0.075f, 0.9f, top, () => form.Toggle(index));
            toggles.Add(button);
            form._toggleLabels.Add(label);
            form._toggleImages.Add(button.GetComponent<Image>()!);
            form._consents.Add(consents[i]);
        }

        form._earlier.AddRange(consents);
        form.ToggleButtons = toggles;
        if (closable)
        {
            var (close, cross) = AddButton(root, "close", "×", Color.clear, 0.84f, 0.94f, 0.98f, 0.995f, form.Close);
            cross.fontSize = 72;
            form.CloseButton = close;
        }

        form.AcceptAllButton = AddButton(root, "accept all", "Accept all", AcceptColor, 0.1f, 0.16f, 0.9f, 0.24f, () => form.Finish(true)).Button;
        form.DenyAllButton = AddButton(root, "deny all", "Deny all", ButtonColor, 0.1f, 0.06f, 0.48f, 0.14f, () => form.Finish(false)).Button;
        form.SaveButton = AddButton(root, "save", "Save choices", ButtonColor, 0.52f, 0.06f, 0.9f, 0.14f, () => form.Finish(null)).Button;
        form.Refresh();
        return form;
    }

    /// <summary>Flips one service's choice.</summary>
    public void Toggle(int index)
    {
        if (IsDone || (uint)index >= (uint)_consents.Count)
        {
            return;
        }

        _consents[index] = _consents[index] with { Status = !_consents[index].Status };
        Refresh();
    }

    /// <summary>Answers with every service granted (true), denied (false) or as chosen (null).</summary>
    public void Finish(bool? all)
    {
        if (IsDone)
        {
            return;
        }

        if (all is bool value)
        {
            for (var i = 0; i < _consents.Count; i++)
            {
                _consents[i] = _consents[i] with { Status = value };
            }
        }

        base.Finish(() => Answered?.Invoke(_consents.ToArray()));
    }

    /// <summary>Ends a closable form without an answer: the earlier choices stand.</summary>
    public void Close()
    {
        if (CloseButton is null || IsDone)
        {
            return;
        }

        base.Finish(() => Closed?.Invoke(_earlier.ToArray()));
    }

    /// <summary>Closes a closable form when the back key (Escape) is pressed.</summary>
    protected override void Update()
    {
        if (CloseButton is not null && !IsDone && Input.GetKeyDown(KeyCode.Escape))
        {
            Close();
        }
    }

    private void Refresh()
    {
        for (var i = 0; i < _consents.Count; i++)
        {
            _toggleLabels[i].text = _consents[i].Name + ": " + (_consents[i].Status ? "on" : "off");
            _toggleImages[i].color = _consents[i].Status ? OnColor : OffColor;
        }
    }
}
