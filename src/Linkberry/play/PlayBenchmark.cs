using Linkberry.Data;
using Linkberry.Engine;
using ZarnEvents;

namespace Linkberry.Play;

/// <summary>The level scene of the frame benchmark: the largest board of the level table with every tile wobbling
/// and stars flying all the time.</summary>
/// <remarks>Register it with <see cref="Register"/> and load <see cref="SceneName"/>; the board is built on the
/// scene's first frame, and from then on eight stars leave the tiles every quarter second.</remarks>
public sealed class PlayBenchmark : Behaviour
{
    public const string SceneName = "GameBench";

    private const float BurstSeconds = 0.25f;
    private const int StarsPerBurst = 8;

    private readonly List<Chess> _views = [];
    private float _untilBurst;
    private int _nextView;
    private bool _started;

    /// <summary>The 1-based number of the level being shown, 0 before the first frame.</summary>
    public int LevelNumber { get; private set; }

    /// <summary>Registers the benchmark scene with the current runtime.</summary>
    public static void Register() => SceneManager.RegisterScene(SceneName, scene =>
    {
        GameScene.Build(scene);
        new GameObject("PlayBenchmark").AddComponent<PlayBenchmark>();
    });

    /// <summary>The 1-based number of the level with the most tiles (the first of equals), 0 for an empty table.</summary>
    public static int LargestLevel()
    {
        var best = 0;
        var bestTiles = -1;
        for (var i = 0; i < ConfigManager.LevelData.Count; i++)
        {
            var tiles = TileCount(ConfigManager.LevelData[i].board);
            if (tiles > bestTiles)
            {
                bestTiles = tiles;
                best = ConfigManager.LevelData[i].id + 1;
            }
        }

        return best;
    }

    private void Update()
    {
        if (!_started)
        {
            Begin();
            return;
        }

        _untilBurst -= Time.deltaTime;
        if (_untilBurst > 0f || _views.Count == 0)
        {
            return;
        }

        _untilBurst += BurstSeconds;
        for (var i = 0; i < StarsPerBurst; i++)
        {
            var view = _views[_nextView];
            _nextView = (_nextView + 1) % _views.Count;
            GlobalEvent.Dispatcher(GlobalEvents.GetFlyPoint, view.WorldPosition, 0.05f * i);
        }
    }

    private void Begin()
    {
        _started = true;
        if (BoardManager.Instance is not { } manager)
        {
            Log.Error("PlayBenchmark: the game scene has no board manager");
            return;
        }

        LevelNumber = LargestLevel();
        if (!LevelEntry.StartLevel(manager, LevelNumber))
        {
            return;
        }

        // Nothing may stop the wobble: no idle hint, no bomb going off.
        manager.hasShowTipsPath = true;
        manager.StopBombCountDownCor();
        foreach (var slot in manager.board.GetSlots(false))
        {
            if (slot.GetCell() is Chess view)
            {
                _views.Add(view);
            }
        }

        foreach (var view in _views)
        {
            view.SetTipsAnimation(true);
        }

        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"PlayBenchmark: level {LevelNumber}, {_views.Count} tiles wobbling, {StarsPerBurst} stars every {BurstSeconds} s"));
    }

    private static int TileCount(string board)
    {
        var colon = board.IndexOf(':', StringComparison.Ordinal);
        var count = 0;
        for (var i = colon + 1; colon >= 0 && i < board.Length; i++)
        {
            if (board[i] != '0')
            {
                count++;
            }
        }

        return count;
    }
}
