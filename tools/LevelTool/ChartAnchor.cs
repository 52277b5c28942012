namespace LevelTool;

/// <summary>Where a chart label stands against the point it is drawn at, along its own direction.</summary>
internal enum ChartAnchor
{
    Start,
    Middle,
    End,
}
