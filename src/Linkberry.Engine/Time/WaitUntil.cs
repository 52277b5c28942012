namespace Linkberry.Engine;

/// <summary>A routine step that waits until <paramref name="predicate"/> is true, tested once per frame from the next
/// frame on.</summary>
public sealed class WaitUntil(Func<bool> predicate)
{
    public Func<bool> Predicate { get; } = predicate ?? throw new ArgumentNullException(nameof(predicate));
}
