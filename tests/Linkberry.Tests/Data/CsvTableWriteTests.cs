/*
 * Checks how CsvTable changes through writes and removals, and how GetData turns it back into CSV
 * text. Rows may differ in length in memory; GetData pads them to a common width. Several tests
 * compare the cells through CsvTableReadTests.Render.
 */
using ZarnUtils.EasyCSV;

namespace Linkberry.Tests.Data;

[Collection(SharedDataState.Name)]
public sealed class CsvTableWriteTests
{
    [Fact]
    public void Write_GrowsForValuesAndNeverForEmptyOnes()
    {
        var table = new CsvTable("t", "", true, true);
        table.Write(5, 2, "");
        Assert.Equal(0, table.RowCount);

        // Writing at row 5, column 2 creates rows 0 to 4 without cells and pads row 5 with two
        // empty cells before the "x".
        table.Write(5, 2, "x");
        Assert.Equal(6, table.RowCount);
        Assert.All(table.RawDataList.Take(5), r => Assert.Empty(r));
        Assert.Equal(["", "", "x"], table.RawDataList[5]);

        // Clearing an existing cell empties it but keeps its place, and negative indices are
        // ignored.
        table.Write(5, 2, "");
        table.Write(-1, 0, "y");
        table.Write(0, -1, "y");
        Assert.Equal(["", "", ""], table.RawDataList[5]);
        Assert.Equal(6, table.RowCount);
    }

    [Fact]
    public void Write_ByNameOrId_OnlyTouchesKnownColumnsAndRows()
    {
        var table = new CsvTable("t", "id,name\n1,a", true, true);

        table.Write("1", "name", "b");
        table.Write("2", "name", "c");
        table.Write(1, "other", "d");
        // Unlike an unknown id or name, an index past the end adds the row. As column 0 holds the
        // ids, "9" can be looked up at once.
        table.Write(2, 0, "9");

        Assert.Equal("id|name/1|b/9", CsvTableReadTests.Render(table));
        Assert.Equal(2, table.GetRowByID("9"));
    }

    [Fact]
    public void Removals_TakeCellsRowsAndColumns()
    {
        var table = new CsvTable("t", "id,a,b\n1,2,3\n4", true, true);

        // The cell is taken out and those after it move left, so 1|2|3 becomes 1|3. Column 5 does
        // not exist in row 2, so that call changes nothing.
        table.RemoveValue(1, "a");
        table.RemoveValue(2, 5);
        Assert.Equal("id|a|b/1|3/4", CsvTableReadTests.Render(table));

        // Column 1 goes from the rows that reach it: 1|3 becomes 1, and the one-cell row 4 stays.
        // The name index then has to give 1 for "b".
        table.RemoveColumn("a");
        Assert.Equal("id|b/1/4", CsvTableReadTests.Render(table));
        Assert.Equal(-1, table.GetColumnByColumnName("a"));
        Assert.Equal(1, table.GetColumnByColumnName("b"));
    }

    [Fact]
    public void GetData_PadsRowsEndsEveryRowAndEscapes()
    {
        var table = new CsvTable("t", "", true, true);
        table.Write(0, 0, "a");
        table.Write(1, 0, "b");
        table.Write(1, 1, "c");
        Assert.Equal("a,\r\nb,c\r\n", table.GetData(CsvTable.LineBreak.CRLF));

        var quoted = new CsvTable("t", "\"q\"\"r\",\"x,y\",\"l\nm\",plain", true, true);
        // Cells with a quote, comma or break are quoted again and plain ones are not. The row ends
        // in LF, the only kind of break in the source text.
        Assert.Equal("\"q\"\"r\",\"x,y\",\"l\nm\",plain\n", quoted.GetData());
        Assert.Equal("\r\n\r\n", new CsvTable("t", "\n\n", true, true).GetData(CsvTable.LineBreak.CRLF).Replace(",", ""));
    }

    [Theory]
    [InlineData(CsvTable.LineBreak.CRLF)]
    [InlineData(CsvTable.LineBreak.LF)]
    [InlineData(CsvTable.LineBreak.CR)]
    public void GetData_ReadsBackToTheSameCells(CsvTable.LineBreak lineBreak)
    {
        // The text mixes an escaped cell holding CR LF, a trailing empty cell, a leading empty
        // cell and a short last row.
        var source = new CsvTable("t", "id,text\n1,\"a,\"\"b\"\"\r\nc\"\n2,\n,x\n3", true, true);

        var copy = new CsvTable("copy", source.GetData(lineBreak), true, true);

        Assert.Equal(source.RawDataList.Count, copy.RawDataList.Count);
        for (var r = 0; r < source.RowCount; r++)
        {
            // Padding can make a row longer in the copy: "3" comes back with an empty second cell.
            // So the source's cells are compared first, and the extra ones only have to be empty.
            Assert.Equal([.. source.RawDataList[r]], copy.RawDataList[r].Take(source.RawDataList[r].Count));
            Assert.All(copy.RawDataList[r].Skip(source.RawDataList[r].Count), c => Assert.Equal("", c));
        }
    }
}
