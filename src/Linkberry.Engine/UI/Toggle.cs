namespace Linkberry.Engine;

/// <summary>An on/off control; a tap flips it, and in a <see cref="ToggleGroup"/> at most one is on.</summary>
/// <remarks><see cref="graphic"/> (the check mark) is enabled while the toggle is on. <see cref="onValueChanged"/>
/// is told every change of <see cref="isOn"/>, whether from a tap or from code.</remarks>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    /// <summary>The check mark, shown while on.</summary>
    public Graphic? graphic;

    private bool _isOn;
    private ToggleGroup? _group;
    private UiEvent<bool>? _onValueChanged;

#pragma warning disable IDE1006 // the Unity-shaped surface
    public UiEvent<bool> onValueChanged => _onValueChanged is { } e && e.Owner == this ? e : _onValueChanged = new UiEvent<bool>(this);

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group this toggle belongs to, or null.</summary>
    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value)
            {
                return;
            }

            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn)
            {
                _group?.TurnOthersOff(this);
            }
        }
    }
#pragma warning restore IDE1006

    /// <summary>Sets the state without telling the listeners (refreshing a screen from saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button == PointerButton.Primary)
        {
            Press();
        }
    }

    /// <summary>Flips the toggle from code, as a tap would (nothing happens when it is not interactable, or when it is
    /// the on toggle of a group that cannot be switched off).</summary>
    public void Press()
    {
        if (!IsInteractable())
        {
            return;
        }

        if (_isOn && _group is { allowSwitchOff: false })
        {
            return;
        }

        isOn = !_isOn;
    }

    private void OnEnable()
    {
        _group?.Register(this);
        ShowGraphic();
    }

    // The check mark is usually assigned after the component is added, so it is shown again before the first frame.
    private void Start() => ShowGraphic();

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            ShowGraphic();
            return;
        }

        _isOn = value;
        ShowGraphic();
        if (value)
        {
            _group?.TurnOthersOff(this);
        }

        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (graphic is not null)
        {
            graphic.enabled = _isOn;
        }
    }
}
