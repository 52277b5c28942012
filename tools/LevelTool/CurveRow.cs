using System.Globalization;
using LinkSystem;

namespace LevelTool;

/// <summary>One level's row of the report, the figures verify prints for it as it prints them (seconds to 0.1 s).
/// </summary>
internal sealed record CurveRow(
    int Level,
    string Continent,
    int Tiles,
    int Pictures,
    int Commands,
    string NewCommands,
    int Links,
    int KnockOuts,
    int GridMoves,
    int Reshuffles,
    int Stuck,
    double Needed,
    int Timer,
    double Margin,
    double? Bomb,
    string? Failure)
{
    public static CurveRow Of(LevelResult level, string continent)
    {
        ArgumentNullException.ThrowIfNull(level);
        return new CurveRow(level.Id + 1, continent, level.Tiles, level.Pictures, level.Commands,
            string.Join(" ", level.NewCommands), level.Links, level.KnockOuts, level.GridMoves, level.Reshuffles,
            level.StuckBoards, Tenths(level.EstimatedSeconds), level.Timer, Tenths(level.Margin),
            level.BombSeconds is { } bomb ? Tenths(bomb) : null, level.Failure);
    }

    /// <summary>The value as verify prints it, "0.0", read back.</summary>
    private static double Tenths(double value) =>
        double.Parse(value.ToString("0.0", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
