using Linkberry.Data;
using Linkberry.Desktop;
using Linkberry.Engine.Replay;
using Linkberry.JavaSide.Simulated;
using Linkberry.Play;
using Linkberry.Reward;
using Linkberry.Tests.Flow;
using Linkberry.Tests.Levels;
using Linkberry.Tests.Reward;

namespace Linkberry.Tests.Replay;

/// <summary>One headless run of the game scene that is recorded to a file or plays one back, wired as the desktop
/// wires it: the run's seeds and clock, and in cash-reward mode the simulated SDK with its answers on the frames.</summary>
internal sealed class ReplayRun : IDisposable
{
    /// <summary>State hashes every this many frames, so that short runs compare several.</summary>
    public const int HashEvery = 30;

    private readonly SdkRig? _rig;

    private ReplayRun(ReplaySession session, Action<GameSave.SaveData>? prepare, bool cash, bool autoplay, LevelRequest? request, bool atHome, double frameSeconds)
    {
        Session = session;
        if (cash)
        {
            _rig = new SdkRig("linkberry-replay-sdk-");
            Sdk = _rig.Install(session.Configure(new SimulatedSdkSettings
            {
                DataDirectory = _rig.DataDirectory,
                VideoSeconds = 0.5f,
                InterstitialSeconds = 0.5f,
                Random = new Random(1), // replaced by the run's seed
            }));
            session.UseSdk(Sdk);
        }

        Flow = new FlowFixture(prepare, autoplay: autoplay, fast: autoplay, request: request, atHome: atHome, beforeStart: host =>
        {
            host.FrameSeconds = frameSeconds;
            Assert.Null(session.Attach(host.Runtime, host.Services.Clock));
        });
        if (cash)
        {
            // The density rules read the process's device manager; the one under test reads the SDK's record.
            MarivoRPManager.Instance.gameConfigParam = ((MarivoRPManager)MarivoSDKManager.I).gameConfigParam;
        }
    }

    public static string Content => Path.Combine(RepoPaths.Root, "content");

    public ReplaySession Session { get; }

    public FlowFixture Flow { get; }

    public SimulatedSdk? Sdk { get; }

    /// <summary>Starts recording to <paramref name="file"/>.</summary>
    public static ReplayRun Record(string file, Action<GameSave.SaveData>? prepare = null, bool cash = false, bool autoplay = false,
        LevelRequest? request = null, bool atHome = false, double frameSeconds = 1d / 60d, int hashEvery = HashEvery)
        => new(ReplaySession.ForRecording(file, ["--test"], Path.GetTempPath(), Content, hashEvery), prepare, cash, autoplay, request, atHome, frameSeconds);

    /// <summary>Starts playing <paramref name="file"/> back from the same start.</summary>
    public static ReplayRun Replay(string file, Action<GameSave.SaveData>? prepare = null, bool cash = false, bool autoplay = false,
        LevelRequest? request = null, bool atHome = false)
    {
        var session = ReplaySession.ForReplay(file, Content, 1d, out var problem) ?? throw new InvalidOperationException(problem);
        return new(session, prepare, cash, autoplay, request, atHome, 1d / 60d);
    }

    /// <summary>Ends a recording with its end mark.</summary>
    public void Finish() => Assert.Equal(0, Session.End(0, _ => { }));

    /// <summary>Plays the replay to its end, a difference or a damaged frame.</summary>
    public ReplayPlayer PlayToEnd()
    {
        for (var guard = 0; guard < 200_000 && !Session.Finished; guard++)
        {
            Flow.Host.Step();
        }

        Assert.True(Session.Finished, "the replay did not end");
        return Session.Player!;
    }

    public void Dispose()
    {
        Flow.Dispose();
        _rig?.Dispose();
    }
}
