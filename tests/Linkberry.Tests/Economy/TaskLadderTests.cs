/*
 * Replaces the configured tasks with small ladders and claims them through Ledger.ClaimTask. A
 * claim succeeds only for the task at the record's taskGetNum and only when its condition is met;
 * it then credits the award, moves the count on and saves. TaskLadder answers from the same record
 * which task is current and whether it can be claimed. Changes made to EconomyState.Save are
 * therefore seen by the next claim.
 */
using Linkberry.Data;
using Linkberry.Tests.Data;
using ZarnEvents;

namespace Linkberry.Tests.Economy;

[Collection(SharedDataState.Name)]
public sealed class TaskLadderTests
{
    /// <summary>Nine tasks, one of each award kind; a record at level 20 with 40 stars meets the first eight.</summary>
    private static void Ladder() => EconomyState.Tasks(
        (0, 0, 0, TaskAwards.Coins, 150),
        (1, 0, 30, TaskAwards.Hearts, 2),
        (0, 2, 0, TaskAwards.HintProps, 1),
        (3, 0, 0, TaskAwards.ShuffleProps, 2),
        (1, 0, 40, TaskAwards.BombProps, 3),
        (0, 3, 0, TaskAwards.AddTimeProps, 4),
        (3, 0, 0, TaskAwards.Background, 15),
        (1, 0, 0, 9, 5),
        (1, 0, 41, TaskAwards.Coins, 500));

    [Fact]
    public void ClaimsRunStrictlyInOrder_EachAwardCreditedOnce()
    {
        using var state = new EconomyState();
        Ladder();
        var save = EconomyState.Save;
        // 40 stars meet the fifth task exactly and miss the ninth, which needs 41, by one.
        save.level = 20;
        save.starNum = 40;

        // Claims ahead of the current task or below zero return null and change nothing.
        Assert.Null(Ledger.ClaimTask(1));
        Assert.Null(Ledger.ClaimTask(-1));
        for (var i = 0; i < 8; i++)
        {
            Assert.True(TaskLadder.CanClaim(save));
            // Each turn tries the following task too early, then the current one, then the current
            // one again; only the middle call pays.
            Assert.Null(Ledger.ClaimTask(i + 1));
            Assert.Equal(i, Ledger.ClaimTask(i)!.index);
            Assert.Null(Ledger.ClaimTask(i));
        }

        Assert.Equal(8, save.taskGetNum);
        Assert.False(TaskLadder.CanClaim(save));
        Assert.Null(Ledger.ClaimTask(8));
        // The record starts with 1000 coins, 20 hearts and 3 of each prop, so for example coins
        // are 1000 + 150 and bombs 3 + 3. The eighth task, with award kind 9, moves the count but
        // none of these totals.
        var expected = (gold: 1150, hearts: 22, hint: 4, shuffle: 5, bomb: 6, time: 7);
        Assert.Equal(expected, (save.gold, save.heartNum, save.hintPropNum, save.shufflePropNum, save.bombPropNum, save.addTimerPropNum));
        Assert.Equal([0, 15], save.unlockBgList);
        var stored = EconomyState.Stored();
        Assert.Equal(expected, (stored.gold, stored.heartNum, stored.hintPropNum, stored.shufflePropNum, stored.bombPropNum, stored.addTimerPropNum));
        Assert.Equal(8, stored.taskGetNum);

        save.starNum = 41;
        Assert.True(TaskLadder.CanClaim(save));
        Ledger.ClaimTask(8);
        // With all nine claimed there is no current task, and CanClaim must cope with that by
        // answering false.
        Assert.Null(TaskLadder.Current(save));
        Assert.False(TaskLadder.CanClaim(save));
    }

    [Fact]
    public void CoinAward_IsCreditedByTheClaim_AndGetCoinOnlyTellsTheTopBar()
    {
        using var state = new EconomyState();
        Ladder();
        var heard = new List<int>();
        GlobalDelegate<int> topBar = heard.Add;
        GlobalEvent.Addlistener(GlobalEvents.GetFlyCoin, topBar);
        EconomyState.Save.level = 20;

        Ledger.ClaimTask(0);

        Assert.Equal([150], heard);
        // 1000 + 150 once: had the event credited the award as well, the balance would be 1300.
        Assert.Equal(1150, EconomyState.Stored().gold);
        Assert.Equal(1, EconomyState.Stored().taskGetNum);
    }

    [Fact]
    public void BackgroundAward_AlreadyOwned_IsNotListedTwice()
    {
        using var state = new EconomyState();
        EconomyState.Tasks((1, 0, 0, TaskAwards.Background, 15), (1, 0, 0, TaskAwards.Background, 15));
        Ledger.ClaimTask(0);
        // The second claim adds no new background but still counts, so an owned award cannot block
        // the ladder.
        Ledger.ClaimTask(1);
        Assert.Equal([0, 15], EconomyState.Save.unlockBgList);
        Assert.Equal(2, EconomyState.Save.taskGetNum);
    }
}
