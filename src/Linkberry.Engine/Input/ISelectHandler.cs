namespace Linkberry.Engine;

/// <summary>A component that takes the keyboard focus when pressed (a text field).</summary>
/// <remarks>The router selects the nearest one up from the pressed object; pressing elsewhere deselects it.</remarks>
public interface ISelectHandler
{
    void OnSelect();

    void OnDeselect();

    /// <summary>Called each frame while selected with the frame's keys and typed characters.</summary>
    void OnKeyboard(InputSnapshot input);
}
