/*
 * Checks that the editor's live panel agrees with the level tool's verification and words its
 * findings as expected. Verification of the shipped levels runs once, and its results are compared
 * with reports from the level check, called directly or read from an editor fixture. Other tests
 * feed the fixture small boards through preferences, which must be set in its callback, before the
 * editor reads them. The verified list has to be evaluated before a fixture is created, because
 * computing it runs a host of its own.
 */
using LevelTool;
using Linkberry.Editor;
using Linkberry.Engine;
using Linkberry.Tests.Data;
using Linkberry.Tests.Levels;
using LinkSystem;

namespace Linkberry.Tests.Editor;

[Collection(SharedDataState.Name)]
public sealed class LiveCheckTests
{
    /// <summary>
    /// Lazy, so that the run over the level table happens once, on first use, and is shared by the
    /// tests here. The list counts from zero: level n is at index n - 1.
    /// </summary>
    private static readonly Lazy<List<LevelResult>> _verified = new(() => Verifier.Run(RepoPaths.Config, RepoPaths.FruitPictures).Levels);

    [Fact]
    public void EveryShippedLevel_ChecksAsVerifyPlaysIt()
    {
        var verified = _verified.Value;
        using var editor = new EditorFixture();
        // Compared first, so that the loop can neither index past the verified list nor leave its
        // last entries unchecked.
        Assert.Equal(EditorLevels.Count, verified.Count);
        for (var n = 1; n <= EditorLevels.Count; n++)
        {
            var row = EditorLevels.Row(n)!;
            // The width and height come from the board text itself, as the check wants them beside
            // it.
            EditorGrid.Read(row.board, out var w, out var h, out _);
            var report = EditorLevels.Check.Run(w, h, row.board, row.command, row.pairs, row.timer, n, TestContext.Current.CancellationToken)!;
            AssertSame(verified[n - 1], report, n);
            Assert.True(report.AllGood, $"level {n}");
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(164)]
    [InlineData(514)]
    public void ALevelLoadedByNumber_ShowsVerifysFiguresInTheLivePanel(int level)
    {
        var verified = _verified.Value[level - 1];
        using var editor = new EditorFixture();
        editor.Enter("levelField", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        editor.Click("load_level");
        editor.WaitForChecks();

        var report = editor.Checks.Report!;
        AssertSame(verified, report, level);
        var timer = EditorLevels.Row(level)!.timer;
        // The margin is the timer less the estimate: a 100 s timer with an estimate of 62.5 s
        // would read 37.5 s.
        Assert.Equal(
            $"Model player: {report.Model!.EstimatedSeconds:0.0} s of {timer} s, margin {timer - report.Model.EstimatedSeconds:0.0} s (as level {level})",
            editor.Checks.lines[4].text);
        // The range stops before the curve line, which compares neighbouring levels and is checked
        // by its text alone.
        Assert.All(editor.Checks.lines[..LiveCheckPanel.CurveLine], l => Assert.Equal(EditorUi.Good, l.color));
        Assert.Equal(Beside(level), editor.Checks.lines[LiveCheckPanel.CurveLine].text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(515)]
    [InlineData(516)]
    public void AtTheEndsOfTheTable_TheCurveLineNamesTheOneNeighbourOrNone(int level)
    {
        // The expected line first: the level tool's table reading runs a host of its own, which must not end the
        // editor's.
        var expected = Beside(level);
        using var editor = new EditorFixture(() =>
        {
            Preferences.SetString(UIEditMain.BoardKey, "4x2:11111111");
            Preferences.SetInt(UIEditMain.LevelKey, level);
        });
        Assert.Equal(expected, editor.Checks.lines[LiveCheckPanel.CurveLine].text);
    }

    [Fact]
    public void AnOddCountAndABadCommand_TurnTheirLinesRed_AndNameTheEntry()
    {
        using var editor = new EditorFixture(() =>
        {
            Preferences.SetString(UIEditMain.BoardKey, "4x2:11111111");
            Preferences.SetString(UIEditMain.CommandKey, "left;jump,2;rotate");
        });
        Assert.Equal(EditorUi.Good, editor.Checks.lines[0].color);
        // Commands are separated by semicolons and counted from one, so "jump,2" is entry 2
        // although its own text holds a comma.
        Assert.Equal("Command 2 \"jump,2\": unknown command", editor.Checks.lines[3].text);
        Assert.Equal(EditorUi.Bad, editor.Checks.lines[3].color);

        // A secondary-button stroke that starts and ends on one cell erases that tile, leaving 7
        // of 8. The panel must be waited for before its lines describe the new board.
        editor.Stroke((0, 0), (0, 0), PointerButton.Secondary);
        editor.WaitForChecks();
        Assert.Equal("7 tiles on 4 × 2: the tile count must be even", editor.Checks.lines[0].text);
        Assert.Equal(EditorUi.Bad, editor.Checks.lines[0].color);
        // With an odd count there is nothing for the model player to play, so its line says so
        // instead of giving a time.
        Assert.Equal("No board to play", editor.Checks.lines[4].text);
    }

    /// <summary>
    /// Eight tiles make four pairs, so four pictures is the highest count that fits, and five would
    /// need ten tiles. Zero is valid and leaves the choice to the board, while a negative count is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(0, true, "Pictures 0: the board picks 4 to 7")]
    [InlineData(4, true, "4 pictures fit (at most 4)")]
    [InlineData(5, false, "5 pictures do not fit: 1 to 4")]
    [InlineData(-2, false, "-2 pictures do not fit: 1 to 4")]
    public void ThePairCount_FitsWhenThePictureCanBeDealtInPairs(int pairs, bool fits, string line)
    {
        using var editor = new EditorFixture(() =>
        {
            Preferences.SetString(UIEditMain.BoardKey, "4x2:11111111");
            Preferences.SetInt(UIEditMain.PairsKey, pairs);
        });
        Assert.Equal(line, editor.Checks.lines[1].text);
        Assert.Equal(fits ? EditorUi.Good : EditorUi.Bad, editor.Checks.lines[1].color);
    }

    [Fact]
    public void TheMargin_IsTheTimerLessTheModelPlayersTime_AndANegativeOneFailsTheChecks()
    {
        var check = new LevelCheck([], []);
        var report = check.Run(2, 2, "2x2:1111", string.Empty, 2, 100, 1, TestContext.Current.CancellationToken)!;
        Assert.Equal(0, report.DealsUnsolvable);
        Assert.True(report.AllGood);

        // Only the timer differs from the run above, 1 s instead of 100 s, so the failure must
        // come from the margin and not from the board.
        var late = check.Run(2, 2, "2x2:1111", string.Empty, 2, 1, 1, TestContext.Current.CancellationToken)!;
        Assert.True(late.Margin < 0);
        Assert.False(late.AllGood);
    }

    [Fact]
    public void ACancelledCheck_GivesNoReport()
    {
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        // Cancelled before the run begins, so the outcome does not depend on how fast the 96-tile
        // board is checked.
        cancel.Cancel();
        Assert.Null(new LevelCheck([], []).Run(8, 12, "8x12:" + new string('1', 96), "left", 10, 100, 30, cancel.Token));
    }

    /// <summary>The curve line as verify's figures for the levels either side of <paramref name="level"/> give it.</summary>
    private static string Beside(int level)
    {
        var parts = new List<string>();
        foreach (var n in new[] { level - 1, level + 1 })
        {
            // Numbers outside the table drop out: level 1 asks for 0 and 2 and keeps only 2. If
            // neither side exists, the list stays empty and the fallback sentence is returned.
            if (n >= 1 && n <= _verified.Value.Count)
            {
                var l = _verified.Value[n - 1];
                parts.Add(FormattableString.Invariant($"level {n} {l.EstimatedSeconds:0.0} s, margin {l.Timer - l.EstimatedSeconds:0.0} s"));
            }
        }

        return parts.Count == 0 ? $"No shipped level beside level {level}" : "Beside it: " + string.Join(" · ", parts);
    }

    private static void AssertSame(LevelResult verified, LevelCheckReport report, int level)
    {
        var model = report.Model!;
        // Asserted before the figures, so a failed play reports its own reason rather than a
        // mismatch of numbers.
        Assert.True(model.Ok, $"level {level}: {model.Failure}");
        // The tuples are compared exactly, estimated seconds included, so any difference in how
        // the two sides play or add up time shows here.
        Assert.Equal(
            (verified.Tiles, verified.Pictures, verified.Links, verified.KnockOuts, verified.GridMoves, verified.Reshuffles, verified.EstimatedSeconds),
            (model.Tiles, model.Pictures, model.Links, model.KnockOuts, model.GridMoves, model.Reshuffles, model.EstimatedSeconds));
    }
}
