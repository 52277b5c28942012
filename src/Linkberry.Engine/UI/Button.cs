namespace Linkberry.Engine;

/// <summary>A control that reports a click of the primary button (a tap).</summary>
/// <remarks>A click is a press and release over the button without a drag taking the press away. Listeners of
/// <see cref="onClick"/> run first, then those of <see cref="onClickName"/>, which get the button's object name (the
/// windows' <c>OnButtonDown(name)</c>).</remarks>
public sealed class Button : Selectable, IPointerClickHandler
{
    private UiEvent? _onClick;
    private UiEvent<string>? _onClickName;

#pragma warning disable IDE1006 // the Unity-shaped surface
    public UiEvent onClick => _onClick is { } e && e.Owner == this ? e : _onClick = new UiEvent(this);

    /// <summary>Told the name of the button's object on each click.</summary>
    public UiEvent<string> onClickName => _onClickName is { } e && e.Owner == this ? e : _onClickName = new UiEvent<string>(this);
#pragma warning restore IDE1006

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button == PointerButton.Primary)
        {
            Press();
        }
    }

    /// <summary>Clicks the button from code, as a tap would (nothing happens when it is not interactable).</summary>
    public void Press()
    {
        if (!IsInteractable())
        {
            return;
        }

        onClick.Invoke();
        onClickName.Invoke(gameObject.name);
    }
}
