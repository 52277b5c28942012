namespace LinkSystem;

/// <summary>The special content a tile may carry.</summary>
public enum ChessItemType
{
    /// <summary>A plain tile.</summary>
    None = 0,

    /// <summary>Clearing it removes one more random pair.</summary>
    Hammer = 1,

    /// <summary>Clearing it opens a red-packet reward.</summary>
    RedPacket = 2,

    /// <summary>Counts down; when it runs out the level is lost.</summary>
    Bomb = 3,

    /// <summary>Declared for level data; no behaviour is attached to it.</summary>
    Ice = 4,

    /// <summary>Declared for level data; no behaviour is attached to it.</summary>
    Box = 5,
}
