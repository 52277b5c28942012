/*
 * Plays the task window against the configured task table, with a save far enough on to meet many
 * tasks. The first test taps rows in order until TaskLadder.CanClaim says no, sums the awards from
 * ConfigManager.taskData and compares them with the save and the store. It then follows the earned
 * background into the skin shop and onto the board. The second test samples the award icon's
 * height frame by frame to check its motion before and after a claim.
 */
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;

namespace Linkberry.Tests.Economy;

[Collection(SharedDataState.Name)]
public sealed class TaskWindowTests
{
    [Fact]
    public void RecordMeetingManyTasks_ClaimsInOrderOnly_EachAwardOnce_AndTheBackgroundReachesTheSkinShop()
    {
        using var flow = EconomyFlow.Start(s => (s.level, s.bigLevel, s.starNum) = (70, 1, 200));
        var save = FlowFixture.Save;
        Assert.True(TaskLadder.CanClaim(save));
        var tasks = UIManager.Instance!.OpenWindow<UITask>()!;
        tasks.Init();
        flow.Host.Advance(0.6);

        // Out of turn: the second row is masked and a tap on it claims nothing.
        var second = tasks.ItemOf(1)!;
        Assert.True(second.maskBg.activeSelf);
        flow.Tap(second.gameObject);
        Assert.Equal(0, save.taskGetNum);

        // Claims change the live save in place, so the starting values need a separate copy, made
        // by a round trip through JSON.
        var before = JsonUtil.FromJson<GameSave.SaveData>(JsonUtil.ToJson(save));
        var claimed = new List<int>();
        // The guard ends the loop after 60 rounds if a claim ever stops moving taskGetNum, so a
        // fault gives a failed assert and not a hang.
        for (var guard = 0; guard < 60 && TaskLadder.CanClaim(save); guard++)
        {
            var index = save.taskGetNum;
            var item = tasks.ItemOf(index)!;
            Assert.True(item.Claimable, $"task {index}");
            Assert.True(flow.Tap(item.gameObject), $"task {index} could not be tapped");
            Assert.Equal(index + 1, save.taskGetNum);
            Assert.True(item.alGetIcon.activeSelf);
            // A second tap on the claimed row must neither pay again nor claim the row after it.
            flow.Tap(item.gameObject);
            Assert.Equal(index + 1, save.taskGetNum);
            claimed.Add(index);
            flow.Host.Advance(0.3);
        }

        // Requires a run of at least 8 claims, so the sums below cannot pass on an almost empty
        // ladder; the message lists what was claimed.
        Assert.True(claimed.Count >= 8, string.Join(",", claimed));
        Assert.Equal(Enumerable.Range(0, claimed.Count), claimed);
        Assert.False(TaskLadder.CanClaim(save));

        // Each award once: the sums of the claimed tasks' awards, by kind.
        var gained = new int[TaskAwards.KindCount];
        foreach (var i in claimed)
        {
            var task = ConfigManager.taskData[i];
            // Coins, hearts and the four props are countable and summed by award id. Backgrounds
            // and unknown ids are left out; the background is checked through the owned list.
            if (task.awardId is >= 0 and < TaskAwards.Background)
            {
                gained[task.awardId] += task.awardNum;
            }
        }

        Assert.Equal(before.gold + gained[0], save.gold);
        Assert.Equal(before.heartNum + gained[1], save.heartNum);
        Assert.Equal(before.hintPropNum + gained[2], save.hintPropNum);
        Assert.Equal(before.shufflePropNum + gained[3], save.shufflePropNum);
        Assert.Equal(before.bombPropNum + gained[4], save.bombPropNum);
        Assert.Equal(before.addTimerPropNum + gained[5], save.addTimerPropNum);
        Assert.Equal([0, 15], save.unlockBgList);
        // The claim raises this flag, and opening the skin shop clears it, as the check after that
        // opening shows.
        Assert.True(flow.Gm.isNewBG);
        Assert.Equal(JsonUtil.ToJson(save), JsonUtil.ToJson(EconomyFlow.Stored()));

        // The earned background is owned in the skin shop, never for sale, and can be put on the board.
        tasks.Close();
        var skins = flow.Open<UISubject>();
        Assert.False(flow.Gm.isNewBG);
        var bg15 = skins.ItemOf(SkinKind.Background, 15)!;
        Assert.Equal(SubjectItem.Owned, bg15.ShownState);
        Assert.False(bg15.lockedCover.activeSelf);
        // Background 16 is not owned. Its state is ForSale, but the buy button is hidden and the
        // task award label takes its place, so the state alone does not mean it can be bought.
        var bg16 = skins.ItemOf(SkinKind.Background, 16)!;
        Assert.Equal(SubjectItem.ForSale, bg16.ShownState);
        Assert.False(bg16.buyButton!.gameObject.activeSelf);
        Assert.True(bg16.taskAwardLabel!.activeSelf);
        skins.ClickBgUseBtn(15);
        Assert.Equal(15, EconomyFlow.Stored().chooseBgNow);
        Assert.Same(flow.Board.gameResData.GetBackGround(15), EconomyFlow.BoardBackground());
    }

    [Fact]
    public void ClaimableRow_BobsItsAwardIcon_ThatRestsWhereTheRowPlacedItOnceClaimed()
    {
        using var flow = EconomyFlow.Start(s => (s.level, s.bigLevel, s.starNum) = (70, 1, 200));
        var tasks = UIManager.Instance!.OpenWindow<UITask>()!;
        tasks.Init();
        flow.Host.Advance(0.6);
        var item = tasks.ItemOf(FlowFixture.Save.taskGetNum)!;
        var award = item.awardSwitch.transform;
        var heights = new List<float>();

        // The 100 frames must cover both ends of the bob, since the lowest and highest samples
        // stand for its limits.
        for (var f = 0; f < 100; f++)
        {
            flow.Host.Step();
            heights.Add(award.localPosition.Y);
        }

        Assert.True(item.awardWave!.enabled);
        // The rest height is the middle of the swing: for a swing of 12 it lies 6 above the lowest
        // sample. The range below allows for frames that miss the exact peaks.
        var rest = heights.Min() + ((heights.Max() - heights.Min()) / 2f);
        Assert.InRange(heights.Max() - heights.Min(), 11f, 12.01f);

        Assert.True(flow.Tap(item.gameObject));
        flow.Host.Step(10);

        Assert.False(item.awardWave.enabled);
        Assert.Equal(rest, award.localPosition.Y, 0.1f);
        // Goes through the rows until ItemOf returns null. The wave must run on a row exactly when
        // it is claimable, which includes the next row that the claim may have opened.
        for (var i = 0; tasks.ItemOf(i) is { } row; i++)
        {
            Assert.Equal(row.Claimable, row.awardWave!.enabled);
        }
    }
}
