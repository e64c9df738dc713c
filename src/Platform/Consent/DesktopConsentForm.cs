using Engine;

namespace Platform.Consent;

/// <summary>
/// The desktop's consent screen: a full-screen panel over the game with one toggle per service and
/// the buttons "Accept all", "Deny all" and "Save choices". Any of the three answers
/// <see cref="Answered"/> once and destroys the panel.
/// </summary>
public sealed class DesktopConsentForm : Behaviour
{
    private const int SortingOrder = 30001;

    private readonly List<ServiceConsent> _consents = [];
    private readonly List<Text> _toggleLabels = [];
    private bool _done;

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
        var root = new GameObject("(desktop consent form)", isUI: true);
        Engine.Object.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        var backdrop = root.AddComponent<Image>();
        backdrop.color = new Color(0.08f, 0.09f, 0.14f, 1f);
        backdrop.raycastTarget = true;
        Place((RectTransform)root.transform, 0f, 0f, 1f, 1f);

        Label(root.transform, "title", "Privacy settings", 64, 0.08f, 0.84f, 0.92f, 0.94f);
        Label(root.transform, "body", "We and our partners use the services below. Choose which ones may run; you can change this later in the settings.", 36, 0.08f, 0.70f, 0.92f, 0.84f);

        var form = root.AddComponent<DesktopConsentForm>();
        var toggles = new List<Button>();
        for (var i = 0; i < consents.Count; i++)
        {
            var top = 0.68f - (i * 0.09f);
            var index = i;
            var (button, label) = MakeButton(root.transform, "service " + i, "", top - 0.075f, top, 0.1f, 0.9f);
            button.onClick.AddListener(() => form.Toggle(index));
            toggles.Add(button);
            form._toggleLabels.Add(label);
            form._consents.Add(consents[i]);
        }

        form.ToggleButtons = toggles;
        form.AcceptAllButton = MakeButton(root.transform, "accept all", "Accept all", 0.16f, 0.24f, 0.1f, 0.9f).Button;
        form.DenyAllButton = MakeButton(root.transform, "deny all", "Deny all", 0.06f, 0.14f, 0.1f, 0.48f).Button;
        form.SaveButton = MakeButton(root.transform, "save", "Save choices", 0.06f, 0.14f, 0.52f, 0.9f).Button;
        form.AcceptAllButton.onClick.AddListener(() => form.Finish(true));
        form.DenyAllButton.onClick.AddListener(() => form.Finish(false));
        form.SaveButton.onClick.AddListener(() => form.Finish(null));
        form.Refresh();
        return form;
    }

    /// <summary>Flips one service's choice.</summary>
    public void Toggle(int index)
    {
        if (_done || (uint)index >= (uint)_consents.Count)
        {
            return;
        }

        _consents[index] = _consents[index] with { Status = !_consents[index].Status };
        Refresh();
    }

    /// <summary>Answers with every service granted (true), denied (false) or as chosen (null).</summary>
    public void Finish(bool? all)
    {
        if (_done)
        {
            return;
        }

        _done = true;
        if (all is bool value)
        {
            for (var i = 0; i < _consents.Count; i++)
            {
                _consents[i] = _consents[i] with { Status = value };
            }
        }

        Destroy(gameObject);
        Answered?.Invoke(_consents.ToArray());
    }

    private void Refresh()
    {
        for (var i = 0; i < _consents.Count; i++)
        {
            _toggleLabels[i].text = _consents[i].Name + ": " + (_consents[i].Status ? "on" : "off");
        }
    }

    private static (Button Button, Text Label) MakeButton(Transform parent, string name, string text, float minY, float maxY, float minX, float maxX)
    {
        var go = GameObject.CreateUI(name, parent);
        var image = go.AddComponent<Image>();
        image.color = new Color(1f, 1f, 1f, 0.18f);
        var button = go.AddComponent<Button>();
        Place((RectTransform)go.transform, minX, minY, maxX, maxY);
        var label = Label(go.transform, "text", text, 40, 0f, 0f, 1f, 1f);
        label.alignment = TextAnchor.MiddleCenter;
        return (button, label);
    }

    private static Text Label(Transform parent, string name, string text, int size, float minX, float minY, float maxX, float maxY)
    {
        var go = GameObject.CreateUI(name, parent);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = Color.white;
        label.alignment = TextAnchor.MiddleLeft;
        label.raycastTarget = false;
        Place((RectTransform)go.transform, minX, minY, maxX, maxY);
        return label;
    }

    private static void Place(RectTransform rect, float minX, float minY, float maxX, float maxY)
    {
        rect.anchorMin = new Vector2(minX, minY);
        rect.anchorMax = new Vector2(maxX, maxY);
        rect.offsetMin = Vector2.zero;
        rect.offsetMax = Vector2.zero;
    }
}
