namespace Linkberry.WindowTests.Window;

/// <summary>Window tests share one private X server and run one after another (each starts the real game).</summary>
[CollectionDefinition(Name)]
public sealed class WindowTestGroup : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "window";
}
