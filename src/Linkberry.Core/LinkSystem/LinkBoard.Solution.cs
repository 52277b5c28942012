using ZarnUtils;

namespace LinkSystem;

public sealed partial class LinkBoard
{
    private const int SolutionTries = 1000;

    private readonly List<ILinkSlot> _solutionTiles = [];

    /// <summary>Makes sure a linkable same-picture pair exists, shuffling the whole grid until one does.</summary>
    /// <remarks>Each failed try logs one line and runs <c>ShuffleData(false)</c>, so the layout's shape is lost. The
    /// test reads the slots' recorded grid positions together with the current grid.</remarks>
    /// <returns>True with the pair in <see cref="lastMatchableFirstSlots"/>; false after 1000 failed tries (the grid
    /// stays as the last shuffle left it).</returns>
    public bool CheckSolution()
    {
        for (int attempt = 0; attempt < SolutionTries; attempt++)
        {
            ILinkSlot[]? pair = GetFirstMatchSlotsSolution();
            if (pair is not null)
            {
                lastMatchableFirstSlots = pair;
                return true;
            }

            CoreLog.Info(LogTexts.NoSolutionShuffle);
            ShuffleData(false);
        }

        return false;
    }

    /// <summary>The first linkable same-picture pair in <see cref="Walk"/> order, searched from the first tile of the
    /// pair to the second.</summary>
    /// <remarks>A tile that <see cref="IsSlotSurrounded"/> (with same pictures counted as empty) is skipped as the
    /// first tile, but can still be found as the second.</remarks>
    /// <returns>[a, b], or null when no pair links.</returns>
    public ILinkSlot[]? GetFirstMatchSlotsSolution()
    {
        List<ILinkSlot> tiles = _solutionTiles;
        tiles.Clear();
        CollectSlots(tiles, false);
        try
        {
            foreach (ILinkSlot a in tiles)
            {
                if (IsSlotSurrounded(a, true))
                {
                    continue;
                }

                int id = a.GetMatchId();
                foreach (ILinkSlot b in tiles)
                {
                    if (ReferenceEquals(a, b) || b.GetMatchId() != id)
                    {
                        continue;
                    }

                    if (LinkSearch.MatchBlockTwo(slotList, a.GridPosition, b.GridPosition) is not null)
                    {
                        return [a, b];
                    }
                }
            }

            return null;
        }
        finally
        {
            tiles.Clear();
        }
    }

    /// <summary>True when the three cells below-left of the slot, (x − 1, y − 1), (x − 1, y) and (x, y − 1), all
    /// hold tiles; the cells to the right and above are not looked at.</summary>
    /// <param name="slot">The slot; its recorded grid position is used.</param>
    /// <param name="sameMatchIdAsEmpty">Count a neighbour with the slot's own picture as empty.</param>
    /// <returns>False as soon as one of the three cells is off the board, empty, or (with
    /// <paramref name="sameMatchIdAsEmpty"/>) of the same picture.</returns>
    public bool IsSlotSurrounded(ILinkSlot slot, bool sameMatchIdAsEmpty)
    {
        GridPos pos = slot.GridPosition;
        return Blocks(pos.x - 1, pos.y - 1) && Blocks(pos.x - 1, pos.y) && Blocks(pos.x, pos.y - 1);

        bool Blocks(int x, int y)
        {
            if (LinkSearch.IsOverRangeBoard(slotList, x, y))
            {
                return false;
            }

            ILinkSlot cell = slotList[x][y];
            return !cell.IsEmpty() && !(sameMatchIdAsEmpty && cell.GetMatchId() == slot.GetMatchId());
        }
    }

    /// <summary>Permutes slots over grid cells with <see cref="MyRandom"/> (one draw per cell taking part, twice) and
    /// records each slot's new grid position. The views follow at the next <see cref="Refresh"/>.</summary>
    /// <param name="keepLayout">True: tiles change places among the cells that hold tiles and empty cells stay empty
    /// (the shuffle prop). False: empty slots take part too, so the layout's shape is lost.</param>
    public void ShuffleData(bool keepLayout)
    {
        tempGridPosList.Clear();
        tempSlotsList.Clear();
        for (int x = 0; x < slotList.Length; x++)
        {
            for (int y = 0; y < slotList[x].Length; y++)
            {
                ILinkSlot slot = slotList[x][y];
                if (!slot.IsEmpty() || !keepLayout)
                {
                    tempGridPosList.Add(new GridPos(x, y));
                    tempSlotsList.Add(slot);
                }
            }
        }

        MyRandom.Shuffle(tempGridPosList);
        MyRandom.Shuffle(tempSlotsList);
        for (int k = 0; k < tempGridPosList.Count; k++)
        {
            GridPos pos = tempGridPosList[k];
            ILinkSlot slot = tempSlotsList[k];
            slotList[pos.x][pos.y] = slot;
            slot.GridPosition = pos;
        }

        tempSlotsList.Clear();
    }

    /// <summary>A random tile (one <see cref="MyRandom"/> draw) and the first other tile in <see cref="Walk"/> order
    /// with its picture, for the hammer and the bomb prop. Whether the two link is not tested.</summary>
    /// <param name="matchItemBlock">Draw the random tile only from tiles whose match id is below 2.</param>
    /// <returns>[drawn tile, partner], or null with fewer than two tiles or when the drawn tile has no partner.
    /// </returns>
    public ILinkSlot[]? GetSameMatchIdSlots(bool matchItemBlock)
    {
        List<ILinkSlot> tiles = GetSlots(false);
        if (tiles.Count < 2)
        {
            return null;
        }

        List<ILinkSlot> candidates = matchItemBlock ? tiles.FindAll(t => t.GetMatchId() < 2) : tiles;
        ILinkSlot? a = MyRandom.List(candidates);
        if (a is null)
        {
            return null;
        }

        foreach (ILinkSlot b in tiles)
        {
            if (!ReferenceEquals(a, b) && b.GetMatchId() == a.GetMatchId())
            {
                return [a, b];
            }
        }

        return null;
    }
}
