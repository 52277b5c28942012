using System.Globalization;
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Widgets;
using LinkSystem;
using ZarnEvents;

namespace Linkberry.Editor;

/// <summary>The board panel of the editor: paints the layout cell by cell with the mouse, resizes the grid, and turns
/// the painted grid into a layout string and back, also through the clipboard.</summary>
/// <remarks>
/// A stroke begins with a press of either button over the grid and paints every frame while that button is held: the
/// primary button paints the tool's value, the secondary one its opposite. Each stroke, resize, paste or load is one
/// step of undo (Ctrl+Z) and redo (Ctrl+Y); Ctrl+C and Ctrl+V copy and paste the layout while no text field has the
/// keyboard. <see cref="Changed"/> tells the live checks when the grid has settled after a change.
/// </remarks>
public sealed partial class BoardDrawer : Behaviour, IPointerDownHandler
{
    /// <summary>The grey of a tile cell and of an empty cell.</summary>
    public const float TileGrey = 0.7f;

    public const float EmptyGrey = 0.14f;

    /// <summary>Word-table keys of the status line: the tile count ({0}), the odd count refused on save, a paste
    /// without data and a paste of a malformed size.</summary>
    public const string StatusCount = "Edit Status Count";

    public const string StatusOdd = "Edit Status Odd";
    public const string StatusNoData = "Edit Status No Data";
    public const string StatusBadSize = "Edit Status Bad Size";

#pragma warning disable IDE1006 // documented names
    /// <summary>The area holding the cell views; the panel itself when not set.</summary>
    public RectTransform? boardContent;

    /// <summary>The status line.</summary>
    public Text? blockInfoText;

    /// <summary>One cell view; its first child is the image that shows the cell's state.</summary>
    public GameObject? cellTemplate;

    /// <summary>The tool buttons' pictures by tool value, and the brush buttons' by brush; the chosen one is lit.
    /// </summary>
    public Image[] toolMarks = [];

    public Image[] shapeMarks = [];

    /// <summary>The panel's "width" and "height" fields.</summary>
    public InputField? widthField;

    public InputField? heightField;

    /// <summary>Size of the content area, taken on the first frame.</summary>
    public Vector2 boardSize;

    /// <summary>Side of one cell.</summary>
    public float cellSize;

    /// <summary>The content area's lower-left corner, taken on the first frame.</summary>
    public Vector2 boardOriginPos;

    /// <summary>Value painted by the primary button: 1 tile, 0 eraser.</summary>
    public int drawTool = 1;

    /// <summary>Brush: 0 one cell, 1 two-by-two, 2 plus, 3 whole grid.</summary>
    public int drawShape;

    /// <summary>Number of tile cells.</summary>
    public int drawBlockCount;

    /// <summary>Cell views by position ("x,y").</summary>
    public readonly Dictionary<string, GameObject> cacheChildrenCell = new(StringComparer.Ordinal);

    private Vector2 _leftMinPosition;
    private string _curBoardData = string.Empty;
    private bool _updateFlag;
#pragma warning restore IDE1006

    private readonly EditorGrid _grid = new();
    private readonly PaintHistory _history = new();
    private Image[][] _cellImages = [];
    private bool _measured;
    private bool _stroking;
    private PointerButton _strokeButton;
    private GridSnapshot? _strokeStart;

    /// <summary>The grid settled after a change (a stroke ended, a resize, a paste, a load, undo or redo).</summary>
    public event Action? Changed;

    /// <summary>A stroke began: checks of the grid before it are out of date.</summary>
    public event Action? StrokeStarted;

#pragma warning disable IDE1006 // documented names
    /// <summary>W, the number of columns.</summary>
    public int row => _grid.Columns;

    /// <summary>H, the number of rows.</summary>
    public int col => _grid.Rows;

    /// <summary>The painted grid, <c>slotList[x][y]</c>: 1 tile, 0 empty.</summary>
    public int[][] slotList => _grid.Cells;
#pragma warning restore IDE1006

    /// <summary>The layout string last loaded.</summary>
    public string CurBoardData => _curBoardData;

    /// <summary>The painted grid as a layout string, whatever its tile count (for the live checks).</summary>
    public string PaintedLayout => _grid.Layout();

    /// <summary>How many tiles the painted grid holds now (the status line's count follows at the end of the frame).
    /// </summary>
    public int PaintedTileCount => _grid.TileCount;

    public bool CanUndo => _history.CanUndo;

    public bool CanRedo => _history.CanRedo;

    private RectTransform Content => boardContent ?? (RectTransform)transform;

    private void OnEnable()
    {
        _stroking = false;
        Mark(toolMarks, drawTool);
        Mark(shapeMarks, drawShape);
        Measure();
        LoadBoardData(UIEditMain.LastEditBoard);
    }

    private void Update()
    {
        PaintUnderPointer();
        Shortcuts();
    }

    private void LateUpdate()
    {
        if (_updateFlag)
        {
            _updateFlag = false;
            RefreshBoardState();
        }
    }

    /// <summary>Sets the value the primary button paints (1 tile, 0 eraser).</summary>
    public void SetDrawTool(int id)
    {
        drawTool = id == 0 ? 0 : 1;
        Mark(toolMarks, drawTool);
    }

    /// <summary>Sets the brush (0 one cell, 1 two-by-two, 2 plus, 3 whole grid).</summary>
    public void SetDrawShape(int id)
    {
        drawShape = Math.Clamp(id, 0, 3);
        Mark(shapeMarks, drawShape);
    }

    /// <summary>A press over the grid starts a stroke with that button.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.pointerEnter is not { } hit || !hit.transform.IsChildOf(Content))
        {
            return;
        }

        _stroking = true;
        _strokeButton = eventData.button;
        _strokeStart = _grid.Snapshot();
        StrokeStarted?.Invoke();
        PaintPressCell(eventData.position, eventData.button);
    }

    /// <summary>The panel's buttons; each plays "click" first.</summary>
    public void OnButtonDown(string type)
    {
        AudioManager.Instance.Play("click");
        switch (type)
        {
            case "width_add": Resize(row + 1, col); break;
            case "width_sub": Resize(row - 1, col); break;
            case "height_add": Resize(row, col + 1); break;
            case "height_sub": Resize(row, col - 1); break;
            case "save":
                if (SaveBoardData() is { } saved)
                {
                    Log.Info($"BoardDrawer: board saved: {saved}");
                    UIEditMain.LastEditBoard = saved;
                    GlobalEvent.Dispatcher(GlobalEvents.OnRefreshEditData);
                }

                break;
            case "copy":
                if (SaveBoardData() is { } copied)
                {
                    EngineServices.Clipboard.SetText(copied);
                }

                break;
            case "paste": LoadBoardData(EngineServices.Clipboard.GetText()); break;
            case "undo": Undo(); break;
            case "redo": Redo(); break;
            case "close": gameObject.SetActive(false); break;
            default: Log.Warning($"BoardDrawer: no handler for '{type}'"); break;
        }
    }

    /// <summary>The "width" field's end of edit: the number (0 when unreadable) held to 2 … 10.</summary>
    public void OnEditBoardWidth(string text) => Resize(EditorGrid.ReadInt(text ?? string.Empty), col);

    /// <summary>The "height" field's end of edit: the number (0 when unreadable) held to 2 … 16.</summary>
    public void OnEditBoardHeight(string text) => Resize(row, EditorGrid.ReadInt(text ?? string.Empty));

    /// <summary>Rebuilds the grid from a layout string; text the board cannot be built from is refused with a red
    /// status line and changes nothing.</summary>
    public void LoadBoardData(string? boardData)
    {
        _curBoardData = boardData ?? string.Empty;
        var before = _grid.Snapshot();
        var read = _grid.Load(_curBoardData);
        if (read != LayoutReadResult.Loaded)
        {
            Status(Refusal(read, _curBoardData), EditorUi.Bad);
            return;
        }

        _history.Record(before, _grid.Snapshot());
        BuildCells();
        Changed?.Invoke();
    }

    /// <summary>The painted grid as a layout string; null, with the even-count message, when the tile count is odd.
    /// </summary>
    public string? SaveBoardData()
    {
        if (drawBlockCount % 2 != 0)
        {
            Status(Ui.Word(StatusOdd), EditorUi.Bad);
            return null;
        }

        return _grid.Layout();
    }

    /// <summary>Counts the tiles, tints every cell, shows W and H in their fields and the count on the status line.
    /// </summary>
    public void RefreshBoardState()
    {
        drawBlockCount = _grid.TileCount;
        for (var x = 0; x < _cellImages.Length; x++)
        {
            for (var y = 0; y < _cellImages[x].Length; y++)
            {
                Tint(_cellImages[x][y], _grid.Cells[x][y]);
            }
        }

        if (widthField)
        {
            widthField!.text = row.ToString(CultureInfo.InvariantCulture);
        }

        if (heightField)
        {
            heightField!.text = col.ToString(CultureInfo.InvariantCulture);
        }

        Status(Ui.Word(StatusCount, drawBlockCount), Color.White);
    }

    /// <summary>Stores <paramref name="value"/> at <paramref name="pos"/> and tints its cell; positions off the grid
    /// or without a cell view are ignored.</summary>
    public void SetOneBlock(GridPos pos, int value)
    {
        if (!_grid.Contains(pos.x, pos.y) || pos.x >= _cellImages.Length || pos.y >= _cellImages[pos.x].Length)
        {
            return;
        }

        _grid.Set(pos.x, pos.y, value);
        Tint(_cellImages[pos.x][pos.y], value);
        _updateFlag = true;
    }

    /// <summary>Goes back one step of painting; nothing when there is none.</summary>
    public void Undo() => Travel(_history.Undo(_grid.Snapshot()));

    /// <summary>Goes forward one undone step; nothing when there is none.</summary>
    public void Redo() => Travel(_history.Redo(_grid.Snapshot()));

    /// <summary>The grid position of a point in the content area's local space.</summary>
    public Vector2 GetLocalPos(int x, int y) =>
        new Vector2((x * cellSize) + (cellSize / 2), (y * cellSize) + (cellSize / 2)) + _leftMinPosition;

    /// <summary>The cell under a point of the content area (local space).</summary>
    public GridPos CellAt(Vector2 local) => new(
        (int)MathF.Ceiling((local.X - _leftMinPosition.X - cellSize) / cellSize),
        (int)MathF.Ceiling((local.Y - _leftMinPosition.Y - cellSize) / cellSize));

    /// <summary>The world point at the centre of cell (x, y), where a press paints that cell.</summary>
    public Vector2 WorldOfCell(int x, int y) => Content.TransformPoint(GetLocalPos(x, y));
}
