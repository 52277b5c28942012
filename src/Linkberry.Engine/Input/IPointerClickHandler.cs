namespace Linkberry.Engine;

/// <summary>A component told when the button went down and up over it without a drag taking the press away.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
