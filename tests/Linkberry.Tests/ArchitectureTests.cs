/*
 * Checks the repository's structure against fixed rules: which projects and sources may use which
 * libraries, that the banned-API analyzer runs, that the README lists the projects, and where
 * Chinese texts are written. Most tests start at RepoRoot, read project files, sources or the
 * README from there, and compare what they find with an empty or exact list. The rules on the
 * backend, the analyzer and forbidden library names sit in helpers that return one line of text
 * per breach. Each of those helpers is run on the real repository and again on a copy with
 * breaches planted, so a check that stopped finding anything would fail too. Planting changes only
 * objects in memory, and ProjectFiles loads the documents anew on each call, so one test's plants
 * don't reach another.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using System.Xml.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Linkberry.Tests;

/// <summary>Keeps the layer picture true: what may reference what.</summary>
public sealed class ArchitectureTests
{
    /// <summary>The projects that may reach the window backend, directly or through another project: the backend
    /// itself, the desktop host that wires it, the frame benchmark that measures its drawing, and the tests.</summary>
    private static readonly string[] _backendUsers = ["Linkberry.Engine.Raylib", "Linkberry.Desktop", "Linkberry.FrameBench", "Linkberry.Tests", "Linkberry.WindowTests"];

    /// <summary>
    /// Works on the compiled assembly's reference table, which lists only what the code really
    /// uses, since the C# compiler leaves out references nothing touches.
    /// PureLayers_HaveNoRuntimePackages looks at the same two projects from the side of their
    /// project files.
    /// </summary>
    [Theory]
    [InlineData("Linkberry.Core")]
    [InlineData("Linkberry.Engine")]
    public void PureLayers_ReferenceOnlyTheBaseLibrary(string assemblyName)
    {
        // The folder of the running shared framework stands for the base library. A reference to
        // System.Runtime finds System.Runtime.dll there and is dropped, while one to another
        // project of the repository finds no such file and is reported.
        var frameworkDir = RuntimeEnvironment.GetRuntimeDirectory();
        var assembly = Assembly.Load(assemblyName);
        var foreign = assembly.GetReferencedAssemblies()
            .Where(r => !File.Exists(Path.Combine(frameworkDir, r.Name + ".dll")))
            .Select(r => r.Name)
            .ToList();
        Assert.Empty(foreign);
    }

    /// <summary>
    /// Compares with a list of one name instead of only looking for strangers, so the test also
    /// fails when the backend itself stops naming the package. Shared build files are searched as
    /// well and would show up here under their file names.
    /// </summary>
    [Fact]
    public void OnlyTheBackend_ReferencesRaylib()
    {
        var users = ProjectFiles(RepoRoot())
            .Where(p => p.Value.Descendants("PackageReference").Any(e => NamesRaylib((string?)e.Attribute("Include"))))
            .Select(p => Path.GetFileNameWithoutExtension(p.Key))
            .ToList();
        Assert.Equal(["Linkberry.Engine.Raylib"], users);
    }

    [Fact]
    public void OnlyTheHostTheDrawingBenchmarkAndTheTests_ReachTheBackend()
    {
        Assert.Empty(BackendReaches(ProjectFiles(RepoRoot())));
    }

    /// <summary>
    /// Plants three kinds of breach in the loaded documents: a project reference, a file reference
    /// and a package in a shared build file.
    /// </summary>
    [Fact]
    public void BackendReaches_AreCaught_DirectlyOrThroughAProject()
    {
        var projects = ProjectFiles(RepoRoot());
        // Written with backslashes and a parent step, as project files often are, so
        // ProjectReferences has to turn it into
        // src/Linkberry.Engine.Raylib/Linkberry.Engine.Raylib.csproj before it can match a key.
        Plant(projects, "src/Linkberry/Linkberry.csproj", new XElement("ProjectReference", new XAttribute("Include", @"..\Linkberry.Engine.Raylib\Linkberry.Engine.Raylib.csproj")));
        // The Include says only "Renderer", so the breach shows in the HintPath alone and is
        // missed if NamesRaylibItself stops reading that child.
        Plant(projects, "bench/Linkberry.Core.Benchmarks/Linkberry.Core.Benchmarks.csproj", new XElement("Reference", new XAttribute("Include", "Renderer"), new XElement("HintPath", "../../lib/Raylib-cs.dll")));
        // Assigned through the indexer, which adds the entry or replaces a file of that name
        // already loaded. Plant would throw if the key were absent.
        projects["Directory.Build.targets"] = new XDocument(new XElement("Project", new XElement("ItemGroup", new XElement("PackageReference", new XAttribute("Include", "Raylib-cs")))));

        // Projects in _backendUsers stay out of the list even where they reach the backend. The
        // order is ordinal, where '.' sorts before ':', so "Linkberry.Library.Benchmarks: ..."
        // comes ahead of "Linkberry: ...". A new project that references Linkberry and is not a
        // backend user needs a row here.
        Assert.Equal(
            [
                "Directory.Build.targets: names Raylib itself (every project imports it)",
                "LevelTool: through Linkberry",
                "Linkberry.Core.Benchmarks: names Raylib itself",
                "Linkberry.Fuzz: through Linkberry",
                "Linkberry.Gallery: through Linkberry",
                "Linkberry.Library.Benchmarks: through Linkberry",
                "Linkberry: through Linkberry.Engine.Raylib",
                "SaveLoop: through Linkberry",
            ],
            BackendReaches(projects).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void EverySourceProject_RunsTheBannedApiCheck()
    {
        var projects = ProjectFiles(RepoRoot());
        // Without this count the next assertion would pass on an empty set, for example after the
        // src folder was renamed.
        Assert.True(projects.Keys.Count(p => p.StartsWith("src/", StringComparison.Ordinal)) >= 7, "the source projects were not found");
        Assert.Empty(WithoutBannedApiCheck(projects));

        // A project without the analyzer, one without the list, and one that silences the rule.
        projects["src/Linkberry.Planted/Linkberry.Planted.csproj"] = XDocument.Parse("<Project />");
        // Removes the list but leaves the analyzer package, so this project must give exactly one
        // line. The empty planted project lacks both and gives two.
        projects["src/Linkberry.Core/Linkberry.Core.csproj"].Root!.Descendants("AdditionalFiles").Remove();
        projects["src/Linkberry.Engine/Linkberry.Engine.csproj"].Root!.Add(XElement.Parse("<PropertyGroup><NoWarn>$(NoWarn);RS0030</NoWarn></PropertyGroup>"));
        Assert.Equal(
            [
                "src/Linkberry.Core/Linkberry.Core.csproj: does not give the analyzer BannedSymbols.txt",
                "src/Linkberry.Engine/Linkberry.Engine.csproj: silences RS0030",
                "src/Linkberry.Planted/Linkberry.Planted.csproj: does not give the analyzer BannedSymbols.txt",
                "src/Linkberry.Planted/Linkberry.Planted.csproj: has no Microsoft.CodeAnalysis.BannedApiAnalyzers",
            ],
            WithoutBannedApiCheck(projects).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void TheReadmeLayout_ListsEveryProject()
    {
        var root = RepoRoot();
        var readme = File.ReadAllText(Path.Combine(root, "README.md"));
        // The heading must fill its whole line, ended by a plain line feed, so a longer heading
        // that merely begins with "Layout" is not taken for it.
        var start = readme.IndexOf("\n## Layout\n", StringComparison.Ordinal);
        Assert.True(start >= 0, "README.md has no Layout section");
        // Searching from start + 1 steps over the line feed that begins the Layout heading itself.
        // From start, the search would find that same heading and the section would be empty. A
        // result of -1 means Layout is the last section, which then runs to the end of the file.
        var end = readme.IndexOf("\n## ", start + 1, StringComparison.Ordinal);
        var layout = readme[start..(end < 0 ? readme.Length : end)];
        // Each path is cut to its folder and looked for as the first cell of a table row. The
        // closing backtick and bar keep the row for src/Linkberry.Core from counting as one for
        // src/Linkberry.
        var missing = ProjectFiles(root).Keys
            .Where(p => p.EndsWith(".csproj", StringComparison.Ordinal))
            .Select(p => p[..p.LastIndexOf('/')])
            .Where(folder => !layout.Contains($"\n| `{folder}` |", StringComparison.Ordinal))
            .ToList();
        Assert.True(missing.Count == 0, "README.md's layout table has no row for " + string.Join(", ", missing));
    }

    /// <summary>
    /// ChineseLiterals takes the texts from parsed string tokens, so Chinese in comments is not
    /// counted. An interpolated string gives one text for each stretch between its holes, and each
    /// stretch is judged alone.
    /// </summary>
    [Fact]
    public void ChineseTexts_AreWrittenOnceInTheirAssemblysLogTexts()
    {
        // The language menu's own names stand in their own languages, and are no log text.
        var literals = ChineseLiterals(RepoRoot(), "src/Linkberry.Core", "src/Linkberry");
        var outside = literals
            .Where(t => !t.File.EndsWith("/LogTexts.cs", StringComparison.Ordinal) && !t.File.EndsWith("/UIGameSettingsTemplate.cs", StringComparison.Ordinal))
            .Select(t => $"{t.File}: {t.Text}")
            .ToList();
        Assert.True(outside.Count == 0, "write these in the assembly's LogTexts and use the constant:\n  " + string.Join("\n  ", outside));

        // Groups the texts of both assemblies' LogTexts together, so a repeat inside one file is
        // reported just like one across the two.
        var twice = literals
            .Where(t => t.File.EndsWith("/LogTexts.cs", StringComparison.Ordinal))
            .GroupBy(t => t.Text)
            .Where(g => g.Count() > 1)
            .Select(g => g.Key)
            .ToList();
        Assert.True(twice.Count == 0, "written in more than one LogTexts: " + string.Join(", ", twice));
    }

    /// <summary>Every string literal with a Chinese character in the sources of <paramref name="projects"/>, by file.</summary>
    private static List<(string File, string Text)> ChineseLiterals(string root, params string[] projects) =>
        [.. projects
            .SelectMany(p => Directory.EnumerateFiles(Path.Combine(root, p), "*.cs", SearchOption.AllDirectories))
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/'))
            .Where(p => !p.Contains("/obj/", StringComparison.Ordinal) && !p.Contains("/bin/", StringComparison.Ordinal))
            .SelectMany(p => CSharpSyntaxTree.ParseText(File.ReadAllText(Path.Combine(root, p))).GetRoot().DescendantTokens()
                .Where(t => t.IsKind(SyntaxKind.StringLiteralToken) || t.IsKind(SyntaxKind.InterpolatedStringTextToken))
                .Where(t => t.ValueText.Any(c => c is >= '\u4e00' and <= '\u9fff'))
                .Select(t => (p, t.ValueText)))];

    /// <summary>What keeps each project under src/ from running the banned-API analyzer on the shared list.</summary>
    private static List<string> WithoutBannedApiCheck(Dictionary<string, XDocument> projects)
    {
        // Reads only each project's own file, so settings that come from an imported build file do
        // not count. One project can add up to three lines.
        var found = new List<string>();
        foreach (var (path, doc) in projects.Where(p => p.Key.StartsWith("src/", StringComparison.Ordinal) && p.Key.EndsWith(".csproj", StringComparison.Ordinal)))
        {
            if (!doc.Descendants("PackageReference").Any(e => (string?)e.Attribute("Include") == "Microsoft.CodeAnalysis.BannedApiAnalyzers"))
            {
                found.Add($"{path}: has no Microsoft.CodeAnalysis.BannedApiAnalyzers");
            }

            // The attribute is compared as written, with $(RepoRoot) unexpanded. A relative path
            // such as ../../BannedSymbols.txt would be reported even if it led to the same file.
            if (!doc.Descendants("AdditionalFiles").Any(e => ((string?)e.Attribute("Include"))?.Replace('\\', '/') == "$(RepoRoot)BannedSymbols.txt"))
            {
                found.Add($"{path}: does not give the analyzer BannedSymbols.txt");
            }

            // The "or" belongs to the pattern and binds tighter than &&, so the element must have
            // one of the two names and also hold the rule's id. The id may stand among others, as
            // in $(NoWarn);RS0030.
            if (doc.Descendants().Any(e => e.Name.LocalName is "NoWarn" or "WarningsNotAsErrors" && e.Value.Contains("RS0030", StringComparison.Ordinal)))
            {
                found.Add($"{path}: silences RS0030");
            }
        }

        return found;
    }

    /// <summary>Each project outside <see cref="_backendUsers"/> that reaches the backend or Raylib-cs (by a project,
    /// package or file reference, its own or one of the projects it references), and each shared build file that
    /// names them, with how.</summary>
    private static List<string> BackendReaches(Dictionary<string, XDocument> projects)
    {
        // Single throws unless exactly one loaded file has this name, so renaming the backend
        // project stops the tests instead of letting them find nothing.
        var backend = projects.Keys.Single(p => Path.GetFileNameWithoutExtension(p) == "Linkberry.Engine.Raylib");
        var found = new List<string>();
        foreach (var (path, doc) in projects)
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (!path.EndsWith(".csproj", StringComparison.Ordinal))
            {
                // Shared build files are judged before the list of allowed users, because what
                // they name goes to the projects that import them and no exemption can apply.
                if (NamesRaylibItself(doc) || ProjectReferences(path, doc).Contains(backend))
                {
                    found.Add($"{Path.GetFileName(path)}: names Raylib itself (every project imports it)");
                }

                continue;
            }

            // The exemption holds only for the project being judged. Reaches still walks through
            // these projects, so one outside the list that references Linkberry.Desktop is
            // reported if Desktop leads to the backend.
            if (_backendUsers.Contains(name))
            {
                continue;
            }

            if (NamesRaylibItself(doc))
            {
                found.Add($"{name}: names Raylib itself");
            }
            else if (ProjectReferences(path, doc).FirstOrDefault(r => r == backend || Reaches(projects, r, backend, [])) is { } through)
            {
                // Names the first direct reference that leads to the backend, not the whole chain:
                // Linkberry.Fuzz gives "through Linkberry". Each such reference is walked with a
                // new set of seen projects, which ends the recursion on a cycle.
                found.Add($"{name}: through {Path.GetFileNameWithoutExtension(through)}");
            }
        }

        return found;
    }

    /// <summary>True when <paramref name="project"/> references <paramref name="target"/>, directly or not.</summary>
    private static bool Reaches(Dictionary<string, XDocument> projects, string project, string target, HashSet<string> seen) =>
        seen.Add(project) && projects.TryGetValue(project, out var doc)
        && ProjectReferences(project, doc).Any(r => r == target || Reaches(projects, r, target, seen));

    /// <summary>The projects <paramref name="doc"/> references, as repository paths.</summary>
    private static IEnumerable<string> ProjectReferences(string path, XDocument doc) => doc.Descendants("ProjectReference")
        .Select(e => (string?)e.Attribute("Include"))
        .OfType<string>()
        .Select(r => Path.GetRelativePath(".", Path.Combine(Path.GetDirectoryName(path)!, r.Replace('\\', '/'))).Replace('\\', '/'));

    /// <summary>
    /// Covers package and file references only; BackendReaches follows project references by path.
    /// An assembly reference may carry any name in Include, so its HintPath is tested too, and a
    /// missing one counts as no match.
    /// </summary>
    private static bool NamesRaylibItself(XDocument doc) =>
        doc.Descendants().Where(e => e.Name.LocalName is "PackageReference" or "Reference")
            .Any(e => NamesRaylib((string?)e.Attribute("Include")) || NamesRaylib(e.Element("HintPath")?.Value));

    /// <summary>True for Raylib-cs or the backend, by package name, assembly name or file.</summary>
    private static bool NamesRaylib(string? reference) =>
        reference != null && Path.GetFileName(reference.Replace('\\', '/')) is var name
        && (name.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase) || name.StartsWith("Linkberry.Engine.Raylib", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The project must already be loaded, or the lookup throws, so a plant aimed at a renamed
    /// project fails loudly. The reference goes into a copy that takes the old document's place in
    /// the dictionary.
    /// </summary>
    private static void Plant(Dictionary<string, XDocument> projects, string project, XElement reference)
    {
        var doc = new XDocument(projects[project]);
        doc.Root!.Add(new XElement("ItemGroup", reference));
        projects[project] = doc;
    }

    /// <summary>Every project file and shared build file (Directory.Build.props and the like) of the repository, by
    /// path from the root with '/' separators.</summary>
    private static Dictionary<string, XDocument> ProjectFiles(string root) => Directory.EnumerateFiles(root, "*.*", SearchOption.AllDirectories)
        .Where(p => p.EndsWith(".csproj", StringComparison.Ordinal) || p.EndsWith(".props", StringComparison.Ordinal) || p.EndsWith(".targets", StringComparison.Ordinal))
        .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/'))
        .Where(p => !p.Contains("/obj/", StringComparison.Ordinal) && !p.Contains("/bin/", StringComparison.Ordinal) && !p.StartsWith('.'))
        .ToDictionary(p => p, p => XDocument.Load(Path.Combine(root, p)), StringComparer.Ordinal);

    [Theory]
    [InlineData("src/Linkberry.Core/Linkberry.Core.csproj")]
    [InlineData("src/Linkberry.Engine/Linkberry.Engine.csproj")]
    public void PureLayers_HaveNoRuntimePackages(string project)
    {
        var doc = XDocument.Load(Path.Combine(RepoRoot(), project));
        // A package marked PrivateAssets="all" does not flow on to projects that reference this
        // one, as is usual for analyzers, so it is allowed. Only the attribute with exactly this
        // value counts.
        var packages = doc.Descendants("PackageReference")
            .Where(e => (string?)e.Attribute("PrivateAssets") != "all")
            .Select(e => (string?)e.Attribute("Include"))
            .ToList();
        Assert.Empty(packages);
    }

    [Fact]
    public void GameSources_NameNeitherTheSimulatedSdkNorTheWindowBackend()
    {
        var tree = SourceReaches.Game;
        // Names in a source that does not compile may stay unresolved, so errors are ruled out
        // before an empty list of uses is trusted.
        Assert.True(tree.Errors.Count == 0, "the sources did not compile for the check:\n" + string.Join('\n', tree.Errors.Take(10)));
        Assert.Empty(ForbiddenLibraryUses(tree));
    }

    [Fact]
    public void ForbiddenLibraryNames_AreCaught_WhateverTheirSpelling()
    {
        // The paths matter, since ForbiddenLibraryUses looks only below the game's and the
        // gallery's folders. The line numbers expected below count from the first line inside each
        // raw string, so editing a planted text can shift them.
        var tree = SourceReaches.Game.Plant(new Dictionary<string, string>
        {
            // A namespace alias, then the rest of the name through it.
            ["src/Linkberry/reward/PlantedSdk.cs"] = """
                using J = Linkberry.JavaSide;
                namespace Linkberry.Reward;
                internal static class PlantedSdk { public static System.Type Sdk => typeof(J.Simulated.SimulatedSdk); }
                """,

            // A fully qualified call into Raylib-cs from a widget.
            ["src/Linkberry/widgets/PlantedDraw.cs"] = """
                namespace Linkberry.Widgets;
                internal static class PlantedDraw { public static int Width => Raylib_cs.Raylib.GetScreenWidth(); }
                """,

            // A backend type named through a using static directive.
            ["src/Linkberry.Gallery/PlantedAttempts.cs"] = """
                using static Linkberry.Engine.Raylib.Window.WindowAttempts;
                namespace Linkberry.Gallery;
                internal static class PlantedAttempts { public static string Name => nameof(Linkberry.Engine.Raylib.Window.RaylibHost); }
                """,
        });

        // The simulated SDK is internal: the game's build refuses the name before this check sees it.
        Assert.Equal(["src/Linkberry/reward/PlantedSdk.cs:3: CS0122"], tree.Errors.Select(e => string.Join(": ", e.Split(": ").Take(2))));
        // The SDK use is listed although the compiler refuses it, so the check does not lean on
        // the type being internal. A call yields two rows, one for the type and one for the
        // method, and a name inside nameof counts as a use.
        Assert.Equal(
            [
                "src/Linkberry.Gallery/PlantedAttempts.cs:1: WindowAttempts (Linkberry.Engine.Raylib.Window in Linkberry.Engine.Raylib)",
                "src/Linkberry.Gallery/PlantedAttempts.cs:3: RaylibHost (Linkberry.Engine.Raylib.Window in Linkberry.Engine.Raylib)",
                "src/Linkberry/reward/PlantedSdk.cs:3: SimulatedSdk (Linkberry.JavaSide.Simulated in Linkberry.JavaSide)",
                "src/Linkberry/widgets/PlantedDraw.cs:2: Raylib (Raylib_cs in Raylib-cs)",
                "src/Linkberry/widgets/PlantedDraw.cs:2: Raylib.GetScreenWidth (Raylib_cs in Raylib-cs)",
            ],
            ForbiddenLibraryUses(tree).Order(StringComparer.Ordinal));
    }

    /// <summary>Each name a game source (the game and the gallery) uses from the simulated SDK, which the game reaches
    /// only through its reward bridge, or from the window backend and Raylib-cs, which only the desktop host wires.</summary>
    private static List<string> ForbiddenLibraryUses(SourceReaches tree) =>
        [.. tree.LibraryReaches
            .Where(r => r.File.StartsWith("src/Linkberry/", StringComparison.Ordinal) || r.File.StartsWith("src/Linkberry.Gallery/", StringComparison.Ordinal))
            .Where(r => InNamespace(r.Namespace, "Linkberry.JavaSide.Simulated") || InNamespace(r.Namespace, "Raylib_cs")
                || r.Assembly is "Linkberry.Engine.Raylib" or "Raylib-cs")
            .Select(r => $"{r.File}:{r.Line}: {r.Symbol} ({r.Namespace} in {r.Assembly})")];

    /// <summary>
    /// The added dot keeps a namespace that merely starts with the same letters from matching:
    /// Raylib_cs and Raylib_cs.Extra are inside Raylib_cs, Raylib_cs2 is not.
    /// </summary>
    private static bool InNamespace(string name, string outer) =>
        name == outer || name.StartsWith(outer + ".", StringComparison.Ordinal);

    /// <summary>The folder that holds Linkberry.slnx, found above the test binaries.</summary>
    internal static string RepoRoot()
    {
        // Starts at the test binaries and not at the current directory, so the result does not
        // depend on where the run was launched. Parent is null above the drive's root, which ends
        // the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Linkberry.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("Linkberry.slnx not found above the test binaries");
    }
}
