namespace Linkberry.Tests;

/// <summary>Which folder of the game may use which. Read the rule here before adding a folder or a use across folders.</summary>
/// <remarks>
/// <para>The game's folders (under src/Linkberry) stand in one order, framework ← data ← play ← screens: a folder uses
/// the folders to its left, never one to its right. Folder by folder, besides itself, the engine, the core rules and
/// .NET (always allowed):</para>
/// <code>
/// framework          nothing else of the game
/// data               framework
/// widgets            framework (a widget knows nothing of the game's data, play or screens)
/// play               framework, data, widgets
/// screens            framework, data, widgets, play, reward, editor      (the screens root: screens/*.cs)
/// screens/NAME       the same, the screens root and the other screens' folders
/// reward, editor     framework, data, widgets, play, the screens root, each other (they sit beside the screens)
/// Linkberry.Gallery  framework, widgets
/// Linkberry.Desktop  the gallery, and of the game only the types it wires (_desktopWires below)
/// </code>
/// <para>So only a screen's own folder (screens/game/, ...) reaches into a screen's own folder: the screens root is
/// shared by every screen and never knows one, and neither do the reward layer and the editor.</para>
/// <para>A use is any name the compiler binds to a type or member declared in a file of another folder: a using
/// directive of a namespace alone is not a use, and namespaces do not decide folders (screens/game shares the
/// screens' namespace). A folder the table does not name fails the test until it gets a line here.</para>
/// </remarks>
public sealed class FolderRulesTests
{
    /// <summary>The projects read, each compiled against the ones before it, as the build does.</summary>
    private static readonly string[] _projects = ["src/Linkberry", "src/Linkberry.Gallery", "src/Linkberry.Desktop"];

    private const string ScreensRoot = "screens";
    private const string Gallery = "Linkberry.Gallery";
    private const string Desktop = "Linkberry.Desktop";

    /// <summary>The table of the remarks above: folder, the folders it may use.</summary>
    private static readonly Dictionary<string, string[]> _mayUse = new(StringComparer.Ordinal)
    {
        ["framework"] = [],
        ["data"] = ["framework"],
        ["widgets"] = ["framework"],
        ["play"] = ["framework", "data", "widgets"],
        [ScreensRoot] = ["framework", "data", "widgets", "play", "reward", "editor"],
        ["screens/*"] = ["framework", "data", "widgets", "play", "reward", "editor", ScreensRoot, "screens/*"],
        ["reward"] = ["framework", "data", "widgets", "play", ScreensRoot, "editor"],
        ["editor"] = ["framework", "data", "widgets", "play", ScreensRoot, "reward"],
        [Gallery] = ["framework", "widgets"],
        [Desktop] = [Gallery],
    };

    /// <summary>The game types the desktop may name: the scenes it registers and opens (the start scene, the window
    /// previews and the economy previews among them), the launch options it hands on, the level table it checks at start and the language it sets (the localisation, reached
    /// through its singleton base, and its configuration record, whose JSON reader start-up prepares).</summary>
    private static readonly string[] _desktopWires =
        ["GameScene", "GameFlowScene", "StartScene", "PlayBenchmark", "GameFlowEntry", "LevelRequest", "WindowPreview", "EconomyPreview", "RewardPreview", "PlayPreview", "I18N", "SingletonComponent", "EditorScene", "SaveStorage", "SaveRepair", "I18nConfig", "ConfigManager", "GameStateHash"];

    private static readonly Lazy<SourceReaches> _tree = new(() => SourceReaches.Read(ArchitectureTests.RepoRoot(), _projects));

    [Fact]
    public void EveryFolder_UsesOnlyTheFoldersItsRuleAllows()
    {
        var tree = _tree.Value;
        Assert.True(tree.Errors.Count == 0, "the sources did not compile for the folder check:\n" + string.Join('\n', tree.Errors.Take(10)));
        var broken = Broken(tree);
        Assert.True(broken.Count == 0, Report(broken));
    }

    [Fact]
    public void WrongUses_AreCaught_WhateverTheirSpelling()
    {
        var planted = new Dictionary<string, string>
        {
            // A fully qualified name, no using directive.
            ["src/Linkberry/framework/PlantedPause.cs"] = """
                namespace ZarnUtils;
                internal static class PlantedPause { public static bool Paused => Linkberry.Play.BoardManager.Paused; }
                """,

            // An alias, read only through nameof.
            ["src/Linkberry/widgets/PlantedConfig.cs"] = """
                using Cfg = Linkberry.Data.ConfigManager;
                namespace Linkberry.Widgets;
                internal static class PlantedConfig { public const string Name = nameof(Cfg); }
                """,

            // The same namespace as the screen it reaches.
            ["src/Linkberry/screens/PlantedPauseWindow.cs"] = """
                namespace Linkberry.Screens;
                internal static class PlantedPauseWindow { public static System.Type Window => typeof(UIGamePause); }
                """,

            // Game data that the desktop does not wire.
            ["src/Linkberry.Desktop/PlantedSave.cs"] = """
                namespace Linkberry.Desktop;
                internal static class PlantedSave { public static object Save => Linkberry.Data.GameSave.Data; }
                """,
        };

        var tree = _tree.Value.Plant(planted);

        Assert.True(tree.Errors.Count == 0, string.Join('\n', tree.Errors.Take(10)));
        var broken = Broken(tree).Select(b => $"{b.File}: {b.From} -> {b.To}").Distinct().ToList();
        Assert.Equal(
            [
                "src/Linkberry.Desktop/PlantedSave.cs: Linkberry.Desktop -> data",
                "src/Linkberry/framework/PlantedPause.cs: framework -> play",
                "src/Linkberry/screens/PlantedPauseWindow.cs: screens -> screens/game",
                "src/Linkberry/widgets/PlantedConfig.cs: widgets -> data",
            ],
            broken.Order(StringComparer.Ordinal));
    }

    /// <summary>Each use the table forbids.</summary>
    private static List<BrokenUse> Broken(SourceReaches tree)
    {
        var broken = new List<BrokenUse>();
        foreach (var reach in tree.Reaches)
        {
            var from = FolderOf(reach.File);
            var targets = reach.TargetFiles.Select(FolderOf).ToList();
            if (targets.Any(to => Allowed(from, to) || (from == Desktop && _desktopWires.Contains(reach.TargetType))))
            {
                continue;
            }

            var may = from == Desktop
                ? $"the game types it wires ({string.Join(", ", _desktopWires)}) and {Gallery}"
                : _mayUse.TryGetValue(RuleOf(from), out var list) ? (list.Length == 0 ? "nothing else of the game" : string.Join(", ", list)) : "nothing: the rule has no line for this folder";
            broken.Add(new BrokenUse(reach.File, reach.Line, from, reach.Symbol, string.Join(" and ", targets.Distinct()), may));
        }

        // One line per use: "GameManager.Instance" says more than the bare "GameManager" on the same line.
        return [.. broken.GroupBy(b => (b.File, b.Line, b.To))
            .Select(g => g.First() with
            {
                Symbol = string.Join(", ", g.Select(b => b.Symbol).Distinct().Where(n => !g.Any(o => o.Symbol.StartsWith(n + ".", StringComparison.Ordinal)))),
            })];
    }

    /// <summary>One use that breaks the rule.</summary>
    private sealed record BrokenUse(string File, int Line, string From, string Symbol, string To, string MayUse)
    {
        public override string ToString() => $"{File}:{Line}: {From} uses {Symbol} from {To}; {From} may use {MayUse}";
    }

    private static string Report(List<BrokenUse> broken) =>
        $"{broken.Count} use(s) break the folder rule (the rule is in FolderRulesTests' remarks):\n  " + string.Join("\n  ", broken.Take(30));

    private static bool Allowed(string from, string to) =>
        from == to || (_mayUse.TryGetValue(RuleOf(from), out var list) && list.Contains(RuleOf(to)));

    /// <summary>A screen's own folder answers to the "screens/*" line.</summary>
    private static string RuleOf(string folder) => folder.StartsWith(ScreensRoot + "/", StringComparison.Ordinal) ? "screens/*" : folder;

    /// <summary>The folder a file belongs to: the project for the gallery and the desktop, else the first folder under
    /// src/Linkberry ("screens" for the screens root, "screens/NAME" for a screen's own folder).</summary>
    private static string FolderOf(string file)
    {
        var parts = file.Split('/');
        if (parts.Length < 3 || parts[0] != "src")
        {
            return file;
        }

        if (parts[1] != "Linkberry")
        {
            return parts[1];
        }

        return parts.Length switch
        {
            3 => "(the game's root)",
            > 4 when parts[2] == ScreensRoot => $"{ScreensRoot}/{parts[3]}",
            _ => parts[2],
        };
    }
}
