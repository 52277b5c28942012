using System.Globalization;
using Linkberry.Engine;
using Linkberry.Widgets;
using LinkSystem;

namespace Linkberry.Editor;

/// <summary>The editor's live panel: what the checks say of the board as painted, its command list, pair count and
/// timer, updated after every change.</summary>
/// <remarks>The checks run on a worker, never in a frame: each change asks again, and a stroke that begins cancels a
/// check still running. Results come back on the main thread and fill the lines, green where a check passed and red
/// where it failed.</remarks>
#pragma warning disable CA1001 // the worker is disposed with the component, in OnDestroy
public sealed class LiveCheckPanel : Behaviour
#pragma warning restore CA1001
{
    /// <summary>The index of the line that sets the board beside the shipped levels around it on the curve.</summary>
    public const int CurveLine = 5;

    /// <summary>The header, which says when a check is running.</summary>
    public Text? headerText;

    /// <summary>One line per check: tiles, pairs, deals, commands, model player; then the shipped levels beside the
    /// board on the curve.</summary>
    public Text[] lines = [];

    public BoardDrawer? drawer;

    public UIEditMain? main;

    private LatestWork<LevelCheckReport>? _work;
    private bool _wasBusy;

    /// <summary>The last report shown, or null before the first.</summary>
    public LevelCheckReport? Report { get; private set; }

    /// <summary>True while a check is on its way.</summary>
    public bool IsChecking => _work?.IsBusy == true;

    /// <summary>The worker, for tests that wait for it.</summary>
    public LatestWork<LevelCheckReport>? Work => _work;

    private void Awake() => _work = new LatestWork<LevelCheckReport>(EngineServices.Dispatcher);

    private void OnEnable()
    {
        if (drawer)
        {
            drawer!.Changed += Recheck;
            drawer.StrokeStarted += CancelCheck;
        }

        if (main)
        {
            main!.ValuesChanged += Recheck;
        }

        Recheck();
    }

    private void Update()
    {
        var busy = IsChecking;
        if (busy != _wasBusy && headerText)
        {
            _wasBusy = busy;
            headerText!.text = Ui.Word(busy ? EditorWords.Checking : EditorWords.Checks);
        }
    }

    private void OnDisable()
    {
        if (drawer)
        {
            drawer!.Changed -= Recheck;
            drawer.StrokeStarted -= CancelCheck;
        }

        if (main)
        {
            main!.ValuesChanged -= Recheck;
        }

        _work?.Cancel();
    }

    private void OnDestroy() => _work?.Dispose();

    /// <summary>Checks the board as painted (the layout string when the board panel is closed) with the editor's values.
    /// </summary>
    public void Recheck()
    {
        if (_work is null || !isActiveAndEnabled)
        {
            return;
        }

        var layout = drawer && drawer!.gameObject.activeInHierarchy ? drawer.PaintedLayout : UIEditMain.LastEditBoard;
        if (EditorGrid.Read(layout, out var w, out var h, out _) != LayoutReadResult.Loaded)
        {
            _work.Cancel();
            ShowNoBoard();
            return;
        }

        var command = UIEditMain.LastEditCommand;
        var pairs = UIEditMain.LastEditPairs;
        var timer = UIEditMain.LastEditTimer;
        var level = UIEditMain.LastEditLevel;
        var check = EditorLevels.Check;
        _work.Request(cancel => check.Run(w, h, layout, command, pairs, timer, level, cancel), Show);
    }

    private void CancelCheck() => _work?.Cancel();

    /// <summary>Fills the lines from a report.</summary>
    public void Show(LevelCheckReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        Report = report;
        var tilesKey = !report.EvenTiles ? EditorWords.TilesOdd : report.Tiles < 2 ? EditorWords.TilesNone : EditorWords.TilesEven;
        Line(0, report.EvenTiles && report.Tiles >= 2, Ui.Word(tilesKey, report.Tiles, report.Columns, report.Rows));
        Line(1, report.PairsFit, report.Pairs == 0 ? Ui.Word(EditorWords.PairsRandom)
            : Ui.Word(report.PairsFit ? EditorWords.PairsFit : EditorWords.PairsDoNotFit, report.Pairs, report.MostPairs));
        Line(2, report.Deals > 0 && report.DealsUnsolvable == 0, report.Deals == 0 ? Ui.Word(EditorWords.NoDeals)
            : report.DealsUnsolvable > 0 ? Ui.Word(EditorWords.DealsUnsolvable, report.DealsUnsolvable, report.Deals)
            : Ui.Word(EditorWords.Deals, report.DealsReshuffled, report.Deals));
        Line(3, report.CommandProblem is null, Commands(report.CommandProblem));
        Line(4, report.Margin >= 0, Model(report));
        if (CurveLine < lines.Length && lines[CurveLine])
        {
            lines[CurveLine].text = Beside(report);
            lines[CurveLine].color = EditorUi.Ink;
        }
    }

    private void ShowNoBoard()
    {
        Report = null;
        for (var i = 0; i < lines.Length; i++)
        {
            Line(i, false, i == 0 ? Ui.Word(EditorWords.NoModel) : string.Empty);
        }
    }

    private static string Commands(CommandProblem? problem) => problem switch
    {
        null => UIEditMain.LastEditCommand.Length == 0
            ? Ui.Word(EditorWords.CommandsNone)
            : Ui.Word(EditorWords.CommandsFine, UIEditMain.LastEditCommand.Split(';').Length),
        { Kind: CommandProblemKind.UnknownName } => Ui.Word(EditorWords.CommandUnknown, problem.Index + 1, problem.Entry),
        { Kind: CommandProblemKind.BadArguments } => Ui.Word(EditorWords.CommandArguments, problem.Index + 1, problem.Entry),
        _ => Ui.Word(EditorWords.CommandRotate, problem.Index + 1, problem.Entry),
    };

    private static string Model(LevelCheckReport report)
    {
        if (report.Model is not { } model)
        {
            return Ui.Word(EditorWords.NoModel);
        }

        if (!model.Ok)
        {
            return Ui.Word(EditorWords.ModelFails, model.Failure);
        }

        return Ui.Word(EditorWords.ModelTime, Seconds(model.EstimatedSeconds), report.Timer, Seconds(report.Margin ?? 0),
            report.LevelNumber);
    }

    /// <summary>The model time and margin of the shipped levels before and after the one the board is played as.
    /// </summary>
    private static string Beside(LevelCheckReport report)
    {
        var before = report.Before is { Ok: true } b ? b : null;
        var after = report.After is { Ok: true } a ? a : null;
        if (before is not null && after is not null)
        {
            return Ui.Word(EditorWords.CurveTwo, before.Id + 1, Seconds(before.EstimatedSeconds), Seconds(before.Margin),
                after.Id + 1, Seconds(after.EstimatedSeconds), Seconds(after.Margin));
        }

        return (before ?? after) is { } one
            ? Ui.Word(EditorWords.CurveOne, one.Id + 1, Seconds(one.EstimatedSeconds), Seconds(one.Margin))
            : Ui.Word(EditorWords.CurveNone, report.LevelNumber);
    }

    private static string Seconds(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    private void Line(int index, bool good, string text)
    {
        if (index < lines.Length && lines[index])
        {
            lines[index].text = text;
            lines[index].color = good ? EditorUi.Good : EditorUi.Bad;
        }
    }
}
