/*
 * Checks how CsvTable splits text into cells and rows, and how its lookups answer. Most tests
 * build a table straight from text and compare Render's flat form or a single lookup. The
 * constructor's first flag turns on lookup by column name and the second lookup by row id. The
 * cell separator is static state in CsvHelper, which is why the class sits in the shared
 * collection.
 */
using ZarnUtils.EasyCSV;

namespace Linkberry.Tests.Data;

[Collection(SharedDataState.Name)]
public sealed class CsvTableReadTests
{
    // Q is the quote character; cells of a row are joined by '|', rows by '/'.
    [Theory]
    [InlineData("a,b\r\nc,d", "a|b/c|d")]
    [InlineData("a,b\nc,d\n", "a|b/c|d")]
    [InlineData("a,b\rc,d\r", "a|b/c|d")]
    [InlineData("a,b\n\rc", "a|b//c")]
    [InlineData("a,b,\r\n", "a|b|")]
    [InlineData("x,Q1,2Q,y", "x|1,2|y")]
    [InlineData("QaQQbQ", "aQb")]
    [InlineData("Qline1\r\nline2Q,z", "line1\r\nline2|z")]
    [InlineData("a,b\r\nc,", "a|b/c|")]
    [InlineData("QQ,x", "|x")]
    [InlineData("a\n\nb", "a//b")]
    [InlineData("Qopen,never\nclosed", "open,never\nclosed")]
    [InlineData("ab Qc,dQ e", "ab c,d e")]
    public void GetDataList_SplitsCellsAndRowsAsTheFormatSays(string text, string expected)
    {
        // A break at the very end adds no row, but a trailing comma adds an empty cell. "\n\r" is
        // two breaks and so gives an empty row between them. Quotes may open in the middle of a
        // cell, and one left open takes in the rest of the text, commas and breaks included.
        var table = new CsvTable("t", text.Replace('Q', '"'), true, true);

        Assert.Equal(expected.Replace('Q', '"'), Render(table));
    }

    [Theory]
    [InlineData("a\r\nb\nc", CsvTable.LineBreak.CRLF)]
    [InlineData("a\rb\nc", CsvTable.LineBreak.CR)]
    [InlineData("a\nb", CsvTable.LineBreak.LF)]
    [InlineData("a,b", CsvTable.LineBreak.None)]
    public void LineBreak_IsDetectedOnceFromTheFirstText(string text, CsvTable.LineBreak expected)
    {
        var table = new CsvTable("t", text, true, true);
        // Appending CR LF text must not change a kind already detected. Only "a,b", which has no
        // break of its own, takes its kind from this text.
        table.Append("x\r\ny");

        Assert.Equal(expected == CsvTable.LineBreak.None ? CsvTable.LineBreak.CRLF : expected, table.DetectedLineBreak);
    }

    [Fact]
    public void EmptyText_GivesNoRowsNoNamesAndNoLineBreak()
    {
        var table = new CsvTable("t", "", true, true);

        Assert.Equal(0, table.RowCount);
        Assert.Equal(-1, table.GetColumnByColumnName("id"));
        Assert.Equal(CsvTable.LineBreak.None, table.DetectedLineBreak);
        Assert.Equal(CsvTableCoords.NotFound, table.FindValue("a"));
    }

    [Fact]
    public void Lookups_ByNameAndId_FollowTheHeaderAndFirstCells()
    {
        var table = new CsvTable("t", "id,name,id\nint,string,int\n7,apple,8\n9,pear,1\n7,plum,2", true, true);

        // The name "id" heads columns 0 and 2, and the last one wins. Row ids work the same way:
        // "7" starts rows 2 and 4 and gives 4. The name row has an id as well, "id" at row 0.
        Assert.Equal(2, table.GetColumnByColumnName("id"));
        Assert.Equal(0, table.GetRowByID("id"));
        Assert.Equal(4, table.GetRowByID("7"));
        Assert.Equal("pear", table.Read("9", "name"));
        Assert.Equal("plum", table.Read(4, "name"));
        // Reading outside the table, or by an unknown id or name, gives an empty string instead of
        // throwing.
        Assert.Equal("", table.Read(2, 9));
        Assert.Equal("", table.Read(-1, 0));
        Assert.Equal("", table.Read("nope", "name"));
        Assert.Equal("", table.Read(2, "missing"));
        // With one of the flags off, that kind of lookup answers -1 although the text holds the
        // value.
        Assert.Equal(-1, new CsvTable("t", "id\n7", true, false).GetRowByID("7"));
        Assert.Equal(-1, new CsvTable("t", "id\n7", false, true).GetColumnByColumnName("id"));
    }

    [Fact]
    public void InsertInTheMiddle_KeepsRowIdsPointingAtTheirRows()
    {
        var table = new CsvTable("t", "id\na\nb", true, true);

        // The rows become id, x, y, a, b, and removing row 0 moves them up by one. So "a" goes
        // from row 1 to 3 and then 2, and the id index has to follow both shifts.
        table.InsertData(1, "x\ny");
        table.RemoveRow(0);

        Assert.Equal(["x", "y", "a", "b"], table.RawDataList.Select(r => r[0]));
        Assert.Equal(2, table.GetRowByID("a"));
        Assert.Equal(0, table.GetRowByID("x"));
    }

    [Fact]
    public void FindValue_SearchesFromTheStartCellThenWholeRows()
    {
        var table = new CsvTable("t", "a,b,a\nc,a", true, true);

        Assert.Equal(new CsvTableCoords(0, 0), table.FindValue("a"));
        // Starting at column 1 skips the "a" in column 0 and finds the one in column 2. A start
        // row past the end finds nothing, and case matters.
        Assert.Equal(new CsvTableCoords(0, 2), table.FindValue("a", new CsvTableCoords(0, 1)));
        Assert.Equal(new CsvTableCoords(1, 1), table.FindValue("a", new CsvTableCoords(1, 0)));
        Assert.Equal(CsvTableCoords.NotFound, table.FindValue("a", new CsvTableCoords(5, 0)));
        Assert.Equal(CsvTableCoords.NotFound, table.FindValue("A"));
    }

    [Fact]
    public void CustomSeparator_IsUsedByTheReader()
    {
        try
        {
            CsvHelper.Init(';');
            var table = new CsvTable("t", "a;b,c", true, true);
            Assert.Equal("a|b,c", Render(table));
            CsvHelper.Init("\t");
            Assert.Equal("a|b", Render(new CsvTable("t", "a\tb", true, true)));
            // A separator given as a string must be a single character.
            Assert.Throws<ArgumentException>(() => CsvHelper.Init(";;"));
        }
        finally
        {
            // The separator outlives this test, so without the reset later tests would split their
            // text at tabs.
            CsvHelper.Init();
        }
    }

    /// <summary>
    /// Joins the raw cells without padding or escaping, so rows of unequal length stay visible. An
    /// empty row shows as nothing between two slashes.
    /// </summary>
    internal static string Render(CsvTable table) =>
        string.Join("/", table.RawDataList.Select(r => string.Join("|", r)));
}
