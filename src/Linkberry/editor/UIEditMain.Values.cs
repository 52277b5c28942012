using System.Globalization;
using Linkberry.Engine;
using Linkberry.Widgets;
using LinkSystem;
using ZarnUtils.EasyCSV;

namespace Linkberry.Editor;

public sealed partial class UIEditMain
{
    /// <summary>The longest timer and level number the fields take.</summary>
    public const int MaxTimer = 9999;

    /// <summary>The board field's end of edit: the trimmed text becomes the layout, unless it names a board larger
    /// than the board can be built with or more cells than its size holds (then the field shows the layout again and
    /// the notice line says why).</summary>
    public void OnBoardEdited(string text)
    {
        var board = (text ?? string.Empty).Trim();
        if (Refusal(board) is { } why)
        {
            Notice(why, EditorUi.Bad);
            SetField(boardField, LastEditBoard);
            return;
        }

        LastEditBoard = board;
        Notice(string.Empty, EditorUi.Ink);
        RefreshData();
        if (boardPanel && boardPanel!.gameObject.activeInHierarchy)
        {
            boardPanel.LoadBoardData(LastEditBoard);
        }
    }

    /// <summary>The command field's end of edit: the trimmed text becomes the command list.</summary>
    public void OnCommandEdited(string text)
    {
        LastEditCommand = (text ?? string.Empty).Trim();
        RefreshData();
    }

    /// <summary>The pairs field's end of edit: its number becomes the pair count (0 when unreadable, which lets the
    /// board choose).</summary>
    public void OnPairsEdited(string text)
    {
        LastEditPairs = EditorGrid.ReadInt((text ?? string.Empty).Trim());
        RefreshData();
    }

    /// <summary>The timer field's end of edit: seconds, held to 0 … <see cref="MaxTimer"/>.</summary>
    public void OnTimerEdited(string text)
    {
        LastEditTimer = Math.Clamp(EditorGrid.ReadInt((text ?? string.Empty).Trim()), 0, MaxTimer);
        RefreshData();
    }

    /// <summary>The level field's end of edit: the level the checks play the board as, at least 1.</summary>
    public void OnLevelEdited(string text)
    {
        LastEditLevel = Math.Clamp(EditorGrid.ReadInt((text ?? string.Empty).Trim()), 1, MaxTimer);
        RefreshData();
    }

    /// <summary>The clipboard gets the pair count, a tab, the command list, a tab and the layout string.</summary>
    public static void CopyAll() =>
        EngineServices.Clipboard.SetText(string.Create(CultureInfo.InvariantCulture, $"{LastEditPairs}\t{LastEditCommand}\t{LastEditBoard}"));

    /// <summary>Takes a level copied with "copy all": the text split at tabs, a non-zero number in piece 0 as the pair
    /// count, piece 1 as the command list and piece 2 as the layout, each when present; then shows and stores them.
    /// </summary>
    /// <remarks>A layout the board cannot be built from (see <see cref="OnBoardEdited"/>) is left out and the notice
    /// line says why; the other pieces are still taken.</remarks>
    public void PasteAll(string? text)
    {
        var pieces = (text ?? string.Empty).Split('\t');
        var pairs = EditorGrid.ReadInt(pieces[0].Trim());
        if (pairs != 0)
        {
            LastEditPairs = pairs;
        }

        if (pieces.Length > 1)
        {
            LastEditCommand = pieces[1];
        }

        if (pieces.Length > 2)
        {
            if (Refusal(pieces[2]) is { } why)
            {
                Notice(why, EditorUi.Bad);
            }
            else
            {
                LastEditBoard = pieces[2];
            }
        }

        RefreshData();
        if (boardPanel && boardPanel!.gameObject.activeInHierarchy)
        {
            boardPanel.LoadBoardData(LastEditBoard);
        }
    }

    /// <summary>The values as one row of the level table in its CSV form: id, level, pairs, command, board, timer.
    /// </summary>
    public static string LevelRow() => CsvHelper.ConvertToCsvStringLineValue(new CSVLevelData
    {
        id = LastEditLevel - 1,
        level = LastEditLevel,
        pairs = LastEditPairs,
        command = LastEditCommand,
        board = LastEditBoard,
        timer = LastEditTimer,
    });

    private void CopyRow()
    {
        EngineServices.Clipboard.SetText(LevelRow());
        Notice(Ui.Word(EditorWords.RowCopied), EditorUi.Good);
    }

    /// <summary>Loads level <paramref name="text"/> (1-based) of the shipped table into the editor: its layout,
    /// commands, pairs and timer, played as that level.</summary>
    public void LoadLevel(string? text)
    {
        var number = EditorGrid.ReadInt((text ?? string.Empty).Trim());
        if (EditorLevels.Row(number) is not { } row)
        {
            Notice(Ui.Word(EditorWords.NoSuchLevel, number, EditorLevels.Count), EditorUi.Bad);
            SetField(levelField, LastEditLevel.ToString(CultureInfo.InvariantCulture));
            return;
        }

        LastEditLevel = number;
        LastEditBoard = row.board;
        LastEditCommand = row.command;
        LastEditPairs = row.pairs;
        LastEditTimer = row.timer;
        Notice(Ui.Word(EditorWords.LevelLoaded, number), EditorUi.Good);
        RefreshData();
        if (boardPanel && boardPanel!.gameObject.activeInHierarchy)
        {
            boardPanel.LoadBoardData(LastEditBoard);
        }
    }

    /// <summary>Why a layout is refused as the editor's board, or null when it is taken: too large for the board, or
    /// more cells than its size.</summary>
    public static string? Refusal(string layout)
    {
        var read = EditorGrid.Read(layout, out var w, out var h, out var cells);
        return read switch
        {
            LayoutReadResult.TooLarge => Ui.Word(EditorWords.TooLarge, LinkBoard.MaxSide, w, h),
            LayoutReadResult.TooManyCells => Ui.Word(EditorWords.TooManyCells, cells.Length, w, h, (long)w * h),
            _ => null,
        };
    }

    private void Notice(string text, Color color)
    {
        if (noticeText)
        {
            noticeText!.text = text;
            noticeText.color = color;
        }
    }
}
