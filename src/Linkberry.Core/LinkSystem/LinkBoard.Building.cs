using System.Globalization;
using ZarnUtils;

namespace LinkSystem;

public sealed partial class LinkBoard
{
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

    /// <summary>Splits a layout string into its width, height and cells, as <see cref="Init"/> reads it.</summary>
    /// <returns>False when the string has no ':' or its size no 'x'.</returns>
    public static bool TryReadLayout(string boardData, out int w, out int h, out string cells)
    {
        ArgumentNullException.ThrowIfNull(boardData);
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
}
