using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Engine.Replay;
using Linkberry.Play;

namespace Linkberry.Screens;

/// <summary>The parts of the game's state a recorded run keeps and its replay compares: the saved record, the board
/// and the level timer.</summary>
/// <remarks>Read without side effects: the record as the preferences store holds it (every change of it is saved at
/// once), the board of the scene's board manager when there is one, the level timer while a level is played (what it
/// holds between levels is left over from the last one).</remarks>
public static class GameStateHash
{
    public const string SavedRecord = "saved record";
    public const string Board = "board";
    public const string LevelTimer = "level timer";

    /// <summary>Adds each part's hash to <paramref name="parts"/>.</summary>
    public static void Add(List<KeyValuePair<string, ulong>> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var record = default(StateHash);
        record.Add(Preferences.GetString(GameSave.SaveKey, string.Empty));
        parts.Add(new(SavedRecord, record.Value));

        var board = default(StateHash);
        if (BoardManager.Instance is { } manager && manager)
        {
            var b = manager.board;
            board.Add(b.boardSize.x);
            board.Add(b.boardSize.y);
            foreach (var slot in b.GetSlots(getEmpty: false))
            {
                board.Add(slot.GridPosition.x);
                board.Add(slot.GridPosition.y);
                board.Add(slot.GetMatchId());
                board.Add((long)slot.CurItemType);
            }
        }

        parts.Add(new(Board, board.Value));

        var timer = default(StateHash);
        if (PlayState.InLevel)
        {
            timer.Add(PlayState.TimeLeft);
            timer.Add(PlayState.IsTimerRun ? 1 : 0);
        }

        parts.Add(new(LevelTimer, timer.Value));
    }
}
