namespace Linkberry.Engine;

/// <summary>A routine step that goes on at the end of the current frame, after LateUpdate and before destroyed objects
/// are torn down (yielded at the end of a frame, it waits for the end of the next).</summary>
public sealed class WaitForEndOfFrame
{
}
