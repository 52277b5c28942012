namespace ZarnUtils.EasyCSV;

/// <summary>The kinds of record field a table can fill.</summary>
internal enum CsvFieldKind
{
    Other,
    Int,
    Float,
    String,
}
