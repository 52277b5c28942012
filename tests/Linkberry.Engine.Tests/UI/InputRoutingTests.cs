/*
 * Checks which control gets a tap, drag, hold or wheel turn when controls overlap, are switched
 * off or lose the pointer midway. Each test builds its own canvas with UiFixture, feeds pointer
 * input to the host and compares a log of what was reached. Buttons append their names to a list
 * and DragProbe appends event names, so comparing the whole list also shows that nothing else
 * fired. The fixture's Tap, Press, Move and Release need no Step after them, while input put on
 * NextInput waits for the test's own Host.Step call.
 */
using System.Numerics;

namespace Linkberry.Engine.Tests;

public sealed class InputRoutingTests
{
    /// <summary>
    /// Pairs a setup name, matched by the switch in the test below, with the button that must get
    /// the click. An empty name means no button: a disabled or non-interactable control still takes
    /// the tap and keeps it from the one below, whereas one that is inactive, clipped or no raycast
    /// target lets it fall through.
    /// </summary>
    public static TheoryData<string, string> Setups() => new()
    {
        { "plain", "top" },
        { "top not a raycast target", "bottom" },
        { "top in a group that lets the pointer through", "bottom" },
        { "invisible blocking cover", "" },
        { "top in a non-interactable group", "" },
        { "top disabled", "" },
        { "top inactive", "bottom" },
        { "top clipped by a mask", "bottom" },
        { "icon child of top", "top" },
    };

    [Theory]
    [MemberData(nameof(Setups))]
    public void Tap_GoesToTheTopmostControlThatTakesThePointer(string setup, string expected)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        ui.AddButton("bottom", Vector2.Zero, new Vector2(300f, 300f), clicks: clicks);
        // The holder gives the group and mask setups a parent to act on, so they change top and
        // leave bottom alone. It is added after bottom and therefore lies in front of it.
        var holder = UiFixture.Node("holder", ui.Canvas.transform, Vector2.Zero, new Vector2(300f, 300f));
        var top = ui.AddButton("top", Vector2.Zero, new Vector2(200f, 200f), holder.transform, clicks);
        switch (setup)
        {
            case "top not a raycast target":
                top.GetComponent<Image>()!.raycastTarget = false;
                break;
            case "top in a group that lets the pointer through":
                holder.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "invisible blocking cover":
                // Added last and as large as the canvas, the cover lies in front of both buttons.
                // Alpha 0 only hides it; its group still blocks raycasts, so the tap ends there.
                var cover = UiFixture.Node("cover", ui.Canvas.transform, Vector2.Zero, new Vector2(1080f, 1920f));
                cover.AddComponent<Image>();
                cover.AddComponent<CanvasGroup>().alpha = 0f;
                break;
            case "top in a non-interactable group":
                holder.AddComponent<CanvasGroup>().interactable = false;
                break;
            case "top disabled":
                top.interactable = false;
                break;
            case "top inactive":
                top.gameObject.SetActive(false);
                break;
            case "top clipped by a mask":
                // The mask clips to the holder's rectangle, which shrinks to 40 x 40, or 20 units
                // each way from the centre. The tap at (80, 80) is inside top's own 100 units but
                // outside the mask, so it passes on to bottom.
                holder.AddComponent<RectMask>();
                ((RectTransform)holder.transform).sizeDelta = new Vector2(40f, 40f);
                break;
            case "icon child of top":
                UiFixture.Node("icon", top.transform, Vector2.Zero, new Vector2(50f, 50f)).AddComponent<Image>();
                break;
        }

        // The point lies inside both buttons, which reach 150 and 100 units from the centre, so
        // only the drawing order and the setup decide who gets it.
        ui.Tap(UiFixture.At(80f, 80f));

        Assert.Equal(expected == "" ? [] : new[] { expected }, clicks);
    }

    /// <summary>Each step is one frame of button events at buttons a (left) and b (right): "a" a press and release
    /// there, "a+" a press, "a-" a release, "out-" a release in the letterbox bar.</summary>
    public static TheoryData<string, string> QuickClicks() => new()
    {
        { "a", "a" },                       // a click between two frames
        { "a b", "a b" },
        { "a,b", "a b" },                   // two clicks in one frame, each where it happened
        { "a,a", "a a" },                   // a double click in one frame
        { "a+ a-,a+ a-", "a a" },           // release and press again within one frame
        { "a+,b-", "" },                    // pressed on a, let go over b in the same frame
        { "a+ out-", "" },
        { "a+,out-,b+ b-", "b" },
    };

    [Theory]
    [MemberData(nameof(QuickClicks))]
    public void ButtonEventsWithinOneFrame_AreTakenInOrder_EachWhereThePointerWas(string frames, string expected)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var a = ui.AddButton("a", new Vector2(-200f, 0f), new Vector2(100f, 100f), clicks: clicks);
        var b = ui.AddButton("b", new Vector2(200f, 0f), new Vector2(100f, 100f), clicks: clicks);
        // Taken once and used for all frames, so the test relies on the host keeping the same
        // input object across Step calls.
        var input = ui.Host.NextInput;

        // A space ends a frame and a comma separates the steps inside one. "a+ a-,a+ a-" is three
        // frames: a press, then a release and a new press, then a release, which makes two clicks.
        foreach (var frame in frames.Split(' '))
        {
            foreach (var step in frame.Split(','))
            {
                var place = step.TrimEnd('+', '-');
                // The pointer has to move before the events are added, because each event counts
                // where the pointer is at that moment. A null position puts it outside the canvas.
                ui.Host.MovePointer(place == "out" ? null : UiFixture.At(place == "a" ? -200f : 200f, 0f));
                // A bare "a" ends in neither sign, so it passes this test and the next one and
                // adds a press, then a release. "a-" skips the press and "a+" skips the release.
                if (!step.EndsWith('-'))
                {
                    input.AddButtonEvent(PointerButton.Primary, down: true);
                }

                if (!step.EndsWith('+'))
                {
                    input.AddButtonEvent(PointerButton.Primary, down: false);
                }
            }

            ui.Host.Step();
        }

        // Removing empty entries turns an expected "" into an empty array instead of an array
        // holding one empty string.
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), clicks);
        Assert.False(a.IsPressed || b.IsPressed);           // every press was let go
    }

    [Fact]
    public void PointerInTheLetterbox_IsDropped_AndAPressHeldIntoItEndsWithoutAClick()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var button = ui.AddButton("ok", Vector2.Zero, new Vector2(300f, 300f), clicks: clicks);

        ui.Tap(null);
        Assert.Empty(clicks);

        ui.Press(UiFixture.At(0f, 0f));
        // Checked while held, since otherwise the last assertion would also pass for a press that
        // never arrived.
        Assert.True(button.IsPressed);
        ui.Release(null);

        Assert.Empty(clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void ReleaseOverAnotherControl_ClicksNeither()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        ui.AddButton("a", new Vector2(-200f, 0f), new Vector2(100f, 100f), clicks: clicks);
        ui.AddButton("b", new Vector2(200f, 0f), new Vector2(100f, 100f), clicks: clicks);

        // A click needs its press and release on the same control. Here a loses the press 400
        // units away, and b saw no press to complete.
        ui.Press(UiFixture.At(-200f, 0f));
        ui.Release(UiFixture.At(200f, 0f));

        Assert.Empty(clicks);
    }

    [Fact]
    public void DragOnAScrollView_TakesThePressFromTheButtonInside()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var log = new List<string>();
        var view = UiFixture.Node("view", ui.Canvas.transform, Vector2.Zero, new Vector2(600f, 600f));
        view.AddComponent<Image>();
        // The probe sits on the button's parent, so the press lands on the button while the drag
        // handler has to be found further up.
        view.AddComponent<DragProbe>().Log = log;
        ui.AddButton("item", Vector2.Zero, new Vector2(200f, 200f), view.transform, clicks);

        ui.Press(UiFixture.At(0f, 0f));
        ui.Move(UiFixture.At(0f, 5f));
        Assert.Empty(log);                                  // under the threshold: still a tap
        // Reaching 40 crosses the threshold and logs only "begin". The next move, from 40 to 60,
        // logs "drag 20", and the release at the same point adds only "end".
        ui.Move(UiFixture.At(0f, 40f));
        ui.Move(UiFixture.At(0f, 60f));
        ui.Release(UiFixture.At(0f, 60f));

        Assert.Empty(clicks);
        Assert.Equal(["begin", "drag 20", "end"], log);
    }

    [Fact]
    public void SecondaryButton_IsRoutedWithItsOwnButton_AndDoesNotClickButtons()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var target = UiFixture.Node("cell", ui.Canvas.transform, Vector2.Zero, new Vector2(200f, 200f));
        target.AddComponent<Image>();
        var probe = target.AddComponent<DragProbe>();
        // Probe and button write to one list, so a secondary click taken by the button would show
        // up as an extra "ok".
        probe.Log = clicks;
        ui.AddButton("ok", new Vector2(300f, 0f), new Vector2(200f, 200f), clicks: clicks);

        foreach (var x in new[] { 0f, 300f })
        {
            ui.Host.MovePointer(UiFixture.At(x, 0f));
            // Not held at the end of the frame, but both pressed and released during it: a whole
            // click in one step.
            ui.Host.NextInput.Secondary = new PointerButtonState(false, true, true);
            ui.Host.Step();
        }

        Assert.Equal(["click Secondary"], clicks);
    }

    [Fact]
    public void Hold_FiresOnceAfterTheHoldTime()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var target = UiFixture.Node("cell", ui.Canvas.transform, Vector2.Zero, new Vector2(200f, 200f));
        target.AddComponent<Image>();
        target.AddComponent<DragProbe>().Log = log;

        ui.Press(UiFixture.At(0f, 0f));
        // The still frames must outlast the hold time, and those left after it show that the hold
        // does not repeat. The release afterwards still counts as a click.
        for (var i = 0; i < 60; i++)
        {
            ui.Move(UiFixture.At(0f, 0f));
        }

        ui.Release(UiFixture.At(0f, 0f));

        Assert.Equal(["hold", "click Primary"], log);
    }

    [Fact]
    public void Wheel_GoesToTheScrollHandlerUnderThePointer()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var target = UiFixture.Node("list", ui.Canvas.transform, Vector2.Zero, new Vector2(200f, 200f));
        target.AddComponent<Image>();
        target.AddComponent<DragProbe>().Log = log;

        // The target ends 100 units from the centre, so the turn made at 500 must be lost and not
        // kept for the next frame.
        ui.Host.MovePointer(UiFixture.At(500f, 0f));
        ui.Host.NextInput.Wheel = 1f;
        ui.Host.Step();
        ui.Host.MovePointer(UiFixture.At(0f, 0f));
        ui.Host.NextInput.Wheel = -2f;
        ui.Host.Step();

        Assert.Equal(["scroll -2"], log);
    }

    [Fact]
    public void ThrowingHandler_IsLogged_AndOtherListenersStillRun()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        // No click list is passed, so the one "ok" expected below can come only from the
        // onClickName listener, which receives the button's name.
        var button = ui.AddButton("ok", Vector2.Zero, new Vector2(200f, 200f));
        button.onClick.AddListener(() => throw new InvalidOperationException("broken handler"));
        button.onClickName.AddListener(clicks.Add);

        ui.Tap(UiFixture.At(0f, 0f));

        Assert.Equal(["ok"], clicks);
        Assert.Contains(ui.Host.Logs.Entries, e => e.Message.Contains("broken handler", StringComparison.Ordinal));
    }

    /// <summary>Records the drag, click, hold and scroll events it gets.</summary>
    private sealed class DragProbe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler, IPointerHoldHandler, IScrollHandler
    {
        /// <summary>
        /// Replaced by the test's own list, so that a probe and buttons can share one log and its
        /// order.
        /// </summary>
        public List<string> Log { get; set; } = [];

        public void OnBeginDrag(PointerEventData eventData) => Log.Add("begin");

        /// <summary>
        /// Logs only the vertical part of the move since the previous frame; sideways movement
        /// would show as 0.
        /// </summary>
        public void OnDrag(PointerEventData eventData) => Log.Add($"drag {eventData.delta.Y}");

        public void OnEndDrag(PointerEventData eventData) => Log.Add("end");

        public void OnPointerClick(PointerEventData eventData) => Log.Add($"click {eventData.button}");

        public void OnPointerHold(PointerEventData eventData) => Log.Add("hold");

        public void OnScroll(PointerEventData eventData) => Log.Add($"scroll {eventData.scrollDelta}");
    }
}
