namespace LinkSystem;

/// <summary>The four values from outside the core that decide which pictures a level may deal.</summary>
/// <param name="NormalPictureCount">Pictures in the normal tile atlas; ids below it are normal tiles.</param>
/// <param name="FruitGetNum">Fruits the player has collected; each joins the picture pool.</param>
/// <param name="FruitLevelIndex">The fruit table's <c>levelIndex</c> column, indexed by fruit id.</param>
/// <param name="LevelNumber">The 1-based number of the level being started.</param>
public sealed record BoardDealInfo(
    int NormalPictureCount,
    int FruitGetNum,
    IReadOnlyList<int> FruitLevelIndex,
    int LevelNumber);
