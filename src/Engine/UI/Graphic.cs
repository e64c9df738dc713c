namespace Engine;

/// <summary>A drawable UI element with a colour; a raycast target takes (and blocks) pointer input.</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;

    public bool raycastTarget { get; set; } = true;

    public Material? material { get; set; }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{name}: UI elements need a RectTransform (new GameObject(name, isUI: true)).");

    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        _ = duration;
        _ = ignoreTimeScale;
        var c = color;
        c.a = alpha;
        color = c;
    }

    /// <summary>Adds this element's draw at <paramref name="screenRect"/> with the groups' alpha and a tint.</summary>
    internal abstract void Emit(DrawList list, Rect screenRect, float alpha, Color tint, int canvasOrder, float scale);

    internal override void EngineEnable() => gameObject.Host.Ui.MarkOrderDirty();

    internal override void EngineDisable() => gameObject.Host.Ui.MarkOrderDirty();
}
