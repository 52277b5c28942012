using System.Numerics;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Framework;
using Linkberry.Play;
using Linkberry.Tests.Levels;
using LinkSystem;
using ZarnEvents;

namespace Linkberry.Tests.Play;

/// <summary>The game scene on a headless host with the shipped content, a level started in it, the board's events
/// recorded with their times, and taps made through the pointer.</summary>
internal sealed class PlayFixture : IDisposable
{
    private readonly GlobalDelegate<Chess> _onSelect;
    private readonly GlobalDelegate<int> _onScore;
    private readonly GlobalDelegate _onMatch;
    private readonly GlobalDelegate _onRefresh;
    private readonly GlobalDelegate _onClear;
    private readonly GlobalDelegate _onComplete;
    private readonly GlobalDelegate<Vector3, float> _onStar;

    public PlayFixture(int levelNumber, Action? beforeStart = null)
    {
        Host = new HeadlessHost(Path.Combine(RepoPaths.Root, "content"));
        UiSystems.Install(Host.Runtime);
        _onSelect = _ => Record("select-block-cell");
        _onScore = score => Record("add-score " + score);
        _onMatch = () => Record("try-match-chess");
        _onRefresh = () => Record("on-refresh-board");
        _onClear = () => Record("game-clear");
        _onComplete = () => Record("game-complete");
        _onStar = (_, delay) => StarDelays.Add(delay);
        GlobalEvent.Addlistener(GlobalEvents.SelectBlockCell, _onSelect);
        GlobalEvent.Addlistener(GlobalEvents.AddScore, _onScore);
        GlobalEvent.Addlistener(GlobalEvents.TryBoardMatchTwo, _onMatch);
        GlobalEvent.Addlistener(GlobalEvents.OnRefreshBoard, _onRefresh);
        GlobalEvent.Addlistener(GlobalEvents.GameClear, _onClear);
        GlobalEvent.Addlistener(GlobalEvents.GameComplete, _onComplete);
        GlobalEvent.Addlistener(GlobalEvents.GetFlyPoint, _onStar);
        BoardManager._LastShowHammer = false;
        beforeStart?.Invoke();
        LevelEntry.PlayLevel(levelNumber);
        Host.Step(2);
        Manager = BoardManager.Instance ?? throw new InvalidOperationException("the game scene has no board manager");
        Settle();
        Events.Clear();
    }

    public HeadlessHost Host { get; }

    public BoardManager Manager { get; }

    public LinkBoard Board => Manager.board;

    /// <summary>Board events in order, each with the virtual time it was raised at.</summary>
    public List<(string Name, double Time)> Events { get; } = [];

    /// <summary>The delay of every "get-star" raised, in order.</summary>
    public List<float> StarDelays { get; } = [];

    public double Now => Host.Runtime.Time.Time;

    public List<string> EventNames()
    {
        var names = new List<string>();
        foreach (var e in Events)
        {
            names.Add(e.Name);
        }

        return names;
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

    public List<Chess> Views()
    {
        var views = new List<Chess>();
        foreach (var slot in Board.GetSlots(false))
        {
            if (slot.GetCell() is Chess view)
            {
                views.Add(view);
            }
        }

        return views;
    }

    /// <summary>The view on cell (x, y), or null.</summary>
    public Chess? ViewAt(int x, int y) => Board.slotList[x][y].GetCell() as Chess;

    public int TileCount()
    {
        var count = 0;
        Board.Walk((_, _, _) => count++, false);
        return count;
    }

    /// <summary>Presses and releases the pointer on the tile.</summary>
    public void Tap(Chess view)
    {
        var at = view.transform.position;
        Host.MovePointer(at);
        Host.NextInput.Primary = new PointerButtonState(true, true, false);
        Host.Step();
        Host.MovePointer(at);
        Host.NextInput.Primary = new PointerButtonState(false, false, true);
        Host.Step();
    }

    /// <summary>Taps the two tiles of the pair the board keeps for the hint.</summary>
    public (Chess A, Chess B) TapHintPair()
    {
        var pair = Manager.lastTipsMatchableSlots ?? throw new InvalidOperationException("the board keeps no hint pair");
        var a = (Chess)pair[0].GetCell()!;
        var b = (Chess)pair[1].GetCell()!;
        Tap(a);
        Tap(b);
        return (a, b);
    }

    /// <summary>Runs frames until no input mask is up and every view has reached its cell.</summary>
    public void Settle() => Host.Advance(1.2);

    private void Record(string name) => Events.Add((name, Now));

    public void Dispose()
    {
        GlobalEvent.Removelistener(GlobalEvents.SelectBlockCell, _onSelect);
        GlobalEvent.Removelistener(GlobalEvents.AddScore, _onScore);
        GlobalEvent.Removelistener(GlobalEvents.TryBoardMatchTwo, _onMatch);
        GlobalEvent.Removelistener(GlobalEvents.OnRefreshBoard, _onRefresh);
        GlobalEvent.Removelistener(GlobalEvents.GameClear, _onClear);
        GlobalEvent.Removelistener(GlobalEvents.GameComplete, _onComplete);
        GlobalEvent.Removelistener(GlobalEvents.GetFlyPoint, _onStar);
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
        {
            EngineObject.Destroy(root);
        }

        EngineObject.Destroy(AudioManager.Instance.gameObject);
        Host.Step();
        PlayState.BeginLevel(0);
        Host.Dispose();
    }
}
