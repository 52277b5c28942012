using System.Globalization;
using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>A label that shows a number and, when the number changes, rolls the shown value towards the new one.</summary>
/// <remarks>
/// Idle, waiting (a start delayed by <see cref="runWaitTimer"/>) or rolling. Each rolling frame the value moves a
/// share of the way to the target (<see cref="lerpValue"/> per 1/60 s) and the label is rewritten when its text
/// changes; within 0.001 of the target the roll ends on the target and <see cref="scrollEndEvent"/> fires. A target
/// set while rolling is approached by the same roll. Numbers are written in the player's current culture.
/// </remarks>
public sealed class UIRollNumber : Behaviour
{
    /// <summary>How the value is written.</summary>
    public enum VALUE_TYPE
    {
        /// <summary>Rounded half to even, no decimals.</summary>
#pragma warning disable CA1720 // documented name
        INTEGER = 0,
#pragma warning restore CA1720

        /// <summary>Two decimals.</summary>
        FIXED_2 = 1,

        /// <summary>Minutes and seconds, "62:05".</summary>
        TIMER = 2,

        /// <summary>Hours, minutes and seconds, "1:02:05".</summary>
        TIMER_FULL = 3,

        /// <summary>Value × 100 rounded half to even, then "%".</summary>
        PERCENTAGE = 4,

        /// <summary>Two decimals with K, M, B or T from a thousand on; "MAX" at the largest float.</summary>
        KMBT_FIXED2 = 5,

        /// <summary>Rounded half to even, with group separators.</summary>
        THOUSAND_SEPARATOR = 6,

        /// <summary>One decimal.</summary>
        FIXED_1 = 7,

        /// <summary>Nothing: the label is left alone.</summary>
        CUSTOMER = 8,
    }

#pragma warning disable IDE1006, CA1707 // documented names
    /// <summary>The plain text in <see cref="formatTemplate"/> that the number replaces (not a format placeholder).</summary>
    public const string REPLACE_STRING = "{{0}}";

    /// <summary>Where the number is written; the label on this object when not set.</summary>
    public Text? textLabel;

    /// <summary>The value shown now.</summary>
    public float value;

    /// <summary>Put "+" before values of 0 and more.</summary>
    public bool showPlusSymbol;

    /// <summary>The value being rolled to (set by layouts; writing <see cref="targetValue"/> starts a roll).</summary>
    public float _targetValue;

    /// <summary>The share of the remaining way covered per 1/60 s.</summary>
    public float lerpValue = 0.1f;

    /// <summary>Write the value and start rolling when the widget is created.</summary>
    public bool playAtStart = true;

    /// <summary>Seconds to wait before a roll starts.</summary>
    public float runWaitTimer;

    /// <summary>The text around the number; every <see cref="REPLACE_STRING"/> in it becomes the number.</summary>
    public string formatTemplate = REPLACE_STRING;

    public VALUE_TYPE valueType = VALUE_TYPE.INTEGER;

    public bool isScrolling;

    public bool isDelayWait;

    /// <summary>Fired when a roll starts moving (after its wait, if any).</summary>
    public event Action? scrollStartEvent;

    /// <summary>Fired when a roll reaches its target.</summary>
    public event Action? scrollEndEvent;

    /// <summary>The value being rolled to; writing it starts a roll (see <see cref="Scroll"/>).</summary>
    public float targetValue
    {
        get => _targetValue;
        set
        {
            _targetValue = value;
            Scroll();
        }
    }
#pragma warning restore IDE1006, CA1707

    private bool _resumeWait;

    private void Awake()
    {
        textLabel ??= gameObject.GetComponent<Text>();
        if (playAtStart)
        {
            UpdateText();
            Scroll();
        }
    }

    private void OnEnable()
    {
        if (_resumeWait)
        {
            _resumeWait = false;
            Scroll();
        }
    }

    private void Update()
    {
        if (!isScrolling)
        {
            return;
        }

        var t = Math.Clamp(Time.deltaTime * 60f * lerpValue, 0f, 1f);
        value += (_targetValue - value) * t;
        UpdateText();
        if (MathF.Abs(value - _targetValue) <= 0.001f)
        {
            value = _targetValue;

            // Ended before the listeners run, so a listener may start the next roll.
            isScrolling = false;
            scrollEndEvent?.Invoke();
        }
    }

    private void OnDisable()
    {
        // Hiding the widget drops its delayed start; it is started again when the widget shows.
        if (isDelayWait)
        {
            isDelayWait = false;
            _resumeWait = true;
        }
    }

    /// <summary>The text of <paramref name="value"/> written as <paramref name="type"/>, in the current culture.</summary>
    public static string Format(float value, VALUE_TYPE type) => Format(value, type, CultureInfo.CurrentCulture);

    /// <summary>The text of <paramref name="value"/> written as <paramref name="type"/> with <paramref name="culture"/>'s
    /// decimal point and group separators.</summary>
    public static string Format(float value, VALUE_TYPE type, IFormatProvider culture) => type switch
    {
        VALUE_TYPE.INTEGER => MathF.Round(value, MidpointRounding.ToEven).ToString(culture),
        VALUE_TYPE.FIXED_2 => value.ToString("F2", culture),
        VALUE_TYPE.TIMER => ParseTimer(value, false),
        VALUE_TYPE.TIMER_FULL => ParseTimer(value, true),
        VALUE_TYPE.PERCENTAGE => MathF.Round(value * 100f, MidpointRounding.ToEven).ToString(culture) + "%",
        VALUE_TYPE.KMBT_FIXED2 => Kmbt(value, culture),
        VALUE_TYPE.THOUSAND_SEPARATOR => MathF.Round(value, MidpointRounding.ToEven).ToString("N0", culture),
        VALUE_TYPE.FIXED_1 => value.ToString("F1", culture),
        _ => string.Empty,
    };

    /// <summary>A count of seconds as "m:ss" with the total minutes (at least two digits), or as "h:mm:ss".</summary>
    /// <remarks>Fractions of a second are dropped; a negative or undefined count shows as zero.</remarks>
    public static string ParseTimer(float timer, bool isFullTimer)
    {
        var total = float.IsNaN(timer) || timer < 0f ? 0d : (double)timer;
        var h = Math.Floor(total / 3600d);
        var m = Math.Floor(total % 3600d / 60d);
        var s = Math.Floor(total % 60d);
        var seconds = Pad(s);
        return isFullTimer
            ? string.Concat(Whole(h), ":", Pad(m), ":", seconds)
            : string.Concat(Pad((60d * h) + m), ":", seconds);
    }

    /// <summary>Rolls towards the current target, unless a roll is already running or a delayed start is pending.</summary>
    public void Scroll()
    {
        if (isScrolling)
        {
            return;
        }

        if (runWaitTimer > 0f)
        {
            if (isDelayWait)
            {
                return;
            }

            isDelayWait = true;
            Invoke(nameof(ActiveScroll), runWaitTimer);
            return;
        }

        BeginRoll();
    }

    /// <summary>Same as writing <see cref="targetValue"/>.</summary>
    public void ScrollTo(float target) => targetValue = target;

    /// <summary>The delayed start of a roll.</summary>
    public void ActiveScroll() => BeginRoll();

    /// <summary>Ends any roll at once on the target and cancels a pending start.</summary>
    public void Stop()
    {
        value = _targetValue;
        CancelInvoke(nameof(ActiveScroll));
        _resumeWait = false;
        isScrolling = false;
        isDelayWait = false;
        UpdateText();
    }

    /// <summary>Shows <paramref name="x"/> at once, without rolling.</summary>
    /// <remarks>A roll to the same value is started, so the next frame (or the end of the wait) fires
    /// <see cref="scrollEndEvent"/>.</remarks>
    public void ForceSetValue(float x)
    {
        Stop();
        value = _targetValue = x;
        Scroll();
        UpdateText();
    }

    /// <summary>Writes the formatted value into the label when its text differs.</summary>
    public void UpdateText()
    {
        var s = Format(value, valueType, CultureInfo.CurrentCulture);
        if (formatTemplate.Contains(REPLACE_STRING, StringComparison.Ordinal))
        {
            s = formatTemplate.Replace(REPLACE_STRING, s, StringComparison.Ordinal);
        }

        if (value >= 0f && showPlusSymbol)
        {
            s = "+" + s;
        }

        if (textLabel is not null && valueType != VALUE_TYPE.CUSTOMER && textLabel.text != s)
        {
            textLabel.text = s;
        }
    }

    private void BeginRoll()
    {
        isScrolling = true;
        isDelayWait = false;
        scrollStartEvent?.Invoke();
    }

    private static string Kmbt(float v, IFormatProvider culture)
    {
        if (v >= float.MaxValue)
        {
            return "MAX";
        }

        double d = v;
        return d switch
        {
            >= 1e12 => (d / 1e12).ToString("F2", culture) + "T",
            >= 1e9 => (d / 1e9).ToString("F2", culture) + "B",
            >= 1e6 => (d / 1e6).ToString("F2", culture) + "M",
            >= 1e3 => (d / 1e3).ToString("F2", culture) + "K",
            _ => MathF.Round(v, MidpointRounding.ToEven).ToString(culture),
        };
    }

    private static string Whole(double n) => n.ToString("0", CultureInfo.InvariantCulture);

    private static string Pad(double n) => n <= 9d ? "0" + Whole(n) : Whole(n);
}
