using System.Globalization;
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Widgets;
using LinkSystem;

namespace Linkberry.Editor;

public sealed partial class BoardDrawer
{
    /// <summary>Sizes the grid to W × H, keeping the painted cells that exist in both sizes, and rebuilds the cell
    /// views centred in the content area.</summary>
    public void SetBoardSize(int w, int h)
    {
        // Neither records undo nor raises Changed; Resize does both around this call.
        _grid.Resize(w, h);
        BuildCells();
    }

    /// <summary>Takes the content area's size and lower-left corner, once.</summary>
    private void Measure()
    {
        if (_measured)
        {
            return;
        }

        var rect = Content.rect;
        boardSize = rect.Size;
        boardOriginPos = rect.Min;
        // An area still without width or height leaves the flag false, so the next BuildCells
        // measures again.
        _measured = boardSize.X > 0f && boardSize.Y > 0f;
    }

    /// <summary>A size change from the controls: held to 2 … 10 columns and 2 … 16 rows; one step of undo.</summary>
    private void Resize(int w, int h)
    {
        var before = _grid.Snapshot();
        SetBoardSize(Math.Clamp(w, EditorGrid.MinColumns, EditorGrid.MaxColumns), Math.Clamp(h, EditorGrid.MinRows, EditorGrid.MaxRows));
        _history.Record(before, _grid.Snapshot());
        Changed?.Invoke();
    }

    private void BuildCells()
    {
        Measure();
        var w = _grid.Columns;
        var h = _grid.Rows;
        // The tighter direction decides, so cells stay square: a 400 by 600 area with 4 × 4 cells
        // gives min(100, 150) = 100, leaving margins of 0 at the sides and 100 below and above.
        cellSize = w > 0 && h > 0 ? MathF.Min(boardSize.X / w, boardSize.Y / h) : 0f;
        _leftMinPosition = new Vector2((boardSize.X - (cellSize * w)) / 2f, (boardSize.Y - (cellSize * h)) / 2f) + boardOriginPos;

        cacheChildrenCell.Clear();
        var content = Content;
        // Runs from the last child down so that a removal cannot shift the indices still to be
        // visited.
        for (var i = content.childCount - 1; i >= 0; i--)
        {
            var child = content.GetChild(i).gameObject;
            child.SetActive(false);
            EngineObject.Destroy(child);
        }

        _cellImages = new Image[w][];
        for (var x = 0; x < w; x++)
        {
            _cellImages[x] = new Image[h];
            for (var y = 0; y < h; y++)
            {
                var view = NewCellView(content);
                view.name = string.Create(CultureInfo.InvariantCulture, $"cell_{x}_{y}");
                var rt = (RectTransform)view.transform;
                rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
                rt.localScale = Vector2.One;
                rt.sizeDelta = new Vector2(cellSize, cellSize);
                rt.localPosition = GetLocalPos(x, y);
                view.SetActive(true);
                cacheChildrenCell[string.Create(CultureInfo.InvariantCulture, $"{x},{y}")] = view;
                _cellImages[x][y] = view.transform.childCount > 0
                    ? view.transform.GetChild(0).GetComponent<Image>() ?? view.GetComponent<Image>()!
                    : view.GetComponent<Image>()!;
            }
        }

        // New views don't show the grid's values yet; this tints them and updates the count and
        // size fields.
        RefreshBoardState();
    }

    private GameObject NewCellView(RectTransform content)
    {
        if (cellTemplate)
        {
            return Instantiate(cellTemplate!, content);
        }

        var view = GameObject.CreateUI("cell", content);
        Ui.Flat(Ui.Fill("image", view.transform), Color.White);
        return view;
    }

    /// <summary>While a stroke's button is held, paints the brush around the cell under the pointer; when it is let go
    /// the stroke becomes one step of undo.</summary>
    private void PaintUnderPointer()
    {
        if (!_stroking)
        {
            return;
        }

        var input = EngineRuntime.Current.Input;
        var held = _strokeButton == PointerButton.Primary ? input.Primary.Down : input.Secondary.Down;
        if (!held)
        {
            // The stroke ends where the button went up: a pointer that reached a new cell in this frame paints it.
            if (input.PointerInside && cellSize > 0f)
            {
                PaintTo(CellAt(Content.InverseTransformPoint(input.PointerPosition)), _strokeButton == PointerButton.Primary ? drawTool : (drawTool + 1) % 2);
            }

            EndStroke();
            return;
        }

        if (!input.PointerInside || cellSize <= 0f)
        {
            return;
        }

        PaintTo(CellAt(Content.InverseTransformPoint(input.PointerPosition)), input.Primary.Down ? drawTool : (drawTool + 1) % 2);
    }

    /// <summary>Paints the cell where a stroke's press went down, at once, so that a quick tap that is let go within the
    /// same frame paints its cell too, and the stroke's line starts there.</summary>
    private void PaintPressCell(Vector2 world, PointerButton button)
    {
        if (cellSize > 0f)
        {
            PaintTo(CellAt(Content.InverseTransformPoint(world)), button == PointerButton.Primary ? drawTool : (drawTool + 1) % 2);
        }
    }

    private void PaintTo(GridPos cell, int value)
    {
        var from = _lastCell ?? cell;
        _lastCell = cell;

        // A quick pointer crosses several cells between two frames: the brush goes over every cell on the way.
        var steps = Math.Max(Math.Abs(cell.x - from.x), Math.Abs(cell.y - from.y));
        for (var i = steps == 0 ? 0 : 1; i <= steps; i++)
        {
            var x = from.x + (int)MathF.Round((cell.x - from.x) * i / (float)steps);
            var y = from.y + (int)MathF.Round((cell.y - from.y) * i / (float)steps);
            if (steps == 0)
            {
                (x, y) = (cell.x, cell.y);
            }

            if (_grid.Contains(x, y))
            {
                _grid.Paint(drawShape, x, y, value, _paintCell ??= (px, py, v) => SetOneBlock(new GridPos(px, py), v));
            }
        }
    }

    /// <summary>
    /// Kept after first use so that painting doesn't create a new delegate for each cell.
    /// </summary>
    private Action<int, int, int>? _paintCell;
    /// <summary>
    /// Null between strokes, so a new stroke isn't joined to the end of the previous one.
    /// </summary>
    private GridPos? _lastCell;

    private void EndStroke()
    {
        _stroking = false;
        _lastCell = null;
        if (_strokeStart is { } start)
        {
            _history.Record(start, _grid.Snapshot());
            _strokeStart = null;
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"BoardDrawer: stroke done, {_grid.TileCount} tiles on the board"));
        Changed?.Invoke();
    }

    /// <summary>Ctrl+Z, Ctrl+Y (or Ctrl+Shift+Z), Ctrl+C and Ctrl+V, while no text field has the keyboard.</summary>
    private void Shortcuts()
    {
        var input = EngineRuntime.Current.Input;
        if (!input.Modifiers.HasFlag(KeyModifiers.Control) || input.KeysPressed.Count == 0
            || InputRouter.Current?.Selected is { } selected && selected && selected.GetComponent<InputField>() is not null)
        {
            return;
        }

        foreach (var key in input.KeysPressed)
        {
            switch (key)
            {
                // Must stand before the plain Z case, which would otherwise match first and undo.
                case Key.Z when input.Modifiers.HasFlag(KeyModifiers.Shift): Redo(); break;
                case Key.Z: Undo(); break;
                case Key.Y: Redo(); break;
                case Key.C: OnButtonDown("copy"); break;
                case Key.V: OnButtonDown("paste"); break;
            }
        }
    }

    /// <summary>
    /// Records nothing, since the history has already moved; the views are rebuilt because the
    /// snapshot may have another size.
    /// </summary>
    private void Travel(GridSnapshot? target)
    {
        if (target is null)
        {
            return;
        }

        _grid.Restore(target);
        BuildCells();
        Changed?.Invoke();
    }

    private static void Mark(Image[] marks, int chosen)
    {
        for (var i = 0; i < marks.Length; i++)
        {
            if (marks[i])
            {
                marks[i].color = i == chosen ? Color.White : new Color(0.55f, 0.55f, 0.6f);
            }
        }
    }

    private static void Tint(Image image, int value)
    {
        var grey = value != 0 ? TileGrey : EmptyGrey;
        image.color = new Color(grey, grey, grey, 1f);
    }

    private void Status(string text, Color color)
    {
        if (blockInfoText)
        {
            blockInfoText!.text = text;
            blockInfoText.color = color;
        }
    }

    /// <summary>The status line for a layout that was not loaded.</summary>
    private static string Refusal(LayoutReadResult read, string layout) => read switch
    {
        LayoutReadResult.NoData => Ui.Word(StatusNoData),
        LayoutReadResult.BadSize => Ui.Word(StatusBadSize),
        _ => UIEditMain.Refusal(layout) ?? Ui.Word(StatusBadSize),
    };
}
