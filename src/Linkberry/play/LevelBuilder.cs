using System.Globalization;
using Linkberry.Data;
using Linkberry.Framework;
using LinkSystem;
using ZarnUtils;

namespace Linkberry.Play;

/// <summary>The one level start of the play screen: builds a requested level on the board manager by the set-up rules
/// of <see cref="LevelSetup"/>. The game manager calls it for every request; the bare play scene and the frame
/// benchmark call it through <see cref="LevelEntry"/>.</summary>
/// <remarks>The music starts, the play state begins the level and then, for a table level, the board is built between
/// <c>MyRandom.SetSeed</c> with the progress level's seed and <c>MyRandom.ResetSeed</c>: the row is chosen, the deal
/// info set, the board and its special tiles built. A trial builds the editor's board with no seed and no row.</remarks>
public static class LevelBuilder
{
    /// <summary>Builds <paramref name="request"/> on <paramref name="manager"/>.</summary>
    /// <param name="manager">The board manager of the game scene.</param>
    /// <param name="request">What was asked for.</param>
    /// <param name="progressLevel">The progress index that seeds the board and chooses its special tiles.</param>
    /// <param name="levelNumber">The 1-based level number the deal is made for.</param>
    /// <param name="fruitGetNum">Fruits collected, which join the picture pool.</param>
    public static LevelBuild Build(BoardManager manager, LevelRequest request, int progressLevel, int levelNumber, int fruitGetNum)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(request);
        var audio = AudioManager.Instance;
        audio.StopBGM();
        audio.PlayBGM("gameBgm" + EngineRandomSource.Shared.Range(0, 3).ToString(CultureInfo.InvariantCulture));
        PlayState.BeginLevel(progressLevel, request);
        if (request.IsTrial)
        {
            manager.dealInfo = DealInfo(manager, fruitGetNum, levelNumber);
            return new LevelBuild(null, null, manager.InitBoardData(request.TrialBoard, request.TrialCommand, request.TrialPairs));
        }

        var seed = LevelSetup.SeedOf(progressLevel);
        MyRandom.SetSeed(seed);
        try
        {
            var row = LevelSetup.ChooseRow(ConfigManager.LevelData, r => r.id, request.LevelNumber, progressLevel);
            if (row is null)
            {
                return new LevelBuild(null, seed, false);
            }

            manager.dealInfo = DealInfo(manager, fruitGetNum, levelNumber);
            return new LevelBuild(row, seed, manager.InitBoardData(row.board, row.command, row.pairs));
        }
        finally
        {
            MyRandom.ResetSeed();
        }
    }

    private static BoardDealInfo DealInfo(BoardManager manager, int fruitGetNum, int levelNumber)
    {
        var atlases = manager.gameResData.atlasArr;
        var fruitLevels = new List<int>(ConfigManager.fruitData.Count);
        foreach (var fruit in ConfigManager.fruitData)
        {
            fruitLevels.Add(fruit.levelIndex);
        }

        return LevelSetup.DealInfo(atlases.Count > 1 ? atlases[1].spriteCount : null, fruitGetNum, fruitLevels, levelNumber);
    }
}
