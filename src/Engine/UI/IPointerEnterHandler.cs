namespace Engine;

/// <summary>A UI component told when the pointer comes over its object.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called when, during a press this object took, the pointer comes back over it; <paramref name="eventData"/> is reused for the next event.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
