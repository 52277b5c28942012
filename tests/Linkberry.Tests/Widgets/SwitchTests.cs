/*
 * Tests the widgets that turn an index into something visible: UISwitchChild acts on its children,
 * UIFrameIndex picks a sprite and UIColorIndex picks a colour. Each test builds a small object
 * tree, writes index, then reads back the stored index, the visible result or both. No test steps
 * a frame, so the effect has to be in place when the setter returns.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Widgets;
using static Linkberry.Widgets.UISwitchBase;

namespace Linkberry.Tests.Widgets;

public sealed class SwitchTests
{
    /// <summary>
    /// With three children SELECT_ONE clamps to 0..2, since the index names a child, while the
    /// count modes clamp to 0..3: 7 is stored as 2 or as 3. Reverse counts from the last child, so
    /// DISPLAY_COUNT 1 shows 001 and HIDE_COUNT 1 shows 110.
    /// </summary>
    [Theory]
    [InlineData(MODE.SELECT_ONE, false, 7, 2, "001")]
    [InlineData(MODE.SELECT_ONE, false, -1, 0, "100")]
    [InlineData(MODE.SELECT_ONE, true, 0, 0, "001")]
    [InlineData(MODE.DISPLAY_COUNT, false, 7, 3, "111")]
    [InlineData(MODE.DISPLAY_COUNT, false, -1, 0, "000")]
    [InlineData(MODE.DISPLAY_COUNT, true, 1, 1, "001")]
    [InlineData(MODE.HIDE_COUNT, false, -1, 0, "111")]
    [InlineData(MODE.HIDE_COUNT, false, 2, 2, "001")]
    [InlineData(MODE.HIDE_COUNT, true, 1, 1, "110")]
    public void Index_IsClampedToTheMode_AndShowsTheChildren(MODE mode, bool reverse, int written, int stored, string shown)
    {
        using var host = new HeadlessHost();
        var parent = WidgetFixture.WithChildren("stars", 3);
        var widget = parent.AddComponent<UISwitchChild>();
        widget.mode = mode;
        widget.isReverse = reverse;

        widget.index = written;

        Assert.Equal(stored, widget.index);
        Assert.Equal(shown, WidgetFixture.Shown(parent));
    }

    [Fact]
    public void Actions_DriveFrameIndexScaleAndColour_AndSkipChildrenWithoutTheComponent()
    {
        using var host = new HeadlessHost();
        var parent = WidgetFixture.WithChildren("tabs", 3);
        // Two of the three children get the component; the third must be passed over without an
        // error. The selected child is given frame 1 and the other frame 0.
        var frames = new UIFrameIndex[2];
        for (var i = 0; i < 2; i++)
        {
            var child = parent.transform.GetChild(i).gameObject;
            child.AddComponent<Image>();
            frames[i] = child.AddComponent<UIFrameIndex>();
            frames[i].sprites = [WidgetFixture.Sprite("off"), WidgetFixture.Sprite("on")];
        }

        var widget = parent.AddComponent<UISwitchChild>();
        widget.action = UISwitchChild.ACTION.FRAME_INDEX;
        widget.index = 1;
        Assert.Equal([0, 1], frames.Select(f => f.index));
        Assert.Equal("on", frames[1].GetImage()!.sprite!.name);

        var colourParent = WidgetFixture.WithChildren("dots", 2);
        var colour = colourParent.transform.GetChild(1).gameObject.AddComponent<UIColorIndex>();
        // In Event mode the colour is readable from curColor without any graphic on the child. A
        // count of 2 switches both children on, so this one takes colour 1, black.
        colour.type = UIColorIndex.TYPE.Event;
        colour.colors = [Color.White, Color.Black];
        var colourSwitch = colourParent.AddComponent<UISwitchChild>();
        colourSwitch.action = UISwitchChild.ACTION.COLOR_INDEX;
        colourSwitch.mode = MODE.DISPLAY_COUNT;
        colourSwitch.index = 2;
        Assert.Equal(Color.Black, colour.curColor);

        // Scaling replaces hiding here: unselected children shrink to zero yet stay active, hence
        // 111 below.
        widget.action = UISwitchChild.ACTION.SCALE_ZERO;
        widget.index = 2;
        Assert.Equal(Vector2.Zero, parent.transform.GetChild(0).localScale);
        Assert.Equal(Vector2.One, parent.transform.GetChild(2).localScale);
        Assert.Equal("111", WidgetFixture.Shown(parent));
    }

    [Fact]
    public void ChildLookups_FollowIndexModeAndReverse()
    {
        using var host = new HeadlessHost();
        var parent = WidgetFixture.WithChildren("row", 3);
        for (var i = 0; i < 3; i++)
        {
            parent.transform.GetChild(i).localPosition = new Vector2(100f * i, 0f);
        }

        var widget = parent.AddComponent<UISwitchChild>();
        widget.mode = MODE.DISPLAY_COUNT;
        widget.index = 2;
        // A count of 2 shows c0 and c1. The current child is the last one counted, at 2 - 1, and
        // the active child is the first one shown.
        Assert.Equal("c1", widget.GetCurrentChild()?.name);
        Assert.Equal("c0", widget.GetActiveChild()?.name);
        // In a count mode the highest index equals the number of children, not the last child's
        // position.
        Assert.Equal(3, widget.GetMaxIndex());
        Assert.Equal(parent.transform.GetChild(2).position, widget.GetChildPosition(9));

        widget.isReverse = true;
        // Position lookups clamp first and mirror afterwards: -4 becomes 0, which reversed is
        // child 2, and 2 becomes child 0.
        Assert.Equal(parent.transform.GetChild(2).position, widget.GetChildPosition(-4));
        Assert.Equal(parent.transform.GetChild(0).position, widget.GetChildPosition(2));
        widget.index = 0;
        Assert.Null(widget.GetCurrentChild());
        Assert.Null(widget.GetActiveChild());

        // Without children there is nothing to clamp to, so the position falls back to zero and
        // the index to 0.
        var empty = GameObject.CreateUI("empty").AddComponent<UISwitchChild>();
        Assert.Equal(Vector2.Zero, empty.GetChildPosition(0));
        empty.index = 5;
        Assert.Equal(0, empty.index);
    }

    [Fact]
    public void FrameIndex_ClampsKeepsThePictureForAnEmptySlot_AndSizesUnlessLocked()
    {
        using var host = new HeadlessHost();
        var go = GameObject.CreateUI("icon");
        var image = go.AddComponent<Image>();
        var frame = go.AddComponent<UIFrameIndex>();
        // Three different cases in one list: two sizes to tell the resizing apart, and an empty
        // slot between them.
        frame.sprites = [WidgetFixture.Sprite("a", 20, 30), null, WidgetFixture.Sprite("c", 40, 50)];

        frame.index = 9;
        Assert.Equal(2, frame.index);
        Assert.Equal("c", image.sprite!.name);
        Assert.Equal(new Vector2(40f, 50f), image.rectTransform!.sizeDelta);

        // The empty slot leaves the previous picture in place instead of blanking the image.
        frame.index = 1;
        Assert.Equal("c", image.sprite!.name);

        // With the size locked the sprite changes to the 20 by 30 one, but the rectangle keeps the
        // 40 by 50 of the earlier picture.
        frame.lockedSize = true;
        frame.index = -3;
        Assert.Equal(0, frame.index);
        Assert.Equal("a", image.sprite!.name);
        Assert.Equal(new Vector2(40f, 50f), image.rectTransform!.sizeDelta);

        var bare = GameObject.CreateUI("bare").AddComponent<UIFrameIndex>();
        bare.index = 3;
        Assert.Equal(0, bare.index);
    }

    [Fact]
    public void ColorIndex_ColoursOneOrEveryGraphic_OrCallsItsListeners()
    {
        using var host = new HeadlessHost();
        var red = new Color(1f, 0f, 0f, 1f);
        var blue = new Color(0f, 0f, 1f, 1f);
        var go = GameObject.CreateUI("label");
        var own = go.AddComponent<Image>();
        var below = GameObject.CreateUI("below", go.transform).AddComponent<Image>();
        var widget = go.AddComponent<UIColorIndex>();
        widget.colors = [red, blue];

        // Two colours, so 5 is clamped to 1. The child's image stays white because forEachChild is
        // still off.
        widget.index = 5;
        Assert.Equal(1, widget.index);
        Assert.Equal(blue, own.color);
        Assert.Equal(Color.White, below.color);

        widget.forEachChild = true;
        widget.index = 0;
        Assert.Equal(red, below.color);

        Color? heard = null;
        // In Event mode the colour goes to the listeners and curColor only; the widget's own image
        // keeps the red from the previous write.
        widget.type = UIColorIndex.TYPE.Event;
        widget.colorEvent += c => heard = c;
        widget.index = 1;
        Assert.Equal(blue, heard);
        Assert.Equal(blue, widget.curColor);
        Assert.Equal(red, own.color);
    }

    [Fact]
    public void ColorIndex_InShadowMode_ColoursTheShadowEffects()
    {
        using var host = new HeadlessHost();
        var red = new Color(1f, 0f, 0f, 1f);
        var blue = new Color(0f, 0f, 1f, 1f);
        var go = GameObject.CreateUI("label");
        var own = go.AddComponent<Shadow>();
        var below = GameObject.CreateUI("below", go.transform).AddComponent<Shadow>();
        var widget = go.AddComponent<UIColorIndex>();
        widget.colors = [red, blue];
        widget.type = UIColorIndex.TYPE.Shadow;

        // Without forEachChild just the shadow on the widget's own object changes; the next write,
        // with the flag on, reaches the child too.
        widget.index = 1;
        Assert.Equal(blue, own.effectColor);
        Assert.NotEqual(blue, below.effectColor);

        widget.forEachChild = true;
        widget.index = 0;
        Assert.Equal(red, own.effectColor);
        Assert.Equal(red, below.effectColor);
    }
}
