using Engine;

namespace Gorv;

/// <summary>
/// Tells the player, once a run and in the window, that progress cannot be saved and why: a strip at
/// the top of the screen that stays for <see cref="ShowSeconds"/> and lets taps through. The game goes on.
/// </summary>
internal sealed class SaveProblemNotice : Behaviour
{
    public const float ShowSeconds = 8f;
    public const int SortingOrder = 26000;

    private bool _said;
    private GameObject? _strip;
    private float _left;

    /// <summary>Keeps the notice on a persistent object of the current host.</summary>
    public static void Install()
    {
        var holder = new GameObject("(save problem notice)");
        Engine.Object.DontDestroyOnLoad(holder);
        holder.AddComponent<SaveProblemNotice>();
    }

    protected override void Update()
    {
        if (_strip is not null)
        {
            _left -= Time.unscaledDeltaTime;
            if (_left <= 0f)
            {
                Destroy(_strip);
                _strip = null;
            }

            return;
        }

        if (_said || PlayerPrefs.SaveProblem is not { } problem)
        {
            return;
        }

        _said = true;
        _left = ShowSeconds;
        _strip = Show(problem);
    }

    private static GameObject Show(string problem)
    {
        var canvas = Canvas.Create("(save problem)", new Vector2(1080, 1920), 0.5f, SortingOrder);
        var root = canvas.gameObject;
        DontDestroyOnLoad(root);

        var strip = (RectTransform)GameObject.CreateUI("strip", root.transform).transform;
        strip.anchorMin = new Vector2(0f, 1f);
        strip.anchorMax = new Vector2(1f, 1f);
        strip.pivot = new Vector2(0.5f, 1f);
        // The strip ends above the first start's privacy window, whose card begins 230 units down.
        strip.anchoredPosition = new Vector2(0f, -16f);
        strip.sizeDelta = new Vector2(-60f, 190f);
        var background = strip.gameObject.AddComponent<Image>();
        background.color = new Color(0.55f, 0.08f, 0.1f, 0.92f);
        background.raycastTarget = false;

        Label(strip, "title", new Vector2(0f, 45f), 80f, "Progress cannot be saved", 46, FontStyle.Bold);
        Label(strip, "reason", new Vector2(0f, -38f), 96f, problem, 30, FontStyle.Normal);
        return root;
    }

    private static void Label(RectTransform parent, string name, Vector2 position, float height, string value, int size, FontStyle style)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.anchorMin = new Vector2(0f, 0.5f);
        rt.anchorMax = new Vector2(1f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = new Vector2(-40f, height);
        var text = rt.gameObject.AddComponent<Text>();
        text.text = value;
        text.fontSize = size;
        text.fontStyle = style;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.color = Color.white;
        text.raycastTarget = false;
    }
}
