/*
 * Covers the special tiles, hammer and bomb, along with the bomb and shuffle props and the placing
 * of items when a level is set up. An item is stored on a slot while its icon belongs to the view
 * on it, so tests that plant one set the slot and then call Refresh on the view. Time is advanced
 * in small amounts around each delay, to show that nothing happens early and that it does happen
 * soon after. Items, OccupiedCells and Pictures reduce a board to lists that can be compared.
 */
using Linkberry.Engine;
using Linkberry.Play;
using Linkberry.Tests.Data;
using LinkSystem;
using ZarnEvents;

namespace Linkberry.Tests.Play;

[Collection(SharedDataState.Name)]
public sealed class SpecialTileTests
{
    [Fact]
    public void LinkedHammerTile_KnocksOutASecondPairHalfASecondLater_WithTwoFlyingHammers()
    {
        using var play = new PlayFixture(1);
        var pair = play.Manager.lastTipsMatchableSlots!;
        pair[0].CurItemType = ChessItemType.Hammer;
        ((Chess)pair[0].GetCell()!).Refresh();
        Assert.True(((Chess)pair[0].GetCell()!).iconItem.gameObject.activeSelf);

        play.TapHintPair();
        // The linked pair leaves the count at once, 16 to 14, although its views are still
        // shrinking.
        Assert.Equal(14, play.TileCount());
        play.Host.Advance(0.4);
        Assert.Equal(14, play.TileCount());
        // Now 0.6 seconds after the link: the second pair goes between 0.4 and 0.6.
        play.Host.Advance(0.2);
        Assert.Equal(12, play.TileCount());
        Assert.Equal(2, play.Manager.pathDrawer.GetComponentsInChildren<AnimationHammer>().Length);
        Assert.True(play.Manager.blockedMask.activeSelf);
        Assert.Contains("bomb", play.Sounds());
        // Only the linked pair scores; the pair knocked out by the hammer adds nothing, and is not
        // counted in matchedCount below either.
        Assert.Single(play.EventNames(), e => e.StartsWith("add-score", StringComparison.Ordinal));
        play.Events.Clear();
        // The mask is still up, so the tap must not reach a tile.
        play.Tap(play.Views()[0]);
        Assert.Empty(play.Events);

        play.Host.Advance(1.5);
        Assert.False(play.Manager.blockedMask.activeSelf);
        Assert.Empty(play.Manager.pathDrawer.GetComponentsInChildren<AnimationHammer>());
        Assert.Equal(1, play.Manager.matchedCount);
    }

    [Theory]
    [InlineData(16, 14)]
    [InlineData(1, 1)]
    public void BombProp_KnocksOutARandomPair_AndDoesNothingWithFewerThanTwoTiles(int keep, int left)
    {
        using var play = new PlayFixture(1);
        var views = play.Views();
        // With keep at 16 nothing is removed from the 16 tiles; with keep at 1, fifteen go.
        for (var i = keep; i < views.Count; i++)
        {
            views[i].RemoveSelf(0f);
        }

        play.Manager.ClickBombProBtn(new System.Numerics.Vector3(540f, 200f, 0f));

        Assert.Equal(left, play.TileCount());
        Assert.Equal(keep > left, play.Manager.blockedMask.activeSelf);
        Assert.Equal(keep > left ? 2 : 0, play.Manager.pathDrawer.GetComponentsInChildren<AnimationHammer>().Length);
        Assert.Equal(0, play.Manager.matchedCount);
    }

    [Fact]
    public void BombTile_LinkedBeforeItsCountdownEnds_IsDefused_AndTheLevelGoesOn()
    {
        using var play = new PlayFixture(1);
        var pair = play.Manager.lastTipsMatchableSlots!;
        var bomb = ArmBomb(pair[0]);
        play.Host.Advance(2);
        // The fuse lasts ten seconds, so after two the fill is near 2 / 10 = 0.2.
        Assert.InRange(bomb.bombMaskFill!.fillAmount, 0.15f, 0.25f);

        // The bomb sits on the first slot of the hint pair, so this links the bomb tile itself.
        play.TapHintPair();
        play.Host.Advance(0.6);
        Assert.False(play.Manager.IsBombCounting);

        // Well past the ten seconds at which the fuse would have run out.
        play.Host.Advance(12);
        Assert.False(PlayState.IsLevelLost);
        Assert.DoesNotContain("fail", play.Sounds());
        Assert.False(play.Manager.bombAniObj.gameObject.activeSelf);
    }

    [Fact]
    public void BombCountdown_WaitsWhilePlayIsHeld_ThenExplodesAndLosesTheLevel_AndTheBoardTakesNoMoreTaps()
    {
        using var play = new PlayFixture(1);
        var slot = play.Board.slotList[1][1];
        var bomb = ArmBomb(slot);
        var guide = new PlayHold("bomb guide");
        play.Host.Advance(2);
        PlayState.Holds.Take(guide);
        var fill = bomb.bombMaskFill!.fillAmount;

        // A guide, the pause window or a pop-up over the board stops the fuse where it is.
        play.Host.Advance(30);
        Assert.False(PlayState.IsLevelLost);
        Assert.Equal(fill, bomb.bombMaskFill!.fillAmount);

        PlayState.Holds.Release(guide);
        // 2 + 7.9 = 9.9 seconds of free play, just short of ten; the 0.3 below takes it to 10.2.
        // The 30 held seconds do not count.
        play.Host.Advance(7.9);
        Assert.False(PlayState.IsLevelLost);
        play.Host.Advance(0.3);
        Assert.True(play.Manager.bombAniObj.gameObject.activeSelf);
        // The explosion plays first, and the loss is checked only after it has had time to finish.
        play.Host.Advance(1.5);

        Assert.True(PlayState.IsLevelLost);
        Assert.Contains("fail", play.Sounds());
        Assert.Equal(ChessItemType.None, slot.CurItemType);
        Assert.False(bomb.bombIconItem.gameObject.activeSelf || bomb.bombMaskFill!.gameObject.activeSelf);

        play.Events.Clear();
        play.Tap(play.ViewAt(0, 0)!);
        Assert.Null(play.Manager.lastTouchCell);
        Assert.DoesNotContain("select", play.Sounds());

        // A lost board shows no idle hint: it would point at a link the board no longer takes.
        play.Host.Advance(6);
        Assert.DoesNotContain(play.Views(), v => v.IsShowingTips);

        // A bomb armed after the loss must not start another countdown.
        ArmBomb(play.Board.slotList[2][2]);
        play.Host.Advance(0.5);
        Assert.False(play.Manager.IsBombCounting);
    }

    [Fact]
    public void BombGoingOff_TakesDownAHintOnShow()
    {
        using var play = new PlayFixture(1);
        ArmBomb(play.Board.slotList[1][1]);
        // Between the idle hint at five seconds and the explosion at ten, so the hint is showing
        // while the fuse still burns.
        play.Host.Advance(7);
        Assert.Contains(play.Views(), v => v.IsShowingTips);

        play.Host.Advance(5);

        Assert.True(PlayState.IsLevelLost);
        Assert.DoesNotContain(play.Views(), v => v.IsShowingTips);
    }

    [Fact]
    public void ShuffleProp_KeepsTheLayout_AndEveryViewGlidesToItsNewCell()
    {
        using var play = new PlayFixture(14);
        // Cells are compared in walking order and pictures as a sorted list: the shuffle may move
        // pictures, but not add, drop or change one.
        var cells = OccupiedCells(play.Board);
        var pictures = Pictures(play.Board);

        GlobalEvent.Dispatcher(GlobalEvents.OnUseItem, "shuffle");
        play.Settle();

        Assert.Equal(cells, OccupiedCells(play.Board));
        Assert.Equal(pictures, Pictures(play.Board));
        play.Board.Walk((slot, x, y) =>
        {
            var view = (Chess)slot.GetCell()!;
            // The view has to agree with its slot both in grid position and in place on screen,
            // which also shows that the glide has ended.
            Assert.Equal(new GridPos(x, y), view.GridPosition);
            Assert.Equal((System.Numerics.Vector2)play.Board.GetLocalPos(x, y), view.transform.localPosition);
        }, false);
    }

    [Fact]
    public void UnreadableLayout_IsLogged_AndNeitherBuildsTilesNorWins()
    {
        using var play = new PlayFixture(1);

        Assert.False(play.Manager.InitBoardData("no layout here", "", 4));
        // An empty board normally leads to a win, so enough time is run for the win sequence to
        // have started if it were going to.
        play.Host.Advance(4);

        Assert.Equal(0, play.Manager.boardRoot.childCount);
        Assert.DoesNotContain("game-clear", play.EventNames());
        Assert.Contains(play.Host.Logs.AtLeast(LogLevel.Error), e => e.Message.Contains("no layout here", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3, "")]
    [InlineData(4, "9:Hammer")]
    [InlineData(5, "20:Bomb")]
    public void LevelSetUp_PlacesTheFirstItemsOnTheirFixedTiles(int level, string expected)
    {
        using var play = new PlayFixture(level);

        Assert.Equal(expected, string.Join(" ", Items(play.Board)));
        if (expected.Length > 0)
        {
            // Takes the number before the colon, 9 from "9:Hammer", and expects the guide to point
            // at that very slot.
            Assert.Same(play.Board.GetSlots(false)[int.Parse(expected.Split(':')[0], System.Globalization.CultureInfo.InvariantCulture)], play.Manager.GuideSlot);
        }

        Assert.Equal(expected.EndsWith("Bomb", StringComparison.Ordinal), play.Manager.IsBombCounting);
    }

    [Fact]
    public void LevelSetUp_AtIndexEight_PlacesABombAndAHammer_AndTheSameSeedPlacesThemAlike()
    {
        List<string> first;
        // Level 9 is index 8. The first fixture is disposed before the second starts, so both
        // build their board from a fresh scene.
        using (var play = new PlayFixture(9))
        {
            first = Items(play.Board);
        }

        using var again = new PlayFixture(9);
        Assert.Equal(first, Items(again.Board));
        Assert.Contains(first, i => i.EndsWith("Hammer", StringComparison.Ordinal));
        Assert.Contains(first, i => i.EndsWith("Bomb", StringComparison.Ordinal));
    }

    [Fact]
    public void AfterALevelWithARandomHammer_TheNextHigherLevelPlacesNoItem_AndClearsTheFlag()
    {
        // The first level past the hammer level whose own draws place an item.
        var level = 11;
        for (; level < 60; level++)
        {
            using var plain = new PlayFixture(level);
            if (Items(plain.Board).Count > 0)
            {
                break;
            }
        }

        Assert.True(level < 60, "no level from 11 to 59 places a random item");
        // The fixture clears _LastShowHammer before it calls this action, so values set here are
        // the ones the level start sees.
        using var play = new PlayFixture(level, () =>
        {
            BoardManager._LastShowHammer = true;
            BoardManager._LastShowHammerLevel = 9;
        });

        // The same level placed an item in the search above, so the empty list comes from the flag
        // and not from the level's draws.
        Assert.Empty(Items(play.Board));
        Assert.False(BoardManager._LastShowHammer);
    }

    /// <summary>
    /// The slot must hold a tile. Refresh brings the icon in line with the slot, and the assertion
    /// stops a test whose bomb was never armed.
    /// </summary>
    private static Chess ArmBomb(ILinkSlot slot)
    {
        slot.CurItemType = ChessItemType.Bomb;
        var view = (Chess)slot.GetCell()!;
        view.Refresh();
        Assert.True(view.bombIconItem.gameObject.activeSelf);
        return view;
    }

    /// <summary>
    /// Gives entries such as "9:Hammer", in slot order; slots without an item are skipped but still
    /// counted in the index.
    /// </summary>
    private static List<string> Items(LinkBoard board)
    {
        var items = new List<string>();
        var slots = board.GetSlots(false);
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].CurItemType != ChessItemType.None)
            {
                items.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{i}:{slots[i].CurItemType}"));
            }
        }

        return items;
    }

    private static List<GridPos> OccupiedCells(LinkBoard board)
    {
        var cells = new List<GridPos>();
        board.Walk((_, x, y) => cells.Add(new GridPos(x, y)), false);
        return cells;
    }

    /// <summary>
    /// Sorted so that only the number of each picture matters: ids 3, 1, 3 and 1, 3, 3 compare as
    /// equal.
    /// </summary>
    private static List<int> Pictures(LinkBoard board)
    {
        var ids = new List<int>();
        board.Walk((slot, _, _) => ids.Add(slot.GetMatchId()), false);
        ids.Sort();
        return ids;
    }
}
