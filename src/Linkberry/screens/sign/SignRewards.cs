using Linkberry.Data;
using ZarnEvents;

namespace Linkberry.Screens;

/// <summary>The seven rewards of the sign-in calendar and what claiming each one gives.</summary>
/// <remarks>The ledger credits a claim (<see cref="Ledger.SignIn"/>); "get-coin" only tells the top bar to fly the coins
/// in, so a claim made while the top bar is hidden keeps its coins too.</remarks>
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

    /// <summary>What day <paramref name="index"/> (0-based) gives.</summary>
    public static SignInGrant GrantOf(int index) => index switch
    {
        0 or 4 => new SignInGrant(awardNumList[index], 0, 0, 0, 0, 0),
        1 => new SignInGrant(0, 0, awardNumList[index], 0, 0, 0),
        2 => new SignInGrant(0, awardNumList[index], 0, 0, 0, 0),
        3 => new SignInGrant(0, 0, 0, awardNumList[index], 0, 0),
        5 => new SignInGrant(0, 0, 0, 0, awardNumList[index], 0),
        6 => new SignInGrant(GiftCoins, GiftHearts, 1, 1, 1, 1),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "the calendar has days 0 to 6"),
    };

    /// <summary>Tells the top bar what day <paramref name="index"/> gave, once the ledger has saved it: "get-coin" with
    /// its coins (they fly in), then "add-heart" when it gave hearts.</summary>
    public static void Announce(int index)
    {
        var grant = GrantOf(index);
        if (grant.Coins > 0)
        {
            GlobalEvent.Dispatcher(GlobalEvents.GetFlyCoin, grant.Coins);
        }

        if (grant.Hearts > 0)
        {
            GlobalEvent.Dispatcher(GlobalEvents.AddHeart);
        }
    }
}
