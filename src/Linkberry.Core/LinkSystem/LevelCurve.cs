namespace LinkSystem;

/// <summary>The level table's curve: each level played to the end by the model player, in table order, with the
/// figures the level tool's verify and report print and the editor sets a board beside.</summary>
/// <remarks>Levels are played in order: a random hammer on one level skips the special tiles of the next, and a move
/// command counts as new on the first level whose list names it. One thread at a time.</remarks>
public sealed class LevelCurve
{
    private readonly LevelSimulator _simulator;
    private readonly HashSet<string> _named = new(StringComparer.Ordinal);

    /// <param name="fruitLevels">The fruit table's <c>levelIndex</c> column, by fruit id.</param>
    public LevelCurve(IReadOnlyList<int> fruitLevels)
    {
        _simulator = new LevelSimulator(fruitLevels ?? []);
    }

    /// <summary>Plays the next level of the table, row id <paramref name="id"/>, <see cref="LevelSimulator.Games"/>
    /// times, and fills in its timer, its distinct commands and the commands it is the first to name.</summary>
    /// <param name="id">The row id; levels before it must have been played first.</param>
    /// <param name="board">The layout string.</param>
    /// <param name="command">The move command list.</param>
    /// <param name="pairs">The pair count.</param>
    /// <param name="timer">The level's time limit in seconds, which the margin is measured against.</param>
    /// <param name="cancel">Stops between two links; the result then fails with <see cref="LevelResult.Cancelled"/>
    /// and the curve stays where it was, so the same level can be played again.</param>
    public LevelResult Play(int id, string board, string command, int pairs, int timer, CancellationToken cancel = default)
    {
        command ??= string.Empty;
        var memory = _simulator.SpecialState;
        var result = _simulator.PlayGames(id, board ?? string.Empty, command, pairs, LevelSimulator.Games, cancel);
        result.Timer = timer;
        if (result.Failure == LevelResult.Cancelled)
        {
            // Left as it was, so that playing the same level again goes on where this stopped.
            _simulator.SpecialState = memory;
            return result;
        }

        var names = CommandNames(command);
        result.Commands = names.Count;
        foreach (var name in names)
        {
            if (CommandListRules.IsKnown(name) && _named.Add(name))
            {
                result.NewCommands.Add(name);
            }
        }

        return result;
    }

    /// <summary>The distinct command names of a list, in the order they first appear.</summary>
    public static List<string> CommandNames(string command)
    {
        var names = new List<string>();
        if (string.IsNullOrEmpty(command))
        {
            return names;
        }

        foreach (var entry in command.Split(';'))
        {
            var name = entry.Split(',')[0];
            if (!names.Contains(name))
            {
                names.Add(name);
            }
        }

        return names;
    }
}
