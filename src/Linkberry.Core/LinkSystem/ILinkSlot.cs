namespace LinkSystem;

/// <summary>One cell of the board: it either holds a tile (with a picture, an item and maybe a bound view) or is
/// empty.</summary>
public interface ILinkSlot
{
    /// <summary>True when the slot holds no tile.</summary>
    bool IsEmpty();

    /// <summary>True when the item type is not <see cref="ChessItemType.None"/>.</summary>
    bool HasItem();

    /// <summary>Marks the slot empty and drops its view; the item type and match id stay as they were.</summary>
    void SetEmpty();

    /// <summary>Sets the picture id and passes it on to the bound view.</summary>
    void SetMatchId(int matchId);

    /// <summary>Binds a tile view: with a view the slot holds a tile and the view is initialised from the slot; with
    /// none the slot becomes empty.</summary>
    void BindCell(ILinkChess? chess);

    /// <summary>The bound view, or none.</summary>
    ILinkChess? GetCell();

    /// <summary>The picture id; meaningful only while the slot is not empty.</summary>
    int GetMatchId();

    /// <summary>Records the cell (x, y) and, with a view bound, moves the view there over
    /// <paramref name="duration"/> seconds (0 = at once) and refreshes it.</summary>
    void RefreshCell(int x, int y, float duration);

    /// <summary>The grid position last written by a refresh or a shuffle.</summary>
    GridPos GridPosition { get; set; }

    /// <summary>The special content of the tile.</summary>
    ChessItemType CurItemType { get; set; }
}
