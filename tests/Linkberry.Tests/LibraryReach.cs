namespace Linkberry.Tests;

/// <summary>One use of a name from a compiled library outside .NET (a project's assembly or a package).</summary>
/// <param name="File">The using file, relative to the repository root with '/' separators.</param>
/// <param name="Line">The 1-based line of the use.</param>
/// <param name="Symbol">The used type or member, as "Type" or "Type.Member".</param>
/// <param name="Namespace">The namespace of the outermost type that declares it.</param>
/// <param name="Assembly">The library's assembly name.</param>
internal sealed record LibraryReach(string File, int Line, string Symbol, string Namespace, string Assembly);
