/*
 * Checks UITextType, which reveals a label's text step by step, and the UITextTypeUtility calls
 * that wrap it. Tests hook OnTyping to record the label or the clock at each step, start a text
 * with SetText or TypeText, then advance the headless host until typing should be done. Markup
 * must stay balanced at every step, and speed tags alter the pauses without showing in the text.
 */
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Widgets;

namespace Linkberry.Tests.Library;

public sealed class TypewriterTests
{
    /// <summary>
    /// A known tag appears together with the first letter inside it and is closed at once, even if
    /// the text never closes it. A colour code in square brackets takes no step of its own either.
    /// Unknown or malformed tags such as &lt;u&gt; or &lt;size=big&gt; are plain text and are typed
    /// character by character.
    /// </summary>
    [Theory]
    [InlineData("<b>ab</b>c", new[] { "<b>a</b>", "<b>ab</b>", "<b>ab</b>c" })]
    [InlineData("<b>a<i>b</i>c</b>", new[] { "<b>a</b>", "<b>a<i>b</i></b>", "<b>a<i>b</i>c</b>" })]
    [InlineData("<color=#FF0000FF>hi</color>!", new[] { "<color=#FF0000FF>h</color>", "<color=#FF0000FF>hi</color>", "<color=#FF0000FF>hi</color>!" })]
    [InlineData("<size=40>x</size>y", new[] { "<size=40>x</size>", "<size=40>x</size>y" })]
    [InlineData("<b>open", new[] { "<b>o</b>", "<b>op</b>", "<b>ope</b>", "<b>open</b>" })]
    [InlineData("a[0000ff]b", new[] { "a", "a[0000ff]b" })]
    [InlineData("<u>x", new[] { "<", "<u", "<u>", "<u>x" })]
    [InlineData("<size=big>", new[] { "<", "<s", "<si", "<siz", "<size", "<size=", "<size=b", "<size=bi", "<size=big", "<size=big>" })]
    public void Typing_NeverShowsATagHalfTyped_AndKeepsTheMarkupBalanced(string text, string[] steps)
    {
        using var host = new HeadlessHost();
        var (label, typer) = Label();
        var shown = new List<string>();
        typer.OnTyping.Add(() => shown.Add(label.text));
        var completed = 0;
        typer.OnTypeComplete.Add(() => completed++);

        typer.SetText(text, 0.01f);
        // Allows 0.05 s a step, well above the 0.01 s asked for, since a step cannot come sooner
        // than the next frame.
        host.Advance(steps.Length * 0.05);

        Assert.Equal(steps, shown);
        Assert.Equal(1, completed);
        Assert.False(typer.IsSkipable());
    }

    [Fact]
    public void SpeedTag_ChangesThePauseFromThereOn_AndSkippingShowsTheTextWithoutIt()
    {
        using var host = new HeadlessHost();
        var (label, typer) = Label();
        var times = new List<double>();
        typer.OnTyping.Add(() => times.Add(Time.timeAsDouble));
        var calls = 0;
        typer.SetOnComplete(() => calls++);

        // A speed of -1 keeps the default, a pause of about 0.05 s here. After 0.45 s the fifth
        // character is still waiting, so there is something left to skip.
        typer.SetText("Hi[speed=0.2] there", -1f);
        host.Advance(0.45);

        // H, i and the blank after the tag (the pause after i began before the tag), then "t" 0.2 s later.
        Assert.Equal(4, times.Count);
        Assert.InRange(times[1] - times[0], 0.04, 0.07);
        Assert.InRange(times[2] - times[1], 0.04, 0.07);
        Assert.InRange(times[3] - times[2], 0.19, 0.22);
        Assert.True(typer.IsSkipable());
        // Skipping completes the text at once, so the callback has run before any further frame.
        typer.SkipTypeText();
        Assert.Equal("Hi there", label.text);
        Assert.Equal(1, calls);
        Assert.False(typer.IsSkipable());
    }

    /// <summary>
    /// An unreadable speed leaves the default pause in force, and a tag that is never closed is
    /// dropped up to the end of the text. Tags take no typing step, so the number of steps equals
    /// the length of the final text.
    /// </summary>
    [Theory]
    [InlineData("[speed=x]abc", "abc", 0.05)]
    [InlineData("[speed=0.1]ab[speed=0.02]c", "abc", 0.1)]
    [InlineData("ab[speed=0.3", "ab", 0.05)]
    public void SpeedTags_AreDroppedFromTheFinalText(string text, string final, double firstPause)
    {
        using var host = new HeadlessHost();
        var (_, typer) = Label();
        var times = new List<double>();
        typer.OnTyping.Add(() => times.Add(Time.timeAsDouble));

        typer.SetText(text, -1f);
        host.Advance(0.5);

        Assert.Equal(final, typer.finalText);
        Assert.Equal(final.Length, times.Count);
        Assert.InRange(times[1] - times[0], firstPause - 0.01, firstPause + 0.02);
    }

    [Fact]
    public void GivenSpeed_BecomesTheDefaultOfLaterTexts()
    {
        using var host = new HeadlessHost();
        var (_, typer) = Label();

        typer.SetText("a", 0.2f);
        // A speed of 0 is not taken over as the default, so the 0.2 from the first call remains.
        typer.SetText("b", 0f);

        Assert.Equal(0.2f, typer.defaultSpeed);
    }

    [Fact]
    public void Utility_AddsATypewriter_AndCallsOnlyThisCallsCallback_EvenForAnEmptyText()
    {
        using var host = new HeadlessHost();
        var label = GameObject.CreateUI("label").AddComponent<Text>();
        label.text = "old";
        var calls = new List<string>();

        UITextTypeUtility.TypeText(label, "abc", 0.01f, () => calls.Add("first"));
        host.Advance(0.5);
        // The second call reuses the component added by the first and replaces its callback. An
        // empty text has nothing to type but must still complete, or a caller waiting for the
        // callback would hang.
        UITextTypeUtility.TypeText(label, string.Empty, -1f, () => calls.Add("second"));
        host.Advance(0.5);

        Assert.Equal(["first", "second"], calls);
        Assert.Single(label.GetComponents<UITextType>());
        Assert.Equal(string.Empty, label.text);
        Assert.False(UITextTypeUtility.IsSkipable(label));
    }

    [Fact]
    public void PlacedOnALabel_TypesItsOwnTextAfterTheDelay()
    {
        using var host = new HeadlessHost();
        var label = GameObject.CreateUI("label").AddComponent<Text>();
        label.text = "<b>Go</b>";
        var typer = label.gameObject.AddComponent<UITextType>();
        typer.delay = 0.5f;

        // The component takes the label's own text and blanks it on its first frame. One frame
        // plus 0.45 s is still inside the 0.5 s delay, and the next 0.2 s leave time for both
        // letters.
        host.Step();
        Assert.Equal(string.Empty, label.text);
        host.Advance(0.45);
        Assert.Equal(string.Empty, label.text);
        host.Advance(0.2);

        Assert.Equal("<b>Go</b>", label.text);
    }

    private static (Text Label, UITextType Typer) Label()
    {
        var go = GameObject.CreateUI("label");
        var label = go.AddComponent<Text>();
        var typer = go.AddComponent<UITextType>();
        // Switched off before the first frame, so that the typer does not start on the label's own
        // text and mix its steps with those of SetText.
        typer.activeAtStart = false;
        return (label, typer);
    }
}
