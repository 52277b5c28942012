namespace Linkberry.Tests.Library;

/// <summary>The tests that set or read the pausing behaviours' shared flag (the library page flips it too) run one
/// after another.</summary>
[CollectionDefinition(Name)]
public sealed class PauseFlag
{
    public const string Name = "pausing behaviours' shared flag";
}
