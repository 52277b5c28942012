using System.Numerics;
using Linkberry.Engine;
using Linkberry.Framework;

namespace Linkberry.Widgets;

/// <summary>The keyboard and gamepad focus of the window on top: Tab (Shift+Tab back), the arrows, the d-pad or the
/// left stick move a ring between its buttons and toggles (<see cref="FocusOrder"/>), and Enter, Space or A press
/// the one in it, as a tap would.</summary>
/// <remarks>
/// <see cref="scope"/> says which tree the focus moves in this frame (null: none, and the keys are left alone); when it
/// changes, the focus starts again on <see cref="initial"/>'s button, else the first in reading order. The ring shows
/// from the first Tab or arrow (which only shows it) until the pointer is used; while it is hidden, Enter is left to
/// the window's default button. A text field that has the keyboard keeps every key. Buttons and toggles count while
/// active and interactable. One per scene, drawn over the windows; <see cref="Current"/> is the last woken.
/// </remarks>
public sealed class UIKeyFocus : Behaviour
{
    /// <summary>Canvas units the ring stands out beyond the button on each side.</summary>
    public const float RingMargin = 22f;

#pragma warning disable IDE1006 // template-set fields
    public RectTransform ring = null!;

    /// <summary>The tree the focus moves in now (the window on top), or null.</summary>
    public Func<Transform?>? scope;

    /// <summary>The button a new focus starts on in a tree (its default button), or null for the first in reading
    /// order.</summary>
    public Func<Transform, Button?>? initial;
#pragma warning restore IDE1006

    private readonly KeyboardPresence _presence = new();
    private readonly PadSteps _pad = new();
    private readonly List<Selectable> _buttons = [];
    private readonly List<Selectable> _all = [];
    private readonly List<Vector2> _centres = [];
    private readonly Vector2[] _corners = new Vector2[4];
    private Transform? _scope;
    private Selectable? _focused;

    /// <summary>The focus of the running scene, or null.</summary>
    public static UIKeyFocus? Current { get; private set; }

    /// <summary>The button or toggle in the ring while it shows, or null (Enter then goes to the default button).</summary>
    public Selectable? Focused => _presence.Shown && _scope is { } tree && _focused is { } button && button && button.IsInteractable()
        && button.transform.IsChildOf(tree) ? button : null;

    private void Awake()
    {
        Current = this;
        ring.gameObject.SetActive(false);
    }

    private void Update()
    {
        var input = EngineRuntime.Current.Input;
        var padStep = _pad.Update(input.Gamepad, Time.unscaledDeltaTime);
        _presence.Update(input);
        var now = scope?.Invoke();
        if (!ReferenceEquals(now, _scope))
        {
            _scope = now;
            _focused = null;
        }

        if (now is null || TextFieldHasKeys())
        {
            return;
        }

        foreach (var key in input.KeysPressed)
        {
            if (key == Key.Tab)
            {
                Tab(now, (input.Modifiers & KeyModifiers.Shift) != 0);
            }
            else if (PlayKeys.StepOf(key) is var step and not NavStep.None)
            {
                Step(now, step);
            }
            else if (PlayKeys.IsConfirm(key) && Press())
            {
                return;
            }
        }

        Step(now, padStep);
        if (input.Gamepad.WasPressed(GamepadButton.A))
        {
            Press();
        }
    }

    private void LateUpdate()
    {
        var focused = Focused;
        var go = ring.gameObject;
        if (go.activeSelf != (focused is not null))
        {
            go.SetActive(focused is not null);
        }

        if (focused is null)
        {
            return;
        }

        ((RectTransform)focused.transform).GetWorldCorners(_corners);
        var min = Vector2.Min(Vector2.Min(_corners[0], _corners[1]), Vector2.Min(_corners[2], _corners[3]));
        var max = Vector2.Max(Vector2.Max(_corners[0], _corners[1]), Vector2.Max(_corners[2], _corners[3]));
        var breath = RingMargin * (1f + (0.25f * MathF.Sin(Time.unscaledTime * 5f)));
        ring.position = (min + max) / 2f;
        ring.sizeDelta = max - min + new Vector2(2f * breath, 2f * breath);
    }

    private void OnDestroy()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    private Selectable? Start(Transform tree)
    {
        if (initial?.Invoke(tree) is { } preferred && preferred.IsInteractable())
        {
            return preferred;
        }

        Collect(tree);
        var first = FocusOrder.Tab(_centres, -1, false);
        return first >= 0 ? _buttons[first] : null;
    }

    private void Tab(Transform tree, bool back)
    {
        if (Reveal(tree))
        {
            Collect(tree);
            var next = FocusOrder.Tab(_centres, _buttons.IndexOf(_focused!), back);
            _focused = next >= 0 ? _buttons[next] : null;
        }
    }

    private void Step(Transform tree, NavStep step)
    {
        if (step != NavStep.None && Reveal(tree))
        {
            Collect(tree);
            var next = FocusOrder.Toward(_centres, _buttons.IndexOf(_focused!), step);
            _focused = next >= 0 ? _buttons[next] : null;
        }
    }

    /// <summary>One navigation key: true when the focus showed already and the key may move it; otherwise it shows
    /// the focus on its starting button.</summary>
    private bool Reveal(Transform tree)
    {
        var shown = _presence.Take();
        if (shown && Focused is not null)
        {
            return true;
        }

        _focused = Start(tree);
        return false;
    }

    /// <summary>Presses the focused control; false when the ring is hidden (Enter is the default button's then).</summary>
    private bool Press()
    {
        switch (Focused)
        {
            case Button button:
                button.Press();
                return true;
            case Toggle toggle:
                toggle.Press();
                return true;
            default:
                return false;
        }
    }

    private void Collect(Transform tree)
    {
        _all.Clear();
        _buttons.Clear();
        _centres.Clear();
        tree.gameObject.GetComponentsInChildren(_all);
        foreach (var button in _all)
        {
            if (button is Button or Toggle && button.IsInteractable())
            {
                ((RectTransform)button.transform).GetWorldCorners(_corners);
                _buttons.Add(button);
                _centres.Add((_corners[0] + _corners[2]) / 2f);
            }
        }

        _all.Clear();
    }

    private static bool TextFieldHasKeys() => InputRouter.Current?.Selected?.GetComponent<InputField>() is { isFocused: true };
}
