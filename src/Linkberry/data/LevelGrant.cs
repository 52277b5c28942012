namespace Linkberry.Data;

/// <summary>What winning a level granted: nothing but its score for a replay, else the progress, coins, stars and
/// maybe a fruit.</summary>
/// <param name="IsNewLevel">The level paid as newly cleared.</param>
/// <param name="Coins">Coins added (0 for a replay).</param>
/// <param name="Stars">Stars added (0 for a replay).</param>
/// <param name="FruitIndex">The fruit unlocked (its <c>id</c>), or -1 when none was.</param>
/// <param name="Level">The saved progress level after the win.</param>
/// <param name="BigLevel">The saved continent after the win.</param>
public readonly record struct LevelGrant(bool IsNewLevel, int Coins, int Stars, int FruitIndex, int Level, int BigLevel);
