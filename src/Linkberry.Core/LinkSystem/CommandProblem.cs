namespace LinkSystem;

/// <summary>What is wrong with one entry of a move command list.</summary>
public enum CommandProblemKind
{
    /// <summary>The name is none of the commands a board knows (an empty entry included).</summary>
    UnknownName,

    /// <summary>More than two arguments, or an argument that is not a whole number.</summary>
    BadArguments,

    /// <summary>"rotate" on a board that is not square, where it does nothing.</summary>
    RotateNotSquare,
}

/// <summary>The first entry of a move command list that the board cannot run as written.</summary>
/// <param name="Index">The entry's 0-based place in the list.</param>
/// <param name="Entry">The entry as written.</param>
/// <param name="Kind">What is wrong with it.</param>
public sealed record CommandProblem(int Index, string Entry, CommandProblemKind Kind);
