using System.Globalization;
using ZarnUtils;

namespace LinkSystem;

/// <summary>The board model: a grid of slots built from a level's layout string, the pictures dealt in pairs, the
/// solvability test with its shuffle, and the move commands.</summary>
/// <remarks>The grid is <c>slotList[x][y]</c>, x from 0 (left) to W − 1, y from 0 (bottom) to H − 1. The board never
/// touches the engine: views are bound to slots through <see cref="ILinkChess"/>, pictures are chosen with the random
/// source handed to the constructor, and pair positions and shuffles draw from <see cref="MyRandom"/>. Main thread
/// only.</remarks>
public sealed partial class LinkBoard
{
    /// <summary>The largest number of columns or rows a board is built with; larger sizes are capped and logged.
    /// </summary>
    public const int MaxSide = 64;

    /// <summary>The grid, <c>slotList[x][y]</c>; empty until the first <see cref="Init"/> and after
    /// <see cref="Clear"/>.</summary>
    public ILinkSlot[][] slotList = [];

    /// <summary>The pair found by the last successful solvability test (the pair the hint shows), or none before the
    /// first one. A failed test leaves it as it was.</summary>
    public ILinkSlot[]? lastMatchableFirstSlots;

    /// <summary>W, the number of columns (the grid's outer length).</summary>
    public int row = 8;

    /// <summary>H, the number of rows (the grid's inner length).</summary>
    public int col = 8;

    /// <summary>The nominal board size from which the origin offset is computed; always (1, 1).</summary>
    public readonly Point2 boardSize = new(1, 1);

    /// <summary>The side of one cell in the board's local units.</summary>
    public float cellSize = 1;

    private Point2 _leftMinPosition;
    private string _curBoardData = "";

    /// <summary>The pictures chosen for this level, in dealing order.</summary>
    public int[] pairIdArray = [];

#pragma warning disable IDE1006 // the documented names
    /// <summary>The size of the id space: normal pictures plus collected fruits.</summary>
    public int MatchIdMax = LevelSetup.NormalPictureCount;

    // One pair of scratch lists per thread, so a board played off the main thread never shares them.
    [ThreadStatic]
    private static List<GridPos>? _threadGridPosList;
    [ThreadStatic]
    private static List<ILinkSlot>? _threadSlotsList;

    private static List<GridPos> tempGridPosList => _threadGridPosList ??= [];

    private static List<ILinkSlot> tempSlotsList => _threadSlotsList ??= [];
#pragma warning restore IDE1006

    /// <summary>"start" followed by the entries of the level's command list.</summary>
    public List<string> commandList = [];

    /// <summary>The command entry being executed or kept; what the next tick compares with.</summary>
    public string currentCommand = "wait,3";

    /// <summary>Index into <see cref="commandList"/> of the current entry; 0 is the "start" placeholder.</summary>
    public int currentCommandIndex;

    /// <summary>True while a "keep" repeats an entry.</summary>
    public bool currentKeepCommand;

    /// <summary>Ticks still to wait or to repeat.</summary>
    public int commandWaitCount;

    /// <summary>The number of tiles the layout string places (an odd one left out of the pairs included).</summary>
    public int cellMaxCount;

    /// <summary>The number of tiles present at the last <see cref="Refresh"/>.</summary>
    public int curCellCount;

    private readonly IRandomSource _pictureRandom;

    /// <summary>Creates an empty board.</summary>
    /// <param name="pictureRandom">The engine-wide unseeded generator: it chooses which pictures a level uses, so
    /// they change from play to play while the pair positions repeat for a seed.</param>
    public LinkBoard(IRandomSource pictureRandom)
    {
        _pictureRandom = pictureRandom;
    }

    /// <summary>The layout string last given to <see cref="Init"/>.</summary>
    public string CurBoardData => _curBoardData;

    /// <summary>Visits x = 0 … W − 1 and, for each x, y = 0 … H − 1.</summary>
    /// <param name="callback">Receives the slot and its cell.</param>
    /// <param name="getEmpty">Also visit empty slots.</param>
    public void Walk(Action<ILinkSlot, int, int> callback, bool getEmpty)
    {
        for (int x = 0; x < slotList.Length; x++)
        {
            ILinkSlot[] column = slotList[x];
            for (int y = 0; y < column.Length; y++)
            {
                ILinkSlot slot = column[y];
                if (getEmpty || !slot.IsEmpty())
                {
                    callback(slot, x, y);
                }
            }
        }
    }

    /// <summary>The slots in <see cref="Walk"/> order, as a new list.</summary>
    public List<ILinkSlot> GetSlots(bool getEmpty)
    {
        var slots = new List<ILinkSlot>();
        CollectSlots(slots, getEmpty);
        return slots;
    }

    /// <summary>True when no slot holds a tile.</summary>
    public bool IsBoardEmpty()
    {
        foreach (ILinkSlot[] column in slotList)
        {
            foreach (ILinkSlot slot in column)
            {
                if (!slot.IsEmpty())
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Writes every slot's grid position from its place in the grid and counts the tiles into
    /// <see cref="curCellCount"/>.</summary>
    /// <param name="onlyData">Leave the views where they are.</param>
    /// <param name="duration">Otherwise, the seconds the views take to glide to their cells (0 = at once).</param>
    public void Refresh(bool onlyData, float duration)
    {
        int count = 0;
        for (int x = 0; x < slotList.Length; x++)
        {
            ILinkSlot[] column = slotList[x];
            for (int y = 0; y < column.Length; y++)
            {
                ILinkSlot slot = column[y];
                slot.GridPosition = new GridPos(x, y);
                if (!slot.IsEmpty())
                {
                    count++;
                }

                if (!onlyData)
                {
                    slot.RefreshCell(x, y, duration);
                }
            }
        }

        curCellCount = count;
    }

    /// <summary>The centre of cell (x, y) in the board's local coordinates.</summary>
    public Point2 GetLocalPos(int x, int y) => new(
        (x * cellSize) + (cellSize / 2) + _leftMinPosition.x,
        (y * cellSize) + (cellSize / 2) + _leftMinPosition.y);

    /// <summary>The centre of a cell in the board's local coordinates.</summary>
    public Point2 GetLocalPos(GridPos pos) => GetLocalPos(pos.x, pos.y);

    /// <summary>Gives a random tile the item type (one <see cref="MyRandom"/> draw with two or more tiles), then runs
    /// <see cref="CheckSolution"/>. A tile that already carries an item gets the new type instead.</summary>
    /// <returns>The slot, or null (logged) when the board holds no tile.</returns>
    public ILinkSlot? AddItemRandomOnBoard(ChessItemType type)
    {
        if (GiveItem(MyRandom.List(GetSlots(false)), type) is { } slot)
        {
            return slot;
        }

        CoreLog.Warning($"No tile on board \"{_curBoardData}\" to carry the {type} item; none is placed");
        return null;
    }

    /// <summary>Gives a random tile that carries no item the item type, then runs <see cref="CheckSolution"/>; the
    /// hammer, bomb, ice and box tiles keep theirs (a red packet must not hide a lit bomb).</summary>
    /// <returns>The slot; null (logged, nothing placed) when every tile carries an item already.</returns>
    public ILinkSlot? AddItemOnPlainTile(ChessItemType type)
    {
        var plain = GetSlots(false);
        plain.RemoveAll(s => s.CurItemType != ChessItemType.None);
        if (GiveItem(MyRandom.List(plain), type) is { } slot)
        {
            return slot;
        }

        CoreLog.Info($"No plain tile left on board \"{_curBoardData}\" to carry the {type} item; one fewer is placed");
        return null;
    }

    private ILinkSlot? GiveItem(ILinkSlot? slot, ChessItemType type)
    {
        if (slot is not null)
        {
            slot.CurItemType = type;
            CheckSolution();
        }

        return slot;
    }

    /// <summary>Gives the tile at <paramref name="index"/> of <c>GetSlots(false)</c> the item type, then runs
    /// <see cref="CheckSolution"/>.</summary>
    /// <returns>The slot, which the caller hands to the HUD as its guide tile; null (logged, nothing placed) when the
    /// board holds no tile at that index.</returns>
    public ILinkSlot? AddItemToOnePosOnBoard(ChessItemType type, int index)
    {
        List<ILinkSlot> tiles = GetSlots(false);
        if ((uint)index >= (uint)tiles.Count)
        {
            CoreLog.Warning(string.Create(CultureInfo.InvariantCulture,
                $"No tile at index {index} for the {type} item: board \"{_curBoardData}\" holds {tiles.Count} tiles; none is placed"));
            return null;
        }

        return GiveItem(tiles[index], type);
    }

    /// <summary>Searches a link from <paramref name="src"/> to <paramref name="dest"/> over this grid; see
    /// <see cref="LinkSearch.MatchBlockTwo(ILinkSlot[][], ILinkChess, ILinkChess, out GridPos[])"/>.</summary>
    public bool Match(ILinkChess? src, ILinkChess? dest, out GridPos[] path) =>
        LinkSearch.MatchBlockTwo(slotList, src, dest, out path);

    /// <summary>Empties every slot and removes it from the grid; nothing may walk the board until the next
    /// <see cref="Init"/>.</summary>
    public void Clear()
    {
        foreach (ILinkSlot[] column in slotList)
        {
            foreach (ILinkSlot slot in column)
            {
                slot?.SetEmpty();
            }
        }

        slotList = [];
    }

    private void CollectSlots(List<ILinkSlot> into, bool getEmpty)
    {
        foreach (ILinkSlot[] column in slotList)
        {
            foreach (ILinkSlot slot in column)
            {
                if (getEmpty || !slot.IsEmpty())
                {
                    into.Add(slot);
                }
            }
        }
    }

    internal static int ReadInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
