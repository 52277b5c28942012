namespace Linkberry.Reward;

/// <summary>Keeps one reward video's result callback until the first result reaches it, then lets it go, so that
/// the callback is told at most once.</summary>
/// <remarks>The targets that deliver to it leave the reward list once it is spent (see
/// <see cref="MarivoRPManager.PlayRewardedVideo"/>), so the list does not grow with every video.</remarks>
internal sealed class VideoResultHolder(Action<bool, string, string, double>? callBack)
{
    private readonly List<TwoParamStrAndDoubleCallback> _targets = new(2);
    private Action<bool, string, string, double>? _callBack = callBack;

    /// <summary>True until the first result arrived.</summary>
    public bool IsArmed { get; private set; } = true;

    /// <summary>The reward-list targets that deliver to this holder.</summary>
    public IReadOnlyList<TwoParamStrAndDoubleCallback> Targets => _targets;

    public void AddTarget(TwoParamStrAndDoubleCallback target) => _targets.Add(target);

    /// <summary>Calls the held callback, if still held (and <paramref name="tell"/>), and empties the holder.</summary>
    /// <returns>False when the holder was spent already.</returns>
    public bool Deliver(bool success, string coins, string money, double revenue, bool tell = true)
    {
        if (!IsArmed)
        {
            return false;
        }

        IsArmed = false;
        var callBack = _callBack;
        _callBack = null;
        if (tell)
        {
            callBack?.Invoke(success, coins, money, revenue);
        }

        return true;
    }
}
