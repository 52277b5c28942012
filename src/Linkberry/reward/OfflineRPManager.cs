namespace Linkberry.Reward;

/// <summary>The reward manager of a host without a Java side (test hosts, tools): the cash-reward features are off,
/// and every other call answers as the fixed-value manager does, results of videos included, at once.</summary>
/// <remarks>With no SDK to wait for, the host counts as logged in from <see cref="Init"/> on: a login callback added
/// after that is told the money unit at once, so the loading screen does not wait out its time-out.</remarks>
public sealed class OfflineRPManager : BaseMarivoRPManager
{
    private bool _loggedIn;

    public override bool IsIBU() => false;

    public override void Init()
    {
        _loggedIn = true;
        base.Init();
    }

    public override void AddLoginCallback(OneStrParamCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        base.AddLoginCallback(callback);
        if (_loggedIn)
        {
            callback(GetMoneyUnit());
        }
    }
}
