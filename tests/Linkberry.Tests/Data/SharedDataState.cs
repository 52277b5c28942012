namespace Linkberry.Tests.Data;

/// <summary>Tests that use the process-wide table registry, separator or record store run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedDataState
{
    public const string Name = "csv registry";
}
