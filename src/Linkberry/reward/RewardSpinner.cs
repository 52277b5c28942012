using Linkberry.Engine;

namespace Linkberry.Reward;

/// <summary>Turns the ad-loading tip's picture while the tip shows.</summary>
internal sealed class RewardSpinner : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public const float Speed = 180f;

    private void Update() => transform.localRotation = (transform.localRotation - (Speed * Time.unscaledDeltaTime)) % 360f;
}
