using Linkberry.Engine;
using ZarnUtils;

namespace Linkberry.Reward;

/// <summary>The one place the game reads the server's density record through: defaults when there is none, the
/// count of levels won since the last pass-level offer, and when the last pass-level video was watched.</summary>
/// <remarks>One instance per run, kept across scene loads; its counters and times live in memory only, and the time
/// gate of a run is measured from midnight of the day the manager was created.</remarks>
public sealed class GameConfigManager : SingletonComponent<GameConfigManager>
{
#pragma warning disable IDE1006 // documented names
    /// <summary>The home screen's red-packet cool-down is running.</summary>
    public bool isOpenBoxTime;

    /// <summary>When the last pass-level video was watched (local time).</summary>
    public DateTime lastVideoTime;

    /// <summary>Wins that make the pass-level offer due when there is no record.</summary>
    public int isUseTestData = 1;

    /// <summary>The density counters; only <see cref="E_DensityType.PassLv"/> is counted by the game.</summary>
    public readonly Dictionary<E_DensityType, int> adDensityCur = new()
    {
        [E_DensityType.PassLv] = 0,
        [E_DensityType.Gaming] = 0,
        [E_DensityType.OpenRB] = 0,
    };
#pragma warning restore IDE1006

    /// <summary>The kinds of density counter.</summary>
#pragma warning disable CA1034 // documented as nested
    public enum E_DensityType
#pragma warning restore CA1034
    {
        PassLv = 0,
        Gaming = 1,
        OpenRB = 2,
        PassLv_VideoAdPoint = 3,
    }

    /// <summary>The manager of this run, created on first use.</summary>
    public static GameConfigManager I => Instance;

    /// <summary>At least the pass-level wins since the last offer (the record's count, else <see cref="isUseTestData"/>).</summary>
#pragma warning disable IDE1006 // documented name
    public bool isShowPassLvAd
#pragma warning restore IDE1006
        => adDensityCur[E_DensityType.PassLv] >= (GameConfigParam() is { } record ? record.passLv_video_time_limit : isUseTestData);

    /// <summary>The device manager's density record; null when the SDK gave none.</summary>
    public GameConfigParam? GameConfigParam() => MarivoRPManager.Instance.gameConfigParam;

    /// <summary>True when the record is present.</summary>
    /// <remarks>The name says the opposite of the answer; every caller reads true as present.</remarks>
    public bool GameConfigParamIsNull() => GameConfigParam() is not null;

    /// <summary>Red-packet tiles to put on the board at a level start: the record's count, else 1.</summary>
    public int GetGameHbNum() => GameConfigParam() is { } record ? record.game_video_synthesisTimes_limit : 1;

    public bool IsShowFullScree_gameRedPacket() => GameConfigParam() is { isShowFullScree_gameRedPacket: true };

    /// <summary>Whether the time gate of the pass-level offer is open: the whole seconds since
    /// <see cref="lastVideoTime"/> reach the record's <c>game_video_time_limit</c> (0 without a record).</summary>
    /// <remarks>A clock set back makes the elapsed time negative, and the gate stays closed until it catches up.</remarks>
    public bool ShowPassLvPopUp()
    {
        var elapsed = Math.Floor((EngineServices.Clock.Now - lastVideoTime).TotalSeconds);
        var limit = GameConfigParam() is { } record ? record.game_video_time_limit : 0;
        return elapsed - limit >= 0;
    }

    /// <summary>A pass-level video was watched now.</summary>
    public void ResetTime() => lastVideoTime = EngineServices.Clock.Now;

    /// <summary>Moves a counter by <paramref name="value"/> or sets it to <paramref name="value"/>; types without a
    /// counter are left alone.</summary>
    public void AdDensityCurDirty(E_DensityType type, int value, bool isRelativeValue)
    {
        if (adDensityCur.TryGetValue(type, out var current))
        {
            adDensityCur[type] = isRelativeValue ? current + value : value;
        }
    }

    private void Awake() => lastVideoTime = EngineServices.Clock.Now.Date;
}
