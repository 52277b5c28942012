using System.Numerics;
using System.Text;

namespace Linkberry.Engine;

/// <summary>A one-line text entry field: caret, selection, clipboard, integer mode and a character limit.</summary>
/// <remarks>
/// A press focuses the field and places the caret (shift+press extends the selection; dragging selects). While
/// focused it reads the keyboard: characters are typed at the caret (replacing the selection); Left/Right/Home/End
/// move the caret, with Shift they extend the selection; Backspace/Delete erase; Ctrl+A selects all, Ctrl+C / Ctrl+X
/// / Ctrl+V copy, cut and paste through the clipboard service; Enter or Escape ends the edit, as does pressing
/// anywhere else. Characters the content type does not accept, and those past <see cref="characterLimit"/>, are left
/// out of what is typed or pasted; the rest goes in. <see cref="onValueChanged"/> is told every change of the text,
/// <see cref="onEndEdit"/> the text when the edit ends. The caret never splits a surrogate pair.
/// </remarks>
public sealed class InputField : Selectable, ISelectHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IUiOverlay
{
    /// <summary>The label that shows the text (its rich text is turned off).</summary>
    public Text? textComponent;

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder;

    public InputContentType contentType = InputContentType.Standard;

    /// <summary>Most characters (UTF-16 units) the field holds; 0 for no limit.</summary>
    public int characterLimit;

    public bool readOnly;

    public Color caretColor = new(0.2f, 0.2f, 0.2f);

    public Color selectionColor = new(0.66f, 0.8f, 1f, 0.75f);

    public float caretWidth = 3f;

    private string _text = string.Empty;
    private int _caret;
    private int _anchor;
    private bool _focused;
    private float _blinkStart;
    private UiEvent<string>? _onValueChanged;
    private UiEvent<string>? _onEndEdit;

#pragma warning disable IDE1006 // the Unity-shaped surface
    public UiEvent<string> onValueChanged => _onValueChanged is { } e && e.Owner == this ? e : _onValueChanged = new UiEvent<string>(this);

    public UiEvent<string> onEndEdit => _onEndEdit is { } e && e.Owner == this ? e : _onEndEdit = new UiEvent<string>(this);

    /// <summary>The text. Set from code it is held to the content type and the limit too (what does not fit is
    /// logged), and the listeners are told when it changed.</summary>
    public string text
    {
        get => _text;
        set
        {
            var accepted = Accept(value ?? string.Empty, 0, _text.Length, out var dropped);
            if (dropped > 0)
            {
                Log.Warning($"InputField {UiPaths.Of(this)}: {dropped} character(s) of the assigned text do not fit the field and were left out");
            }

            SetText(accepted, accepted.Length);
        }
    }

    public bool isFocused => _focused;

    /// <summary>The caret as an index into <see cref="text"/> (the moving end of the selection).</summary>
    public int caretPosition
    {
        get => _caret;
        set => _caret = _anchor = Snap(value);
    }

    /// <summary>The fixed end of the selection; equal to the caret when nothing is selected.</summary>
    public int selectionAnchorPosition
    {
        get => _anchor;
        set => _anchor = Snap(value);
    }

#pragma warning restore IDE1006

    public string SelectedText => _text[Math.Min(_caret, _anchor)..Math.Max(_caret, _anchor)];

    /// <summary>Takes the keyboard focus.</summary>
    public void ActivateInputField() => InputRouter.Current?.Select(gameObject);

    /// <summary>Gives the focus up, ending the edit.</summary>
    public void DeactivateInputField()
    {
        if (InputRouter.Current is { } router && router.Selected == gameObject)
        {
            router.Select(null);
        }
        else if (_focused)
        {
            OnDeselect();
        }
    }

    public void OnSelect()
    {
        if (!IsInteractable())
        {
            return;
        }

        _focused = true;
        _blinkStart = Time.unscaledTime;
    }

    public void OnDeselect()
    {
        if (!_focused)
        {
            return;
        }

        _focused = false;
        _anchor = _caret;
        onEndEdit.Invoke(_text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != PointerButton.Primary || !IsInteractable())
        {
            return;
        }

        var index = IndexAt(eventData.position);
        var shift = EngineRuntime.CurrentOrNull?.Input.Modifiers.HasFlag(KeyModifiers.Shift) == true;
        _caret = index;
        if (!shift)
        {
            _anchor = index;
        }

        _blinkStart = Time.unscaledTime;
    }

    /// <summary>Takes the tap itself (the press did the work), so that a clickable parent does not get it.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
    }

    public void OnBeginDrag(PointerEventData eventData) => OnDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_focused && eventData.button == PointerButton.Primary)
        {
            _caret = IndexAt(eventData.position);
        }
    }

    public void OnKeyboard(InputSnapshot input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (!_focused || !IsInteractable())
        {
            return;
        }

        var shift = input.Modifiers.HasFlag(KeyModifiers.Shift);
        var control = input.Modifiers.HasFlag(KeyModifiers.Control);
        foreach (var key in input.KeysPressed)
        {
            if (!_focused)
            {
                return;
            }

            _blinkStart = Time.unscaledTime;
            switch (key)
            {
                case Key.Left:
                    MoveCaret(_caret != _anchor && !shift ? Math.Min(_caret, _anchor) : Previous(_caret), shift);
                    break;
                case Key.Right:
                    MoveCaret(_caret != _anchor && !shift ? Math.Max(_caret, _anchor) : Next(_caret), shift);
                    break;
                case Key.Home:
                    MoveCaret(0, shift);
                    break;
                case Key.End:
                    MoveCaret(_text.Length, shift);
                    break;
                case Key.Backspace when !readOnly:
                    Erase(_caret == _anchor ? Previous(_caret) : _anchor);
                    break;
                case Key.Delete when !readOnly:
                    Erase(_caret == _anchor ? Next(_caret) : _anchor);
                    break;
                case Key.A when control:
                    _anchor = 0;
                    _caret = _text.Length;
                    break;
                case Key.C when control:
                    Copy();
                    break;
                case Key.X when control:
                    Copy();
                    if (!readOnly)
                    {
                        Erase(_anchor);
                    }

                    break;
                case Key.V when control && !readOnly:
                    Insert(EngineServices.Clipboard.GetText());
                    break;
                case Key.Enter or Key.KeypadEnter or Key.Escape:
                    // What was typed in the same frame came before the key that ends the edit.
                    InsertTyped(input, control);
                    DeactivateInputField();
                    return;
            }
        }

        InsertTyped(input, control);
    }

    /// <summary>Inserts the frame's typed characters at the caret, control characters left out; nothing while a
    /// shortcut is held or the field is read-only.</summary>
    private void InsertTyped(InputSnapshot input, bool control)
    {
        if (control || readOnly || input.CharsTyped.Count == 0)
        {
            return;
        }

        var typed = new StringBuilder();
        foreach (var rune in input.CharsTyped)
        {
            if (!Rune.IsControl(rune))
            {
                typed.Append(rune.ToString());
            }
        }

        if (typed.Length > 0)
        {
            Insert(typed.ToString());
        }
    }

    void IUiOverlay.DrawOverlay(IDrawSink sink, in DrawState state)
    {
        if (!_focused || textComponent is null || !textComponent.isActiveAndEnabled
            || !textComponent.TryGetLayout(out var layout, out var topLeft))
        {
            return;
        }

        var toSink = textComponent.LocalToSink();
        var from = Math.Min(_caret, _anchor);
        var to = Math.Max(_caret, _anchor);
        foreach (var line in layout.Lines)
        {
            var start = Math.Max(from, line.Start);
            var end = Math.Min(to, line.Start + line.Length);
            if (end > start)
            {
                var x0 = line.CaretX[start - line.Start];
                var x1 = line.CaretX[end - line.Start];
                var box = new Rect(topLeft.X + MathF.Min(x0, x1), topLeft.Y - line.Top - line.Height, MathF.Abs(x1 - x0), line.Height);
                sink.DrawQuad(null, Quad.FromLocalRect(box, toSink), default, state.Apply(selectionColor), BlendMode.Normal);
            }
        }

        var blinking = (Time.unscaledTime - _blinkStart) % 1f < 0.5f;
        if (!blinking || _caret != _anchor || !FindCaret(layout, _caret, out var caretX, out var caretLine))
        {
            return;
        }

        var caret = new Rect(topLeft.X + caretX - (caretWidth / 2f), topLeft.Y - caretLine.Top - caretLine.Height, caretWidth, caretLine.Height);
        sink.DrawQuad(null, Quad.FromLocalRect(caret, toSink), default, state.Apply(caretColor), BlendMode.Normal);
    }

    private void Update() => ShowText();

    /// <summary>Puts the text into the label (at once, so that a press right after a change finds its layout).</summary>
    private void ShowText()
    {
        if (textComponent is not null)
        {
            textComponent.supportRichText = false;
            if (!ReferenceEquals(textComponent.text, _text))
            {
                textComponent.text = _text;
            }
        }

        if (placeholder is not null)
        {
            placeholder.enabled = _text.Length == 0;
        }
    }

    private static bool FindCaret(TextLayout layout, int index, out float x, out TextLine line)
    {
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            line = layout.Lines[i];
            if (index >= line.Start && index <= line.Start + line.Length)
            {
                x = line.CaretX[index - line.Start];
                return true;
            }
        }

        x = 0f;
        line = null!;
        return false;
    }

    private int IndexAt(Vector2 world)
    {
        if (textComponent is null || !textComponent.TryGetLayout(out var layout, out var topLeft) || layout.Lines.Count == 0)
        {
            return _text.Length;
        }

        var local = textComponent.transform.InverseTransformPoint(world);
        var down = topLeft.Y - local.Y;
        var line = layout.Lines[^1];
        foreach (var candidate in layout.Lines)
        {
            if (down < candidate.Top + candidate.Height)
            {
                line = candidate;
                break;
            }
        }

        var x = local.X - topLeft.X;
        var best = 0;
        for (var i = 1; i < line.CaretX.Count; i++)
        {
            if (MathF.Abs(line.CaretX[i] - x) < MathF.Abs(line.CaretX[best] - x))
            {
                best = i;
            }
        }

        return Snap(Math.Min(line.Start + best, _text.Length));
    }

    private void MoveCaret(int index, bool extend)
    {
        _caret = Snap(index);
        if (!extend)
        {
            _anchor = _caret;
        }
    }

    private void Copy()
    {
        if (_caret != _anchor)
        {
            EngineServices.Clipboard.SetText(SelectedText);
        }
    }

    private void Erase(int other)
    {
        var from = Math.Min(_caret, other);
        var to = Math.Max(_caret, other);
        if (to > from)
        {
            SetText(_text.Remove(from, to - from), from);
        }
    }

    private void Insert(string typed)
    {
        var from = Math.Min(_caret, _anchor);
        var to = Math.Max(_caret, _anchor);
        var accepted = Accept(typed, from, to - from, out _);
        if (accepted.Length == 0 && to == from)
        {
            return;
        }

        SetText(_text[..from] + accepted + _text[to..], from + accepted.Length);
    }

    /// <summary>The part of <paramref name="input"/> that may replace <paramref name="length"/> characters at
    /// <paramref name="at"/>: the content type's characters, up to the limit.</summary>
    private string Accept(string input, int at, int length, out int dropped)
    {
        var room = characterLimit > 0 ? characterLimit - (_text.Length - length) : int.MaxValue;
        var sb = new StringBuilder();
        var hasMinus = contentType == InputContentType.IntegerNumber
            && (_text[..at].Contains('-', StringComparison.Ordinal) || _text[(at + length)..].Contains('-', StringComparison.Ordinal));
        foreach (var rune in input.EnumerateRunes())
        {
            var position = at + sb.Length;
            var ok = contentType switch
            {
                // One minus sign, first; no digit in front of it.
                InputContentType.IntegerNumber => rune.Value == '-'
                    ? position == 0 && !hasMinus
                    : rune.Value is >= '0' and <= '9' && !(position == 0 && _text[(at + length)..].StartsWith('-')),
                _ => !Rune.IsControl(rune),
            };
            if (ok && sb.Length + rune.Utf16SequenceLength <= room)
            {
                sb.Append(rune.ToString());
                hasMinus |= rune.Value == '-';
            }
        }

        var kept = sb.ToString();
        dropped = input.Length - kept.Length;
        return kept;
    }

    private void SetText(string value, int caret)
    {
        var changed = !string.Equals(value, _text, StringComparison.Ordinal);
        _text = value;
        _caret = _anchor = Snap(caret);
        ShowText();
        if (changed)
        {
            onValueChanged.Invoke(_text);
        }
    }

    private int Previous(int index)
    {
        if (index <= 0)
        {
            return 0;
        }

        return index >= 2 && char.IsLowSurrogate(_text[index - 1]) && char.IsHighSurrogate(_text[index - 2]) ? index - 2 : index - 1;
    }

    private int Next(int index)
    {
        if (index >= _text.Length)
        {
            return _text.Length;
        }

        return index + 1 < _text.Length && char.IsHighSurrogate(_text[index]) && char.IsLowSurrogate(_text[index + 1]) ? index + 2 : index + 1;
    }

    private int Snap(int index)
    {
        index = Math.Clamp(index, 0, _text.Length);
        return index > 0 && index < _text.Length && char.IsLowSurrogate(_text[index]) && char.IsHighSurrogate(_text[index - 1]) ? index - 1 : index;
    }
}
