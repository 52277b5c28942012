namespace Linkberry.Engine;

/// <summary>A component told when the pointer moved past the drag threshold while pressed over it.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
