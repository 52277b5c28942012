using Linkberry.Engine;
using ZarnEvents;
using ZarnUtils.EasyCSV;

namespace Linkberry.Data;

/// <summary>The one owner of the player's record: every change of <see cref="GameSave.Data"/> is one of these intents.
/// Each checks what it is asked, changes the record, saves it and tells <see cref="Changed"/>, as one step; a refusal
/// changes nothing and says why (<see cref="LedgerResult"/>).</summary>
/// <remarks>
/// Screens ask the ledger and show the result; they never write the record themselves (a test reads the sources for
/// it). The events the screens know stay theirs to send: "get-coin" and "add-heart" tell the top bar what to animate
/// after the ledger has changed the record, never the way coins or hearts are credited. Purchases
/// (<see cref="Purchases"/>) and the task ladder's claim are intents of the ledger too. Intents are not per-frame work;
/// a notice is a struct, so telling allocates nothing. Main thread only.
/// </remarks>
public static class Ledger
{
    /// <summary>The last progress index that still moves on when won (the table ends at 514 levels).</summary>
    public const int LastAdvancingLevel = 512;

    /// <summary>Coins every newly cleared level earns.</summary>
    public const int NewLevelCoins = 100;

    /// <summary>Stars every newly cleared level earns.</summary>
    public const int NewLevelStars = 3;

    /// <summary>The first progress level past each continent's end: 62, 130, 168, 195 and 484.</summary>
    private static readonly int[] _continentEnds = [62, 130, 168, 195, 484];

    /// <summary>Raised after each change of the record, once it is saved.</summary>
    public static event Action<LedgerNotice>? Changed;

    /// <summary>A level starts: one more play, one heart fewer (never below zero), and the progress level's first
    /// entry unless it is a replay.</summary>
    /// <param name="replay">The same level again: no first entry.</param>
    public static void StartLevel(bool replay)
    {
        var save = GameSave.Data;
        save.playCount = Counters.Add(save.playCount, 1);

        // The win window's next level starts without asking for a heart; a count below zero would only have to be
        // refilled before the player sees a heart again.
        save.heartNum = Math.Max(0, save.heartNum - 1);
        if (!replay && !save.firstEnterLevels.Contains(save.level + 1))
        {
            save.firstEnterLevels.Add(save.level + 1);
        }

        Commit(LedgerChange.LevelStarted);
    }

    /// <summary>The board was cleared: the progress level's first finish is counted.</summary>
    /// <returns>True when this was the progress level's first finish (saved); false when it was finished before
    /// (nothing changed).</returns>
    public static bool FinishBoard()
    {
        var save = GameSave.Data;
        if (save.firstFinishLevels.Contains(save.level + 1))
        {
            return false;
        }

        save.firstFinishLevels.Add(save.level + 1);
        Commit(LedgerChange.BoardCleared);
        return true;
    }

    /// <summary>Whether winning level <paramref name="levelNumber"/> (1-based) pays as a newly cleared level: it is
    /// the progress level, and (for the last level, where the progress cannot move on) it was not finished before. A
    /// level is first cleared once.</summary>
    public static bool PaysAsNew(int levelNumber, bool finishedBefore)
    {
        var save = GameSave.Data;
        return levelNumber == save.level + 1 && (save.level <= LastAdvancingLevel || !finishedBefore);
    }

    /// <summary>Level <paramref name="levelNumber"/> (1-based) was won with <paramref name="score"/>: the score counts
    /// always; a newly cleared level (<see cref="PaysAsNew"/>) also moves the progress on (never past 513), sets the
    /// continent, and adds <see cref="NewLevelCoins"/> coins, <see cref="NewLevelStars"/> stars and the fruit it
    /// unlocks, all in the same save.</summary>
    public static LevelGrant WinLevel(int levelNumber, int score, bool finishedBefore)
    {
        var save = GameSave.Data;
        save.score = Counters.Add(save.score, score);
        if (!PaysAsNew(levelNumber, finishedBefore))
        {
            Commit(LedgerChange.LevelWon);
            return new LevelGrant(false, 0, 0, -1, save.level, save.bigLevel);
        }

        if (save.level <= LastAdvancingLevel)
        {
            save.level += 1;
        }

        save.bigLevel = BigLevelOf(save.level, save.bigLevel);
        save.gold = Counters.Add(save.gold, NewLevelCoins);
        save.starNum = Counters.Add(save.starNum, NewLevelStars);

        // The fruit is counted in the same save as the level that collects it, so a run that ends before the next
        // save cannot keep the level and lose the fruit.
        var fruit = -1;
        if (FruitAlbum.UnlockedAt(save.level) is { } unlocked)
        {
            fruit = unlocked.id;
            save.fruitGetNum = Math.Min(Counters.Add(save.fruitGetNum, 1), FruitAlbum.FruitCount);
        }

        Commit(LedgerChange.LevelWon, NewLevelCoins);
        return new LevelGrant(true, NewLevelCoins, NewLevelStars, fruit, save.level, save.bigLevel);
    }

    /// <summary>The continent of progress <paramref name="level"/>; below the first boundary the old value stays.</summary>
    public static int BigLevelOf(int level, int current)
    {
        if (level <= _continentEnds[0])
        {
            return current;
        }

        var big = 1;
        for (var i = 1; i < _continentEnds.Length; i++)
        {
            if (level > _continentEnds[i])
            {
                big = i + 1;
            }
        }

        return big;
    }

    /// <summary>A lost level goes on for <paramref name="price"/> coins.</summary>
    /// <returns><see cref="LedgerResult.NotEnoughCoins"/> (nothing changed) when the coins do not suffice.</returns>
    public static LedgerResult ContinueLevel(int price) => Spend(price, LedgerChange.LevelContinued, CoinReason.Continue);

    /// <summary>The level is skipped after a reward video: the progress moves on by one, but never past the last
    /// level of the table (<see cref="SaveRepair.LastLevelIndex"/>), which is then played again.</summary>
    /// <returns><see cref="LedgerResult.Unchanged"/> (nothing saved) at the last level.</returns>
    public static LedgerResult SkipLevel()
    {
        var save = GameSave.Data;
        if (save.level >= SaveRepair.LastLevelIndex)
        {
            return LedgerResult.Unchanged;
        }

        save.level += 1;
        Commit(LedgerChange.LevelSkipped);
        return LedgerResult.Done;
    }

    /// <summary>The level-jump box: the progress, its continent and the fruits collected, as the box worked them out.
    /// </summary>
    public static void JumpToLevel(int level, int bigLevel, int fruitGetNum)
    {
        var save = GameSave.Data;
        save.level = level;
        save.bigLevel = bigLevel;
        save.fruitGetNum = fruitGetNum;
        Commit(LedgerChange.LevelJumped);
    }

    /// <summary>A heart arrives from the refill.</summary>
    public static void RefillHeart()
    {
        var save = GameSave.Data;
        save.heartNum = Counters.Add(save.heartNum, 1);
        Commit(LedgerChange.HeartRefilled);
    }

    /// <summary>Adds <paramref name="amount"/> coins (held at the top of the counter's range).</summary>
    /// <returns><see cref="LedgerResult.NegativeAmount"/> (nothing changed) for an amount below zero: spending goes
    /// through <see cref="SpendCoins"/>, which checks the balance.</returns>
    public static LedgerResult AddCoins(int amount, CoinReason reason)
    {
        if (amount < 0)
        {
            return LedgerResult.NegativeAmount;
        }

        var save = GameSave.Data;
        save.gold = Counters.Add(save.gold, amount);
        Commit(LedgerChange.CoinsAdded, amount, reason);
        return LedgerResult.Done;
    }

    /// <summary>Spends <paramref name="amount"/> coins; coins never go below zero.</summary>
    /// <returns><see cref="LedgerResult.NotEnoughCoins"/> or <see cref="LedgerResult.NegativeAmount"/>, with nothing
    /// changed, when it cannot be paid.</returns>
    public static LedgerResult SpendCoins(int amount, CoinReason reason) => Spend(amount, LedgerChange.CoinsSpent, reason);

    /// <summary>Spends one of prop <paramref name="index"/> (0 hint, 1 shuffle, 2 bomb, 3 add time) to use it.</summary>
    /// <returns><see cref="LedgerResult.NoneLeft"/> or <see cref="LedgerResult.NoSuchProp"/>, with nothing changed,
    /// when there is none to spend.</returns>
    public static LedgerResult UseProp(int index)
    {
        var save = GameSave.Data;
        if (index is < 0 or >= PropCounts.Count)
        {
            return LedgerResult.NoSuchProp;
        }

        if (PropCounts.Get(save, index) <= 0)
        {
            return LedgerResult.NoneLeft;
        }

        PropCounts.Add(save, index, -1);
        Commit(LedgerChange.PropUsed);
        return LedgerResult.Done;
    }

    /// <summary>Claims task <paramref name="index"/> when it is the current one and fulfilled: the ladder moves on and
    /// the award is given in the same save. A background already owned is not added twice.</summary>
    /// <remarks>Then a coin award sends "get-coin" with its coins (the top bar flies them in; they are credited
    /// already) and a heart award sends "add-heart".</remarks>
    /// <returns>The claimed task, or null (nothing changed) for a task out of turn, claimed already or not done.</returns>
    public static CSVTaskData? ClaimTask(int index)
    {
        var save = GameSave.Data;
        if (index != save.taskGetNum || TaskLadder.Current(save) is not { } task || !TaskRules.IsDone(task, save))
        {
            return null;
        }

        save.taskGetNum += 1;
        var coins = Grant(save, task);
        Commit(LedgerChange.TaskClaimed, coins);
        if (task.awardId == TaskAwards.Coins)
        {
            GlobalEvent.Dispatcher(GlobalEvents.GetFlyCoin, task.awardNum);
        }
        else if (task.awardId == TaskAwards.Hearts)
        {
            GlobalEvent.Dispatcher(GlobalEvents.AddHeart);
        }

        return task;
    }

    /// <summary>Claims a day of the sign-in calendar: its reward, the days signed and the date of the claim, in one
    /// save. The caller has checked that the day may be claimed now.</summary>
    /// <param name="grant">What the day gives.</param>
    /// <param name="signDays">The days signed after this claim.</param>
    /// <param name="now">The local time of the claim.</param>
    public static void SignIn(SignInGrant grant, int signDays, DateTime now)
    {
        var save = GameSave.Data;
        save.gold = Counters.Add(save.gold, grant.Coins);
        save.heartNum = Counters.Add(save.heartNum, grant.Hearts);
        save.hintPropNum = Counters.Add(save.hintPropNum, grant.Hints);
        save.bombPropNum = Counters.Add(save.bombPropNum, grant.Bombs);
        save.shufflePropNum = Counters.Add(save.shufflePropNum, grant.Shuffles);
        save.addTimerPropNum = Counters.Add(save.addTimerPropNum, grant.AddTimes);
        save.signDays = signDays;
        save.lastSignDate = GameSave.FormatSignDate(now);
        Commit(LedgerChange.SignedIn, grant.Coins);
    }

    /// <summary>Sets the sign-in calendar right for today: the days still counted, and an unreadable last date
    /// replaced by <paramref name="unreadableDateNow"/> (it counts as today's claim).</summary>
    /// <returns><see cref="LedgerResult.Unchanged"/> (nothing saved) when the record already holds that.</returns>
    public static LedgerResult SettleSignIn(int signDays, DateTime? unreadableDateNow)
    {
        var save = GameSave.Data;
        if (save.signDays == signDays && unreadableDateNow is null)
        {
            return LedgerResult.Unchanged;
        }

        if (unreadableDateNow is { } now)
        {
            save.lastSignDate = GameSave.FormatSignDate(now);
        }

        save.signDays = signDays;
        Commit(LedgerChange.SignInSettled);
        return LedgerResult.Done;
    }

    /// <summary>The play-screen tutorial was done.</summary>
    public static void SeeGuide()
    {
        GameSave.Data.isGuide = true;
        Commit(LedgerChange.GuideSeen);
    }

    /// <summary>Flips the day or night look of the play screen.</summary>
    /// <returns>The new look: true for day.</returns>
    public static bool FlipDayNight()
    {
        var save = GameSave.Data;
        save.isDayBg = !save.isDayBg;
        Commit(LedgerChange.LookFlipped);
        return save.isDayBg;
    }

    /// <summary>Stores the settings screen's toggle.</summary>
    /// <returns><see cref="LedgerResult.Unchanged"/> (nothing saved) when it is stored already.</returns>
    public static LedgerResult SetSettingsToggle(bool on)
    {
        var save = GameSave.Data;
        if (save.gameIBU == on)
        {
            return LedgerResult.Unchanged;
        }

        save.gameIBU = on;
        Commit(LedgerChange.SettingsToggled);
        return LedgerResult.Done;
    }

    /// <summary>Stores whether the first cash withdrawal has been made, as the reward service says.</summary>
    public static void SetFirstWithdrawal(bool made)
    {
        GameSave.Data.isFistTX = made;
        Commit(LedgerChange.FirstWithdrawalChanged);
    }

    /// <summary>Saves the record and tells <see cref="Changed"/>: the end of every intent.</summary>
    internal static void Commit(LedgerChange change, int coins = 0, CoinReason reason = CoinReason.None)
    {
        GameSave.Save();
        Tell(change, coins, reason);
    }

    /// <summary>Tells <see cref="Changed"/> of a change already saved.</summary>
    internal static void Tell(LedgerChange change, int coins = 0, CoinReason reason = CoinReason.None) =>
        Changed?.Invoke(new LedgerNotice(change, coins, reason));

    private static LedgerResult Spend(int amount, LedgerChange change, CoinReason reason)
    {
        if (amount < 0)
        {
            return LedgerResult.NegativeAmount;
        }

        var save = GameSave.Data;
        if (save.gold < amount)
        {
            return LedgerResult.NotEnoughCoins;
        }

        save.gold -= amount;
        Commit(change, -amount, reason);
        return LedgerResult.Done;
    }

    /// <summary>Adds the award of <paramref name="task"/> to the record, without saving.</summary>
    /// <returns>The coins it added.</returns>
    private static int Grant(GameSave.SaveData save, CSVTaskData task)
    {
        var amount = task.awardNum;
        switch (task.awardId)
        {
            case TaskAwards.Coins:
                var before = save.gold;
                save.gold = Counters.Add(save.gold, amount);
                return save.gold - before;
            case TaskAwards.Hearts:
                save.heartNum = Counters.Add(save.heartNum, amount);
                break;
            case TaskAwards.Background:
                if (!save.unlockBgList.Contains(amount))
                {
                    save.unlockBgList.Add(amount);
                }

                break;
            default:
                if (!PropCounts.Add(save, TaskAwards.PropOf(task.awardId), amount))
                {
                    Log.Warning($"TaskLadder: task {task.index} has award kind {task.awardId}, which grants nothing");
                }

                break;
        }

        return 0;
    }
}
