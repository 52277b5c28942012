using System.Collections;
using System.Globalization;
using System.Text;
using Linkberry.Engine;
using ZarnUtils;

namespace Linkberry.Widgets;

/// <summary>Types a text into its label one character at a time, with a pause after each character.</summary>
/// <remarks>
/// <para>Bold, italic, size and colour markup is appended whole, never half-typed, and while a tag is open the label
/// shows the typed part followed by the closing tags of every open tag, innermost first, so the markup stays
/// balanced. An in-text speed tag <c>[speed=0.2]</c> sets the pause from that point on and is never shown (one that
/// does not parse gives 0.05 s); an eight-character bracket code such as <c>[0000ff]</c> is passed through whole.
/// Other text, unknown tags included, is typed character by character.</para>
/// <para>With <see cref="activeAtStart"/> the typewriter types the label's own text <see cref="delay"/> seconds after
/// the object starts, unless a <see cref="SetText"/> came first. <see cref="OnTyping"/> runs after each character,
/// <see cref="OnTypeComplete"/> and the completion callback when the end is reached; a skip shows the whole text
/// without speed tags and runs only the callback. On an inactive object the text is shown whole at once and counts
/// as typed.</para>
/// </remarks>
public sealed class UITextType : Behaviour
{
    /// <summary>What a caller is told when typing ends or is skipped.</summary>
    public delegate void OnComplete();

#pragma warning disable IDE1006, CA2211 // documented names; the tag lists are the documented static interface
    public bool activeAtStart = true;

    /// <summary>Seconds before the automatic typing starts.</summary>
    public float delay = 0.1f;

    public float _defaultSpeed = 0.05f;

    public List<Action> OnTyping = [];
    public List<Action> OnTypeComplete = [];

    /// <summary>The label written to; the one on the same object when none is set.</summary>
    public Text? label;

    private string _currentText = string.Empty;
    private string _finalText = string.Empty;
    private OnComplete? _onCompleteCallback;

    /// <summary>Opening tags recognised without a value.</summary>
    public static List<string> _uguiSymbols = ["b", "i"];

    /// <summary>Closing tags recognised.</summary>
    public static List<string> _uguiCloseSymbols = ["b", "i", "size", "color"];
#pragma warning restore IDE1006, CA2211

    private Coroutine _typing;
    private Coroutine _autoStart;
    private bool _textGiven;

    private void Awake() => label ??= GetComponent<Text>();

    private void Start()
    {
        if (activeAtStart && !_textGiven)
        {
            _autoStart = StartCoroutine(AutoStart());
        }
    }

#pragma warning disable IDE1006 // documented names
    /// <summary>Seconds of pause after each character, used when <see cref="SetText"/> gets no speed.</summary>
    public float defaultSpeed
    {
        get => _defaultSpeed;
        set => _defaultSpeed = value;
    }

    /// <summary>The markup typed so far.</summary>
    public string currentText => _currentText;

    /// <summary>The whole text without speed tags, shown on a skip.</summary>
    public string finalText => _finalText;

    public OnComplete? onCompleteCallback => _onCompleteCallback;

    public static IReadOnlyList<string> uguiSymbols => _uguiSymbols;

    public static IReadOnlyList<string> uguiCloseSymbols => _uguiCloseSymbols;
#pragma warning restore IDE1006

    /// <summary>Types <paramref name="text"/>, restarting any typing in progress; a speed of 0 or less means
    /// <see cref="defaultSpeed"/>, any other becomes the new <see cref="defaultSpeed"/>.</summary>
    /// <remarks>The first step runs before this call returns, so an empty text completes inside it.</remarks>
    public void SetText(string text, float speed)
    {
        text ??= string.Empty;
        _textGiven = true;
        if (speed <= 0f || !float.IsFinite(speed))
        {
            speed = _defaultSpeed;
        }

        _defaultSpeed = speed;
        _finalText = StripSpeedTags(text);
        label ??= GetComponent<Text>();
        if (label is not null)
        {
            label.text = string.Empty;
        }

        StopRoutine(ref _autoStart);
        StopRoutine(ref _typing);
        if (!gameObject.activeInHierarchy)
        {
            _currentText = _finalText;
            if (label is not null)
            {
                label.text = _finalText;
            }

            Complete();
            return;
        }

        _typing = StartCoroutine(Type(text));
    }

    /// <summary>Ends the typing at once and shows the whole text; only the completion callback runs.</summary>
    public void SkipTypeText()
    {
        StopRoutine(ref _typing);
        if (label is not null)
        {
            label.text = _finalText;
        }

        _currentText = _finalText;
        _onCompleteCallback?.Invoke();
    }

    /// <summary>True while typing is under way.</summary>
    public bool IsSkipable() => _typing.IsRunning;

    public void SetOnComplete(OnComplete? onComplete) => _onCompleteCallback = onComplete;

    /// <summary>The text with every "[speed=…]" tag dropped; one without its "]" drops the rest of the text.</summary>
    public static string StripSpeedTags(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        const string Tag = "[speed=";
        var at = text.IndexOf(Tag, StringComparison.Ordinal);
        if (at < 0)
        {
            return text;
        }

        var sb = new StringBuilder(text.Length);
        var from = 0;
        while (at >= 0)
        {
            sb.Append(text, from, at - from);
            var close = text.IndexOf(']', at + Tag.Length);
            if (close < 0)
            {
                return sb.ToString();
            }

            from = close + 1;
            at = text.IndexOf(Tag, from, StringComparison.Ordinal);
        }

        sb.Append(text, from, text.Length - from);
        return sb.ToString();
    }

    private IEnumerator AutoStart()
    {
        var text = label?.text ?? string.Empty;
        if (label is not null)
        {
            label.text = string.Empty;
        }

        yield return new WaitForSeconds(delay);
        _autoStart = default;
        SetText(text, -1f);
    }

    private IEnumerator Type(string t)
    {
        _currentText = string.Empty;
        var typed = new StringBuilder(t.Length);
        var open = new List<string>();
        var pause = _defaultSpeed;
        var n = t.Length;
        var i = 0;
        while (i < n)
        {
            if (TypeTags.TrySpeed(t, i, out var next, out var speed))
            {
                pause = speed;
                i = next;
                continue;
            }

            if (TypeTags.TryBracketCode(t, i))
            {
                typed.Append(t, i, 8);
                i += 8;
                continue;
            }

            if (t[i] == '<' && TypeTags.TryMarkup(t, i, _uguiSymbols, _uguiCloseSymbols, out next, out var name, out var closing))
            {
                typed.Append(t, i, next - i);
                if (!closing)
                {
                    open.Add(name);
                }
                else if (open.LastIndexOf(name) is var at and >= 0)
                {
                    open.RemoveAt(at);
                }

                i = next;
                continue;
            }

            typed.Append(t[i]);
            i++;
            _currentText = typed.ToString();
            if (label is not null)
            {
                label.text = open.Count == 0 ? _currentText : _currentText + TypeTags.Closing(open);
            }

            SceneActions.Run(OnTyping, this, "UITextType typing");
            yield return new WaitForSeconds(pause);
        }

        _currentText = typed.ToString();
        _typing = default;
        Complete();
    }

    private void Complete()
    {
        SceneActions.Run(OnTypeComplete, this, "UITextType completion");
        _onCompleteCallback?.Invoke();
    }

    private void StopRoutine(ref Coroutine handle)
    {
        if (handle != default)
        {
            StopCoroutine(handle);
            handle = default;
        }
    }

    /// <summary>Reads the number of a speed tag's value (invariant culture).</summary>
    internal static bool TryParseSpeed(ReadOnlySpan<char> value, out float speed) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out speed);
}
