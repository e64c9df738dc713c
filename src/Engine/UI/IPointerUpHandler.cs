namespace Engine;

/// <summary>A UI component that took a press, told when it is released (wherever the pointer is then).</summary>
public interface IPointerUpHandler
{
    /// <summary>Called in the frame the press this object took is released; <paramref name="eventData"/> is reused for the next event.</summary>
    void OnPointerUp(PointerEventData eventData);
}
