using System.Numerics;
using Linkberry.Engine;
using Linkberry.Framework;
using LinkSystem;

namespace Linkberry.Play;

/// <summary>The board's keyboard and gamepad cursor: arrows, the d-pad or the left stick move it over the cells
/// (<see cref="CursorMoves"/>), Enter, Space or A select the tile under it exactly as a tap does.</summary>
/// <remarks>
/// It acts only while play runs (<see cref="PlayState.PlayRuns"/>) and not in the frame the last hold went
/// (<see cref="PlayHolds.ClearedAt"/>), so a key that closed a window never also selects a tile behind it; while the
/// board's input mask is up (the grid moving) it moves but selects nothing, as taps are stopped there too. The ring shows from the first key (which only shows it)
/// until the pointer is used (<see cref="KeyboardPresence"/>), and only while play runs. Each level starts the cursor
/// on its top-left tile. The ring is drawn above the tiles and glides to its cell.
/// </remarks>
public sealed class BoardCursor : Behaviour
{
    /// <summary>The ring's size against the cell.</summary>
    public const float RingScale = 1.5f;

    /// <summary>The hand's size against the cell.</summary>
    public const float HandScale = 0.6f;

#pragma warning disable IDE1006 // template-set fields
    public BoardManager manager = null!;
    public RectTransform ring = null!;

    /// <summary>The pointing hand on the ring, sized with the cell.</summary>
    public RectTransform? hand;
#pragma warning restore IDE1006

    private readonly KeyboardPresence _presence = new();
    private readonly PadSteps _pad = new();
    private Func<int, int, bool> _hasTile = null!;
    private GridPos _cell;
    private int _levelId = -1;
    private string? _layout;
    private bool _placed;

    /// <summary>The cell the cursor is on.</summary>
    public GridPos Cell => _cell;

    /// <summary>True while the ring shows.</summary>
    public bool IsShown => ring.gameObject.activeSelf;

    private void Awake()
    {
        _hasTile = HasTile;
        ring.gameObject.SetActive(false);
    }

    private void Update()
    {
        var input = EngineRuntime.Current.Input;
        var padStep = _pad.Update(input.Gamepad, Time.unscaledDeltaTime);
        _presence.Update(input);
        var board = manager.board;
        // A new level, or its board built after the level began: the cursor starts again on the top-left tile.
        if (_levelId != PlayState.LevelId || !ReferenceEquals(_layout, board.CurBoardData) || !InGrid(_cell))
        {
            _levelId = PlayState.LevelId;
            _layout = board.CurBoardData;
            _cell = CursorMoves.First(board.slotList.Length, Height(), _hasTile);
            _placed = false;
        }

        // The frame in which the last hold went (a window closed by Enter, say) gives the board none of its keys.
        var runs = PlayState.PlayRuns && board.slotList.Length > 0;
        if (runs && PlayState.Holds.ClearedAt != Time.unscaledTimeAsDouble)
        {
            foreach (var key in input.KeysPressed)
            {
                if (PlayKeys.StepOf(key) is var step and not NavStep.None)
                {
                    Move(step);
                }
                else if (PlayKeys.IsConfirm(key))
                {
                    Select();
                }
            }

            Move(padStep);
            if (input.Gamepad.WasPressed(GamepadButton.A))
            {
                Select();
            }
        }

        Show(runs && _presence.Shown);
    }

    /// <summary>Moves the cursor one step by the board's rule (the first key after mouse use only shows it).</summary>
    public void Move(NavStep step)
    {
        if (step != NavStep.None && _presence.Take())
        {
            _cell = CursorMoves.Step(manager.board.slotList.Length, Height(), _hasTile, _cell, step);
        }
    }

    /// <summary>Taps the tile under the cursor, if any and if a tap would reach it now (the first key after mouse
    /// use only shows the cursor).</summary>
    public void Select()
    {
        if (!_presence.Take() || manager.blockedMask.activeSelf || !InGrid(_cell) || manager.board.slotList[_cell.x][_cell.y] is not { } slot
            || slot.IsEmpty() || slot.GetCell() is not Chess chess)
        {
            return;
        }

        if (chess.GetComponent<Button>() is { } button)
        {
            button.Press();
        }
    }

    private void Show(bool shown)
    {
        var go = ring.gameObject;
        if (go.activeSelf != shown)
        {
            go.SetActive(shown);
        }

        if (!shown)
        {
            _placed = false;
            return;
        }

        var board = manager.board;
        Vector2 target = board.GetLocalPos(_cell);
        var side = board.cellSize * RingScale;
        ring.sizeDelta = new Vector2(side, side);
        if (hand is not null)
        {
            hand.sizeDelta = new Vector2(board.cellSize * HandScale, board.cellSize * HandScale);
        }

        ring.localPosition = _placed ? Vector2.Lerp(ring.localPosition, target, Math.Min(1f, 24f * Time.unscaledDeltaTime)) : target;
        _placed = true;

        // A slow breath, so the ring reads as alive beside the still tiles.
        var breath = 1f + (0.035f * MathF.Sin(Time.unscaledTime * 5f));
        ring.localScale = new Vector2(breath, breath);
    }

    private int Height() => manager.board.slotList.Length > 0 ? manager.board.slotList[0].Length : 0;

    private bool InGrid(GridPos cell) => cell.x >= 0 && cell.x < manager.board.slotList.Length && cell.y >= 0 && cell.y < Height();

    private bool HasTile(int x, int y) => !manager.board.slotList[x][y].IsEmpty();
}
