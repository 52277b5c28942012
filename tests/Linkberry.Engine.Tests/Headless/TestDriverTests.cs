/*
 * Checks the driver that scene tests use to find, click, type into and read UI objects by name or
 * path. Each test builds a small tree under a stretched canvas with Node and then acts through the
 * host's Driver, so clicks and keys take the engine's normal input route. Results are read back
 * from labels, from the object that took the click, or from TypingProbe, which records the input
 * it receives.
 */
using System.Numerics;
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Headless;

public sealed class TestDriverTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _canvas;

    public TestDriverTests()
    {
        _canvas = GameObject.CreateUI("Canvas");
        ((RectTransform)_canvas.transform).Stretch();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Click_GoesThroughInputRouting_AndReadTextSeesTheResult()
    {
        var window = Node("UIHome", _canvas.transform, Vector2.Zero, new Vector2(800, 800));
        var label = Node("txtCount", window.transform, new Vector2(0, 200), new Vector2(400, 80)).AddComponent<Text>();
        label.text = "0";
        var button = Node("btnAdd", window.transform, new Vector2(0, -200), new Vector2(300, 120));
        button.AddComponent<Image>();
        var clicks = 0;
        button.AddComponent<Button>().onClick.AddListener(() => label.text = (++clicks).ToString(System.Globalization.CultureInfo.InvariantCulture));
        _host.Step();
        var driver = _host.Driver;

        // Click returns the object that took the click, which need not be the one asked for, as
        // the overlay below shows.
        Assert.Same(button, driver.Click("btnAdd"));
        driver.Click("UIHome/btnAdd");
        Assert.Equal("2", driver.ReadText("txtCount"));

        // An overlay on top takes the click: the driver says who got it, and the button stays untouched.
        var mask = Node("lockMask", _canvas.transform, Vector2.Zero, new Vector2(1080, 1920));
        // The later sibling lies in front of the window and is large enough to cover the button.
        mask.AddComponent<Image>();
        Assert.Same(mask, driver.Click("btnAdd"));
        Assert.Equal("2", driver.ReadText("UIHome/txtCount"));
        driver.AssertNoErrors();
    }

    [Fact]
    public void Find_RefusesMissingAmbiguousAndOffCanvasTargets_WithTheCandidates()
    {
        var a = Node("row", _canvas.transform, new Vector2(0, 100), new Vector2(100, 100));
        var b = Node("row", _canvas.transform, new Vector2(0, -100), new Vector2(100, 100));
        Node("btnGo", a.transform, Vector2.Zero, new Vector2(50, 50));
        Node("far", _canvas.transform, new Vector2(2000, 0), new Vector2(10, 10));
        // Inactive objects are not candidates, so "row" names a single object until b is switched
        // on again.
        b.SetActive(false);
        var driver = _host.Driver;

        Assert.Same(a, driver.Find("row"));
        b.SetActive(true);
        var ambiguous = Assert.Throws<InvalidOperationException>(() => driver.Find("row"));
        Assert.Contains("Canvas/row, Canvas/row", ambiguous.Message, StringComparison.Ordinal);
        Assert.Contains("Active roots: Canvas", Assert.Throws<InvalidOperationException>(() => driver.Find("nothing")).Message, StringComparison.Ordinal);
        // Paths match by whole names: "ow/btnGo" is a textual ending of "row/btnGo" but must not
        // be found.
        Assert.False(driver.Exists("ow/btnGo"));
        Assert.True(driver.Exists("row/btnGo"));
        // The object itself is found; the click is refused because at x = 2000 it lies outside the
        // canvas.
        Assert.Contains("off the canvas", Assert.Throws<InvalidOperationException>(() => driver.Click("far")).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Type_SelectsTheFieldByClicking_ThenSendsCharactersAndKeys()
    {
        var field = Node("inputLevel", _canvas.transform, Vector2.Zero, new Vector2(400, 100));
        field.AddComponent<Image>();
        var typing = field.AddComponent<TypingProbe>();
        var driver = _host.Driver;

        driver.Type("inputLevel", "12 你好");
        driver.PressKey(Key.Backspace);

        Assert.True(typing.Selected);
        // The probe records keys instead of applying them, so Backspace is appended by name and
        // deletes nothing.
        Assert.Equal("12 你好<Backspace>", typing.Typed);
        // The probe's object carries neither a Text nor an InputField, so there is no text to
        // read.
        Assert.Throws<InvalidOperationException>(() => driver.ReadText("inputLevel"));
    }

    [Fact]
    public void Type_IntoARealTextField_FollowsItsRules_AndEnterEndsTheEdit()
    {
        var go = Node("inputPairs", _canvas.transform, new Vector2(0, 300), new Vector2(400, 100));
        go.AddComponent<Image>();
        var label = Node("Text", go.transform, Vector2.Zero, new Vector2(380, 90)).AddComponent<Text>();
        var field = go.AddComponent<InputField>();
        field.textComponent = label;
        field.contentType = InputContentType.IntegerNumber;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        var driver = _host.Driver;

        driver.Type("inputPairs", "12a3");
        // IntegerNumber drops the letter while typing: "12a3" becomes "123".
        Assert.Equal("123", driver.ReadText("inputPairs"));
        driver.PressKey(Key.Enter);

        // Enter raises onEndEdit exactly once, with the filtered text, and takes the focus away.
        Assert.Equal(["123"], ended);
        Assert.False(field.isFocused);
        driver.AssertNoErrors();
    }

    /// <summary>
    /// Creates a UI object under the parent with the given anchored position and size. Positions
    /// are relative to the parent, so a button inside a moved row moves along with it.
    /// </summary>
    private static GameObject Node(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    private sealed class TypingProbe : Behaviour, ISelectHandler
    {
        public bool Selected { get; private set; }

        public string Typed { get; private set; } = string.Empty;

        public void OnSelect() => Selected = true;

        public void OnDeselect() => Selected = false;

        /// <summary>
        /// Appends a snapshot's characters before its keys, so Typed does not show how the two were
        /// mixed within one frame. Going rune by rune keeps characters outside the basic plane
        /// whole.
        /// </summary>
        public void OnKeyboard(InputSnapshot input)
        {
            foreach (var rune in input.CharsTyped)
            {
                Typed += rune.ToString();
            }

            foreach (var key in input.KeysPressed)
            {
                Typed += "<" + key + ">";
            }
        }
    }
}
