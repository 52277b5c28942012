using System.Numerics;
using Linkberry.Engine;
using LinkSystem;

namespace Linkberry.Play;

/// <summary>The board manager's tile views: each level's views copied from the tile template, their card picture,
/// the atlases they draw from, and board paths turned into local points for the path drawer.</summary>
internal sealed class TileViews
{
    private readonly BoardManager _manager;
    private readonly List<Point2> _points = [];
    private readonly Action<ILinkSlot, int, int> _create;

    public TileViews(BoardManager manager)
    {
        _manager = manager;
        _create = Create;
    }

    /// <summary>A view for every tile of the board, bound to its slot.</summary>
    public void CreateAll() => _manager.board.Walk(_create, false);

    /// <summary>Removes every view of the board at once.</summary>
    public void DestroyAll()
    {
        var root = _manager.boardRoot;
        for (var i = root.childCount - 1; i >= 0; i--)
        {
            var child = root.GetChild(i).gameObject;
            child.SetActive(false);
            child.transform.SetParent(null, false);
            EngineObject.Destroy(child);
        }
    }

    /// <summary>A new level's card picture, drawn from the card backs, and the atlases of the picture package.</summary>
    public void PrepareLevel()
    {
        var m = _manager;
        if (m.bgList.Count > 0)
        {
            m.chessTemplate.transform.GetChild(0).GetComponent<Image>()!.sprite = m.bgList[EngineRandomSource.Shared.Range(0, m.bgList.Count)];
        }

        AssignAtlases();
    }

    /// <summary>The tile and normal atlases of the picture package, or none when it holds no atlas.</summary>
    public void AssignAtlases()
    {
        var package = _manager.gameResData;
        _manager.currentAtlas = package.atlasArr.Count > 0 ? package.GetPictureAtlas(0) : null;
        _manager.normalAtlas = package.atlasArr.Count > 0 ? package.GetPictureAtlas(1) : null;
    }

    /// <summary>The path's cells as points in the board's local coordinates.</summary>
    public Point2[] LocalPoints(GridPos[] path)
    {
        _points.Clear();
        foreach (var p in path)
        {
            _points.Add(_manager.board.GetLocalPos(p));
        }

        return [.. _points];
    }

    private void Create(ILinkSlot slot, int x, int y)
    {
        var m = _manager;
        var view = EngineObject.Instantiate(m.chessTemplate, m.boardRoot);
        ((RectTransform)view.transform).sizeDelta = new Vector2(m.board.cellSize, m.board.cellSize);
        view.name = "Chess";
        slot.BindCell(view);
    }
}
