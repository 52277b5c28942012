using System.Numerics;

namespace Linkberry.Engine;

/// <summary>The common part of buttons, toggles and text fields: interactable state and press feedback.</summary>
/// <remarks>A control is interactable when its own switch is on, it is enabled, and no enclosing
/// <see cref="CanvasGroup"/> has <see cref="CanvasGroup.interactable"/> off. A control that is not interactable still
/// takes the pointer (it is in the way) but does nothing with it.</remarks>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;

    public SelectionTransition transition = SelectionTransition.ColorTint;

    /// <summary>The graphic the colour tint applies to; the object's own graphic when left empty.</summary>
    public Graphic? targetGraphic;

    public Color normalColor = Color.White;

    public Color pressedColor = new(0.78f, 0.78f, 0.78f);

    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The scale factor of <see cref="SelectionTransition.Scale"/> while pressed.</summary>
    public float pressedScale = 0.92f;

    private bool _pressed;
    private Vector2 _restScale;

    /// <summary>True while the primary button is held on the control.</summary>
    public bool IsPressed => _pressed;

    /// <summary>True when the control responds to input now.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled)
        {
            return false;
        }

        for (var t = transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            for (var i = 0; i < go.ComponentCount; i++)
            {
                if (go.ComponentAt(i) is CanvasGroup { enabled: true, interactable: false })
                {
                    return false;
                }
            }
        }

        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button != PointerButton.Primary || !IsInteractable())
        {
            return;
        }

        SetPressed(true);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button == PointerButton.Primary)
        {
            SetPressed(false);
        }
    }

    private void LateUpdate() => ShowState();

    private void OnDisable()
    {
        SetPressed(false);
        if (Target() is { } graphic)
        {
            graphic.StateTint = Color.White;
        }
    }

    private void SetPressed(bool pressed)
    {
        if (_pressed == pressed)
        {
            return;
        }

        _pressed = pressed;
        if (transition == SelectionTransition.Scale)
        {
            if (pressed)
            {
                _restScale = transform.localScale;
                transform.localScale = _restScale * pressedScale;
            }
            else
            {
                transform.localScale = _restScale;
            }
        }

        ShowState();
    }

    private void ShowState()
    {
        if (transition != SelectionTransition.ColorTint || Target() is not { } graphic)
        {
            return;
        }

        graphic.StateTint = !IsInteractable() ? disabledColor : _pressed ? pressedColor : normalColor;
    }

    private Graphic? Target()
    {
        if (targetGraphic is null && IsAttached)
        {
            targetGraphic = gameObject.GetComponent<Graphic>();
        }

        return targetGraphic;
    }
}
