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

    private SourceReaches(List<SourceReach> reaches, List<string> errors)
    {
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
    /// <param name="planted">Extra sources by repository path, added to the project whose folder holds them (for
    /// showing that a wrong use is caught).</param>
    public static SourceReaches Read(string root, IReadOnlyList<string> projects, IReadOnlyDictionary<string, string>? planted = null)
    {
        var libraries = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(p => !_builtFromSource.Contains(Path.GetFileNameWithoutExtension(p)))
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))
            .ToList();
        var parse = new CSharpParseOptions(LanguageVersion.Preview, DocumentationMode.None);
        var options = new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true);
        var reaches = new List<SourceReach>();
        var errors = new List<string>();
        var built = new List<MetadataReference>();
        foreach (var project in projects)
        {
            var files = Directory.EnumerateFiles(Path.Combine(root, project), "*.cs", SearchOption.AllDirectories)
                .Select(p => Relative(root, p))
                .Where(p => !p.Contains("/obj/", StringComparison.Ordinal) && !p.Contains("/bin/", StringComparison.Ordinal))
                .Select(p => (Path: p, Text: File.ReadAllText(Path.Combine(root, p))))
                .Concat((planted ?? new Dictionary<string, string>()).Where(kv => kv.Key.StartsWith(project + "/", StringComparison.Ordinal))
                    .Select(kv => (Path: kv.Key, Text: kv.Value)));
            var trees = files.Select(f => CSharpSyntaxTree.ParseText(f.Text, parse, f.Path))
                .Append(CSharpSyntaxTree.ParseText(ImplicitUsings, parse, project + "/(implicit usings)"))
                .ToList();
            var compilation = CSharpCompilation.Create(Path.GetFileName(project), trees, [.. libraries, .. built], options);
            errors.AddRange(compilation.GetDiagnostics()
                .Where(d => d.Severity == DiagnosticSeverity.Error)
                .Select(d => $"{d.Location.GetLineSpan().Path}:{d.Location.GetLineSpan().StartLinePosition.Line + 1}: {d.GetMessage(System.Globalization.CultureInfo.InvariantCulture)}"));
            foreach (var tree in trees)
            {
                Collect(compilation.GetSemanticModel(tree), reaches);
            }

            built.Add(compilation.ToMetadataReference());
        }

        return new SourceReaches(reaches, errors);
    }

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

            var targets = used.DeclaringSyntaxReferences.Select(r => r.SyntaxTree.FilePath).Distinct().ToList();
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
