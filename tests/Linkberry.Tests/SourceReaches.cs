using System.Globalization;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Linkberry.Tests;

/// <summary>Compiles the game's projects from their sources, as the build does, and lists every name that a file uses
/// from another file of those projects, every name it uses from a library outside .NET, and every type declared in
/// more than one file.</summary>
/// <remarks>
/// Uses are found by the compiler's own binding (the symbol each name resolves to), not by matching text, so a renamed
/// type, a type in an unexpected namespace, a fully qualified name, a <c>using static</c>, an alias, a constant, an
/// extension method or a <c>nameof</c> all count, and a word in a comment or a string never does. Doc comments are not
/// read. The sources must compile: <see cref="Errors"/> lists what did not bind, since an unbound name would be a
/// missed use.
/// </remarks>
internal sealed class SourceReaches
{
    private const string ImplicitUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;

    /// <summary>Assemblies that the compiled projects themselves replace (or that depend on them).</summary>
    private static readonly string[] _builtFromSource = ["Linkberry", "Linkberry.Gallery", "Linkberry.Desktop", "Linkberry.Tests", "LevelTool", "SaveLoop"];

    /// <summary>The projects the source-reading tests read, each compiled against the ones before it, as the build does.</summary>
    private static readonly string[] _gameProjects = ["src/Linkberry", "src/Linkberry.Gallery", "src/Linkberry.Desktop"];

    private static readonly Lazy<SourceReaches> _game = new(() => Read(ArchitectureTests.RepoRoot(), _gameProjects));

    /// <summary>The language the build compiles with (C# 14, the default of .NET 10).</summary>
    private static readonly CSharpParseOptions _parse = new(LanguageVersion.CSharp14, DocumentationMode.None);

    /// <summary>The assemblies that come with .NET itself, whose names every file may use.</summary>
    private static readonly HashSet<string> _runtimeAssemblies = [.. Directory.EnumerateFiles(System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory(), "*.dll")
        .Select(Path.GetFileNameWithoutExtension)
        .OfType<string>()];

    private readonly List<(string Project, CSharpCompilation Compilation)> _compilations;

    private SourceReaches(List<(string, CSharpCompilation)> compilations, Found found, List<string> errors)
    {
        _compilations = compilations;
        Reaches = found.Reaches;
        LibraryReaches = found.LibraryReaches;
        SplitTypes = found.SplitTypes;
        Errors = errors;
    }

    /// <summary>The game, the gallery and the desktop host, read once for every test that reads them.</summary>
    public static SourceReaches Game => _game.Value;

    /// <summary>Every use of a name from another source file.</summary>
    public IReadOnlyList<SourceReach> Reaches { get; }

    /// <summary>Every use of a name from a compiled library that is not part of .NET (the engine, the core rules, the
    /// Java side, packages), one per name and line.</summary>
    public IReadOnlyList<LibraryReach> LibraryReaches { get; }

    /// <summary>Every type whose declaration is split over several files (a partial type), with those files.</summary>
    public IReadOnlyList<SplitType> SplitTypes { get; }

    /// <summary>The compiler's errors, "file:line: id: message"; empty when every name bound.</summary>
    public IReadOnlyList<string> Errors { get; }

    /// <summary>Each project read, with its compilation (the other source-reading rules look at the same one).</summary>
    public IReadOnlyList<(string Project, CSharpCompilation Compilation)> Compilations => _compilations;

    /// <summary>The language the build compiles with, for sources planted beside the game's.</summary>
    public static CSharpParseOptions ParseOptions => _parse;

    /// <summary>Compiles the projects with the engine, the core rules and the libraries the tests run with.</summary>
    /// <param name="root">The repository root.</param>
    /// <param name="projects">Project folders relative to the root, each compiled against the ones before it.</param>
    public static SourceReaches Read(string root, IReadOnlyList<string> projects)
    {
        var libraries = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(p => !_builtFromSource.Contains(Path.GetFileNameWithoutExtension(p)))
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))
            .ToList();
        var options = new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true);
        var compilations = new List<(string, CSharpCompilation)>();
        var found = new Found();
        var errors = new List<string>();
        var built = new List<MetadataReference>();
        foreach (var project in projects)
        {
            var trees = Directory.EnumerateFiles(Path.Combine(root, project), "*.cs", SearchOption.AllDirectories)
                .Select(p => Relative(root, p))
                .Where(p => !p.Contains("/obj/", StringComparison.Ordinal) && !p.Contains("/bin/", StringComparison.Ordinal))
                .Select(p => CSharpSyntaxTree.ParseText(File.ReadAllText(Path.Combine(root, p)), _parse, p))
                .Append(CSharpSyntaxTree.ParseText(ImplicitUsings, _parse, project + "/(implicit usings)"))
                .ToList();
            var compilation = CSharpCompilation.Create(Path.GetFileName(project), trees, [.. libraries, .. built], options);
            errors.AddRange(ErrorLines(compilation.GetDiagnostics()));
            foreach (var tree in trees)
            {
                Collect(compilation.GetSemanticModel(tree), found);
            }

            compilations.Add((project, compilation));
            built.Add(compilation.ToMetadataReference());
        }

        return new SourceReaches(compilations, found, errors);
    }

    /// <summary>The uses and split types in extra sources (by repository path), each added to the project whose folder
    /// holds it, all of one project's at once; the tree's own files are not read again. For showing that a wrong use is
    /// caught.</summary>
    public SourceReaches Plant(IReadOnlyDictionary<string, string> sources)
    {
        var found = new Found();
        var errors = new List<string>();
        foreach (var group in sources.GroupBy(s => _compilations.Single(c => s.Key.StartsWith(c.Project + "/", StringComparison.Ordinal)).Project))
        {
            var (_, compilation) = _compilations.Single(c => c.Project == group.Key);
            var trees = group.Select(s => CSharpSyntaxTree.ParseText(s.Value, _parse, s.Key)).ToList();
            compilation = compilation.AddSyntaxTrees(trees);
            foreach (var tree in trees)
            {
                var model = compilation.GetSemanticModel(tree);
                errors.AddRange(ErrorLines(model.GetDiagnostics()));
                Collect(model, found);
            }
        }

        return new SourceReaches(_compilations, found, errors);
    }

    /// <summary>The errors among <paramref name="diagnostics"/>, "file:line: id: message".</summary>
    public static IEnumerable<string> ErrorLines(IEnumerable<Diagnostic> diagnostics) => diagnostics
        .Where(d => d.Severity == DiagnosticSeverity.Error)
        .Select(d => $"{d.Location.GetLineSpan().Path}:{d.Location.GetLineSpan().StartLinePosition.Line + 1}: {d.Id}: {d.GetMessage(CultureInfo.InvariantCulture)}");

    private static string Relative(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');

    private static void Collect(SemanticModel model, Found found)
    {
        var file = model.SyntaxTree.FilePath;
        foreach (var node in model.SyntaxTree.GetRoot().DescendantNodes())
        {
            if (node is BaseTypeDeclarationSyntax declaration)
            {
                AddIfSplit(model.GetDeclaredSymbol(declaration), found);
                continue;
            }

            if (node is not (SimpleNameSyntax or ImplicitObjectCreationExpressionSyntax))
            {
                continue;
            }

            var info = model.GetSymbolInfo(node);
            var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
            if (Declared(symbol) is not { } used)
            {
                continue;
            }

            var owner = used as INamedTypeSymbol ?? used.ContainingType;
            while (owner.ContainingType != null)
            {
                owner = owner.ContainingType;
            }

            var line = node.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
            var name = used is INamedTypeSymbol ? owner.Name : $"{used.ContainingType.Name}.{used.Name}";
            if (owner.DeclaringSyntaxReferences.IsEmpty)
            {
                AddLibraryReach(new LibraryReach(file, line, name, owner.ContainingNamespace.ToDisplayString(), owner.ContainingAssembly.Name), found);
                continue;
            }

            // A member the compiler writes (a default constructor, a record's equality) lives where its type does. A use
            // counts against every other file that declares the name: the using file may hold a part of a partial type,
            // the other parts still live where they live.
            var declarations = used.DeclaringSyntaxReferences.IsEmpty ? owner.DeclaringSyntaxReferences : used.DeclaringSyntaxReferences;
            var targets = declarations.Select(r => r.SyntaxTree.FilePath).Distinct().Where(f => f != file).ToList();
            if (targets.Count == 0)
            {
                continue;
            }

            found.Reaches.Add(new SourceReach(file, line, name, owner.Name, targets));
        }
    }

    /// <summary>Records a type declared in several files, once (from the first of its files that is read).</summary>
    private static void AddIfSplit(INamedTypeSymbol? type, Found found)
    {
        if (type == null || type.DeclaringSyntaxReferences.Length < 2 || !found.SplitNames.Add(type.ToDisplayString()))
        {
            return;
        }

        var files = type.DeclaringSyntaxReferences.Select(r => r.SyntaxTree.FilePath).Distinct().Order(StringComparer.Ordinal).ToList();
        if (files.Count > 1)
        {
            found.SplitTypes.Add(new SplitType(type.ToDisplayString(), files));
        }
    }

    /// <summary>Records a use of a library's name, unless the name comes with .NET or was recorded on that line.</summary>
    private static void AddLibraryReach(LibraryReach reach, Found found)
    {
        if (_runtimeAssemblies.Contains(reach.Assembly) || !found.LibraryLines.Add((reach.File, reach.Line, reach.Symbol)))
        {
            return;
        }

        found.LibraryReaches.Add(reach);
    }

    /// <summary>The declaration a bound name stands for, when it is a type or a member of a type.</summary>
    private static ISymbol? Declared(ISymbol? symbol)
    {
        if (symbol is IAliasSymbol alias)
        {
            symbol = alias.Target;
        }

        if (symbol is IMethodSymbol { ReducedFrom: { } extension })
        {
            symbol = extension;
        }

        symbol = symbol?.OriginalDefinition;
        return symbol switch
        {
            INamedTypeSymbol { TypeKind: not TypeKind.Error } => symbol,
            IMethodSymbol or IPropertySymbol or IFieldSymbol or IEventSymbol when symbol.ContainingType != null => symbol,
            _ => null,
        };
    }

    /// <summary>What reading some files found.</summary>
    private sealed class Found
    {
        public List<SourceReach> Reaches { get; } = [];

        public List<LibraryReach> LibraryReaches { get; } = [];

        public List<SplitType> SplitTypes { get; } = [];

        public HashSet<(string File, int Line, string Symbol)> LibraryLines { get; } = [];

        public HashSet<string> SplitNames { get; } = new(StringComparer.Ordinal);
    }
}
