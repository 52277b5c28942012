/*
 * Runs each Ledger and Purchases intent by name on a freshly seeded record and checks four things:
 * the returned answer, the fields that changed, the notice raised and what the store holds. The
 * names in the theory's rows look up the seed and call in the intents table, so a new case needs
 * an entry in both. An intent that refuses or has nothing to do must leave record and store alone
 * and stay silent.
 */
using System.Text.Json.Nodes;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Tests.Data;

namespace Linkberry.Tests.Economy;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because the record, the
/// config tables and Ledger.Changed are static.
/// </summary>
[Collection(SharedDataState.Name)]
public sealed class LedgerTests
{
    /// <summary>
    /// A fixed time lets the rows spell out the stored sign-in date exactly.
    /// </summary>
    private static readonly DateTime _now = new(2026, 3, 9, 10, 30, 0, DateTimeKind.Local);

    /// <summary>The intents by name, each on a record at level 4 with 1000 coins, 20 hearts and 3 of each prop unless
    /// the name says otherwise; what each returns is shown as text.</summary>
    private static readonly Dictionary<string, (Action<GameSave.SaveData> Seed, Func<object> Run)> _intents = new()
    {
        ["start"] = (_ => { }, () => Run(() => Ledger.StartLevel(replay: false))),
        ["start replay, no heart"] = (s => s.heartNum = 0, () => Run(() => Ledger.StartLevel(replay: true))),
        ["finish first"] = (_ => { }, () => Ledger.FinishBoard()),
        ["finish again"] = (s => s.firstFinishLevels = [5], () => Ledger.FinishBoard()),
        ["win new"] = (_ => { }, () => Ledger.WinLevel(5, 40, finishedBefore: false)),
        ["win new, fruit"] = (s => s.level = 7, () => Ledger.WinLevel(8, 12, finishedBefore: false)),
        ["win new, continent"] = (s => s.level = 62, () => Ledger.WinLevel(63, 0, finishedBefore: false)),
        ["win last level"] = (s => (s.level, s.bigLevel) = (513, 5), () => Ledger.WinLevel(514, 9, finishedBefore: false)),
        ["win last level again"] = (s => (s.level, s.bigLevel) = (513, 5), () => Ledger.WinLevel(514, 9, finishedBefore: true)),
        ["win replay"] = (_ => { }, () => Ledger.WinLevel(3, 40, finishedBefore: true)),
        ["continue"] = (s => s.gold = 300, () => Ledger.ContinueLevel(300)),
        ["continue short"] = (s => s.gold = 299, () => Ledger.ContinueLevel(300)),
        ["skip"] = (_ => { }, () => Ledger.SkipLevel()),
        ["skip the last level"] = (s => s.level = SaveRepair.LastLevelIndex, () => Ledger.SkipLevel()),
        ["jump"] = (_ => { }, () => Run(() => Ledger.JumpToLevel(131, 2, 26))),
        ["refill"] = (_ => { }, () => Run(Ledger.RefillHeart)),
        ["add coins"] = (_ => { }, () => Ledger.AddCoins(40, CoinReason.LevelResult)),
        ["add coins at the top"] = (s => s.gold = int.MaxValue - 1, () => Ledger.AddCoins(200, CoinReason.LevelResult)),
        ["add negative coins"] = (_ => { }, () => Ledger.AddCoins(-1, CoinReason.TestButton)),
        ["spend coins"] = (_ => { }, () => Ledger.SpendCoins(1000, CoinReason.Continue)),
        ["spend too many coins"] = (_ => { }, () => Ledger.SpendCoins(1001, CoinReason.Continue)),
        ["spend negative coins"] = (_ => { }, () => Ledger.SpendCoins(-1, CoinReason.Continue)),
        ["use prop"] = (_ => { }, () => Ledger.UseProp(2)),
        ["use prop none left"] = (s => s.addTimerPropNum = 0, () => Ledger.UseProp(3)),
        ["use no prop"] = (_ => { }, () => Ledger.UseProp(4)),
        ["sign in"] = (s => s.signDays = 6, () => Run(() => Ledger.SignIn(new SignInGrant(300, 5, 1, 1, 1, 1), 7, _now))),
        ["settle sign-in"] = (s => s.signDays = 6, () => Ledger.SettleSignIn(0, null)),
        ["settle unreadable date"] = (s => s.lastSignDate = "yesterday", () => Ledger.SettleSignIn(0, _now)),
        ["settle nothing"] = (_ => { }, () => Ledger.SettleSignIn(0, null)),
        ["guide"] = (_ => { }, () => Run(Ledger.SeeGuide)),
        ["flip look"] = (_ => { }, () => Ledger.FlipDayNight()),
        ["toggle"] = (_ => { }, () => Ledger.SetSettingsToggle(true)),
        ["toggle as stored"] = (_ => { }, () => Ledger.SetSettingsToggle(false)),
        ["first withdrawal"] = (_ => { }, () => Run(() => Ledger.SetFirstWithdrawal(true))),
        ["video props"] = (_ => { }, () => Purchases.GrantVideoProps(1)),
        ["buy"] = (_ => { }, () => Purchases.BuyShopProp(0)),
        ["choose skin"] = (s => s.unlockEffectList = [0, 2], () => Purchases.UseSkin(SkinKind.Effect, 2)),
    };

    /// <summary>
    /// Empty changes and notice mean the intent was refused or had nothing to do. Some rows sit on
    /// a limit: 300 coins pay for a continue of 300 and leave 0, while 299 are refused; adding 200
    /// to int.MaxValue - 1 stops at 2147483647, yet the notice still says 200. Winning level 63
    /// reaches fruit 12 (12 * 5 + 3), the first of continent 1, so bigLevel rises as well. Winning
    /// 514 leaves level at 513 but still pays 100 coins the first time.
    /// </summary>
    [Theory]
    [InlineData("start", "done", "heartNum 19, playCount 1, firstEnterLevels [5]", "LevelStarted 0")]
    [InlineData("start replay, no heart", "done", "playCount 1", "LevelStarted 0")]
    [InlineData("finish first", "True", "firstFinishLevels [5]", "BoardCleared 0")]
    [InlineData("finish again", "False", "", "")]
    [InlineData("win new", "LevelGrant { IsNewLevel = True, Coins = 100, Stars = 3, FruitIndex = -1, Level = 5, BigLevel = 0 }",
        "level 5, gold 1100, score 40, starNum 3", "LevelWon 100")]
    [InlineData("win new, fruit", "LevelGrant { IsNewLevel = True, Coins = 100, Stars = 3, FruitIndex = 1, Level = 8, BigLevel = 0 }",
        "level 8, gold 1100, score 12, starNum 3, fruitGetNum 1", "LevelWon 100")]
    [InlineData("win new, continent", "LevelGrant { IsNewLevel = True, Coins = 100, Stars = 3, FruitIndex = 12, Level = 63, BigLevel = 1 }",
        "bigLevel 1, level 63, gold 1100, starNum 3, fruitGetNum 1", "LevelWon 100")]
    [InlineData("win last level", "LevelGrant { IsNewLevel = True, Coins = 100, Stars = 3, FruitIndex = -1, Level = 513, BigLevel = 5 }",
        "gold 1100, score 9, starNum 3", "LevelWon 100")]
    [InlineData("win last level again", "LevelGrant { IsNewLevel = False, Coins = 0, Stars = 0, FruitIndex = -1, Level = 513, BigLevel = 5 }",
        "score 9", "LevelWon 0")]
    [InlineData("win replay", "LevelGrant { IsNewLevel = False, Coins = 0, Stars = 0, FruitIndex = -1, Level = 4, BigLevel = 0 }",
        "score 40", "LevelWon 0")]
    [InlineData("continue", "Done", "gold 0", "LevelContinued -300 Continue")]
    [InlineData("continue short", "NotEnoughCoins", "", "")]
    [InlineData("skip", "Done", "level 5", "LevelSkipped 0")]
    [InlineData("skip the last level", "Unchanged", "", "")]
    [InlineData("jump", "done", "bigLevel 2, level 131, fruitGetNum 26", "LevelJumped 0")]
    [InlineData("refill", "done", "heartNum 21", "HeartRefilled 0")]
    [InlineData("add coins", "Done", "gold 1040", "CoinsAdded 40 LevelResult")]
    [InlineData("add coins at the top", "Done", "gold 2147483647", "CoinsAdded 200 LevelResult")]
    [InlineData("add negative coins", "NegativeAmount", "", "")]
    [InlineData("spend coins", "Done", "gold 0", "CoinsSpent -1000 Continue")]
    [InlineData("spend too many coins", "NotEnoughCoins", "", "")]
    [InlineData("spend negative coins", "NegativeAmount", "", "")]
    [InlineData("use prop", "Done", "bombPropNum 2", "PropUsed 0")]
    [InlineData("use prop none left", "NoneLeft", "", "")]
    [InlineData("use no prop", "NoSuchProp", "", "")]
    [InlineData("sign in", "done",
        "gold 1300, heartNum 25, signDays 7, lastSignDate \"2026 / 3 / 9 10:30:00\", shufflePropNum 4, hintPropNum 4, bombPropNum 4, addTimerPropNum 4",
        "SignedIn 300")]
    [InlineData("settle sign-in", "Done", "signDays 0", "SignInSettled 0")]
    [InlineData("settle unreadable date", "Done", "lastSignDate \"2026 / 3 / 9 10:30:00\"", "SignInSettled 0")]
    [InlineData("settle nothing", "Unchanged", "", "")]
    [InlineData("guide", "done", "isGuide true", "GuideSeen 0")]
    [InlineData("flip look", "False", "isDayBg false", "LookFlipped 0")]
    [InlineData("toggle", "Done", "gameIBU true", "SettingsToggled 0")]
    [InlineData("toggle as stored", "Unchanged", "", "")]
    [InlineData("first withdrawal", "done", "isFistTX true", "FirstWithdrawalChanged 0")]
    [InlineData("video props", "True", "shufflePropNum 9", "PropsGranted 0")]
    [InlineData("buy", "Bought", "gold 880, hintPropNum 4", "Bought -120")]
    [InlineData("choose skin", "True", "chooseEffectNow 2", "SkinChosen 0")]
    public void EachIntent_ChangesOnlyItsFields_SavesThem_AndTellsOnce_OrRefusesLeavingTheRecordAsItWas(
        string intent, string result, string changes, string notice)
    {
        using var state = new EconomyState();
        var (seed, run) = _intents[intent];
        var save = EconomyState.Save;
        // Set before the seed runs, so that a seed can choose another level, as "win new, fruit"
        // does with 7.
        save.level = 4;
        seed(save);
        // Store and memory must agree before the intent runs; otherwise the seed's own edits would
        // be missing from the stored text that a refusal is compared with.
        GameSave.Save();
        // Intents change this same object in place, so the earlier state has to be kept as text
        // rather than as a reference.
        var before = JsonUtil.ToJson(save);
        var storedBefore = Preferences.GetString(GameSave.SaveKey);
        var notices = new List<string>();
        // The reason is left out when it is None, which is why a win reads "LevelWon 100" but
        // added coins read "CoinsAdded 40 LevelResult".
        Action<LedgerNotice> listen = n => notices.Add(n.Reason == CoinReason.None ? $"{n.Change} {n.Coins}" : $"{n.Change} {n.Coins} {n.Reason}");
        Ledger.Changed += listen;
        object answer;
        try
        {
            answer = run();
        }
        finally
        {
            // The event is static and would keep calling this listener in later tests, so it is
            // removed even when the intent throws.
            Ledger.Changed -= listen;
        }

        Assert.Equal(result, answer.ToString());
        // Lists every differing member, so a change to a field the row does not name fails the
        // test too.
        Assert.Equal(changes, Changes(before, JsonUtil.ToJson(save)));
        // Compares the whole list, so a second notice fails as surely as a missing one.
        Assert.Equal(notice.Length == 0 ? [] : [notice], notices);
        if (notice.Length == 0)
        {
            // The stored text must be identical to what it was before the refused intent.
            Assert.Equal(storedBefore, Preferences.GetString(GameSave.SaveKey));
        }
        else
        {
            // The stored record is read back and written out again, so both sides pass through the
            // same serializer before they are compared.
            Assert.Equal(JsonUtil.ToJson(save), JsonUtil.ToJson(EconomyState.Stored()));
        }
    }

    /// <summary>
    /// Gives intents that return nothing an answer to compare. Lower-case "done" keeps them apart
    /// from the "Done" that other intents return as their result.
    /// </summary>
    private static string Run(Action intent)
    {
        intent();
        return "done";
    }

    /// <summary>The members that differ, in the record's order, as "name new value".</summary>
    private static string Changes(string before, string after)
    {
        var was = JsonNode.Parse(before)!.AsObject();
        var now = JsonNode.Parse(after)!.AsObject();
        // Values are compared by content, so an equal list does not count as a change. They are
        // printed as JSON, which is why strings appear in quotes and lists in brackets in the
        // expected text.
        return string.Join(", ", now.Where(m => !JsonNode.DeepEquals(m.Value, was[m.Key])).Select(m => $"{m.Key} {m.Value!.ToJsonString()}"));
    }
}
