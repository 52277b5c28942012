using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Framework;
using Linkberry.Play;
using Linkberry.Screens;
using Linkberry.Tests.Levels;

namespace Linkberry.Tests.Flow;

/// <summary>The game scene with its level flow on a headless host with the shipped content, started from a saved
/// record that <c>prepare</c> may change first, with a level request or the home screens.</summary>
/// <remarks>Without a request the progress level starts at once, unless <c>atHome</c> or self-play (which presses
/// start by itself) leaves the game on the home screen it opens on. <c>fromLoader</c> opens the start scene with its
/// loading screen instead. <c>beforeStart</c> sees the host before its first frame (a recorded or replayed run
/// attaches there).</remarks>
internal sealed class FlowFixture : IDisposable
{
    public FlowFixture(Action<GameSave.SaveData>? prepare = null, bool autoplay = false, bool fast = false, LevelRequest? request = null,
        bool atHome = false, bool fromLoader = false, Action<HeadlessHost>? beforeStart = null)
    {
        Host = new HeadlessHost(Path.Combine(RepoPaths.Root, "content"));
        beforeStart?.Invoke(Host);
        var record = new GameSave.SaveData();
        prepare?.Invoke(record);
        Preferences.SetString(GameSave.SaveKey, JsonUtil.ToJson(record));
        GameManager.hasInited = false;
        GameManager._ResetFlag = false;
        BoardManager._LastShowHammer = false;
        GameFlowEntry.Configure(autoplay, fast);
        if (fromLoader)
        {
            StartScene.Register();
            SceneManager.LoadScene(StartScene.Name);
        }
        else
        {
            GameFlowEntry.Start(request ?? (atHome || autoplay ? null : LevelRequest.Progress));
        }

        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public GameManager Gm => GameManager.Instance ?? throw new InvalidOperationException("no game manager");

    public BoardManager Board => BoardManager.Instance ?? throw new InvalidOperationException("no board manager");

    public UIGameMain Hud => Window<UIGameMain>() ?? throw new InvalidOperationException("no HUD");

    public static GameSave.SaveData Save => GameSave.Data;

    /// <summary>The window of class <typeparamref name="T"/> when it is shown, otherwise null.</summary>
    public static T? Window<T>()
        where T : Component
    {
        if (UIManager.Instance is not { } manager)
        {
            return null;
        }

        foreach (var child in manager.transform)
        {
            if (child.GetComponent<T>() is { } found && child.gameObject.activeSelf)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Runs until the intro card has gone and the level has started.</summary>
    public void WaitForLevelStart()
    {
        Assert.True(Host.RunUntil(() => Window<UIGameMain>()?.LevelStarted == true, 5), Logs());
    }

    /// <summary>The sound effects played so far, by file name.</summary>
    public List<string> Sounds()
    {
        var names = new List<string>();
        foreach (var (clip, _) in Host.Services.Audio.EffectsPlayed)
        {
            names.Add(clip.name.Replace(AudioManager.PATH_SE, string.Empty, StringComparison.Ordinal));
        }

        return names;
    }

    public void Click(GameObject target)
    {
        var at = TestDriver.CenterOf(target);
        Host.MovePointer(at);
        Host.NextInput.Primary = new PointerButtonState(true, true, false);
        Host.Step();
        Host.MovePointer(at);
        Host.NextInput.Primary = new PointerButtonState(false, false, true);
        Host.Step();
    }

    /// <summary>Taps the pair the hint would show, through the pointer, and lets the board settle.</summary>
    public void TapHintPair()
    {
        var pair = Board.lastTipsMatchableSlots ?? throw new InvalidOperationException("the board keeps no hint pair");
        Click(((Chess)pair[0].GetCell()!).gameObject);
        Click(((Chess)pair[1].GetCell()!).gameObject);
        Host.Advance(1.2);
    }

    /// <summary>Clears the board by hint taps and runs until the win window is shown.</summary>
    public UILevelUp PlayToWin()
    {
        for (var guard = 0; guard < 200 && !Board.board.IsBoardEmpty(); guard++)
        {
            TapHintPair();
        }

        Assert.True(Host.RunUntil(() => Window<UILevelUp>() is not null, 5), Logs());
        return Window<UILevelUp>()!;
    }

    public void PressKey(Key key) => Host.Driver.PressKey(key);

    public string Logs() => string.Join("\n", Host.Logs.Entries);

    public void Dispose()
    {
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
        {
            EngineObject.Destroy(root);
        }

        EngineObject.Destroy(AudioManager.Instance.gameObject);
        Host.Step();
        PlayState.BeginLevel(0);
        PlayState.EndLevel("the test ended");
        GameFlowEntry.Configure(false, false);
        Host.Dispose();
    }
}
