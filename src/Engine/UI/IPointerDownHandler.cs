namespace Engine;

/// <summary>A UI component told when a press begins on its object (or a child without a handler of its own).</summary>
public interface IPointerDownHandler
{
    /// <summary>Called on the main thread, before Update, in the frame the press began; <paramref name="eventData"/> is reused for the next event, so copy what you keep.</summary>
    void OnPointerDown(PointerEventData eventData);
}
