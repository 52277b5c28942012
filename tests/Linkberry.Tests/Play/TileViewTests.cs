/*
 * Checks how a single tile's view behaves over time when its picture is flipped, when it moves and
 * when it is removed. Each test acts on a level 1 board, then advances the clock to a point inside
 * the animation and to one after its end.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Tests.Data;
using LinkSystem;
using ZarnEvents;

namespace Linkberry.Tests.Play;

[Collection(SharedDataState.Name)]
public sealed class TileViewTests
{
    [Fact]
    public void SkinProp_FlipsEveryTilesPicture_AndBringsItBack()
    {
        using var play = new PlayFixture(1);
        var views = play.Views();

        GlobalEvent.Dispatcher(GlobalEvents.OnUseItem, "skin");
        // The flip squeezes the picture to almost no width by 0.15 seconds and has it back at full
        // size by 0.4.
        play.Host.Advance(0.15);
        Assert.All(views, v => Assert.InRange(v.iconImage.transform.localScale.X, 0f, 0.1f));

        play.Host.Advance(0.25);
        Assert.All(views, v => Assert.Equal(Vector2.One, v.iconImage.transform.localScale));
        Assert.All(views, v => Assert.NotNull(v.iconImage.sprite));
    }

    [Fact]
    public void MoveToTheCurrentCell_StartsNoGlide_AndKeepsTheDrawOrder()
    {
        using var play = new PlayFixture(1);
        var view = play.ViewAt(0, 0)!;
        var index = view.transform.GetSiblingIndex();

        view.MovePosition(view.transform.localPosition, 0.5f);

        Assert.False(Tweens.IsTweening(view.transform));
        Assert.Equal(index, view.transform.GetSiblingIndex());

        // A real move puts the view last among its siblings, so that it is drawn over the tiles it
        // passes.
        view.MovePosition(play.Board.GetLocalPos(3, 3), 0.5f);
        Assert.Equal(view.transform.parent!.childCount - 1, view.transform.GetSiblingIndex());
        play.Host.Advance(0.6);
        Assert.Equal((Vector2)play.Board.GetLocalPos(3, 3), view.transform.localPosition);
    }

    [Fact]
    public void RemovedTile_ShrinksAway_AndIsHiddenNotDestroyed()
    {
        using var play = new PlayFixture(1);
        var view = play.ViewAt(0, 0)!;
        var slot = play.Board.slotList[0][0];

        // The slot empties at once while the view waits: still full size at 0.4 seconds, hidden by
        // 1.1.
        view.RemoveSelf(0.5f);
        Assert.True(slot.IsEmpty());
        play.Host.Advance(0.4);
        Assert.Equal(Vector2.One, view.transform.localScale);
        play.Host.Advance(0.7);

        Assert.False(view.gameObject.activeSelf);
        Assert.True(view.gameObject);
        Assert.Equal(ChessItemType.None, slot.CurItemType);
    }
}
