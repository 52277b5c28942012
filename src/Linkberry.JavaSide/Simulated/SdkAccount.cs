namespace Linkberry.JavaSide.Simulated;

/// <summary>The simulated SDK's own record of the player: balances, currency, language, the cash-reward answer and
/// the server's density record, as the SDK keeps them on a phone.</summary>
/// <remarks>Money amounts are decimal numbers written as invariant text with two places ("12.50").</remarks>
internal sealed class SdkAccount
{
    /// <summary>The density record a fresh account hands over: red packets each level, an offer every second win
    /// at most once a minute, interstitials after red packets, a one-minute home box cool-down.</summary>
    public const string DefaultGameConfig = "{\"hall_redPacket_interval\":60,\"game_video_time_limit\":60,"
        + "\"game_video_synthesisTimes_limit\":1,\"isShowFullScreen\":true,\"passLv_video_time_limit\":2,"
        + "\"isShowFullScree_gameRedPacket\":false}";

#pragma warning disable IDE1006 // the record's JSON member names
    public double coins;
    public string money = "0.00";
    public string rate = "1000";
    public string unit = "Rp";
    public string userId = string.Empty;
    public string language = "en";
    public bool isIBU = true;
    public string gameConfig = DefaultGameConfig;
    public string withdrawAmount = "5.00";
    public bool withdrawTipSent;
    public bool firstWithdrawDone;
    public int withdrawCount;
#pragma warning restore IDE1006
}
