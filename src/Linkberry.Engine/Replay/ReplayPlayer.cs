namespace Linkberry.Engine.Replay;

/// <summary>Plays a replay back: each frame gets the recorded step, input, focus, clock and answers from outside,
/// and where the file kept a hash of the game's state the game's own is compared with it.</summary>
/// <remarks>The hash kept with the end mark is compared after the last frame. The player stops the runtime (<see cref="EngineRuntime.RequestQuit"/>) at the first difference, after the
/// last frame and at a damaged frame; <see cref="Difference"/> and <see cref="Damage"/> then say which. It reads one frame ahead, so the host
/// stops before a frame the file does not hold.</remarks>
public sealed class ReplayPlayer : IFrameTap
{
    private readonly ReplayReader _reader;
    private readonly RunClock _clock;
    private readonly IReplayedGame _game;
    private readonly ReplayFrame _frame = new();
    private readonly List<KeyValuePair<string, ulong>> _now = [];
    private bool _hasFrame;

    public ReplayPlayer(ReplayReader reader, RunClock clock, IReplayedGame game)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(game);
        _reader = reader;
        _clock = clock;
        _game = game;
        ReadAhead();
    }

    /// <summary>Frames played so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Hashes compared so far.</summary>
    public int Compared { get; private set; }

    /// <summary>True once nothing more is to be played (the end, a difference or a damaged frame).</summary>
    public bool Finished => !_hasFrame;

    /// <summary>The first difference ("frame 240: the board differs ..."), or null while everything matched.</summary>
    public string? Difference { get; private set; }

    /// <summary>What made the file unplayable from some frame on, or null.</summary>
    public string? Damage { get; private set; }

    /// <summary>True when the file stopped before its end mark: the recorded run was cut off.</summary>
    public bool CutOff => _reader.CutOff;

    public InputSnapshot BeginFrame(EngineRuntime runtime, ref double deltaSeconds, InputSnapshot hostInput, ref bool hasFocus)
    {
        if (!_hasFrame)
        {
            // A host that steps on after the end gets still frames: nothing happens in them.
            deltaSeconds = 0d;
            return _frame.Input;
        }

        deltaSeconds = _frame.StepSeconds;
        hasFocus = _frame.HasFocus;
        _clock.Advance(_frame.StepMicroseconds, _frame.ClockJumpMs);
        _game.Pump();
        foreach (var answer in _frame.Answers)
        {
            try
            {
                _game.Deliver(answer);
            }
            catch (InvalidDataException e)
            {
                Damage = $"frame {Frames + 1}: an answer from the SDK is damaged ({e.Message})";
            }
        }

        return _frame.Input;
    }

    public void EndFrame(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!_hasFrame)
        {
            return;
        }

        Frames++;
        if (_frame.Hashes.Count > 0 && Damage is null)
        {
            Compare(_frame.Hashes);
        }

        if (Difference is not null || Damage is not null)
        {
            _hasFrame = false;
        }
        else
        {
            ReadAhead();
            if (!_hasFrame && _reader.FinalHashes.Count > 0 && Damage is null)
            {
                Compare(_reader.FinalHashes); // the state the recorded run ended in
            }
        }

        if (!_hasFrame)
        {
            runtime.RequestQuit();
        }
    }

    private void Compare(List<KeyValuePair<string, ulong>> recordedHashes)
    {
        Compared++;
        _now.Clear();
        _game.HashState(_now);
        var differing = new List<string>();
        foreach (var (name, recorded) in recordedHashes)
        {
            var found = false;
            foreach (var (nowName, nowHash) in _now)
            {
                if (nowName == name)
                {
                    found = true;
                    if (nowHash != recorded)
                    {
                        differing.Add(name);
                    }
                }
            }

            if (!found)
            {
                differing.Add(name + " (not kept by this game)");
            }
        }

        if (differing.Count > 0)
        {
            Difference = $"frame {Frames}: {string.Join(", ", differing)} {(differing.Count == 1 ? "differs" : "differ")} from the recording";
        }
    }

    private void ReadAhead()
    {
        try
        {
            _hasFrame = _reader.Next(_frame);
        }
        catch (InvalidDataException e)
        {
            Damage = e.Message;
            _hasFrame = false;
        }
    }
}
