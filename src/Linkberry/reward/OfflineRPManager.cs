namespace Linkberry.Reward;

/// <summary>The reward manager of a host without a Java side (test hosts, tools): the cash-reward features are off,
/// and every other call answers as the fixed-value manager does, results of videos included, at once.</summary>
public sealed class OfflineRPManager : BaseMarivoRPManager
{
    public override bool IsIBU() => false;
}
