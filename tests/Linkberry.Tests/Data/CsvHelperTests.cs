/*
 * Checks CsvHelper's conversions between CSV text and SampleRecord objects, in both directions.
 * Tests register a table by name with Create and then read it back as single records, lists or
 * dictionaries. Row 0 holds the field names and row 1 the types, so data starts at row 2. The
 * registry is static, hence the shared collection; reusing the name "sample" works because Create
 * replaces the earlier table.
 */
using Linkberry.Engine;
using ZarnUtils.EasyCSV;

namespace Linkberry.Tests.Data;

[Collection(SharedDataState.Name)]
public sealed class CsvHelperTests
{
    [Fact]
    public void PaddingData_BadCellKeepsItsDefaultLogsOnceAndFillsTheRest()
    {
        // "12a" is no integer, so count keeps its 5, while the ratio cell after it is still read
        // as 2.5.
        CsvHelper.Create("sample", "label,count,ratio\nstring,int,float\nhello,12a,2.5\n");
        using var log = Log.Capture();

        var record = CsvHelper.PaddingData<SampleRecord>("sample", 2);

        Assert.Equal(("hello", 5, 2.5f), (record.label, record.count, record.ratio));
        var error = Assert.Single(log.AtLeast(LogLevel.Error));
        Assert.StartsWith("Csv padding data error! ", error.Message, StringComparison.Ordinal);
        Assert.Contains("12a", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Surrounding spaces and a sign are accepted. 2147483648 is one more than an int can hold, so
    /// like "1.5" and the empty cell it leaves the default 5.
    /// </summary>
    [Theory]
    [InlineData(" 42 ", 42)]
    [InlineData("-7", -7)]
    [InlineData("+3", 3)]
    [InlineData("2147483648", 5)]
    [InlineData("1.5", 5)]
    [InlineData("", 5)]
    public void PaddingData_ConvertsIntegersAsDecimalNumbers(string cell, int expected)
    {
        CsvHelper.Create("sample", $"count\nint\n\"{cell}\"");

        Assert.Equal(expected, CsvHelper.PaddingData<SampleRecord>("sample", 2).count);
    }

    [Fact]
    public void MissingTablesRowsAndIds_GiveDefaults()
    {
        CsvHelper.Clear();
        Assert.Null(CsvHelper.Get("none"));
        Assert.Empty(CsvHelper.ConvertToList<SampleRecord>("none"));
        Assert.Empty(CsvHelper.ConvertToDictionary<SampleRecord>("none"));
        Assert.Equal(5, CsvHelper.PaddingData<SampleRecord>("none", 2).count);

        CsvHelper.Create("sample", "label,count\nstring,int\nx,1");
        // The table has rows 0 to 2, so -1 and 9 lie outside it and give a record with its
        // defaults. A string argument is matched against the first cell of the rows instead.
        Assert.Equal(5, CsvHelper.PaddingData<SampleRecord>("sample", -1).count);
        Assert.Equal(5, CsvHelper.PaddingData<SampleRecord>("sample", 9).count);
        Assert.Equal(5, CsvHelper.PaddingData<SampleRecord>("sample", "nope").count);
        Assert.Equal(1, CsvHelper.PaddingData<SampleRecord>("sample", "x").count);
    }

    [Fact]
    public void Create_ReplacesATableOfTheSameName()
    {
        CsvHelper.Create("sample", "a\nb");
        var second = CsvHelper.Create("sample", "c");

        Assert.Same(second, CsvHelper.Get("sample"));
        Assert.True(CsvHelper.Contains("sample"));
        // The count includes the name row: the new table's only line is "c".
        Assert.Equal(1, second.RowCount);
    }

    [Fact]
    public void ConvertToDictionary_RefusesARepeatedId()
    {
        CsvHelper.Create("sample", "label,count\nstring,int\nx,1\ny,2\nx,3");

        // Starting at row 3 skips the first "x" and leaves y and x, two distinct ids. The default
        // start at row 2 meets "x" twice and throws.
        Assert.Equal(2, CsvHelper.ConvertToDictionary<SampleRecord>("sample", 3).Count);
        var error = Assert.Throws<InvalidDataException>(() => CsvHelper.ConvertToDictionary<SampleRecord>("sample"));
        Assert.Contains("'x'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ConvertToCsvString_WritesHeadTypesAndValuesThatReadBack()
    {
        // The first label has a comma, quotes and a line break, so it survives only if the writer
        // escapes it. The second is null, which the writer must cope with too.
        var records = new List<SampleRecord>
        {
            new() { count = -3, ratio = 0.1f, label = "a, \"quoted\"\r\nline" },
            new() { count = int.MaxValue, ratio = 1e-7f, label = null! },
        };

        var text = CsvHelper.ConvertToCsvString(records);
        CsvHelper.Create("written", text);
        var back = CsvHelper.ConvertToList<SampleRecord>("written");

        Assert.StartsWith("count,ratio,label\r\nint,float,string\r\n-3,", text, StringComparison.Ordinal);
        Assert.False(text.EndsWith(CsvTable.CRLF, StringComparison.Ordinal));
        Assert.Equal(2, back.Count);
        Assert.Equal((records[0].count, records[0].ratio, records[0].label), (back[0].count, back[0].ratio, back[0].label));
        // A null label is written as an empty cell, and an empty cell keeps the field's default,
        // so it comes back as "none" and not as null.
        Assert.Equal((int.MaxValue, 1e-7f, "none"), (back[1].count, back[1].ratio, back[1].label));
        Assert.Equal("", CsvHelper.ConvertToCsvString(new List<SampleRecord>()));
    }

    [Fact]
    public void ConvertToCsvString_LeavesOutFilteredFields()
    {
        // Both names in the comma-separated list are dropped from the name, type and value rows
        // alike, which leaves label alone.
        var text = CsvHelper.ConvertToCsvString(new List<SampleRecord> { new() }, ";", "ratio,count");

        Assert.Equal("label\r\nstring\r\nnone", text);
    }

    /// <summary>
    /// The second text differs from the valid one only in its LF line ends, and is refused for too
    /// little data, the same reason as for null. The third lacks the ratio column, and the reason
    /// names it.
    /// </summary>
    [Theory]
    [InlineData("count,ratio,label\r\nint,float,string\r\n1,2,x", true, "")]
    [InlineData("count,ratio,label\nint,float,string\n1,2,x", false, "数据数量不够")]
    [InlineData("count,label\r\nint,string\r\n1,x", false, "缺少字段ratio")]
    [InlineData(null, false, "数据数量不够")]
    public void IsCsvStringValid_ReportsItsReason(string? text, bool valid, string reason)
    {
        Assert.Equal(valid, CsvHelper.IsCsvStringValid(typeof(SampleRecord), text, out var why));
        Assert.Equal(reason, why);
    }

    /// <summary>
    /// The defaults differ from the zero values of their types, so a field left alone can be told
    /// from one filled with 0 or an empty string.
    /// </summary>
    public sealed class SampleRecord
    {
        public int count = 5;
        public float ratio = 0.5f;
        public string label = "none";
        /// <summary>
        /// This bool gets no column in the written text, and IsCsvStringValid accepts a text
        /// without it.
        /// </summary>
        public bool ignored = true;
    }
}
