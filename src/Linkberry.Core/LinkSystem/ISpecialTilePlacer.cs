namespace LinkSystem;

/// <summary>Puts the special tiles of <see cref="LevelSetup.PlaceSpecialTiles"/> on a board: the game's board manager
/// (which also refreshes its views and keeps the guide tile) and the level tool's simulator.</summary>
/// <remarks>Each call places one item and then runs the refresh steps of a board that did not just link.</remarks>
public interface ISpecialTilePlacer
{
    /// <summary>Gives the tile at <paramref name="tileIndex"/> of the board's tiles the item (a guided level).</summary>
    /// <returns>The slot, or null when the board holds no tile there.</returns>
    ILinkSlot? PlaceOnTile(ChessItemType type, int tileIndex);

    /// <summary>Gives a tile drawn by <see cref="ZarnUtils.MyRandom"/> the item.</summary>
    /// <returns>The slot, or null when the board holds no tile.</returns>
    ILinkSlot? PlaceAtRandom(ChessItemType type);
}
