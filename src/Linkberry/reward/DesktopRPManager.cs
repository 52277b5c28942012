namespace Linkberry.Reward;

/// <summary>
/// The reward manager of the desktop build, which has no native reward SDK: the cash-reward features are off, and
/// every other call answers as the fixed-value manager does.
/// </summary>
public sealed class DesktopRPManager : BaseMarivoRPManager
{
    public override bool IsIBU() => false;
}
