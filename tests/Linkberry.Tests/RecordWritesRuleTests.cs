using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Operations;

namespace Linkberry.Tests;

/// <summary>The saved record has one owner: no field of <c>GameSave.SaveData</c> is changed, and the record is not
/// written to the store (<c>GameSave.Save</c>), outside src/Linkberry/data/. Screens ask the ledger
/// (<c>Linkberry.Data.Ledger</c>) for a change instead.</summary>
/// <remarks>
/// The game's sources are compiled and every write is found by what the compiler binds it to, not by its spelling:
/// an assignment (plain, compound, <c>??=</c>, deconstruction, an object initializer's member), <c>++</c>/<c>--</c>, a
/// <c>ref</c> or <c>out</c> argument, a <c>ref</c> local, and a change of a saved list (Add, Remove, Clear, Insert, the
/// indexer, ...), the list reached through the field, a local holding it or a method of the game that returns it. So a
/// record or list held under another name (<c>var s = GameSave.Data; s.gold = 1;</c>) is found too. Reflection and
/// writes inside a method that hands out a <c>ref</c> to a field are not looked for.
/// </remarks>
public sealed class RecordWritesRuleTests
{
    /// <summary>The folder that owns the record.</summary>
    private const string Owner = "src/Linkberry/data/";

    /// <summary>The game, the gallery and the desktop host as the folder rules compile them, read once.</summary>
    private static readonly Lazy<RecordWrites> _tree = new(() => RecordWrites.From(SourceReaches.Game));

    [Fact]
    public void NoFieldOfTheSavedRecord_IsWrittenOutsideData()
    {
        var tree = _tree.Value;
        Assert.True(tree.Errors.Count == 0, "the sources did not compile for the record check:\n" + string.Join('\n', tree.Errors.Take(10)));
        var outside = tree.Writes.Where(w => !w.File.StartsWith(Owner, StringComparison.Ordinal)).ToList();
        Assert.True(outside.Count == 0, $"{outside.Count} write(s) of the saved record outside {Owner} (ask the ledger instead):\n  "
            + string.Join("\n  ", outside.Take(60)));

        // The check sees the owner's own writes, so it is reading the record at all.
        Assert.Contains(tree.Writes, w => w.File == Owner + "Ledger.cs" && w.Field == "gold");
    }

    [Fact]
    public void Writes_AreFound_WhateverTheirSpelling()
    {
        var planted = new Dictionary<string, string>
        {
            ["src/Linkberry/screens/PlantedAlias.cs"] = """
                using Linkberry.Data;
                namespace Linkberry.Screens;
                internal static class PlantedAlias
                {
                    public static void Run()
                    {
                        var s = GameSave.Data;
                        s.gold = 1;
                        s.score += 2;
                        s.level++;
                        --s.heartNum;
                        s.lastSignDate ??= "x";
                        (s.starNum, s.signDays) = (1, 2);
                        var owned = s.unlockBgList;
                        owned.Add(3);
                        s.unlockEffectList[0] = 4;
                        Purchases.Owned(s, SkinKind.Background).Clear();
                        System.Threading.Interlocked.Increment(ref s.playCount);
                        _ = new GameSave.SaveData { isGuide = true };
                        GameSave.Save();
                        ref var taken = ref s.taskGetNum;
                    }
                }
                """,

            // Reading is not writing.
            ["src/Linkberry/screens/PlantedRead.cs"] = """
                using Linkberry.Data;
                namespace Linkberry.Screens;
                internal static class PlantedRead
                {
                    public static int Run(GameSave.SaveData s) => s.gold + s.unlockBgList.Count + (s.firstEnterLevels.Contains(1) ? 1 : 0);
                }
                """,
        };

        var tree = _tree.Value.Plant(planted);

        Assert.True(tree.Errors.Count == 0, string.Join('\n', tree.Errors.Take(10)));
        Assert.Equal(
            [
                "8 gold", "9 score", "10 level", "11 heartNum", "12 lastSignDate", "13 starNum", "13 signDays",
                "15 unlockBgList", "16 unlockEffectList", "17 unlockBgList", "17 unlockEffectList", "18 playCount", "19 isGuide", "20 " + RecordWrites.SavedRecord, "21 taskGetNum",
            ],
            tree.Writes.Select(w => $"{w.Line} {w.Field}"));
    }

    /// <summary>One write of a field of the saved record.</summary>
    private sealed record RecordWrite(string File, int Line, string Field, string How)
    {
        public override string ToString() => $"{File}:{Line}: {How} {Field}";
    }

    /// <summary>The game's projects compiled from their sources, and every write of the saved record in them.</summary>
    private sealed class RecordWrites
    {
        /// <summary>What a write of the whole record to the store is listed as.</summary>
        public const string SavedRecord = "(the whole record)";

        /// <summary>List methods that change the list.</summary>
        private static readonly HashSet<string> _listChanges =
            ["Add", "AddRange", "Clear", "Insert", "InsertRange", "Remove", "RemoveAll", "RemoveAt", "RemoveRange", "Reverse", "Sort"];

        private readonly IReadOnlyList<(string Project, CSharpCompilation Compilation)> _compilations;

        private RecordWrites(IReadOnlyList<(string, CSharpCompilation)> compilations, List<RecordWrite> writes, List<string> errors)
        {
            _compilations = compilations;
            Writes = writes;
            Errors = errors;
        }

        public List<RecordWrite> Writes { get; }

        public List<string> Errors { get; }

        /// <summary>Every write of the record in the compiled sources of <paramref name="sources"/>.</summary>
        public static RecordWrites From(SourceReaches sources)
        {
            var writes = new List<RecordWrite>();
            foreach (var (_, compilation) in sources.Compilations)
            {
                var returners = ListReturners(compilation, compilation.SyntaxTrees);
                foreach (var tree in compilation.SyntaxTrees)
                {
                    Collect(compilation.GetSemanticModel(tree), returners, writes);
                }
            }

            return new RecordWrites(sources.Compilations, writes, [.. sources.Errors]);
        }

        /// <summary>The writes in extra sources (by repository path), each added to the project whose folder holds it;
        /// the tree's own files are not read again.</summary>
        public RecordWrites Plant(IReadOnlyDictionary<string, string> sources)
        {
            var writes = new List<RecordWrite>();
            var errors = new List<string>();
            foreach (var (path, text) in sources)
            {
                var (_, compilation) = _compilations.Single(c => path.StartsWith(c.Project + "/", StringComparison.Ordinal));
                var tree = CSharpSyntaxTree.ParseText(text, SourceReaches.ParseOptions, path);
                var withTree = compilation.AddSyntaxTrees(tree);
                var model = withTree.GetSemanticModel(tree);
                errors.AddRange(SourceReaches.ErrorLines(model.GetDiagnostics()));
                Collect(model, ListReturners(withTree, withTree.SyntaxTrees), writes);
            }

            return new RecordWrites(_compilations, writes, errors);
        }

        private static bool IsRecord(ITypeSymbol? type) =>
            type is { Name: "SaveData", ContainingType.Name: "GameSave" };

        /// <summary>Methods and properties of the sources that hand out one of the record's lists, with the lists.</summary>
        private static Dictionary<ISymbol, List<string>> ListReturners(Compilation compilation, IEnumerable<SyntaxTree> trees)
        {
            var returners = new Dictionary<ISymbol, List<string>>(SymbolEqualityComparer.Default);
            var returns = new List<(ISymbol Owner, IOperation Value)>();
            foreach (var tree in trees)
            {
                var model = compilation.GetSemanticModel(tree);
                foreach (var node in tree.GetRoot().DescendantNodes())
                {
                    var value = model.GetOperation(node) switch
                    {
                        IReturnOperation { ReturnedValue: { } returned } when node is ReturnStatementSyntax => returned,
                        IBlockOperation { Operations: [IReturnOperation { ReturnedValue: { } returned }] } when node is ArrowExpressionClauseSyntax => returned,
                        _ => null,
                    };
                    if (value is not null && model.GetEnclosingSymbol(node.SpanStart) is { } owner)
                    {
                        returns.Add((owner is IMethodSymbol { AssociatedSymbol: { } property } ? property : owner, value));
                    }
                }
            }

            // A method that hands out what another one hands out counts too.
            for (var found = true; found;)
            {
                found = false;
                foreach (var (owner, value) in returns)
                {
                    var fields = RecordFields(value, returners, []);
                    if (fields.Count > 0 && !returners.ContainsKey(owner))
                    {
                        returners[owner] = fields;
                        found = true;
                    }
                }
            }

            return returners;
        }

        private static void Collect(SemanticModel model, Dictionary<ISymbol, List<string>> returners, List<RecordWrite> writes)
        {
            var file = model.SyntaxTree.FilePath;
            var locals = new Dictionary<ILocalSymbol, List<string>>(SymbolEqualityComparer.Default);
            var nodes = model.SyntaxTree.GetRoot().DescendantNodes().ToList();

            // Locals that hold one of the record's lists, by what they were given.
            foreach (var node in nodes)
            {
                switch (model.GetOperation(node))
                {
                    case IVariableDeclaratorOperation { Initializer.Value: { } value, Symbol: { } local }:
                        Hold(local, RecordFields(value, returners, locals));
                        break;
                    case ISimpleAssignmentOperation { Target: ILocalReferenceOperation target, Value: { } value }:
                        Hold(target.Local, RecordFields(value, returners, locals));
                        break;
                    default:
                        break;
                }
            }

            foreach (var node in nodes)
            {
                switch (model.GetOperation(node))
                {
                    case IAssignmentOperation assignment when assignment is not IDeconstructionAssignmentOperation:
                        Add(node, Written(assignment.Target, returners, locals), assignment is ISimpleAssignmentOperation ? "assigns" : "changes");
                        break;
                    case IDeconstructionAssignmentOperation { Target: ITupleOperation tuple }:
                        foreach (var element in tuple.Elements)
                        {
                            Add(node, Written(element, returners, locals), "assigns");
                        }

                        break;
                    case IIncrementOrDecrementOperation step:
                        Add(node, Written(step.Target, returners, locals), "steps");
                        break;
                    case IArgumentOperation { Parameter.RefKind: RefKind.Ref or RefKind.Out } argument:
                        Add(node, Written(argument.Value, returners, locals), "passes by reference");
                        break;
                    case IVariableDeclaratorOperation { Symbol.RefKind: RefKind.Ref, Initializer.Value: { } held }:
                        Add(node, Written(held, returners, locals), "holds by reference");
                        break;
                    case IInvocationOperation { TargetMethod: { Name: "Save", ContainingType.Name: "GameSave", IsStatic: true } }:
                        Add(node, [SavedRecord], "writes to the store");
                        break;
                    case IInvocationOperation { TargetMethod: { } method, Instance: { } instance }
                        when _listChanges.Contains(method.Name) && method.ContainingType.Name == "List":
                        Add(node, RecordFields(instance, returners, locals), "changes the list");
                        break;
                    default:
                        break;
                }
            }

            void Hold(ILocalSymbol local, List<string> fields)
            {
                if (fields.Count > 0)
                {
                    if (!locals.TryGetValue(local, out var held))
                    {
                        locals[local] = held = [];
                    }

                    held.AddRange(fields);
                }
            }

            void Add(SyntaxNode node, List<string> fields, string how)
            {
                var line = node.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                foreach (var field in fields.Distinct())
                {
                    writes.Add(new RecordWrite(file, line, field, how));
                }
            }
        }

        /// <summary>The record's fields that writing to <paramref name="target"/> changes.</summary>
        private static List<string> Written(IOperation target, Dictionary<ISymbol, List<string>> returners, Dictionary<ILocalSymbol, List<string>> locals) => target switch
        {
            IFieldReferenceOperation field when IsRecord(field.Field.ContainingType) => [field.Field.Name],
            IPropertyReferenceOperation { Property.IsIndexer: true, Instance: { } list } => RecordFields(list, returners, locals),
            _ => [],
        };

        /// <summary>The record's lists (or fields) that <paramref name="value"/> may be.</summary>
        private static List<string> RecordFields(IOperation value, Dictionary<ISymbol, List<string>> returners, Dictionary<ILocalSymbol, List<string>> locals)
        {
            switch (value)
            {
                case IConversionOperation conversion:
                    return RecordFields(conversion.Operand, returners, locals);
                case IParenthesizedOperation parenthesized:
                    return RecordFields(parenthesized.Operand, returners, locals);
                case IConditionalOperation conditional:
                    return [.. RecordFields(conditional.WhenTrue, returners, locals), .. conditional.WhenFalse is { } no ? RecordFields(no, returners, locals) : []];
                case ICoalesceOperation coalesce:
                    return [.. RecordFields(coalesce.Value, returners, locals), .. RecordFields(coalesce.WhenNull, returners, locals)];
                case IFieldReferenceOperation field when IsRecord(field.Field.ContainingType) && field.Field.Type.Name == "List":
                    return [field.Field.Name];
                case ILocalReferenceOperation local when locals.TryGetValue(local.Local, out var held):
                    return held;
                case IInvocationOperation call when returners.TryGetValue(call.TargetMethod.OriginalDefinition, out var handed):
                    return handed;
                case IPropertyReferenceOperation property when returners.TryGetValue(property.Property.OriginalDefinition, out var handed):
                    return handed;
                default:
                    return [];
            }
        }
    }
}
