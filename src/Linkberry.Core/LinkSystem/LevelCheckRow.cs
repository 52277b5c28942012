namespace LinkSystem;

/// <summary>One level of the table as the checks need it.</summary>
/// <param name="Board">The layout string.</param>
/// <param name="Command">The move command list.</param>
/// <param name="Pairs">The pair count.</param>
/// <param name="Timer">The time limit in seconds, which the shipped level's margin is measured against.</param>
public sealed record LevelCheckRow(string Board, string Command, int Pairs, int Timer = 0);
