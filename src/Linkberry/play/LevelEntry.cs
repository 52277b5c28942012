using System.Collections;
using System.Globalization;
using Linkberry.Data;
using Linkberry.Engine;

namespace Linkberry.Play;

/// <summary>Plays one level of the level table directly on the bare play scene, for design work and the frame
/// benchmark: the level is built by <see cref="LevelBuilder"/> as a first play at its own progress index.</summary>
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
        return LevelBuilder.Build(manager, LevelRequest.Level(levelNumber), progress, levelNumber, fruitGetNum: 0).Built;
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
