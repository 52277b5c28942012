/*
 * Checks the level report against the verifier and the command line. One verifier run and the page
 * built from it are held in static lazy fields, so the tests compare the same figures without
 * repeating the run. PageRows pulls the JSON block out of that page, and the row and schedule
 * tests read its figures from there. The Write test sends the files to a temporary folder, while
 * the argument test starts LevelTool as a separate process and reads its exit code and error text.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using LevelTool;
using Linkberry.Tests.Data;
using SkiaSharp;

namespace Linkberry.Tests.Levels;

/// <summary>The level report: its rows are verify's figures, its page needs nothing from outside, and its files come
/// out whole.</summary>
[Collection(SharedDataState.Name)]
public sealed partial class LevelsReportTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the fields are static: the
    /// verifier runs on first use and later cases reuse its result.
    /// </summary>
    private static readonly Lazy<VerifyReport> _verified = new(() => Verifier.Run(RepoPaths.Config, RepoPaths.FruitPictures));
    private static readonly Lazy<string> _page = new(() => LevelsReport.Html(_verified.Value));

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(14)]
    [InlineData(164)]
    [InlineData(440)]
    [InlineData(514)]
    public void ThePagesRow_IsTheLineVerifyPerLevelPrints(int level)
    {
        // Splitting on runs of spaces turns the aligned text table into columns. Lines whose first
        // column isn't the level number drop out, and Single fails if the level is missing or
        // printed twice.
        var printed = VerifyText.PerLevel(_verified.Value).Split('\n')
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Single(c => c.Length > 0 && c[0] == level.ToString(CultureInfo.InvariantCulture));
        var row = PageRows().Single(r => r.GetProperty("level").GetInt32() == level);

        string[] fields = ["tiles", "pictures", "commands", "links", "knockOuts", "gridMoves", "reshuffles", "stuck", "needed", "timer", "bomb"];
        var shown = fields.Select(f => row.GetProperty(f) is { ValueKind: JsonValueKind.Null } ? "-"
            : f is "needed" or "bomb" ? row.GetProperty(f).GetDouble().ToString("0.0", CultureInfo.InvariantCulture)
            : row.GetProperty(f).GetInt32().ToString(CultureInfo.InvariantCulture));
        // Column 0 is the level, so 1..12 takes the eleven columns after it. The fields array must
        // keep the printed order, since the comparison goes by position.
        Assert.Equal(printed[1..12], shown);
        // Column 10 is the timer and column 9 the needed time, so the margin is timer minus
        // needed, rounded to one decimal before comparing.
        Assert.Equal(
            (double.Parse(printed[10], CultureInfo.InvariantCulture) - double.Parse(printed[9], CultureInfo.InvariantCulture)).ToString("0.0", CultureInfo.InvariantCulture),
            row.GetProperty("margin").GetDouble().ToString("0.0", CultureInfo.InvariantCulture));
    }

    [Fact]
    public void EveryCommandsIntroduction_IsMarkedOnItsLevel_AndEveryContinentIsNamed()
    {
        var entries = PageRows().Where(r => r.GetProperty("newCommands").GetString() != "")
            .Select(r => (r.GetProperty("level").GetInt32(), r.GetProperty("newCommands").GetString()));
        // Compares whole sequences: a missing, extra or reordered introduction fails, as does one
        // marked on the wrong level.
        Assert.Equal(CommandSchedule.Introductions.Select(i => (i.Level, (string?)i.Name)), entries);
        foreach (var intro in CommandSchedule.Introductions)
        {
            Assert.Contains(FormattableString.Invariant($">{intro.Level} {intro.Name}</text>"), _page.Value, StringComparison.Ordinal);
        }

        // The closing tag is left out of the search text, so a name may be followed by more text
        // in its element.
        Assert.All(Linkberry.Screens.MapRules.NameKeys, name => Assert.Contains($">{name}", _page.Value, StringComparison.Ordinal));
        Assert.Equal(514, PageRows().Count);
    }

    [Fact]
    public void ThePage_IsOneFileThatFetchesNothing()
    {
        var page = _page.Value;
        Assert.DoesNotMatch(ExternalReference(), page);
        Assert.Contains("<svg id=\"curve\"", page, StringComparison.Ordinal);
        Assert.Contains("<script id=\"levels\" type=\"application/json\">", page, StringComparison.Ordinal);
    }

    [Fact]
    public void Write_PutsThePageAndAWholePngInTheFolder()
    {
        var folder = Directory.CreateTempSubdirectory("levels-report-").FullName;
        try
        {
            var (html, png) = LevelsReport.Write(_verified.Value, folder, Path.Combine(RepoPaths.Root, "content", "fonts"));

            Assert.Equal(_page.Value, File.ReadAllText(html));
            using var picture = SKBitmap.Decode(png);
            Assert.NotNull(picture);
            Assert.Equal((int)Math.Ceiling(CurveChart.Width * LevelsReport.PngScale), picture.Width);
            // Directory.GetFiles promises no order, hence the sort. The exact list also shows that
            // no temporary file is left beside the two results.
            Assert.Equal([LevelsReport.HtmlName, LevelsReport.PngName], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("LevelTool report: --out needs a folder", "report", "--out")]
    [InlineData("LevelTool report: the folder '/no/such/folder' does not exist", "report", "--out", "/no/such/folder")]
    [InlineData("LevelTool report: unknown argument '--png' (usage: report [--out FOLDER])", "report", "--png")]
    [InlineData("LevelTool verify: unknown argument '--perlevel' (usage: verify [--per-level])", "verify", "--perlevel")]
    [InlineData("LevelTool generate: unknown argument 'levels' (usage: generate)", "generate", "levels")]
    public void BadArguments_ExitTwoWithTheReason(string message, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = RepoPaths.Root, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LevelTool.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var tool = Process.Start(start)!;
        // Standard error is read to its end before waiting for the exit; waiting first could hang
        // once the tool had filled the pipe.
        var error = tool.StandardError.ReadToEnd();
        tool.WaitForExit();

        Assert.Equal(2, tool.ExitCode);
        Assert.Equal(message, error.Trim());
    }

    private static List<JsonElement> PageRows()
    {
        var json = LevelData().Match(_page.Value).Groups[1].Value;
        // The document is disposed on return and its elements die with it, so each row is cloned
        // to outlive it.
        using var doc = JsonDocument.Parse(json);
        return [.. doc.RootElement.EnumerateArray().Select(e => e.Clone())];
    }

    /// <summary>
    /// Singleline lets the dot cross line breaks, and the lazy group stops at the first closing
    /// script tag.
    /// </summary>
    [GeneratedRegex("<script id=\"levels\" type=\"application/json\">(.*?)</script>", RegexOptions.Singleline)]
    private static partial Regex LevelData();

    // A page that loads anything names a scheme or a protocol-relative address, or links, imports or embeds a file.
    [GeneratedRegex(@"https?:|//[a-z0-9.-]+\.[a-z]{2,}|<link|<iframe|<img|@import|url\(|\ssrc=|\shref=", RegexOptions.IgnoreCase)]
    private static partial Regex ExternalReference();
}
