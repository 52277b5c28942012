namespace Linkberry.Tests;

/// <summary>One use of a name declared in another source file: where it stands and where its declaration lives.</summary>
/// <param name="File">The using file, relative to the repository root with '/' separators.</param>
/// <param name="Line">The 1-based line of the use.</param>
/// <param name="Symbol">The used type or member, as "Type" or "Type.Member".</param>
/// <param name="TargetType">The outermost type that declares it (the one to allow or forbid).</param>
/// <param name="TargetFiles">The files that declare it (several for a partial type).</param>
internal sealed record SourceReach(string File, int Line, string Symbol, string TargetType, IReadOnlyList<string> TargetFiles);
