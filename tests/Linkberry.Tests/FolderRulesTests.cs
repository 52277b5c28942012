namespace Linkberry.Tests;

/// <summary>Which folder of the game may use which. Read the rule here before adding a folder or a use across folders.</summary>
/// <remarks>
/// <para>The game's folders (under src/Linkberry) stand in layers, framework ← data ← widgets ← play ← the screens root
/// ← reward and editor ← flow ← the pages (sign, task, map, collect, shop, settings, subject) ← home ← game ← loader
/// and preview: a folder uses only folders below it, and each folder's line lists exactly the folders it does use, so a
/// new edge is a decision made here. The table has no cycle and no line allows a use no source makes
/// (<see cref="FolderLayersTests"/>). Folder by folder, besides itself, the engine, the core rules and .NET (always
/// allowed):</para>
/// <code>
/// framework          nothing else of the game
/// data               framework
/// widgets            framework (the builders, pop and notice: a widget knows nothing of the game's data, play or screens)
/// play               framework, data, widgets
/// screens            framework, data, widgets, play      (the screens root: the window manager and what every window shares)
/// reward             framework, data, widgets, play, screens
/// editor             framework, data, widgets, play, screens
/// flow               framework, data, widgets, play, screens, reward, editor   (the game manager and the level flow)
/// screens/sign       framework, data, widgets, screens
/// screens/task       framework, data, widgets, play, flow
/// screens/map        framework, data, widgets, screens, flow
/// screens/collect    framework, data, widgets, play, screens, flow
/// screens/shop       framework, data, widgets, screens, reward, flow
/// screens/settings   framework, data, widgets, screens, reward, flow
/// screens/subject    framework, data, widgets, play, screens, flow
/// screens/home       (the home screen and the top bar) framework, data, widgets, play, screens, reward, editor, flow
///                    and the pages they open
/// screens/game       (the level's windows, and the game scene that registers every folder's windows) framework, data,
///                    widgets, play, screens, reward, flow, home and the pages
/// screens/loader     (the loading screen) framework, widgets, play, reward, screens/game
/// screens/preview    (the preview scenes, which open any window) framework, data, play, screens, reward, flow,
///                    screens/game, home and the pages
/// Linkberry.Gallery  framework, widgets
/// Linkberry.Desktop  the gallery, and of the game only the types it wires (_desktopWires below)
/// </code>
/// <para>So a page reaches the home screen and the top bar only through the flow (<c>HomeFlow</c>), and the game
/// manager reaches the level's windows only through <c>GameManager.Screens</c>: the folders above give the flow their
/// way in when their windows register.</para>
/// <para>A use is any name the compiler binds to a type or member declared in a file of another folder: a using
/// directive of a namespace alone is not a use, and namespaces do not decide folders (screens/game shares the
/// screens' namespace). A use of a partial type's name must be allowed to every file that declares a part of it, and
/// the parts of a type stay in one folder. A folder the table does not name fails the test until it gets a line here.</para>
/// </remarks>
public sealed class FolderRulesTests
{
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
        [ScreensRoot] = ["framework", "data", "widgets", "play"],
        ["reward"] = ["framework", "data", "widgets", "play", ScreensRoot],
        ["editor"] = ["framework", "data", "widgets", "play", ScreensRoot],
        ["flow"] = ["framework", "data", "widgets", "play", ScreensRoot, "reward", "editor"],
        ["screens/sign"] = ["framework", "data", "widgets", ScreensRoot],
        ["screens/task"] = ["framework", "data", "widgets", "play", "flow"],
        ["screens/map"] = ["framework", "data", "widgets", ScreensRoot, "flow"],
        ["screens/collect"] = ["framework", "data", "widgets", "play", ScreensRoot, "flow"],
        ["screens/shop"] = ["framework", "data", "widgets", ScreensRoot, "reward", "flow"],
        ["screens/settings"] = ["framework", "data", "widgets", ScreensRoot, "reward", "flow"],
        ["screens/subject"] = ["framework", "data", "widgets", "play", ScreensRoot, "flow"],
        ["screens/home"] =
        [
            "framework", "data", "widgets", "play", ScreensRoot, "reward", "editor", "flow",
            "screens/collect", "screens/map", "screens/settings", "screens/shop", "screens/sign", "screens/subject", "screens/task",
        ],
        ["screens/game"] =
        [
            "framework", "data", "widgets", "play", ScreensRoot, "reward", "flow",
            "screens/collect", "screens/home", "screens/map", "screens/settings", "screens/shop", "screens/sign", "screens/subject", "screens/task",
        ],
        ["screens/loader"] = ["framework", "widgets", "play", "reward", "screens/game"],
        ["screens/preview"] =
        [
            "framework", "data", "play", ScreensRoot, "reward", "flow", "screens/game",
            "screens/collect", "screens/home", "screens/map", "screens/settings", "screens/shop", "screens/sign", "screens/subject", "screens/task",
        ],
        [Gallery] = ["framework", "widgets"],
        [Desktop] = [Gallery],
    };

    /// <summary>The table: folder, the folders it may use.</summary>
    internal static IReadOnlyDictionary<string, string[]> MayUse => _mayUse;

    /// <summary>The game types the desktop may name: the scenes it registers and opens (the start scene, the window
    /// previews and the economy previews among them), the launch options it hands on, the level table it checks at start and the language it sets (the localisation, reached
    /// through its singleton base, and its word tables, which start-up reads on a worker and hands over).</summary>
    private static readonly string[] _desktopWires =
        ["GameScene", "GameFlowScene", "StartScene", "PlayBenchmark", "GameFlowEntry", "LevelRequest", "WindowPreview", "EconomyPreview", "RewardPreview", "PlayPreview", "I18N", "SingletonComponent", "EditorScene", "SaveStorage", "SaveRepair", "I18NTables", "ConfigManager", "GameStateHash"];

    /// <summary>The game's sources, read once.</summary>
    internal static SourceReaches Tree => SourceReaches.Game;

    [Fact]
    public void EveryFolder_UsesOnlyTheFoldersItsRuleAllows()
    {
        var tree = SourceReaches.Game;
        Assert.True(tree.Errors.Count == 0, "the sources did not compile for the folder check:\n" + string.Join('\n', tree.Errors.Take(10)));
        var broken = Broken(tree);
        Assert.True(broken.Count == 0, Report(broken));
    }

    [Fact]
    public void PartialTypes_StayInOneFolder()
    {
        var spanning = Spanning(SourceReaches.Game);
        Assert.True(spanning.Count == 0, "a type's parts lie in several folders (a part in a folder would let that folder use the type):\n  " + string.Join("\n  ", spanning));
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

            // An empty part of a play type in framework, so that framework files (this one too) may seem to name it.
            ["src/Linkberry/framework/PlantedBoardPart.cs"] = """
                namespace Linkberry.Play;
                partial class BoardManager { }
                internal static class PlantedBoardHere { public static System.Type Board => typeof(BoardManager); }
                """,
            ["src/Linkberry/framework/PlantedBoardUse.cs"] = """
                namespace ZarnUtils;
                internal static class PlantedBoardUse { public static System.Type Board => typeof(Linkberry.Play.BoardManager); }
                """,
        };

        var tree = SourceReaches.Game.Plant(planted);

        Assert.True(tree.Errors.Count == 0, string.Join('\n', tree.Errors.Take(10)));
        var broken = Broken(tree).Select(b => $"{b.File}: {b.From} -> {b.To}").Distinct().ToList();
        Assert.Equal(
            [
                "src/Linkberry.Desktop/PlantedSave.cs: Linkberry.Desktop -> data",
                "src/Linkberry/framework/PlantedBoardPart.cs: framework -> play",
                "src/Linkberry/framework/PlantedBoardUse.cs: framework -> play",
                "src/Linkberry/framework/PlantedPause.cs: framework -> play",
                "src/Linkberry/screens/PlantedPauseWindow.cs: screens -> screens/game",
                "src/Linkberry/widgets/PlantedConfig.cs: widgets -> data",
            ],
            broken.Order(StringComparer.Ordinal));
        Assert.Equal(["Linkberry.Play.BoardManager: framework, play"], Spanning(tree));
    }

    /// <summary>Each use the table forbids.</summary>
    private static List<BrokenUse> Broken(SourceReaches tree)
    {
        var broken = new List<BrokenUse>();
        foreach (var reach in tree.Reaches)
        {
            var from = FolderOf(reach.File);
            var targets = reach.TargetFiles.Select(FolderOf).Where(to => !Allowed(from, to)).ToList();
            if (targets.Count == 0 || (from == Desktop && _desktopWires.Contains(reach.TargetType)))
            {
                continue;
            }

            var may = from == Desktop
                ? $"the game types it wires ({string.Join(", ", _desktopWires)}) and {Gallery}"
                : _mayUse.TryGetValue(from, out var list) ? (list.Length == 0 ? "nothing else of the game" : string.Join(", ", list)) : "nothing: the rule has no line for this folder";
            broken.Add(new BrokenUse(reach.File, reach.Line, from, reach.Symbol, string.Join(" and ", targets.Distinct()), may));
        }

        // One line per use: "GameManager.Instance" says more than the bare "GameManager" on the same line.
        return [.. broken.GroupBy(b => (b.File, b.Line, b.To))
            .Select(g => g.First() with
            {
                Symbol = string.Join(", ", g.Select(b => b.Symbol).Distinct().Where(n => !g.Any(o => o.Symbol.StartsWith(n + ".", StringComparison.Ordinal)))),
            })];
    }

    /// <summary>Each type whose parts lie in more than one folder, as "Type: folder, folder".</summary>
    private static List<string> Spanning(SourceReaches tree) =>
        [.. tree.SplitTypes
            .Select(t => (t.Type, Folders: t.Files.Select(FolderOf).Distinct().Order(StringComparer.Ordinal).ToList()))
            .Where(t => t.Folders.Count > 1)
            .Select(t => $"{t.Type}: {string.Join(", ", t.Folders)}")];

    /// <summary>One use that breaks the rule.</summary>
    private sealed record BrokenUse(string File, int Line, string From, string Symbol, string To, string MayUse)
    {
        public override string ToString() => $"{File}:{Line}: {From} uses {Symbol} from {To}; {From} may use {MayUse}";
    }

    private static string Report(List<BrokenUse> broken) =>
        $"{broken.Count} use(s) break the folder rule (the rule is in FolderRulesTests' remarks):\n  " + string.Join("\n  ", broken.Take(30));

    private static bool Allowed(string from, string to) =>
        from == to || (_mayUse.TryGetValue(from, out var list) && list.Contains(to));

    /// <summary>The folder a file belongs to: the project for the gallery and the desktop, else the first folder under
    /// src/Linkberry ("screens" for the screens root, "screens/NAME" for a screen's own folder).</summary>
    internal static string FolderOf(string file)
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
