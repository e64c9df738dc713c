namespace Engine;

/// <summary>A UI component told when the pointer comes back over its object while a press it took is held.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called on the main thread, before Update, in the frame the pointer is back over the object; <paramref name="eventData"/> is reused for the next event.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
