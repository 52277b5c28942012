namespace Linkberry.Engine;

/// <summary>A component told when the button has been held over it for the router's hold time without dragging (once per press).</summary>
public interface IPointerHoldHandler
{
    void OnPointerHold(PointerEventData eventData);
}
