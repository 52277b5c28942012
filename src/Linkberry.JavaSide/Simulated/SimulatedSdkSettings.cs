namespace Linkberry.JavaSide.Simulated;

/// <summary>How the simulated reward SDK behaves: where it keeps its account, how often videos fail and how long its
/// callbacks take.</summary>
internal sealed record SimulatedSdkSettings
{
    /// <summary>The account file's name inside <see cref="DataDirectory"/>; the path is never taken from elsewhere.</summary>
    public const string AccountFileName = "reward-sdk-account.json";

    /// <summary>The player's data folder; the account file is kept there.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The cash-reward answer (<c>isIBU</c>) to store in the account at start; null keeps the stored one.</summary>
    public bool? IsIBU { get; init; }

    /// <summary>The share of rewarded videos that fail to show, 0 to 1.</summary>
    public double VideoFailureShare { get; init; } = 0.15;

    /// <summary>The least delay before a callback reaches the game's listener, in milliseconds.</summary>
    public int MinCallbackDelayMs { get; init; } = 20;

    /// <summary>The greatest delay before a callback reaches the game's listener, in milliseconds.</summary>
    public int MaxCallbackDelayMs { get; init; } = 150;

    /// <summary>How long the login takes after the listener is set, in milliseconds, as a server's answer would;
    /// the login answer (<c>changeIbuCallback</c> with the money unit) comes this much later than other callbacks.</summary>
    public int LoginDelayMs { get; init; }

    /// <summary>How long a simulated video runs before it can be closed, in seconds.</summary>
    public float VideoSeconds { get; init; } = 5f;

    /// <summary>Whether a video ends by itself after <see cref="VideoSeconds"/>; false when a screen shows it and the
    /// player closes it (<see cref="SimulatedSdk.CloseVideo"/>).</summary>
    public bool AutoFinishVideos { get; init; } = true;

    /// <summary>How long an interstitial stays on screen, in seconds.</summary>
    public float InterstitialSeconds { get; init; } = 3f;

    /// <summary>The random source of delays, failures and amounts, handed in by the host (a seeded one makes a run
    /// repeatable); the SDK draws every number from it under its lock.</summary>
    public required Random Random { get; init; }

    /// <summary>The SDK's clock in milliseconds, for its countdowns and callback delays; null for a real-time clock of
    /// its own. A recorded run hands in the run's clock.</summary>
    public Func<long>? ClockMs { get; init; }

    /// <summary>True when callbacks wait for <see cref="SimulatedSdk.Pump"/> on the game's main thread instead of
    /// running on the SDK's own thread (a recorded or replayed run, whose answers must arrive in the same frames).</summary>
    public bool PumpedCallbacks { get; init; }

    /// <summary>Sees every callback as it is about to reach the game's listener, with its method and arguments;
    /// returning false holds it back (a replay hands the game the recorded answers instead). Null: every callback
    /// goes through.</summary>
    public Func<string, JavaValue[], bool>? AnswerTap { get; init; }
}
