namespace Engine;

/// <summary>A UI component told when the pointer leaves its object while a press it took is held.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called on the main thread, before Update, in the frame the pointer is off the object; <paramref name="eventData"/> is reused for the next event.</summary>
    void OnPointerExit(PointerEventData eventData);
}
