using System.Collections;
using System.Globalization;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using LinkSystem;
using ZarnUtils;

namespace Linkberry.Play;

/// <summary>Plays one level of the level table directly, for play and design work ("--level N").</summary>
/// <remarks>Until the game manager exists this stands in for its level start: it seeds <see cref="MyRandom"/> with
/// the level's index, builds the board and its special tiles, and resets the seed.</remarks>
public sealed class LevelEntry : Behaviour
{
    /// <summary>The 1-based number of the level to play when the scene starts.</summary>
    public int levelNumber = 1;

    /// <summary>Loads the game scene and plays level <paramref name="levelNumber"/> (1-based) of the table in it.</summary>
    /// <remarks>The scene switch happens at the end of the current frame; the level starts on the scene's first frame.
    /// </remarks>
    public static void PlayLevel(int levelNumber)
    {
        GameScene.Register();
        var entry = new GameObject("[LevelEntry]").AddComponent<LevelEntry>();
        entry.levelNumber = levelNumber;
        DontDestroyOnLoad(entry.gameObject);
        SceneManager.LoadScene(GameScene.Name);
    }

    /// <summary>Builds level <paramref name="levelNumber"/> on <paramref name="manager"/>.</summary>
    /// <returns>False (logged) when the table has no such level or its board cannot be read.</returns>
    public static bool StartLevel(BoardManager manager, int levelNumber)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (levelNumber < 1)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"Level {levelNumber} does not exist: levels are numbered from 1"));
            return false;
        }

        var row = ConfigManager.GetLevelData(levelNumber - 1);
        if (row is null)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"Level {levelNumber} is not in the level table ({ConfigManager.LevelData.Count} levels)"));
            return false;
        }

        var progress = levelNumber - 1;
        PlayState.BeginLevel(progress);
        manager.dealInfo = DealInfo(manager, levelNumber);
        MyRandom.SetSeed(progress * 15657);
        var built = manager.InitBoardData(row.board, row.command, row.pairs);
        MyRandom.ResetSeed();
        if (built)
        {
            var audio = AudioManager.Instance;
            audio.StopBGM();
            audio.PlayBGM("gameBgm" + EngineRandomSource.Shared.Range(0, 3).ToString(CultureInfo.InvariantCulture));
        }

        return built;
    }

    private static BoardDealInfo DealInfo(BoardManager manager, int levelNumber)
    {
        var normal = manager.gameResData.atlasArr.Count > 1 ? manager.gameResData.atlasArr[1].spriteCount : 21;
        var fruitLevels = new List<int>(ConfigManager.fruitData.Count);
        foreach (var fruit in ConfigManager.fruitData)
        {
            fruitLevels.Add(fruit.levelIndex);
        }

        return new BoardDealInfo(normal, 0, fruitLevels, levelNumber);
    }

    private IEnumerator Start()
    {
        // The scene switch happens at the end of the frame that asked for it.
        for (var frame = 0; frame < 10 && BoardManager.Instance is null; frame++)
        {
            yield return null;
        }

        if (BoardManager.Instance is { } manager)
        {
            StartLevel(manager, levelNumber);
        }
        else
        {
            Log.Error("LevelEntry: the game scene has no board manager");
        }

        Destroy(gameObject);
    }
}
