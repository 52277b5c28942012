using ZarnUtils.EasyCSV;

namespace Linkberry.Play;

/// <summary>What <see cref="LevelBuilder.Build"/> started.</summary>
/// <param name="Row">The level row played, or null for a trial or an empty table.</param>
/// <param name="Seed">The seed the board was built with, or null for a trial.</param>
/// <param name="Built">False when the table was empty or the layout could not be read (both logged).</param>
public readonly record struct LevelBuild(CSVLevelData? Row, int? Seed, bool Built);
