namespace Linkberry.Play;

/// <summary>One named reason that play is held (a window that covers the board, the intro card, a guide, a pending
/// reward video). Its owner makes it once and keeps it: only the owner, holding the instance, can release it.</summary>
/// <param name="name">What holds play, for the log and for tests.</param>
public sealed class PlayHold(string name)
{
    /// <summary>What holds play.</summary>
    public string Name { get; } = name;

    /// <summary>True while the hold is in its set.</summary>
    public bool IsTaken { get; internal set; }

    /// <summary>The level it was taken in (see <see cref="PlayState.LevelId"/>); 0 before it was first taken.</summary>
    public int Level { get; internal set; }

    public override string ToString() => Name;
}
