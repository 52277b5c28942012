using System.Globalization;
using Linkberry.Engine;
using ZarnUtils;

namespace Linkberry.Widgets;

/// <summary>A countdown label: counts seconds down every frame, writes the time left in one of five forms, and runs
/// its finish events when the time is up.</summary>
/// <remarks>
/// In the frame in which the time runs out the countdown stops and the finish events run; the label keeps the text
/// of the frame before. The label is written only when what it shows changes, so a running countdown allocates
/// nothing between changes. A duration that is not a number counts as 0 (the countdown ends on the next frame) and
/// is logged. <see cref="Find"/> picks a timer by its tag among an object's children.
/// </remarks>
public sealed class UITextTimer : Behaviour
{
    /// <summary>The forms of the text.</summary>
#pragma warning disable CA1707, IDE1006 // documented names
    public enum TIMER_TYPE
    {
        INTER = 0,
        PERCENTAGE = 1,
        TIMER_MINUTE = 2,
        TIMER_SECOND = 3,
        TIMER_MS = 4,
    }

    /// <summary>Where the time is written; the label on the same object when none is set.</summary>
    public Text? textLabel;

    /// <summary>The text given to <see cref="StartTimer"/>, kept with the timer.</summary>
    public string finishLabelString = string.Empty;

    public TIMER_TYPE timeType = TIMER_TYPE.TIMER_SECOND;

    /// <summary>The name <see cref="Find"/> selects the timer by.</summary>
    public string timerTag = string.Empty;

    /// <summary>Seconds left.</summary>
    public float timer;

    /// <summary>The duration of the running countdown, also used at start.</summary>
    public float targetTimer = 9.9f;

    /// <summary>True while the countdown is stopped.</summary>
    public bool isPause = true;

    public List<Action> finishEvents = [];

    /// <summary>Start counting <see cref="targetTimer"/> seconds when the timer starts.</summary>
    public bool activeAtStart;
#pragma warning restore CA1707, IDE1006

    private long _shown = long.MinValue;

    private void Awake() => textLabel ??= GetComponent<Text>();

    private void Start()
    {
        if (activeAtStart)
        {
            StartTimer(targetTimer, finishLabelString, string.Empty);
        }
    }

    private void Update()
    {
        if (isPause)
        {
            return;
        }

        timer -= Time.deltaTime;
        if (timer <= 0f)
        {
            isPause = true;
            OnFinishTimer();
            return;
        }

        UpdateText();
    }

    /// <summary>Counts <paramref name="timeSecond"/> seconds down; a non-empty text or tag replaces the stored one.</summary>
    public void StartTimer(float timeSecond, string finishText = "", string tag = "")
    {
        if (!string.IsNullOrEmpty(tag))
        {
            timerTag = tag;
        }

        if (!string.IsNullOrEmpty(finishText))
        {
            finishLabelString = finishText;
        }

        if (float.IsNaN(timeSecond))
        {
            Log.Warning($"UITextTimer on '{gameObject.GetPath()}': a countdown of NaN seconds ends at once");
            timeSecond = 0f;
        }

        timer = timeSecond;
        targetTimer = timeSecond;
        isPause = false;
        _shown = long.MinValue;
    }

    /// <summary>Stops the countdown; with <paramref name="forceTrigger"/> the finish events run at once.</summary>
    public void StopTimer(bool forceTrigger)
    {
        isPause = true;
        if (forceTrigger)
        {
            OnFinishTimer();
        }
    }

    /// <summary>Runs the finish events.</summary>
    public void OnFinishTimer() => SceneActions.Run(finishEvents, this, "UITextTimer finish");

    /// <summary>The share of the countdown that has passed, in [0, 1] (1 for a countdown of no length).</summary>
#pragma warning disable IDE1006 // documented name
    public float getPercentage() => targetTimer > 0f ? Math.Clamp(1f - (timer / targetTimer), 0f, 1f) : 1f;
#pragma warning restore IDE1006

    /// <summary>Writes the time left into the label in the timer's form.</summary>
    public void UpdateText()
    {
        if (textLabel is null)
        {
            return;
        }

        var key = Key();
        if (key == _shown)
        {
            return;
        }

        _shown = key;
        textLabel.text = timeType switch
        {
            TIMER_TYPE.INTER => ((int)MathF.Round(timer, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture),
            TIMER_TYPE.PERCENTAGE => ((int)MathF.Floor(getPercentage() * 100f)).ToString(CultureInfo.InvariantCulture) + "%",
            TIMER_TYPE.TIMER_MINUTE => ParseTimeStamp(timer, "min"),
            TIMER_TYPE.TIMER_MS => ParseTimeStamp(timer, "ms"),
            _ => ParseTimeStamp(timer, "sec"),
        };
    }

    /// <summary>Hours and minutes ("min"), with seconds ("sec"), and with milliseconds ("ms") of
    /// <paramref name="timeStamp"/> seconds: 65.5 s gives 00:01, 00:01:05 and 00:01:05:500.</summary>
    /// <remarks>Each field has a leading "0" below 10; milliseconds have one leading "0" below 100 (0.005 s gives
    /// 05). A negative time or one that is not a number is read as 0; an unknown unit gives the "sec" form.</remarks>
    public static string ParseTimeStamp(float timeStamp, string timerUnit)
    {
        var t = float.IsFinite(timeStamp) && timeStamp > 0f ? timeStamp : 0f;
        var (h, m, s, ms) = Fields(t);
        var hm = Two(h) + ":" + Two(m);
        return timerUnit switch
        {
            "min" => hm,
            "ms" => hm + ":" + Two(s) + ":" + (ms < 100 ? "0" : string.Empty) + ms.ToString(CultureInfo.InvariantCulture),
            _ => hm + ":" + Two(s),
        };
    }

    /// <summary>The first timer in <paramref name="obj"/> or its children (inactive ones included) whose tag is
    /// <paramref name="tag"/>, or null.</summary>
    public static UITextTimer? Find(GameObject obj, string tag)
    {
        ArgumentNullException.ThrowIfNull(obj);
        foreach (var t in obj.GetComponentsInChildren<UITextTimer>(true))
        {
            if (string.Equals(t.timerTag, tag, StringComparison.Ordinal))
            {
                return t;
            }
        }

        return null;
    }

    private static (int H, int M, int S, int Ms) Fields(float t) =>
        ((int)MathF.Floor(t / 3600f % 24f), (int)MathF.Floor(t / 60f % 60f), (int)MathF.Floor(t % 60f), (int)MathF.Floor(1000f * t % 1000f));

    private static string Two(int v) => (v < 10 ? "0" : string.Empty) + v.ToString(CultureInfo.InvariantCulture);

    /// <summary>What the label would show, as a number: it changes exactly when the text does.</summary>
    private long Key()
    {
        var t = float.IsFinite(timer) && timer > 0f ? timer : 0f;
        var (h, m, s, ms) = Fields(t);
        long form = (int)timeType;
        return timeType switch
        {
            TIMER_TYPE.INTER => (form << 56) | (uint)(int)MathF.Round(timer, MidpointRounding.ToEven),
            TIMER_TYPE.PERCENTAGE => (form << 56) | (uint)(int)MathF.Floor(getPercentage() * 100f),
            TIMER_TYPE.TIMER_MINUTE => (form << 56) | (long)((h * 60) + m),
            TIMER_TYPE.TIMER_MS => (form << 56) | (((long)((h * 3600) + (m * 60) + s)) * 1000) + ms,
            _ => (form << 56) | (long)((h * 3600) + (m * 60) + s),
        };
    }
}
