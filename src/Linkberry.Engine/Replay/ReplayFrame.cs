namespace Linkberry.Engine.Replay;

/// <summary>One recorded frame: its time step, its input, the wall clock's jump, the focus, the answers that arrived
/// from outside the game and, every few seconds, the hash of the game's state after it.</summary>
/// <remarks>Reused from frame to frame by the recorder and the reader.</remarks>
public sealed class ReplayFrame
{
    /// <summary>The time step in microseconds.</summary>
    public long StepMicroseconds { get; set; }

    /// <summary>The input the frame ran with.</summary>
    public InputSnapshot Input { get; } = new();

    /// <summary>How far the wall clock moved beyond the time step (a stalled frame, a clock set forward), in
    /// milliseconds.</summary>
    public long ClockJumpMs { get; set; }

    /// <summary>The platform's focus in this frame.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>The answers that arrived from outside (the reward SDK) at the start of the frame, in order, each as
    /// its owner encoded it.</summary>
    public List<byte[]> Answers { get; } = [];

    /// <summary>The state hash after the frame, part by part (empty in frames without one).</summary>
    public List<KeyValuePair<string, ulong>> Hashes { get; } = [];

    /// <summary>The time step in seconds, as the game is fed it.</summary>
    public double StepSeconds => StepMicroseconds / 1e6;

    /// <summary>Forgets the per-frame lists (the input keeps its held state).</summary>
    public void Reset()
    {
        Answers.Clear();
        Hashes.Clear();
        ClockJumpMs = 0;
    }
}
