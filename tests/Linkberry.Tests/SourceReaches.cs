using System.Globalization;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Linkberry.Tests;

/// <summary>Compiles the game's projects from their sources, as the build does, and lists every name that a file uses
/// from another file of those projects.</summary>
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

    /// <summary>The language the build compiles with (C# 14, the default of .NET 10).</summary>
    private static readonly CSharpParseOptions _parse = new(LanguageVersion.CSharp14, DocumentationMode.None);

    private readonly List<(string Project, CSharpCompilation Compilation)> _compilations;

    private SourceReaches(List<(string, CSharpCompilation)> compilations, List<SourceReach> reaches, List<string> errors)
    {
        _compilations = compilations;
        Reaches = reaches;
        Errors = errors;
    }

    /// <summary>Every use of a name from another source file.</summary>
    public IReadOnlyList<SourceReach> Reaches { get; }

    /// <summary>The compiler's errors, "file:line: message"; empty when every name bound.</summary>
    public IReadOnlyList<string> Errors { get; }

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
        var reaches = new List<SourceReach>();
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
                Collect(compilation.GetSemanticModel(tree), reaches);
            }

            compilations.Add((project, compilation));
            built.Add(compilation.ToMetadataReference());
        }

        return new SourceReaches(compilations, reaches, errors);
    }

    /// <summary>The uses in extra sources (by repository path), each added to the project whose folder holds it; the
    /// tree's own files are not read again. For showing that a wrong use is caught.</summary>
    public SourceReaches Plant(IReadOnlyDictionary<string, string> sources)
    {
        var reaches = new List<SourceReach>();
        var errors = new List<string>();
        foreach (var (path, text) in sources)
        {
            var (_, compilation) = _compilations.Single(c => path.StartsWith(c.Project + "/", StringComparison.Ordinal));
            var tree = CSharpSyntaxTree.ParseText(text, _parse, path);
            var model = compilation.AddSyntaxTrees(tree).GetSemanticModel(tree);
            errors.AddRange(ErrorLines(model.GetDiagnostics()));
            Collect(model, reaches);
        }

        return new SourceReaches(_compilations, reaches, errors);
    }

    private static IEnumerable<string> ErrorLines(IEnumerable<Diagnostic> diagnostics) => diagnostics
        .Where(d => d.Severity == DiagnosticSeverity.Error)
        .Select(d => $"{d.Location.GetLineSpan().Path}:{d.Location.GetLineSpan().StartLinePosition.Line + 1}: {d.GetMessage(CultureInfo.InvariantCulture)}");

    private static string Relative(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');

    private static void Collect(SemanticModel model, List<SourceReach> reaches)
    {
        var file = model.SyntaxTree.FilePath;
        foreach (var node in model.SyntaxTree.GetRoot().DescendantNodes())
        {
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

            // A member the compiler writes (a default constructor, a record's equality) lives where its type does.
            var declarations = used.DeclaringSyntaxReferences.IsEmpty ? owner.DeclaringSyntaxReferences : used.DeclaringSyntaxReferences;
            var targets = declarations.Select(r => r.SyntaxTree.FilePath).Distinct().ToList();
            if (targets.Count == 0 || targets.Contains(file))
            {
                continue;
            }

            var name = used is INamedTypeSymbol ? owner.Name : $"{used.ContainingType.Name}.{used.Name}";
            reaches.Add(new SourceReach(file, node.GetLocation().GetLineSpan().StartLinePosition.Line + 1, name, owner.Name, targets));
        }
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
}
