namespace Engine;

/// <summary>A UI component told when a press begins on its object (or a child without a handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
