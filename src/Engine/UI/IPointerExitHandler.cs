namespace Engine;

/// <summary>A UI component told when the pointer leaves its object.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called when, during a press this object took, the pointer moves off it; <paramref name="eventData"/> is reused for the next event.</summary>
    void OnPointerExit(PointerEventData eventData);
}
