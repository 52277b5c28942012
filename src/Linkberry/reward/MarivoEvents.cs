namespace Linkberry.Reward;

/// <summary>Event names of the cash-reward layer.</summary>
public static class MarivoEvents
{
    /// <summary>A balance refresh; raised after <see cref="OnFreshRealMoneyNumWithParam"/> and when the game regains focus.</summary>
    public const string OnFreshRealMoneyNum = "OnFreshRealMoneyNum";

    /// <summary>A balance refresh from the SDK with its distance text, coin text and progress.</summary>
    public const string OnFreshRealMoneyNumWithParam = "OnFreshRealMoneyNumWithParam";

    /// <summary>The withdraw task state arrived; the Arabic balance display listens to it.</summary>
#pragma warning disable CA1707 // documented name
    public const string RequestWithDrawTaskState_Succ = "RequestWithDrawTaskState_Succ";
#pragma warning restore CA1707
}
