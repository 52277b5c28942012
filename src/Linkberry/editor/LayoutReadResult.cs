namespace Linkberry.Editor;

/// <summary>How reading a layout string into the editor's grid went.</summary>
public enum LayoutReadResult
{
    /// <summary>The grid was rebuilt from the layout.</summary>
    Loaded,

    /// <summary>No ':' in the text: nothing was read.</summary>
    NoData,

    /// <summary>The width or the height is missing, unreadable, 0 or negative.</summary>
    BadSize,

    /// <summary>The width or the height is larger than the board can be built with.</summary>
    TooLarge,

    /// <summary>The cell string holds more cells than W × H: some would be lost.</summary>
    TooManyCells,
}
