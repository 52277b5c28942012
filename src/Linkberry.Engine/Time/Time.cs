namespace Linkberry.Engine;

/// <summary>The frame clock of the running engine, as game code reads it (see <see cref="FrameTime"/>).</summary>
public static class Time
{
#pragma warning disable IDE1006
    /// <summary>Scaled seconds of the current frame.</summary>
    public static float deltaTime => EngineRuntime.Current.Time.DeltaTime;

    /// <summary>Real seconds of the current frame.</summary>
    public static float unscaledDeltaTime => EngineRuntime.Current.Time.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start.</summary>
    public static float time => (float)EngineRuntime.Current.Time.Time;

    /// <summary>Scaled seconds since start, in double precision.</summary>
    public static double timeAsDouble => EngineRuntime.Current.Time.Time;

    /// <summary>Real seconds since start.</summary>
    public static float unscaledTime => (float)EngineRuntime.Current.Time.UnscaledTime;

    /// <summary>Real seconds since start, in double precision.</summary>
    public static double unscaledTimeAsDouble => EngineRuntime.Current.Time.UnscaledTime;

    /// <summary>Real seconds since start (the same clock as <see cref="unscaledTime"/>).</summary>
    public static float realtimeSinceStartup => (float)EngineRuntime.Current.Time.UnscaledTime;

    /// <summary>Frames begun so far.</summary>
    public static int frameCount => EngineRuntime.Current.Time.FrameCount;

    /// <summary>Multiplier of scaled time (1 normally, 0 freezes it).</summary>
    public static float timeScale
    {
        get => EngineRuntime.Current.Time.TimeScale;
        set => EngineRuntime.Current.Time.TimeScale = value;
    }
#pragma warning restore IDE1006
}
