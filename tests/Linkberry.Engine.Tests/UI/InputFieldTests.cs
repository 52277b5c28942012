/*
 * Drives an InputField through a headless UI with taps, drags, key presses and typed characters,
 * and checks its text, selection, caret, clipboard use and events. AddField builds a field at the
 * canvas centre and hooks its events to the two lists of the test instance. Send turns one word of
 * a small step language into exactly one frame of input. A field takes typing only while focused,
 * so tests tap or press it first, and they set the caret after the tap because the tap places it.
 */
using System.Numerics;
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests;

public sealed class InputFieldTests
{
    private readonly List<string> _changes = [];
    private readonly List<string> _ends = [];

    /// <summary>Each step: keys (with modifiers: "shift+Left", "ctrl+C") or typed text ("'abc").</summary>
    public static TheoryData<string, string, string, string, string> Edits() => new()
    {
        // start text, steps, expected text, expected selection, expected clipboard
        { "", "'hello", "hello", "", "" },
        { "hello", "Left Left Backspace", "helo", "", "" },
        { "hello", "Home Delete 'J", "Jello", "", "" },
        { "hello", "shift+Left shift+Left", "hello", "lo", "" },
        { "hello", "shift+Left shift+Left 'p", "help", "", "" },
        { "hello world", "ctrl+A ctrl+C", "hello world", "hello world", "hello world" },
        { "hello world", "shift+Home ctrl+X", "", "", "hello world" },
        { "ab", "Home ctrl+V", "clipab", "", "clip" },
        { "a😀b", "Left Backspace", "ab", "", "" },                  // the emoji goes as one character
        { "a😀b", "Left Left shift+Right", "a😀b", "😀", "" },
        { "hello", "shift+Left shift+Left Right 'X", "helloX", "", "" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Keyboard_EditsSelectsAndUsesTheClipboard(string start, string steps, string text, string selection, string clipboard)
    {
        using var ui = new UiFixture();
        var field = AddField(ui);
        field.text = start;
        ui.Host.Services.Clipboard.SetText("clip");
        ui.Tap(UiFixture.At(0f, 0f));
        // Counted in UTF-16 units: "a😀b" has length 4, so Left goes to 3, and Backspace then takes
        // both halves of the emoji and leaves "ab".
        field.caretPosition = start.Length;
        // The expected clipboard also picks the starting one. A row that expects "clip" keeps it
        // for pasting; the others have it cleared, so "hello world" can only come from the field's
        // own copy or cut.
        if (clipboard != "clip")
        {
            ui.Host.Services.Clipboard.SetText("");
        }

        foreach (var step in steps.Split(' '))
        {
            Send(ui, step);
        }

        Assert.Equal(text, field.text);
        Assert.Equal(selection, field.SelectedText);
        Assert.Equal(clipboard == "clip" ? "clip" : clipboard, ui.Host.Services.Clipboard.GetText());
    }

    /// <summary>
    /// Characters that do not fit are dropped one at a time and the rest are kept: "-12a3" loses
    /// only the a, and "1-2" only the sign, which is accepted just at the front. In the paste row
    /// the selected "12" is replaced, so all five places are free for "98765".
    /// </summary>
    [Theory]
    [InlineData("", "'-12a3", "-123")]
    [InlineData("", "'1-2", "12")]
    [InlineData("-5", "Home '7", "-5")]        // no digit in front of the sign
    [InlineData("42", "Home '-", "-42")]
    [InlineData("12345", "'6", "12345")]       // the limit is 5
    [InlineData("12", "ctrl+A ctrl+V", "98765")] // the clipboard holds "9876543x": cut to the limit, x dropped
    public void IntegerField_AcceptsOnlyASignedNumberWithinTheLimit(string start, string steps, string expected)
    {
        using var ui = new UiFixture();
        var field = AddField(ui);
        field.contentType = InputContentType.IntegerNumber;
        field.characterLimit = 5;
        field.text = start;
        ui.Host.Services.Clipboard.SetText("9876543x");
        ui.Tap(UiFixture.At(0f, 0f));
        field.caretPosition = start.Length;

        foreach (var step in steps.Split(' '))
        {
            Send(ui, step);
        }

        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void Focus_TypingAndEnter_TellTheListeners_AndTapElsewhereEndsTheEdit()
    {
        using var ui = new UiFixture();
        var field = AddField(ui);
        var other = ui.AddButton("other", new Vector2(0f, 400f), new Vector2(200f, 100f));

        Send(ui, "'ignored");                             // not focused yet
        ui.Tap(UiFixture.At(0f, 0f));
        Assert.True(field.isFocused);
        Send(ui, "'ab");
        Send(ui, "Enter");
        Assert.False(field.isFocused);
        ui.Tap(UiFixture.At(0f, 0f));
        // The tap before this lands to the right of the short, left-aligned text, which puts the
        // caret at its end, so c is appended and gives "abc".
        Send(ui, "'c");
        ui.Tap(UiFixture.At(0f, 400f));

        Assert.Equal(["ab", "abc"], _ends);
        // Two characters typed in one frame make one change, "ab". The text sent before the field
        // had focus appears in neither list.
        Assert.Equal(["ab", "abc"], _changes);              // one change per frame of typing
        Assert.False(field.isFocused);
        Assert.NotNull(other);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.KeypadEnter)]
    [InlineData(Key.Escape)]
    public void TypingAndTheKeyThatEndsTheEdit_InOneFrame_KeepEveryCharacter(Key key)
    {
        using var ui = new UiFixture();
        var field = AddField(ui);
        ui.Tap(UiFixture.At(0f, 0f));

        foreach (var rune in "Ann".EnumerateRunes())
        {
            // The characters and the ending key go into the same frame, so the field has to take
            // in the text before it closes. Escape is held to this as well: it ends the edit and
            // keeps what was typed.
            ui.Host.NextInput.CharsTyped.Add(rune);
        }

        ui.Host.NextInput.KeysPressed.Add(key);
        ui.Host.Step();

        Assert.Equal("Ann", field.text);
        Assert.False(field.isFocused);
        Assert.Equal(["Ann"], _ends);
    }

    [Fact]
    public void PressAndDrag_PlaceTheCaretAndSelect()
    {
        using var ui = new UiFixture();
        var field = AddField(ui);
        field.text = "abcdefgh";                          // 8 × 16 units wide, left-aligned in a 400-wide label

        // The label's left edge is at -200 and each character is 16 units wide, so +32 is caret
        // position 2 and +96 is position 6. Dragging between them selects "cdef" and leaves the
        // caret at the end that moved.
        ui.Press(UiFixture.At(-200f + 32f, 0f));          // between "ab" and "cd"
        ui.Move(UiFixture.At(-200f + 32f + 20f, 0f));
        ui.Move(UiFixture.At(-200f + 96f, 0f));           // after "f"
        ui.Release(UiFixture.At(-200f + 96f, 0f));

        Assert.Equal("cdef", field.SelectedText);
        Assert.Equal(6, field.caretPosition);
    }

    [Fact]
    public void FocusedField_DrawsItsCaretOverTheText()
    {
        using var ui = new UiFixture();
        var field = AddField(ui);
        field.text = "abc";
        ui.Tap(UiFixture.At(0f, 0f));
        field.caretPosition = 3;

        ui.Host.Step();

        // The last quad of the frame is what is drawn on top, so this also checks that the caret
        // comes after the text.
        var caret = ui.Host.LastFrame.Commands.Last(c => c.Kind == DrawCommandKind.Quad);
        Assert.Null(caret.Texture);
        // The label starts at 540 - 200 = 340 in canvas units and three characters take 48; the
        // caret's left edge lies 1.5 units before that point.
        Assert.Equal(340f + 48f - 1.5f, caret.Quad.TopLeft.X, 0.01f);
    }

    private InputField AddField(UiFixture ui)
    {
        var go = UiFixture.Node("field", ui.Canvas.transform, Vector2.Zero, new Vector2(420f, 80f));
        go.AddComponent<Image>();
        var label = UiFixture.Node("text", go.transform, Vector2.Zero, new Vector2(400f, 60f)).AddComponent<Text>();
        label.alignment = TextAnchor.MiddleLeft;
        var field = go.AddComponent<InputField>();
        field.textComponent = label;
        field.onValueChanged.AddListener(_changes.Add);
        field.onEndEdit.AddListener(_ends.Add);
        // Runs one frame so that the new objects have been through a step before the test sends
        // input.
        ui.Host.Step();
        return field;
    }

    /// <summary>
    /// A leading apostrophe means typed text, sent as whole runes so that an emoji arrives as one
    /// character. Otherwise the last part is a Key name and the parts before it are modifiers; only
    /// one modifier is sent, shift before ctrl, and an unknown key name throws in Enum.Parse.
    /// </summary>
    private static void Send(UiFixture ui, string step)
    {
        var input = ui.Host.NextInput;
        if (step.StartsWith('\''))
        {
            foreach (var rune in step[1..].EnumerateRunes())
            {
                input.CharsTyped.Add(rune);
            }
        }
        else
        {
            var parts = step.Split('+');
            input.Modifiers = parts.Contains("shift") ? KeyModifiers.Shift : parts.Contains("ctrl") ? KeyModifiers.Control : KeyModifiers.None;
            input.KeysPressed.Add(Enum.Parse<Key>(parts[^1]));
        }

        ui.Host.Step();
        // Without this reset a modifier could stay held in later steps, and a plain Right after
        // shift+Left would extend the selection instead of collapsing it.
        input.Modifiers = KeyModifiers.None;
    }
}
