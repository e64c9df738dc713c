using Engine;

namespace Modules.General.Utilities;

/// <summary>
/// Keeps a 2D box collider the size of a rectangle transform. The engine has no rectangle-change or
/// editor-reset callbacks, so the owner calls <see cref="OnRectTransformDimensionsChange"/> (and <see cref="Reset"/>) itself.
/// </summary>
public class Box2dColliderScaler : Behaviour
{
#pragma warning disable SA1401, SA1307, IDE1006 // Fields set in scene data.
    /// <summary>The rectangle whose size and centre the collider takes; <see cref="Reset"/> fills it with the object's own.</summary>
    public RectTransform? rootTransform;
    /// <summary>The collider kept the rectangle's size; <see cref="Reset"/> fills it with the object's own.</summary>
    public BoxCollider2D? rootCollider;
#pragma warning restore SA1401, SA1307, IDE1006

    /// <summary>Fills missing fields with the object's own rectangle transform and box collider, then updates.</summary>
    public void Reset()
    {
        rootTransform ??= transform as RectTransform;
        rootCollider ??= GetComponent<BoxCollider2D>();
        UpdateCollider();
    }

    /// <summary>Gives the collider the rectangle's size and centre; nothing until both fields are set. The owner calls it whenever the rectangle changes.</summary>
    public void OnRectTransformDimensionsChange() => UpdateCollider();

    private void UpdateCollider()
    {
        if (rootTransform is null || rootCollider is null)
        {
            return;
        }

        Rect rect = rootTransform.rect;
        rootCollider.size = new Vector2(rect.width, rect.height);
        rootCollider.offset = new Vector2(rect.xMin + (rect.width / 2f), rect.yMin + (rect.height / 2f));
    }
}
