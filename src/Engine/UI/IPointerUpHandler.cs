namespace Engine;

/// <summary>A UI component that took a press, told when it is released (wherever the pointer is then).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
