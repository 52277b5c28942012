namespace Linkberry.Tests;

/// <summary>A type declared in more than one source file (the parts of a partial type).</summary>
/// <param name="Type">The type's full name.</param>
/// <param name="Files">The declaring files, relative to the repository root with '/' separators, in order.</param>
internal sealed record SplitType(string Type, IReadOnlyList<string> Files);
