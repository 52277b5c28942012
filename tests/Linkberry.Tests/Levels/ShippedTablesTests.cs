/*
 * Runs the level tool's verifier over the shipped tables, then generates the tables afresh and
 * compares them with the files as text. A change to the generator or its inputs therefore needs
 * the shipped files made again.
 */
using LevelTool;
using Linkberry.Tests.Data;
using ZarnUtils.EasyCSV;

namespace Linkberry.Tests.Levels;

/// <summary>The shipped level, fruit and task tables pass every check of the level tool and are exactly what the
/// generator makes.</summary>
[Collection(SharedDataState.Name)]
public sealed class ShippedTablesTests
{
    [Fact]
    public void Verify_ShippedTables_PassEveryCheckAndEveryLevelCanBeFinished()
    {
        var report = Verifier.Run(RepoPaths.Config, RepoPaths.FruitPictures);

        // Uses True with a joined message so that a failing run prints every broken rule.
        Assert.True(report.Failures.Count == 0, string.Join('\n', report.Failures));
        Assert.Equal(514, report.Levels.Count);
        // Ids count from 0, so the message adds 1.
        Assert.All(report.Levels, l => Assert.True(l.EstimatedSeconds <= l.Timer, $"level {l.Id + 1}"));
    }

    [Fact]
    public void Generate_MakesExactlyTheShippedTables()
    {
        var names = MetaTables.ReadTsv(RepoPaths.FruitPictures).Select(r => r[3]).ToList();
        var descriptions = MetaTables.ReadTsv(Path.Combine(RepoPaths.Root, "tools", "LevelTool", "fruit-descriptions.tsv"))
            .ToDictionary(r => r[0], r => r[1], StringComparer.Ordinal);
        var fruits = MetaTables.Fruits(names, descriptions);
        // Fruits come first because the generator needs the levels at which they appear.
        var levels = new LevelGenerator([.. fruits.Select(f => f.levelIndex)]).Generate();

        // The converter's text lacks the closing line break that the file has.
        Assert.Equal(Shipped("levels"), CsvHelper.ConvertToCsvString(levels) + "\r\n");
        Assert.Equal(Shipped("fruits"), CsvHelper.ConvertToCsvString(fruits) + "\r\n");
        Assert.Equal(Shipped("tasks"), CsvHelper.ConvertToCsvString(MetaTables.Tasks(fruits)) + "\r\n");
    }

    private static string Shipped(string name) => File.ReadAllText(Path.Combine(RepoPaths.Config, name + ".csv"));
}
