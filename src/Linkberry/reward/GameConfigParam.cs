namespace Linkberry.Reward;

/// <summary>The server's ad and red-packet density record, as the SDK hands it over in JSON; members missing from
/// the text keep these defaults.</summary>
#pragma warning disable IDE1006 // the record's JSON member names
public sealed class GameConfigParam
{
    /// <summary>Seconds the home screen's red-packet button cools down after its offer's video.</summary>
    public int hall_redPacket_interval;

    /// <summary>Least seconds between the last pass-level video and the next pass-level offer.</summary>
    public int game_video_time_limit;

    /// <summary>Red-packet tiles put on the board at the start of each level.</summary>
    public int game_video_synthesisTimes_limit = 1;

    /// <summary>Show an interstitial after a red packet is collected or an offer declined.</summary>
    public bool isShowFullScreen;

    /// <summary>Levels to win between two pass-level offers.</summary>
    public int passLv_video_time_limit = 1;

    /// <summary>The interstitial switch read instead of <see cref="isShowFullScreen"/> when a caller asks for it.</summary>
    public bool isShowFullScree_gameRedPacket;
}
#pragma warning restore IDE1006
