using Engine;

namespace Platform.Consent;

/// <summary>
/// The desktop's consent screen: a <see cref="DesktopScreen"/> over the game (and over the ad's
/// "video") with one toggle per service and the buttons "Accept all", "Deny all" and "Save choices".
/// Any of the three answers <see cref="Answered"/> once and destroys the panel.
/// </summary>
public sealed class DesktopConsentForm : DesktopScreen
{
    private static readonly Color ButtonColor = new(1f, 1f, 1f, 0.18f);

    private readonly List<ServiceConsent> _consents = [];
    private readonly List<Text> _toggleLabels = [];

    public Action<IReadOnlyList<ServiceConsent>>? Answered { get; set; }

    /// <summary>The choices as they stand on the form.</summary>
    public IReadOnlyList<ServiceConsent> Consents => _consents;

    public Button? AcceptAllButton { get; private set; }

    public Button? DenyAllButton { get; private set; }

    public Button? SaveButton { get; private set; }

    public IReadOnlyList<Button> ToggleButtons { get; private set; } = [];

    /// <summary>Builds the panel on the current host with the current choices.</summary>
    public static DesktopConsentForm Show(IReadOnlyList<ServiceConsent> consents)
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
            form._consents.Add(consents[i]);
        }

        form.ToggleButtons = toggles;
        form.AcceptAllButton = AddButton(root, "accept all", "Accept all", ButtonColor, 0.1f, 0.16f, 0.9f, 0.24f, () => form.Finish(true)).Button;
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

    private void Refresh()
    {
        for (var i = 0; i < _consents.Count; i++)
        {
            _toggleLabels[i].text = _consents[i].Name + ": " + (_consents[i].Status ? "on" : "off");
        }
    }
}
