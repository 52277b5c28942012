/*
 * Stands in for the SDK bridge so tests can check what the game asked for without any SDK running.
 * Commands append a line of text to Calls in the order they arrive, while queries return a
 * property or a fixed value and leave no trace there. It raises no callbacks, so a test that needs
 * a video result must invoke the MarivoMoney slot itself.
 */
using Linkberry.Reward.Bridge;

namespace Linkberry.Tests.Reward;

/// <summary>A bridge that writes down the SDK calls it gets and answers with settable values.</summary>
internal sealed class RecordingBridge : MarivoMoneyBridge
{
    public List<string> Calls { get; } = [];

    public string? GameConfig { get; set; } = string.Empty;

    public string? Money { get; set; } = "1.50";

    public double Coin { get; set; } = 10;

    public bool Ibu { get; set; }

    public string Language { get; set; } = "en";

    public override void init() => Calls.Add("init");

    /// <summary>
    /// The flag is written in .NET's form, so a test must look for "playRewardedVideo(True)" with a
    /// capital letter.
    /// </summary>
    public override void playRewardedVideo(bool needCoin) => Calls.Add($"playRewardedVideo({needCoin})");

    public override void launchCash() => Calls.Add("launchCash");

    public override void stopPlayAd() => Calls.Add("stopPlayAd");

    public override void showNative(int size) => Calls.Add($"showNative({size})");

    public override void forceChannel() => Calls.Add("forceChannel");

    public override void showDialog(int type) => Calls.Add($"showDialog({type})");

    public override void destroyNative() => Calls.Add("destroyNative");

    public override void showBanner() => Calls.Add("showBanner");

    public override void destroyBanner() => Calls.Add("destroyBanner");

    public override bool hasRecommends() => true;

    public override bool isIBU() => Ibu;

    public override string? getLanguage() => Language;

    public override string? getMoneyUnit() => "Rp";

    public override string? getGameConfig() => GameConfig;

    public override string? getUserMoney() => Money;

    public override double getUserCoin() => Coin;
}
