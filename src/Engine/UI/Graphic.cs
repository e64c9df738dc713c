namespace Engine;

/// <summary>A drawable UI element with a colour; a raycast target takes (and blocks) pointer input.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The colour the element is drawn in, multiplied with its sprite, a button's tint and the groups' alpha; white by default.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Whether the pointer hits this element, which then takes the press and blocks what lies under it; true by default.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>A shader material to draw with; null draws plainly.</summary>
    public Material? material { get; set; }

    /// <summary>The element's rect; throws <see cref="InvalidOperationException"/> on an object that is not UI.</summary>
    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{name}: UI elements need a RectTransform (new GameObject(name, isUI: true)).");

    /// <summary>The nearest active canvas on this object or above it; null outside any canvas.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>Sets the colour's alpha to <paramref name="alpha"/> at once: there is no fade, so <paramref name="duration"/> and <paramref name="ignoreTimeScale"/> are ignored.</summary>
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
