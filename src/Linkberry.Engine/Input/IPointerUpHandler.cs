namespace Linkberry.Engine;

/// <summary>A component told when the button that went down over it was released, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
