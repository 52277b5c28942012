namespace Linkberry.Engine;

/// <summary>A component told when its drag ended (button released, or the pointer left the canvas).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
