using System.Collections;
using Linkberry.Engine;

namespace ZarnUtils;

/// <summary>A repeating timer that designers put on an object: it runs <see cref="OnTimeEvents"/> at the end of each
/// period, for <see cref="targetLoop"/> periods or without end.</summary>
/// <remarks>
/// The first period after a start lasts exactly <see cref="endTime"/>; later ones last <see cref="targetTime"/>
/// plus a random share of ±<see cref="targetTimeRandom"/>. Time counts only while the behaviour is enabled and its
/// object active. A period that would end at once (zero or negative) ends on the next frame, one period a frame, so
/// a bad setting never spins.
/// </remarks>
#pragma warning disable CA1708 // the documented field names differ from their accessors by case only
public sealed class BhvTimer : Behaviour
#pragma warning restore CA1708
{
#pragma warning disable IDE1006 // documented names
    public bool activeAtStart = true;

    /// <summary>Periods before the timer stops; 0 or less runs without end.</summary>
    public int targetLoop;

    /// <summary>Seconds elapsed in the current period.</summary>
    public float curTime;

    /// <summary>Seconds at which the current period ends.</summary>
    public float endTime;

    /// <summary>The nominal period in seconds.</summary>
    public float targetTime = 2f;

    /// <summary>Periods completed.</summary>
    public int loopTime;

    /// <summary>Random spread of the periods after the first, seconds either way.</summary>
    public float targetTimeRandom;

    /// <summary>Run in order at the end of each period.</summary>
    public List<Action> OnTimeEvents = [];

    private bool _isRunning;
#pragma warning restore IDE1006

    private Coroutine _delayed;

    private void Awake()
    {
        if (activeAtStart)
        {
            endTime = targetTime;
            loopTime = 0;
            _isRunning = true;
        }
    }

    private void Update()
    {
        if (!_isRunning)
        {
            return;
        }

        curTime += Time.deltaTime;
        if (curTime >= endTime)
        {
            EndPeriod();
        }
    }

#pragma warning disable IDE1006 // documented names
    public bool isRunning => _isRunning;
#pragma warning restore IDE1006

    public float CurTime => curTime;

    /// <summary>Seconds left in the current period.</summary>
    public float LeftTime => endTime - curTime;

    /// <summary>Runs from the beginning of the period count, keeping the time already counted in the period.</summary>
    public void StartTimer()
    {
        StopDelayed();
        endTime = targetTime;
        loopTime = 0;
        _isRunning = true;
    }

    /// <summary>Runs with a new period, number of periods and spread.</summary>
    public void StartTimer(float interval, int repeat = 1, float timeRnd = 0f)
    {
        StopDelayed();
        Set(interval, repeat, timeRnd);
        _isRunning = true;
    }

    /// <summary>Stops, then after <paramref name="delay"/> seconds runs one period of <paramref name="interval"/>.</summary>
    public void DelayStartTimer(float delay, float interval)
    {
        StopDelayed();
        Set(interval, 1, 0f);
        _isRunning = false;
        if (!gameObject.activeInHierarchy)
        {
            Log.Warning($"BhvTimer on '{gameObject.GetPath()}': a delayed start on an inactive object never runs");
            return;
        }

        _delayed = StartCoroutine(RunAfter(delay));
    }

    /// <summary>Starts the current period's count again from 0.</summary>
    public void ResetTime() => curTime = 0f;

    public void StopTimer()
    {
        StopDelayed();
        _isRunning = false;
    }

    /// <summary>Time in the period over the nominal period (0 when the period is 0).</summary>
    public float GetProgress() => targetTime == 0f ? 0f : curTime / targetTime;

    private void Set(float interval, int repeat, float timeRnd)
    {
        endTime = interval;
        targetTime = interval;
        targetTimeRandom = timeRnd;
        targetLoop = repeat;
        loopTime = 0;
    }

    private void EndPeriod()
    {
        curTime = 0f;
        loopTime++;
        SceneActions.Run(OnTimeEvents, this, "BhvTimer");
        if (targetLoop <= 0 || loopTime < targetLoop)
        {
            endTime = targetTimeRandom == 0f ? targetTime : targetTime + (EngineRandom.Range(-1f, 1f) * targetTimeRandom);
        }
        else
        {
            _isRunning = false;
        }
    }

    private IEnumerator RunAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        _delayed = default;
        _isRunning = true;
    }

    private void StopDelayed()
    {
        if (_delayed != default)
        {
            StopCoroutine(_delayed);
            _delayed = default;
        }
    }
}
