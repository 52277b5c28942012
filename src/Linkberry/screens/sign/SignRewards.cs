using Linkberry.Data;
using ZarnEvents;

namespace Linkberry.Screens;

/// <summary>The seven rewards of the sign-in calendar and what claiming each one does to the saved record.</summary>
/// <remarks>Coins go out as "get-coin", so the top bar adds them and flies them in; when nothing listens (the top bar
/// is not shown) they are added to the record here instead, so a claim never loses its coins.</remarks>
public static class SignRewards
{
#pragma warning disable IDE1006, CA2211 // documented names
    /// <summary>The reward of each day, by name.</summary>
    public static readonly string[] awardNameList = ["gold", "hint", "heart", "bomb", "gold", "random", "box"];

    /// <summary>The amount each day shows.</summary>
    public static readonly int[] awardNumList = [300, 5, 10, 5, 500, 8, 1];
#pragma warning restore IDE1006, CA2211

    /// <summary>The word key of each day's reward label.</summary>
    public static readonly string[] LabelKeys = ["Coin", "Hint", "Energy", "Bomb", "Coin", "Random", "Surprise Gift"];

    /// <summary>The picture of each day's reward under "images/".</summary>
    public static readonly string[] Pictures =
    [
        "hud/coins", "hud/props/0", "icons/noto/red-heart", "hud/props/2", "hud/coins", "hud/props/1", "icons/noto/wrapped-gift",
    ];

    /// <summary>Coins in the surprise gift of day 7 (it shows the amount 1).</summary>
    public const int GiftCoins = 300;

    /// <summary>Hearts in the surprise gift of day 7.</summary>
    public const int GiftHearts = 5;

    /// <summary>Applies the reward of day <paramref name="index"/> (0-based) to the saved record; the caller saves.</summary>
    public static void Apply(int index, GameSave.SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        switch (index)
        {
            case 0:
            case 4:
                GrantCoins(awardNumList[index], save);
                break;
            case 1:
                save.hintPropNum = Counters.Add(save.hintPropNum, awardNumList[index]);
                break;
            case 2:
                save.heartNum = Counters.Add(save.heartNum, awardNumList[index]);
                GlobalEvent.Dispatcher(GlobalEvents.AddHeart);
                break;
            case 3:
                save.bombPropNum = Counters.Add(save.bombPropNum, awardNumList[index]);
                break;
            case 5:
                save.shufflePropNum = Counters.Add(save.shufflePropNum, awardNumList[index]);
                break;
            case 6:
                save.heartNum = Counters.Add(save.heartNum, GiftHearts);
                save.hintPropNum = Counters.Add(save.hintPropNum, 1);
                save.bombPropNum = Counters.Add(save.bombPropNum, 1);
                save.shufflePropNum = Counters.Add(save.shufflePropNum, 1);
                save.addTimerPropNum = Counters.Add(save.addTimerPropNum, 1);
                GrantCoins(GiftCoins, save);
                GlobalEvent.Dispatcher(GlobalEvents.AddHeart);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(index), index, "the calendar has days 0 to 6");
        }
    }

    private static void GrantCoins(int coins, GameSave.SaveData save)
    {
        if (GlobalEvent.ListenerDictionary.ContainsKey(GlobalEvents.GetFlyCoin))
        {
            GlobalEvent.Dispatcher(GlobalEvents.GetFlyCoin, coins);
        }
        else
        {
            save.gold = Counters.Add(save.gold, coins);
        }
    }
}
