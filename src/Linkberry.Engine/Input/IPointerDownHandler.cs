namespace Linkberry.Engine;

/// <summary>A component told when the primary or secondary button went down over it (or a child without a handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
