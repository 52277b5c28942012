/*
 * Holds the reward layer's sound names as constants, so that callers share one spelling of each;
 * nothing here loads or plays a sound.
 */
namespace Linkberry.Reward;

/// <summary>The sound names of the cash-reward layer, as played through the audio manager.</summary>
#pragma warning disable CA1707, IDE1006 // documented names
public static class E_RBAudioType
{
    public const string gainRBSucc = "gainRBSucc";
    public const string gameRBPopUp = "gameRBPopUp";
    public const string constRBPopUp = "constRBPopUp";
    public const string passLvRBPopUp = "passLvRBPopUp";
    public const string realWithdrawTip = "realWithdrawTip";
    public const string withdrawSucc = "withdrawSucc";
    /// <summary>
    /// From here on the constant's casing differs from its text: Click is "click", Money_rain is
    /// "money_rain".
    /// </summary>
    public const string Click = "click";
    public const string Money_rain = "money_rain";
    public const string Reward_Point = "reward_point";
    public const string Spinning_01 = "spinning_01";
}
#pragma warning restore CA1707, IDE1006
