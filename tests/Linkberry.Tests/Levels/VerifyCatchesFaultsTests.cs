/*
 * Proves that the verifier notices faults, by feeding it copies of the shipped tables with one
 * cell spoilt. CopyShipped writes the copies into a temporary folder, Verifier.Run reads them from
 * there, and the tests search the reported failures for the expected words. Cutting the level
 * table causes failures of its own, so the tests look for a particular message and not for an
 * exact list.
 */
using LevelTool;
using Linkberry.Tests.Data;
using ZarnUtils.EasyCSV;

namespace Linkberry.Tests.Levels;

/// <summary>Each rule of the level tool catches the fault it is for: the shipped tables, cut to their first levels,
/// with one cell changed.</summary>
[Collection(SharedDataState.Name)]
public sealed class VerifyCatchesFaultsTests : IDisposable
{
    /// <summary>
    /// Counts data rows; the two header rows are kept on top of these. A levels case must therefore
    /// use a data row from 0 to 11.
    /// </summary>
    private const int KeptLevels = 12;
    /// <summary>
    /// xUnit creates a new instance for each test case, so each has its own folder and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("linkberry-verify-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>The copied tables' folder, inside a content root of its own.</summary>
    private string Config => Path.Combine(_root, "config");

    /// <summary>
    /// Data rows count from 0. The first case leaves 15 tiles on a 4x4 board, an odd number that
    /// can't be paired off; the fourth has 12 tiles where the bomb guide needs 22.
    /// </summary>
    [Theory]
    [InlineData("levels", 3, "board", "4x4:1111111111111110", "even number")]
    [InlineData("levels", 3, "board", "10x4:1111111111111111111111111111111111111111", "outside 2..8 columns")]
    [InlineData("levels", 3, "board", "4x4;1111", "is not W x H")]
    [InlineData("levels", 4, "board", "4x3:111111111111", "bomb guide needs at least 22 tiles")]
    [InlineData("levels", 6, "command", "wait,0;restart", "the core refused it")]
    [InlineData("levels", 6, "command", "rotate,90", "not square")]
    [InlineData("levels", 6, "command", "jump,2", "unknown command")]
    [InlineData("levels", 7, "timer", "8", "a steady player needs")]
    [InlineData("levels", 7, "pairs", "12a", "Csv padding data error!")]
    [InlineData("levels", 8, "id", "9", "has id 9, expected 8")]
    [InlineData("fruits", 3, "levelIndex", "2", "does not come after")]
    [InlineData("fruits", 1, "levelIndex", "4", "must not feature a fruit")]
    [InlineData("fruits", 2, "starNum", "0", "star rating 0")]
    [InlineData("fruits", 2, "name", "Banana", "differs from the picture list")]
    [InlineData("fruits", 2, "des", "", "needs a name and a description")]
    [InlineData("tasks", 2, "type", "2", "holds every later task back")]
    [InlineData("tasks", 5, "requireId", "400", "not a fruit or continent")]
    [InlineData("tasks", 7, "awardNum", "3", "must be one of 15 to 20")]
    public void Verify_ReportsTheBrokenRule(string table, int dataRow, string column, string value, string expected)
    {
        // Skips the two header rows, so data row 3 is table row 5.
        CopyShipped(table, dataRow + 2, column, value);

        var report = Verifier.Run(Config, RepoPaths.FruitPictures);

        Assert.Contains(report.Failures, f => f.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Verify_UnchangedCut_ReportsOnlyTheMissingRows()
    {
        // Writes the value the cell already has, since the first level's id is 0. This run is the
        // control: the cut alone may upset the levels and commands checks, but no fruit or task
        // rule.
        CopyShipped("levels", 2, "id", "0");

        var report = Verifier.Run(Config, RepoPaths.FruitPictures);

        Assert.All(report.Failures, f => Assert.True(f.StartsWith("levels: ", StringComparison.Ordinal) || f.StartsWith("commands: ", StringComparison.Ordinal), f));
    }

    [Fact]
    public void Verify_MissingTable_IsReportedByName()
    {
        CopyShipped("levels", 2, "id", "0");
        // Deleted after copying, so the other two tables are there and the verifier has to report
        // the missing file instead of throwing.
        File.Delete(Path.Combine(Config, "tasks.csv"));

        var report = Verifier.Run(Config, RepoPaths.FruitPictures);

        Assert.Contains(report.Failures, f => f.StartsWith("tasks: ", StringComparison.Ordinal) && f.EndsWith("tasks.csv is missing", StringComparison.Ordinal));
    }

    /// <summary>Copies the three tables (levels cut short) and writes one cell of <paramref name="table"/>.</summary>
    private void CopyShipped(string table, int row, string column, string value)
    {
        Directory.CreateDirectory(Config);
        foreach (var name in new[] { "levels", "fruits", "tasks" })
        {
            var csv = new CsvTable(name, File.ReadAllText(Path.Combine(RepoPaths.Config, name + ".csv")), true, true);
            if (name == "levels")
            {
                // Rows go from the end, which leaves the index of the kept ones unchanged. The cut
                // comes before the write, so the changed cell must lie in a row that is kept.
                while (csv.RowCount > KeptLevels + 2)
                {
                    csv.RemoveRow(csv.RowCount - 1);
                }
            }

            if (name == table)
            {
                csv.Write(row, column, value);
            }

            // Only the copy is written; the shipped files are just read.
            File.WriteAllText(Path.Combine(Config, name + ".csv"), csv.GetData());
        }
    }
}
