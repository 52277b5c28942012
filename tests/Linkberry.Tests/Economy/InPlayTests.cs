/*
 * Plays level 2 on the headless host and checks what the economy changes during play: buying a
 * prop that has run out, and the chosen background and match effect. Each test seeds the record
 * before the scene starts, waits for the level start and then acts through keys and taps.
 */
using Linkberry.Engine;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;

namespace Linkberry.Tests.Economy;

[Collection(SharedDataState.Name)]
public sealed class InPlayTests
{
    [Fact]
    public void PropWithNoneLeft_OpensThePurchaseWindow_ABuyShowsPlusOne_AndPlayResumes()
    {
        using var flow = new FlowFixture(s => (s.level, s.shufflePropNum, s.gold, s.isGuide) = (2, 0, 150, true));
        flow.WaitForLevelStart();
        // The second digit key asks for the prop with index 1, of which the record has none.
        flow.PressKey(Key.Digit2);
        var buy = FlowFixture.Window<UIBuyProp>()!;
        Assert.Equal(1, buy.iconGrid.index);
        flow.Host.Advance(0.5);
        // The clock must stand still while the purchase window is open, so two more seconds leave
        // this reading unchanged.
        var left = flow.Gm.gameTimeLeft;
        flow.Host.Advance(2);
        Assert.Equal(left, flow.Gm.gameTimeLeft);

        Assert.True(flow.Tap(buy.buyBtn.gameObject));
        // The purchase takes 99 of the 150 coins and is already in the store before the notice
        // ends.
        Assert.Equal((51, 1), (EconomyFlow.Stored().gold, EconomyFlow.Stored().shufflePropNum));
        Assert.True(buy.SuccTex.gameObject.activeInHierarchy);
        // Play resumes only once the success notice has run out, hence the small margin past its
        // length.
        flow.Host.Advance(UIBuyProp.NoticeSeconds + 0.05);
        Assert.False(GameManager.IsGamePaused);
        Assert.Equal("+1", flow.Hud.ReedomFaildTex.GetComponentInChildren<Text>(true)!.text);
        Assert.True(flow.Hud.ReedomFaildTex.gameObject.activeSelf);
        flow.Host.Advance(2.2);
        Assert.True(flow.Gm.gameTimeLeft < left);
    }

    [Fact]
    public void ChosenSkins_ShowOnTheBoard_AndEveryMatchBurstsInTheChosenEffect()
    {
        using var flow = new FlowFixture(s =>
        {
            (s.level, s.isGuide) = (2, true);
            (s.unlockBgList, s.chooseBgNow) = ([0, 6], 6);
            (s.unlockEffectList, s.chooseEffectNow) = ([0, 9], 9);
        });
        flow.WaitForLevelStart();
        Assert.Same(flow.Board.gameResData.GetBackGround(6), EconomyFlow.BoardBackground());
        var drawer = flow.Board.pathDrawer;
        Assert.True(drawer.isShowPart);
        Assert.Equal(9, drawer.effectMaterial!.Index);

        var pair = flow.Board.lastTipsMatchableSlots!;
        flow.Click(((Linkberry.Play.Chess)pair[0].GetCell()!).gameObject);
        flow.Click(((Linkberry.Play.Chess)pair[1].GetCell()!).gameObject);
        var bursts = drawer.deleteEffect!.GetComponentsInChildren<ParticleBurst>(includeInactive: true);
        Assert.Contains(bursts, b => b.IsPlaying);
        // Idle bursts may hold another sprite; the check above ensures that at least one is
        // playing, so this one has something to test.
        Assert.All(bursts, b => Assert.True(!b.IsPlaying || ReferenceEquals(drawer.effectMaterial.Sprite, b.sprite)));
    }

    [Fact]
    public void EffectZero_ShowsNoDeletionBurst()
    {
        using var flow = new FlowFixture(s => (s.level, s.isGuide) = (2, true));
        flow.WaitForLevelStart();
        Assert.False(flow.Board.pathDrawer.isShowPart);
        Assert.False(flow.Hud.effectMats[0]!.HasParticles);
    }
}
