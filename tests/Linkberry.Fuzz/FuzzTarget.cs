namespace Linkberry.Fuzz;

/// <summary>One reader under fuzzing: its name, the real inputs its mutations start from, and the call that feeds it
/// one input.</summary>
/// <param name="Name">The reader's name in the report.</param>
/// <param name="Seeds">Real inputs of the reader.</param>
/// <param name="Feed">Reads one input the way the game does; any exception escaping it is a fault.</param>
internal sealed record FuzzTarget(string Name, IReadOnlyList<string> Seeds, Action<string> Feed);
