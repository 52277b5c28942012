using Linkberry.Engine;
using ZarnUtils;

namespace Linkberry.Gallery;

/// <summary>The library page's pausing example: turns while the shared pause flag is clear and says so on its label
/// when a pause begins and ends (a timer beside it flips the flag every few seconds).</summary>
internal sealed class LibraryPauseSpinner : PausingBehaviour
{
    public Text state = null!;

    protected override void OnUpdate() => transform.localRotation = (transform.localRotation + (90f * Time.deltaTime)) % 360f;

    protected override void OnPauseEnter() => state.text = "OnPauseEnter";

    protected override void OnPauseExit() => state.text = "OnPauseExit";

    /// <summary>The page's pause goes with the page.</summary>
    private void OnDestroy() => pause = false;
}
