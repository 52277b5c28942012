using System.Numerics;

namespace Linkberry.Engine;

/// <summary>The frame system that hands the frame's pointer, wheel and keyboard input to the UI controls.</summary>
/// <remarks>
/// Before Update it finds the topmost object under the pointer in draw order that has an enabled
/// <see cref="Graphic.raycastTarget"/> graphic containing the point, skipping subtrees under a
/// <see cref="CanvasGroup"/> that does not block raycasts and points outside an enclosing <see cref="RectMask"/>.
/// Each event goes to the nearest object from there up the parents with a handler for it: down, up (to the object
/// that took the down, wherever the pointer is), click (down and up over the same handler), begin-drag / drag /
/// end-drag past <see cref="DragThreshold"/> (a drag taken by another object than the press cancels the click),
/// hold after <see cref="HoldSeconds"/>, and scroll. The secondary button gets the same events with its own
/// <see cref="PointerEventData.button"/>. Presses and releases are taken one by one in the order of
/// <see cref="InputSnapshot.ButtonEvents"/>, each where the pointer was then, so a press and release inside one frame
/// is a click there; the frame's movement, drag and hold follow at the frame's pointer. Over the screen strip's content the pointer reaches that content's tree only,
/// and on the canvas everything but it (see <see cref="ScreenStrip"/>). Pointer input elsewhere (letterbox bars, the
/// strip beside its content, outside the window) is dropped: nothing is pressed there, and a press held into a bar,
/// or from the canvas into the strip or back, ends without a click. A primary press selects the
/// nearest <see cref="ISelectHandler"/> (pressing elsewhere deselects it), which then gets the keyboard each frame.
/// A handler that throws is logged with its object's path; routing goes on.
/// While a screen covers the game (<see cref="EngineRuntime.CoveringRoot"/>), only that screen's objects are hit, the
/// keyboard goes to the selected object only when it is part of the screen, a press on the screen leaves the game's
/// selection alone, and a press held on the game when the screen came is let go without a click (up and end of drag).
/// </remarks>
public sealed class InputRouter : IFrameSystem
{
    private static readonly Action<IPointerDownHandler, PointerEventData> _down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> _up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> _click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerHoldHandler, PointerEventData> _hold = static (h, e) => h.OnPointerHold(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> _beginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> _drag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> _endDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> _scroll = static (h, e) => h.OnScroll(e);

    private readonly List<GameObject> _roots = [];
    private readonly PointerEventData _primary = new() { button = PointerButton.Primary };
    private readonly PointerEventData _secondary = new() { button = PointerButton.Secondary };
    private readonly PointerEventData _wheel = new();
    private readonly PressTargets _primaryTargets = new();
    private readonly PressTargets _secondaryTargets = new();
    private Vector2 _lastPosition;
    private PointerArea _lastArea;

    /// <summary>The router of the current runtime, or null when none is installed.</summary>
    public static InputRouter? Current => EngineRuntime.CurrentOrNull?.GetSystem<InputRouter>();

    /// <summary>Canvas units the pointer must move while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Seconds a press must last, without dragging, before hold handlers are told.</summary>
    public float HoldSeconds { get; set; } = 0.5f;

    /// <summary>The object holding the keyboard focus, or null.</summary>
    public GameObject? Selected { get; private set; }

    /// <summary>The object under the pointer last frame (the raycast hit), or null.</summary>
    public GameObject? Hovered { get; private set; }

    void IFrameSystem.BeforeUpdate(EngineRuntime runtime) => Route(runtime, runtime.Input);

    /// <summary>Gives the keyboard focus to <paramref name="target"/> (null: to nothing), telling the old and new
    /// holders.</summary>
    public void Select(GameObject? target)
    {
        if (Selected == target)
        {
            return;
        }

        var old = Selected;
        Selected = target;
        if (old)
        {
            Execute(old!, static (ISelectHandler h) => h.OnDeselect());
        }

        if (target)
        {
            Execute(target!, static (ISelectHandler h) => h.OnSelect());
        }
    }

    /// <summary>The topmost object on the canvas under the world point that takes the pointer, or null; the screen
    /// strip's content, while shown, is not on the canvas. While a screen covers the game, only that screen's objects
    /// are hit.</summary>
    public GameObject? Raycast(EngineRuntime runtime, Vector2 world)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.CoveringRoot is { } covering)
        {
            return HitTest(covering, world, runtime.Strip.Content);
        }

        _roots.Clear();
        runtime.GetRootsInDrawOrder(_roots);
        var strip = runtime.Strip.Content;
        GameObject? hit = null;
        for (var i = _roots.Count - 1; i >= 0 && hit is null; i--)
        {
            hit = HitTest(_roots[i], world, strip);
        }

        _roots.Clear();
        return hit;
    }

    /// <summary>The topmost object of the screen strip's content under the world point (strip space) that takes the
    /// pointer, or null (always null while the strip is not shown).</summary>
    public static GameObject? RaycastStrip(EngineRuntime runtime, Vector2 world)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Strip.Content is { } content ? HitTest(content, world, null) : null;
    }

    private static GameObject? HitTest(GameObject go, Vector2 world, GameObject? skip)
    {
        if (!go.activeInHierarchy || ReferenceEquals(go, skip))
        {
            return null;
        }

        var count = go.ComponentCount;
        for (var i = 0; i < count; i++)
        {
            switch (go.ComponentAt(i))
            {
                case CanvasGroup { enabled: true, blocksRaycasts: false }:
                    return null;
                case RectMask { enabled: true } mask when mask.transform is RectTransform rt && !rt.ContainsWorldPoint(world):
                    return null;
            }
        }

        var transform = go.transform;
        for (var i = transform.childCount - 1; i >= 0; i--)
        {
            if (HitTest(transform.GetChild(i).gameObject, world, skip) is { } hit)
            {
                return hit;
            }
        }

        for (var i = 0; i < count; i++)
        {
            if (go.ComponentAt(i) is Graphic { enabled: true, raycastTarget: true } graphic && graphic.Hit(world))
            {
                return go;
            }
        }

        return null;
    }

    /// <summary>The nearest object from <paramref name="start"/> up that has an enabled <typeparamref name="T"/>.</summary>
    private static GameObject? FindUp<T>(GameObject? start)
        where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            for (var i = 0; i < go.ComponentCount; i++)
            {
                if (go.ComponentAt(i) is T and not Behaviour { enabled: false })
                {
                    return go;
                }
            }
        }

        return null;
    }

    private static void Execute<T>(GameObject go, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.ComponentAt(i) is T handler and not Behaviour { enabled: false })
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"Input handler of {go.GetPath()}");
                }
            }
        }
    }

    private static void Execute<T>(GameObject go, Action<T> call)
        where T : class
    {
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.ComponentAt(i) is T handler and not Behaviour { enabled: false })
            {
                try
                {
                    call(handler);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"Input handler of {go.GetPath()}");
                }
            }
        }
    }

    /// <summary>True when <paramref name="go"/> is a live object outside the covering screen <paramref name="covering"/>.</summary>
    private static bool Outside(GameObject? go, Transform? covering) => covering is not null && go && !go!.transform.IsChildOf(covering);

    private static void Keyboard(GameObject selected, InputSnapshot input)
    {
        for (var i = 0; i < selected.ComponentCount; i++)
        {
            if (selected.ComponentAt(i) is ISelectHandler handler and not Behaviour { enabled: false })
            {
                try
                {
                    handler.OnKeyboard(input);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"Keyboard handler of {selected.GetPath()}");
                }
            }
        }
    }

    private void Route(EngineRuntime runtime, InputSnapshot input)
    {
        var area = Usable(runtime, input.PointerArea);
        var inside = area != PointerArea.None;
        var position = input.PointerPosition;
        var hit = HitAt(runtime, area, position);
        Hovered = hit;
        var delta = inside && area == _lastArea ? position - _lastPosition : Vector2.Zero;
        if (Selected is not null && (!Selected || !Selected.activeInHierarchy))
        {
            Select(null);
        }

        var dt = runtime.Time.UnscaledDeltaTime;
        var covering = runtime.CoveringRoot?.transform;
        Button(runtime, input, PointerButton.Primary, area, position, delta, hit, dt, covering);
        Button(runtime, input, PointerButton.Secondary, area, position, delta, hit, dt, covering);

        if (inside && input.Wheel != 0f && FindUp<IScrollHandler>(hit) is { } scroller)
        {
            _wheel.position = position;
            _wheel.delta = delta;
            _wheel.pointerEnter = hit;
            _wheel.scrollDelta = input.Wheel;
            Execute(scroller, _wheel, _scroll);
        }

        if (Selected is { } selected && selected && selected.activeInHierarchy && !Outside(selected, covering))
        {
            Keyboard(selected, input);
        }

        _lastPosition = position;
        _lastArea = area;
    }

    private void Button(EngineRuntime runtime, InputSnapshot input, PointerButton button, PointerArea area, Vector2 position, Vector2 delta, GameObject? hit,
        float dt, Transform? covering)
    {
        var (data, targets, state) = button == PointerButton.Primary
            ? (_primary, _primaryTargets, input.Primary)
            : (_secondary, _secondaryTargets, input.Secondary);
        data.position = position;
        data.delta = delta;
        data.pointerEnter = hit;
        if (targets.Active && (Outside(data.pointerPress, covering) || Outside(data.pointerDrag, covering) || Outside(targets.Click, covering)))
        {
            // A screen came over the game while this press was held: the game's control lets go, unclicked.
            Release(data, targets, clicked: false, hit);
        }

        var events = 0;
        foreach (var e in input.ButtonEvents)
        {
            if (e.Button != button)
            {
                continue;
            }

            events++;
            var eventArea = Usable(runtime, e.Area);
            var eventHit = eventArea == area && e.Position == position ? hit : HitAt(runtime, eventArea, e.Position);
            Transition(data, targets, e.Down, eventArea, e.Position, eventHit, covering);
        }

        if (events == 0)
        {
            // The host gave only the frame's sum: a button held at the end after both went up and down again;
            // otherwise the press came first.
            var releasedFirst = state is { Down: true, Pressed: true, Released: true };
            if (releasedFirst)
            {
                Transition(data, targets, down: false, area, position, hit, covering);
            }

            if (state.Pressed)
            {
                Transition(data, targets, down: true, area, position, hit, covering);
            }

            if (state.Released && !releasedFirst)
            {
                Transition(data, targets, down: false, area, position, hit, covering);
            }
        }

        if (!targets.Active)
        {
            return;
        }

        data.position = position;
        data.delta = delta;
        data.pointerEnter = hit;
        if (area != targets.Area)
        {
            Release(data, targets, clicked: false, hit);
            return;
        }

        data.holdTime += dt;
        if (data.pointerDrag is { } dragged && !data.dragging && Vector2.Distance(position, data.pressPosition) >= DragThreshold)
        {
            if (!dragged)
            {
                data.pointerDrag = null;
            }
            else
            {
                data.dragging = true;
                Execute(dragged, data, _beginDrag);
                if (data.pointerPress is { } press && press != dragged)
                {
                    // The drag takes the press away: the pressed control lets go and will not be clicked.
                    if (press)
                    {
                        Execute(press, data, _up);
                    }

                    data.pointerPress = null;
                    data.EligibleForClick = false;
                }
            }
        }
        else if (data.dragging && delta != Vector2.Zero && data.pointerDrag is { } target && target)
        {
            Execute(target, data, _drag);
        }

        if (!data.HoldSent && !data.dragging && data.holdTime >= HoldSeconds && targets.Hold is { } holder && holder)
        {
            data.HoldSent = true;
            Execute(holder, data, _hold);
        }
    }

    /// <summary>The area itself, except the strip while the strip is not shown, which counts as nowhere.</summary>
    private static PointerArea Usable(EngineRuntime runtime, PointerArea area) =>
        area == PointerArea.Strip && !runtime.Strip.IsShown ? PointerArea.None : area;

    private GameObject? HitAt(EngineRuntime runtime, PointerArea area, Vector2 position) => area switch
    {
        PointerArea.Canvas => Raycast(runtime, position),
        PointerArea.Strip => RaycastStrip(runtime, position),
        _ => null,
    };

    /// <summary>One press (<paramref name="down"/>) or release at <paramref name="position"/>, over
    /// <paramref name="hit"/>.</summary>
    private void Transition(PointerEventData data, PressTargets targets, bool down, PointerArea area, Vector2 position, GameObject? hit, Transform? covering)
    {
        data.position = position;
        data.pointerEnter = hit;
        if (!down)
        {
            if (targets.Active)
            {
                Release(data, targets, clicked: area == targets.Area, hit);
            }

            return;
        }

        if (targets.Active)
        {
            // A press while one is still held (its release never came): the old one lets go, unclicked.
            Release(data, targets, clicked: false, hit);
        }

        if (area == PointerArea.None)
        {
            return;
        }

        data.Reset();
        data.position = position;
        data.pointerEnter = hit;
        data.pressPosition = position;
        data.EligibleForClick = true;
        var pressed = FindUp<IPointerDownHandler>(hit);
        if (pressed is not null)
        {
            Execute(pressed, data, _down);
        }

        targets.Click = FindUp<IPointerClickHandler>(hit);
        targets.Hold = FindUp<IPointerHoldHandler>(hit);
        targets.Active = true;
        targets.Area = area;
        data.pointerPress = pressed ?? targets.Click;
        data.pointerDrag = FindUp<IDragHandler>(hit) ?? FindUp<IBeginDragHandler>(hit);
        if (data.button == PointerButton.Primary && FindUp<ISelectHandler>(hit) is var select && (select is not null || covering is null))
        {
            Select(select);
        }
    }

    private static void Release(PointerEventData data, PressTargets targets, bool clicked, GameObject? hit)
    {
        if (data.pointerPress is { } press && press)
        {
            Execute(press, data, _up);
        }

        if (clicked && data.EligibleForClick && targets.Click is { } click && click && FindUp<IPointerClickHandler>(hit) == click)
        {
            Execute(click, data, _click);
        }

        if (data.dragging && data.pointerDrag is { } dragged && dragged)
        {
            Execute(dragged, data, _endDrag);
        }

        data.Reset();
        targets.Click = null;
        targets.Hold = null;
        targets.Active = false;
    }
}
