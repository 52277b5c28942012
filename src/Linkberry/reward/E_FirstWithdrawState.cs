namespace Linkberry.Reward;

#pragma warning disable IDE1006, CA1707 // documented name
/// <summary>The dialog the reward SDK shows: its recommended games, or its first-withdraw dialog.</summary>
public enum E_FirstWithdrawState
{
    RecommendGame = 0,
    FirstWithdraw = 1,
}
#pragma warning restore IDE1006, CA1707
