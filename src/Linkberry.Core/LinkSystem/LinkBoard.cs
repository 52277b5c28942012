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
    public int MatchIdMax = 21;

    private static readonly List<GridPos> tempGridPosList = [];
    private static readonly List<ILinkSlot> tempSlotsList = [];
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

    /// <summary>Builds the grid from a layout string and deals the pictures in pairs.</summary>
    /// <remarks>The layout is "W x H : cells", for example "4x4:1111111111111111": the cell of (x, y) is character
    /// x × H + y, '0' is no tile, any other character a tile, missing characters are no tile. A string without ':'
    /// or without 'x' is refused (logged; the board is left empty); sizes are kept within 0 … <see cref="MaxSide"/>.
    /// Picture choice draws from the engine-wide generator, the pair positions from <see cref="MyRandom"/>.</remarks>
    /// <param name="boardData">The layout string.</param>
    /// <param name="idPairsCount">How many different pictures to deal.</param>
    /// <param name="boardSize">The screen area the grid must fit, in local units.</param>
    /// <param name="boardOriginPos">Not used; the grid is centred on the board root's origin.</param>
    /// <param name="dealInfo">The picture counts and the featured fruit's table, from the game.</param>
    /// <returns>False when the layout string could not be read.</returns>
    public bool Init(string boardData, int idPairsCount, Point2 boardSize, Point2 boardOriginPos, BoardDealInfo dealInfo)
    {
        _ = boardOriginPos;
        _curBoardData = boardData ?? "";
        if (!TryReadLayout(_curBoardData, out int w, out int h, out string cells))
        {
            CoreLog.Error($"Board layout \"{_curBoardData}\" cannot be read: it must look like 4x4:1111111111111111 "
                + "(width x height : cells); the board is left empty");
            SetBoardSize(0, 0, boardSize);
            pairIdArray = [];
            cellMaxCount = 0;
            curCellCount = 0;
            return false;
        }

        MatchIdMax = dealInfo.NormalPictureCount + dealInfo.FruitGetNum;
        UpdatePoolMatchIds(idPairsCount, FeaturedFruitId(dealInfo));
        SetBoardSize(w, h, boardSize);

        int tiles = 0;
        for (int x = 0; x < row; x++)
        {
            for (int y = 0; y < col; y++)
            {
                long k = ((long)x * h) + y;
                bool isEmpty = k >= cells.Length || cells[(int)k] == '0';
                slotList[x][y] = new LinkSlot(this, isEmpty);
                if (!isEmpty)
                {
                    tiles++;
                }
            }
        }

        cellMaxCount = tiles;
        FillMatchId();
        return true;
    }

    /// <summary>Sizes the grid to W columns of H cells, fits the cells into <paramref name="boardSize"/> and empties
    /// the previous grid. The new cells are unset until <see cref="Init"/> fills them.</summary>
    /// <remarks>A side below 0 counts as 0 and one above <see cref="MaxSide"/> as <see cref="MaxSide"/>; both are
    /// logged.</remarks>
    public void SetBoardSize(int row, int col, Point2 boardSize)
    {
        int w = Math.Clamp(row, 0, MaxSide);
        int h = Math.Clamp(col, 0, MaxSide);
        if (w != row || h != col)
        {
            CoreLog.Warning(string.Create(CultureInfo.InvariantCulture,
                $"Board size {row}x{col} is outside 0..{MaxSide} on a side; the board is built as {w}x{h}"));
        }

        this.row = w;
        this.col = h;
        cellSize = Math.Min(boardSize.x / w, boardSize.y / h);
        _leftMinPosition = new Point2(
            (this.boardSize.x - (cellSize * w)) / 2,
            (this.boardSize.y - (cellSize * h)) / 2);
        Clear();
        var grid = new ILinkSlot[w][];
        for (int x = 0; x < w; x++)
        {
            grid[x] = new ILinkSlot[h];
        }

        slotList = grid;
    }

    /// <summary>Chooses the level's pictures into <see cref="pairIdArray"/>, drawing from the engine-wide generator.
    /// </summary>
    /// <remarks>Pictures are drawn without repetition from 0 … <see cref="MatchIdMax"/> − 1. With a featured fruit
    /// (<paramref name="fixedIndex"/> ≥ 0) it comes first and <paramref name="curPair"/> − 1 more are drawn; it stays
    /// in the pool, so it may be drawn again. A pair count above the pool is capped to the pool and logged.</remarks>
    public void UpdatePoolMatchIds(int curPair, int fixedIndex)
    {
        var pool = new List<int>(Math.Max(MatchIdMax, 0));
        for (int id = 0; id < MatchIdMax; id++)
        {
            pool.Add(id);
        }

        var result = new List<int>(Math.Max(curPair, 1));
        int draws = curPair;
        if (fixedIndex >= 0)
        {
            result.Add(fixedIndex);
            draws = curPair - 1;
        }

        if (draws > pool.Count)
        {
            int dealt = result.Count + pool.Count;
            string featured = fixedIndex >= 0 ? " and the featured fruit" : "";
            CoreLog.Warning(string.Create(CultureInfo.InvariantCulture,
                $"Pair count {curPair} is above the picture pool ({pool.Count} pictures{featured}); {dealt} pictures are dealt"));
            draws = pool.Count;
        }

        for (int i = 0; i < draws; i++)
        {
            int k = _pictureRandom.Range(0, pool.Count);
            result.Add(pool[k]);
            pool.RemoveAt(k);
        }

        pairIdArray = [.. result];
    }

    /// <summary>Deals the pictures to the tiles in pairs, cycling through <see cref="pairIdArray"/>, then runs
    /// <see cref="CheckSolution"/>.</summary>
    /// <remarks>With an odd number of tiles the last in <see cref="Walk"/> order is emptied first. Each tile of a
    /// pair is drawn with <c>MyRandom.Range(0, remaining)</c>. With no picture to deal the tiles keep picture 0 and an
    /// error is logged.</remarks>
    public void FillMatchId()
    {
        List<ILinkSlot> tiles = GetSlots(false);
        if (tiles.Count % 2 == 1)
        {
            tiles[^1].SetEmpty();
            tiles.RemoveAt(tiles.Count - 1);
        }

        if (tiles.Count >= 2 && pairIdArray.Length == 0)
        {
            CoreLog.Error(string.Create(CultureInfo.InvariantCulture,
                $"No pictures were chosen for the {tiles.Count} tiles of board \"{_curBoardData}\" (pair count below 1 or an empty picture pool); every tile keeps picture 0"));
            tiles.Clear();
        }

        int next = 0;
        while (tiles.Count >= 2)
        {
            int id = pairIdArray[next];
            for (int twice = 0; twice < 2; twice++)
            {
                int i = MyRandom.Range(0, tiles.Count);
                ILinkSlot slot = tiles[i];
                tiles.RemoveAt(i);
                slot.SetMatchId(id);
            }

            next = (next + 1) % pairIdArray.Length;
        }

        CheckSolution();
    }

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
        ILinkSlot? slot = MyRandom.List(GetSlots(false));
        if (slot is null)
        {
            CoreLog.Warning($"No tile on board \"{_curBoardData}\" to carry the {type} item; none is placed");
            return null;
        }

        slot.CurItemType = type;
        CheckSolution();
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

        ILinkSlot slot = tiles[index];
        slot.CurItemType = type;
        CheckSolution();
        return slot;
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

    private static bool TryReadLayout(string boardData, out int w, out int h, out string cells)
    {
        w = 0;
        h = 0;
        cells = "";
        string[] parts = boardData.Split(':');
        if (parts.Length < 2)
        {
            return false;
        }

        string[] size = parts[0].Split('x');
        if (size.Length < 2)
        {
            return false;
        }

        w = ReadInt(size[0]);
        h = ReadInt(size[1]);
        cells = parts[1];
        return true;
    }

    private static int FeaturedFruitId(BoardDealInfo dealInfo)
    {
        IReadOnlyList<int> levelIndex = dealInfo.FruitLevelIndex;
        for (int i = 0; i < levelIndex.Count; i++)
        {
            if (levelIndex[i] >= dealInfo.LevelNumber)
            {
                return levelIndex[i] == dealInfo.LevelNumber ? dealInfo.NormalPictureCount + i : -1;
            }
        }

        return -1;
    }

    internal static int ReadInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
