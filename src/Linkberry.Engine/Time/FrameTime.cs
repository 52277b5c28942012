namespace Linkberry.Engine;

/// <summary>The frame clock of one runtime: scaled and unscaled time and frame count, fed by the host.</summary>
/// <remarks>Times are double seconds since the runtime started. Each host delta is clamped to
/// [0, <see cref="MaximumDeltaTime"/>], so a stalled window or a debugger break does not fast-forward the game.
/// In a frame where a screen covers the game (see <see cref="ICoveringScreen"/>) scaled time stands still: the delta
/// is 0 and <see cref="Time"/> does not move, so nothing of the game that counts scaled time advances. Unscaled time
/// goes on as the real clock it is: the covering screen counts its own time with it, and when the game resumes, its
/// <see cref="UnscaledTime"/> has moved by the time it was covered (a real-time wait that fell due meanwhile is over at
/// the first frame back), as a phone's clock goes on behind another activity.</remarks>
public sealed class FrameTime
{
    private float _timeScale = 1f;

    /// <summary>The largest step one frame may take, seconds (0.25 unless changed).</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;

    /// <summary>Multiplies the delta of scaled time; 0 freezes waits, delayed calls and scaled tweens.</summary>
    /// <remarks>Negative values are refused with an error in the log and the scale is left as it was.</remarks>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                Log.Error($"Time.timeScale: {value} is not a valid scale; kept {_timeScale}");
                return;
            }

            _timeScale = value;
        }
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame (clamped, not scaled).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start, at the beginning of the current frame.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start, at the beginning of the current frame.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun so far; 0 before the first step.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True in a frame where a screen covers the game and scaled time stands still.</summary>
    public bool IsGameSuspended { get; private set; }

    /// <summary>Begins a frame of <paramref name="hostDeltaSeconds"/>; scaled time stays where it is when
    /// <paramref name="gameSuspended"/>.</summary>
    internal void Advance(double hostDeltaSeconds, bool gameSuspended = false)
    {
        var delta = double.IsFinite(hostDeltaSeconds) ? Math.Clamp(hostDeltaSeconds, 0d, MaximumDeltaTime) : 0d;
        var scaled = gameSuspended ? 0d : delta * _timeScale;
        IsGameSuspended = gameSuspended;
        UnscaledDeltaTime = (float)delta;
        DeltaTime = (float)scaled;
        UnscaledTime += delta;
        Time += scaled;
        FrameCount++;
    }
}
