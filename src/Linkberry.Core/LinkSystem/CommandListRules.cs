using System.Globalization;

namespace LinkSystem;

/// <summary>Which move command lists a level may carry: known names, at most two whole-number arguments, and
/// "rotate" only on square boards. The level tool's verify and the board editor ask the same rule.</summary>
/// <remarks>The board itself runs any list (unknown names and bad arguments do nothing or count as 0); these rules
/// catch what would silently do nothing or something else than written.</remarks>
public static class CommandListRules
{
    /// <summary>The command names a board runs, in the order the editor offers them.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "left", "right", "up", "down", "move", "align", "mirror", "flip", "rotate", "vertical", "horizontal", "random",
        "wait", "keep", "restart", "clear",
    ];

    private static readonly HashSet<string> _names = new(Names, StringComparer.Ordinal);

    /// <summary>True for a command name the board runs.</summary>
    public static bool IsKnown(string name) => _names.Contains(name);

    /// <summary>Every entry of <paramref name="list"/> that breaks a rule, in list order; none for an empty list.</summary>
    /// <param name="list">The command list, entries separated by ';'.</param>
    /// <param name="square">The board has as many columns as rows.</param>
    public static IEnumerable<CommandProblem> Problems(string? list, bool square)
    {
        if (string.IsNullOrEmpty(list))
        {
            yield break;
        }

        var entries = list.Split(';');
        for (var i = 0; i < entries.Length; i++)
        {
            if (Check(entries[i], square) is { } kind)
            {
                yield return new CommandProblem(i, entries[i], kind);
            }
        }
    }

    /// <summary>The first entry of <paramref name="list"/> that breaks a rule, or null when the list is sound.</summary>
    public static CommandProblem? FirstProblem(string? list, bool square)
    {
        foreach (var problem in Problems(list, square))
        {
            return problem;
        }

        return null;
    }

    private static CommandProblemKind? Check(string entry, bool square)
    {
        var pieces = entry.Split(',');
        if (!_names.Contains(pieces[0]))
        {
            return CommandProblemKind.UnknownName;
        }

        if (pieces.Length > 3)
        {
            return CommandProblemKind.BadArguments;
        }

        for (var i = 1; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            {
                return CommandProblemKind.BadArguments;
            }
        }

        return pieces[0] == "rotate" && !square ? CommandProblemKind.RotateNotSquare : null;
    }
}
