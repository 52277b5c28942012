/*
 * Checks the table in FolderRulesTests.MayUse from two sides: a depth-first search looks for a
 * cycle in it, and its edges are compared with the uses found in the game's sources. The search,
 * Cycle, is itself tested on small tables, since a search that missed cycles would let a bad table
 * pass.
 */
namespace Linkberry.Tests;

/// <summary>The folder rule's table is a set of layers: no folder reaches, through the folders it may use, back to
/// itself, and every use it allows is one the sources make.</summary>
public sealed class FolderLayersTests
{
    [Fact]
    public void TheFolderTable_HasNoCycle()
    {
        var cycle = Cycle(FolderRulesTests.MayUse);

        Assert.True(cycle is null, "the folder rule's table has a cycle: " + cycle);
    }

    [Fact]
    public void ACycle_IsFound_HoweverLong()
    {
        var table = new Dictionary<string, string[]>(StringComparer.Ordinal)
        {
            ["low"] = [],
            ["a"] = ["low", "b"],
            ["b"] = ["c"],
            ["c"] = ["low", "a"],
            ["top"] = ["a"],
        };

        Assert.Equal("a -> b -> c -> a", Cycle(table));
        // Two ways to the same folder are no cycle: "c" reaches "b" both directly and through "a".
        Assert.Null(Cycle(new Dictionary<string, string[]>(StringComparer.Ordinal) { ["a"] = ["b"], ["b"] = [], ["c"] = ["a", "b"] }));
    }

    [Fact]
    public void EveryUseTheTableAllows_IsMadeBySomeSource()
    {
        var tree = FolderRulesTests.Tree;
        var made = new HashSet<(string, string)>();
        foreach (var reach in tree.Reaches)
        {
            var from = FolderRulesTests.FolderOf(reach.File);
            foreach (var target in reach.TargetFiles)
            {
                // Uses inside one folder land here too, but the table lists no folder under
                // itself, so they match no edge.
                made.Add((from, FolderRulesTests.FolderOf(target)));
            }
        }

        var unused = FolderRulesTests.MayUse
            .SelectMany(rule => rule.Value.Select(to => (From: rule.Key, To: to)))
            .Where(edge => !made.Contains(edge))
            .Select(edge => $"{edge.From} -> {edge.To}")
            .ToList();
        Assert.True(unused.Count == 0, "the folder rule allows uses no source makes; drop them from the table:\n  " + string.Join("\n  ", unused));
    }

    /// <summary>The first cycle found ("a -> b -> a"), or null when the table has none.</summary>
    private static string? Cycle(IReadOnlyDictionary<string, string[]> table)
    {
        // Folders already entered, so that none is explored twice; path holds just those on the
        // current walk.
        var done = new HashSet<string>(StringComparer.Ordinal);
        var path = new List<string>();
        foreach (var folder in table.Keys)
        {
            if (Visit(folder) is { } cycle)
            {
                return cycle;
            }
        }

        return null;

        string? Visit(string folder)
        {
            // This must come before the check of done, because a folder on the path is in done as
            // well and its cycle would be taken for finished work.
            var at = path.IndexOf(folder);
            if (at >= 0)
            {
                // Skipping to the repeated folder drops the way in: a path of top, a, b, c that
                // meets "a" again gives "a -> b -> c -> a".
                return string.Join(" -> ", path.Skip(at).Append(folder));
            }

            if (!done.Add(folder))
            {
                return null;
            }

            path.Add(folder);
            // A folder without a line of its own counts as using nothing.
            foreach (var next in table.TryGetValue(folder, out var uses) ? uses : [])
            {
                if (Visit(next) is { } cycle)
                {
                    return cycle;
                }
            }

            // Reached when nothing below the folder led to a cycle; once one is found the search
            // ends, so the path needs no tidying.
            path.RemoveAt(path.Count - 1);
            return null;
        }
    }
}
