namespace Linkberry.Engine.Replay;

/// <summary>Records a run: at each frame's start it rounds the step and input to what the file keeps and feeds the
/// game exactly those, moves the run's clock, and at the frame's end writes the frame (with the state hash every
/// few seconds).</summary>
/// <remarks>The run's clock follows <paramref name="source"/>: it moves by each step, and when it has fallen 50 ms or
/// more behind or ahead of the real clock (a stalled frame, a machine that slept, a clock set forward) it jumps to it
/// by whole milliseconds, and the jump is recorded. A write that fails ends the recording with one error in the log;
/// the game goes on.</remarks>
public sealed class ReplayRecorder(ReplayWriter writer, ReplayHeader header, ISystemClock source, RunClock clock, IReplayedGame game) : IFrameTap
{
    private const long JumpThresholdTicks = 50 * TimeSpan.TicksPerMillisecond;

    private readonly ReplayFrame _frame = new();
    private bool _stopped;

    /// <summary>Frames recorded so far.</summary>
    public int Frames => writer.Frames;

    /// <summary>True once a write failed; nothing more is recorded.</summary>
    public bool Stopped => _stopped;

    /// <summary>Keeps an answer from outside that arrived now (during <see cref="IReplayedGame.Pump"/>).</summary>
    public void RecordAnswer(byte[] answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        _frame.Answers.Add(answer);
    }

    public InputSnapshot BeginFrame(EngineRuntime runtime, ref double deltaSeconds, InputSnapshot hostInput, ref bool hasFocus)
    {
        var micros = double.IsFinite(deltaSeconds) ? (long)Math.Round(Math.Max(0d, deltaSeconds) * 1e6) : 0L;
        _frame.StepMicroseconds = micros;
        var expected = clock.Ticks + (micros * (TimeSpan.TicksPerMillisecond / 1000));
        var behind = source.UtcNow.Ticks - expected;
        _frame.ClockJumpMs = Math.Abs(behind) >= JumpThresholdTicks ? (long)Math.Round(behind / (double)TimeSpan.TicksPerMillisecond) : 0L;
        clock.Advance(micros, _frame.ClockJumpMs);
        _frame.HasFocus = hasFocus;
        InputCodec.Quantise(hostInput, _frame.Input);
        game.Pump();
        deltaSeconds = _frame.StepSeconds;
        return _frame.Input;
    }

    public void EndFrame(EngineRuntime runtime)
    {
        if (!_stopped)
        {
            if ((writer.Frames + 1) % header.HashEveryFrames == 0)
            {
                game.HashState(_frame.Hashes);
            }

            try
            {
                writer.Append(_frame);
            }
            catch (IOException e)
            {
                Stop(e);
            }
            catch (UnauthorizedAccessException e)
            {
                Stop(e);
            }
        }

        _frame.Reset();
    }

    /// <summary>Ends the file with its end mark and the state hash the run ends in (a normal end of the run).</summary>
    public void Finish()
    {
        if (_stopped)
        {
            return;
        }

        try
        {
            _frame.Reset();
            game.HashState(_frame.Hashes);
            writer.Finish(_frame.Hashes);
            _stopped = true; // frames after the end (the game shutting down) are not part of the run
            Log.Info($"replay: {writer.Frames} frames, {writer.Bytes} bytes written to {writer.Path}");
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    private void Stop(Exception e)
    {
        _stopped = true;
        writer.Dispose();
        Log.Error($"replay: cannot write {writer.Path} ({e.Message}); the recording stops at frame {writer.Frames}, the game goes on");
    }
}
