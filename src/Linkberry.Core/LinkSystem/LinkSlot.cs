using ZarnUtils;

namespace LinkSystem;

/// <summary>The board's slot: one cell that holds a tile or is empty.</summary>
public class LinkSlot : ILinkSlot
{
#pragma warning disable IDE1006 // the documented field names
    private ChessItemType item;
    private ILinkChess? chess;
    private readonly LinkBoard parent;
    private GridPos gridPos;
    private bool isEmpty;
    private int matchId;
#pragma warning restore IDE1006

    /// <summary>Creates a slot of <paramref name="parent"/> at grid position (0, 0) with no item, match id 0 and no
    /// view.</summary>
    public LinkSlot(LinkBoard parent, bool isEmpty)
    {
        this.parent = parent;
        this.isEmpty = isEmpty;
    }

    /// <inheritdoc/>
    public GridPos GridPosition
    {
        get => gridPos;
        set => gridPos = value;
    }

    /// <inheritdoc/>
    public ChessItemType CurItemType
    {
        get => item;
        set => item = value;
    }

    /// <inheritdoc/>
    public bool IsEmpty() => isEmpty;

    /// <inheritdoc/>
    public bool HasItem() => item != ChessItemType.None;

    /// <inheritdoc/>
    public void SetEmpty()
    {
        isEmpty = true;
        chess = null;
    }

    /// <inheritdoc/>
    /// <remarks>On an empty slot this logs a warning and stores the id all the same.</remarks>
    public void SetMatchId(int matchId)
    {
        if (isEmpty)
        {
            CoreLog.Warning(LogTexts.MatchIdOnEmptySlot);
        }

        this.matchId = matchId;
        chess?.SetMatchId(matchId);
    }

    /// <inheritdoc/>
    public void BindCell(ILinkChess? chess)
    {
        this.chess = chess;
        if (chess is null)
        {
            isEmpty = true;
            return;
        }

        isEmpty = false;
        chess.Init(this);
    }

    /// <inheritdoc/>
    public ILinkChess? GetCell() => chess;

    /// <inheritdoc/>
    public int GetMatchId() => matchId;

    /// <summary>Sets the item type.</summary>
    public void SetItem(ChessItemType type) => item = type;

    /// <inheritdoc/>
    public void RefreshCell(int x, int y, float duration)
    {
        gridPos = new GridPos(x, y);
        if (chess is null)
        {
            return;
        }

        chess.GridPosition = gridPos;
        chess.MovePosition(parent.GetLocalPos(x, y), duration);
        chess.Refresh();
    }
}
