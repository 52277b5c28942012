/*
 * Drives the world map window through a headless game: each test builds a FlowFixture with a
 * chosen save, opens the map, then taps, drags, scrolls or presses keys and reads the window's
 * state. At prepares the save and Open shows the map; Zoom goes on from there into one continent's
 * view. Saved levels count from zero while node numbers and played levels count from one, so most
 * expectations add one. Host time moves only when a test advances it, so waits must outlast the
 * animation they follow.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;
using ZarnUtils.EasyCSV;

namespace Linkberry.Tests.Meta;

/// <summary>
/// These tests change shared state such as the save and the window manager, so they join the
/// collection that xUnit runs one test at a time.
/// </summary>
[Collection(SharedDataState.Name)]
public sealed class MapWindowTests
{
    /// <summary>
    /// Init fills the window from the current save, so any change to the save must come before this
    /// call. The half second lets the opening animation end before a test taps anything.
    /// </summary>
    private static UIMap Open(FlowFixture flow)
    {
        var map = UIManager.Instance!.OpenWindow<UIMap>()!;
        map.Init();
        flow.Host.Advance(0.5);
        return map;
    }

    /// <summary>
    /// The level is the zero-based saved value: 20 means that level 21 is played next. Twenty
    /// hearts by default keep a test from running into the no-heart notice by chance.
    /// </summary>
    private static FlowFixture At(int level, int bigLevel, int stars = 0, int hearts = 20) => new(s =>
    {
        s.level = level;
        s.bigLevel = bigLevel;
        s.starNum = stars;
        s.heartNum = hearts;
    });

    private static float StripX(UIMap map) => ((RectTransform)map.content).anchoredPosition.X;

    /// <summary>
    /// Taps the card as a player would, so the card must be on screen and reached. The 0.7 seconds
    /// cover the whole zoom, after which the continent view is open.
    /// </summary>
    private static void Zoom(FlowFixture flow, UIMap map, int continent)
    {
        flow.Click(map.content.GetChild(continent).gameObject);
        flow.Host.Advance(0.7);
    }

    [Fact]
    public void UnreachedContinents_AreGreyCoveredAndRefuseTaps_ReachedOnesZoomIn()
    {
        using var flow = At(level: 150, bigLevel: 2, stars: 412);
        var map = Open(flow);
        // With continent 2 current, cards 0 to 2 are reached and 3 to 5 are locked. The star
        // progress shows on card 2 alone, not on the passed ones.
        for (var c = 0; c < 6; c++)
        {
            var continent = map.content.GetChild(c);
            Assert.Equal(c > 2, continent.GetComponent<TintEffect>()!.grey);
            Assert.Equal(c > 2, map.blockList[c].activeSelf);
            Assert.Equal(c <= 2, continent.GetComponent<Button>()!.interactable);
            Assert.Equal(c == 2, map.starJinduTexList[c].transform.parent!.gameObject.activeSelf);
        }

        Assert.Equal("412/507", map.starJinduTexList[2].text);
        Assert.Equal("412", map.starNum.text);

        // Africa lies to the right of Europe: scroll it into view, then tap it.
        ((RectTransform)map.content).anchoredPosition = new Vector2(MapRules.StripX(3), 0f);
        // One frame runs so that the tap meets the strip at its new position.
        flow.Host.Step();
        flow.Click(map.content.GetChild(3).gameObject);
        // Calling the handler directly goes past the button's interactable flag, so the window
        // itself has to refuse a locked continent.
        map.ClickMapBtn(5);
        flow.Host.Advance(0.7);
        // -1 means that no continent view is open.
        Assert.Equal(-1, map.DetailIndex);
        Assert.True(map.mapContent.activeSelf);

        ((RectTransform)map.content).anchoredPosition = new Vector2(MapRules.StripX(0), 0f);
        flow.Host.Step();
        Zoom(flow, map, 0);
        Assert.Equal(0, map.DetailIndex);
        Assert.True(map.mapDetail.activeSelf);
        Assert.False(map.mapContent.activeSelf);
        // The current level, 150, lies in another continent, so the position marker has no node to
        // stand on here.
        Assert.False(map.nowPosIcon.gameObject.activeSelf);
        var nodes = map.detailContent.transform.GetChild(0);
        Assert.Equal(63, nodes.GetComponentsInChildren<UIMapNode>().Length);
        Assert.All(nodes.GetComponentsInChildren<UIMapNode>(), n => Assert.True(n.Reached));
        Assert.All(map.MilestonesOf(0), m => Assert.True(m.GetComponent<Button>()!.interactable));

        map.ClickBackBtn();
        Assert.True(map.mapContent.activeSelf);
        // Going back centres the strip on the current continent, 2, and not on continent 0, which
        // was just viewed.
        Assert.Equal(MapRules.StripX(2), StripX(map));
        flow.Host.Driver.AssertNoErrors();
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(62, 0)]
    [InlineData(63, 1)]
    [InlineData(300, 4)]
    [InlineData(513, 5)]
    public void LevelLines_CountFromOneAsTheHomeScreenDoes_AndTheStripCentresTheCurrentContinent(int level, int bigLevel)
    {
        using var flow = At(level, bigLevel);
        var map = Open(flow);
        // A saved level of 62 must read "Level 63".
        var expected = MapRules.NameKeys[bigLevel] + ": Level " + (level + 1);
        Assert.Equal(expected, map.levelText1.text);
        Assert.Equal(expected, map.levelText2.text);
        Assert.Equal(MapRules.StripX(bigLevel), StripX(map));
        // Measures where the card really lands, so a wrong StripX can't pass merely by agreeing
        // with itself.
        var centre = map.content.GetChild(bigLevel).position.X;
        Assert.Equal(540f, centre, 1f);
        // indexLevel counts within the continent: saved level 63 is the first of continent 1, so
        // 63 - 63 gives 0.
        Assert.Equal(level - MapRules.FirstLevelIndex(MapRules.DefaultBoundaries, bigLevel), map.indexLevel);

        var home = UIManager.Instance!.OpenWindow<UIGameHome>()!;
        home.Init();
        Assert.EndsWith(" " + (level + 1), home.levelText.text, StringComparison.Ordinal);
    }

    [Fact]
    public void CurrentContinent_MarksPassedReachedAndLockedNodes_AndAReachedMilestoneStartsItsLevelRow()
    {
        using var flow = At(level: 63, bigLevel: 1);
        var fruits = ConfigManagerRows();
        // Picks two milestones past the continent's first level. If the first has level number 70,
        // the saved level becomes 71, so node 70 is passed and the current node is number 72, at
        // index 71 - 63 = 8.
        var reachedFruit = fruits.First(f => f.levelIndex > 64);
        var lockedFruit = fruits.First(f => f.levelIndex > reachedFruit.levelIndex + 1);
        var level = reachedFruit.levelIndex + 1;
        // The level depends on the fruit rows, so it goes into the save after the fixture is
        // built, but still before the map opens and reads it.
        FlowFixture.Save.level = level;
        var map = Open(flow);
        Zoom(flow, map, 1);
        var nodes = map.detailContent.transform.GetChild(1).GetComponentsInChildren<UIMapNode>();
        var index = level - 63;
        Assert.All(nodes[..index], n => Assert.True(n.Reached));
        Assert.All(nodes[(index + 1)..], n => Assert.False(n.Reached));
        // The marker gives way when the current node is a milestone.
        Assert.True(map.nowPosIcon.gameObject.activeSelf == !nodes[index].IsMilestone);

        var locked = nodes.Single(n => n.levelNumber == lockedFruit.levelIndex);
        Assert.True(locked.IsMilestone);
        Assert.True(locked.transform.GetChild(0).GetChild(2).gameObject.activeSelf);
        // Taken before both taps, so the later check for one heart less also shows that the locked
        // node cost nothing.
        var hearts = FlowFixture.Save.heartNum;
        flow.Click(locked.gameObject);
        Assert.NotEqual(lockedFruit.levelIndex, flow.Gm.inLevelNow);

        var replay = nodes.Single(n => n.levelNumber == reachedFruit.levelIndex);
        // The view opens at the current level, so the passed node is brought into view before it
        // is tapped.
        ScrollTo(flow, map, replay);
        flow.Click(replay.gameObject);
        Assert.Equal(reachedFruit.levelIndex, flow.Gm.inLevelNow);
        // Row ids count from zero and level numbers from one: level 70 plays row 69.
        Assert.Equal(reachedFruit.levelIndex - 1, flow.Gm.CurrentRow!.id);
        Assert.Equal(hearts - 1, FlowFixture.Save.heartNum);
        Assert.False(map.gameObject.activeSelf);
        flow.Host.Driver.AssertNoErrors();
    }

    [Theory]
    [InlineData(400, 4)]
    [InlineData(484, 4)]
    [InlineData(63, 1)]
    public void ContinentView_OpensWithTheCurrentLevelsNodeOnScreen(int level, int bigLevel)
    {
        using var flow = At(level, bigLevel);
        var map = Open(flow);
        Zoom(flow, map, bigLevel);
        var view = (RectTransform)map.detailScroll.transform;
        var node = map.detailContent.transform.GetChild(bigLevel).GetComponentsInChildren<UIMapNode>()[map.indexLevel];
        Assert.Equal(level + 1, node.levelNumber);
        // The node's world position is turned into the view's local space, because rect is
        // expressed there.
        var at = view.InverseTransformPoint(node.transform.position);
        Assert.True(view.rect.Contains(at), $"node {node.levelNumber} at {at}, view {view.rect}");
    }

    [Fact]
    public void PageLeftDuringTheZoom_OpensNoContinentView_AndTheNextVisitShowsTheStripAsItWas()
    {
        using var flow = At(level: 100, bigLevel: 1);
        var map = Open(flow);
        map.ClickMapBtn(0);
        // Well short of the 0.7 seconds that Zoom allows, so the page closes in the middle of the
        // animation. The further second gives a leftover callback time to fire and open the view
        // wrongly.
        flow.Host.Advance(0.2);
        map.Close();
        flow.Host.Advance(1);
        Assert.Equal(-1, map.DetailIndex);
        Assert.False(map.mapDetail.activeSelf);

        map = Open(flow);
        Assert.True(map.mapContent.activeSelf);
        // The zoom moves and scales cards, so each one is checked for its resting place, full size
        // and visibility after the interruption.
        Assert.All(Enumerable.Range(0, 6), c =>
        {
            var card = (RectTransform)map.content.GetChild(c);
            Assert.Equal(MapRules.CardX(c), card.anchoredPosition.X, 0.01f);
            Assert.Equal(1f, card.localScale.X);
            Assert.True(card.gameObject.activeSelf);
        });
        flow.Host.Driver.AssertNoErrors();
    }

    [Fact]
    public void TopBar_ClosesForTheContinentView_ComesBackWithoutItsTopStrip_AndItsPageMaskLiftsWhenTheMapHasPoppedIn()
    {
        using var flow = At(level: 20, bigLevel: 0);
        var bar = UIManager.Instance!.OpenWindow<UIGameWnd>()!;
        bar.Init();
        // Switched on by hand, so that finding it off afterwards shows that opening the map lifted
        // it.
        bar.maskBg.SetActive(true);
        var map = Open(flow);
        Assert.False(bar.maskBg.activeSelf);

        Zoom(flow, map, 0);
        Assert.Null(FlowFixture.Window<UIGameWnd>());
        map.ClickBackBtn();
        // Same compares references: the bar was hidden and shown again, not built anew.
        Assert.Same(bar, FlowFixture.Window<UIGameWnd>());
        Assert.False(bar.topBg.activeSelf);

        Zoom(flow, map, 0);
        flow.Click(flow.Host.Driver.Find("UIMap/mapDetail/" + UIMapTemplate.DetailPlayButton));
        Assert.Equal(21, flow.Gm.inLevelNow);
        Assert.Null(FlowFixture.Window<UIGameWnd>());
        Assert.Null(FlowFixture.Window<UIMap>());
        flow.Host.Driver.AssertNoErrors();
    }

    [Fact]
    public void MapPage_LiesUnderTheTabBar_WhichTakesTapsWhileTheMapIsShown()
    {
        using var flow = At(level: 20, bigLevel: 0);
        var bar = UIManager.Instance!.OpenWindow<UIGameWnd>()!;
        bar.Init();
        var map = Open(flow);
        // Later siblings are drawn over earlier ones, so the map needs the lower index for the bar
        // to stay on top and get the taps.
        Assert.True(map.transform.GetSiblingIndex() < bar.transform.GetSiblingIndex());
        // Set to the map page first, otherwise the index could already be the home page and the
        // tap would prove nothing.
        bar.uiIndex = UIGameWnd.MapPage;
        flow.Click(bar.btnList[UIGameWnd.HomePage].gameObject);
        Assert.Equal(UIGameWnd.HomePage, bar.uiIndex);
    }

    [Fact]
    public void Keys_EscapeLeavesTheContinentView_EnterPlaysTheNextLevel()
    {
        using var flow = At(level: 4, bigLevel: 0);
        var map = Open(flow);
        Zoom(flow, map, 0);
        flow.PressKey(Key.Escape);
        Assert.Equal(-1, map.DetailIndex);
        Assert.True(map.mapContent.activeSelf);
        // With no continent view left to leave, a second Escape doesn't close the map.
        flow.PressKey(Key.Escape);
        Assert.True(map.gameObject.activeSelf);
        flow.PressKey(Key.Enter);
        Assert.Equal(5, flow.Gm.inLevelNow);
        Assert.False(map.gameObject.activeSelf);
    }

    [Fact]
    public void Milestones_NumberTheFruitsInContinentOrder_AndShowEachFruitsPicture()
    {
        using var flow = At(level: 513, bigLevel: 5);
        var map = Open(flow);
        // Counts the milestones of continents 0 to 4: 12 + 14 + 7 + 5 + 54 = 92. Continent 5 adds
        // 6 to make 98, and its first milestone therefore has fruit index 92.
        var before = Enumerable.Range(0, 5).Sum(c => map.MilestonesOf(c).Count);
        Assert.Equal(98, before + map.MilestonesOf(5).Count);
        Assert.Equal([12, 14, 7, 5, 54, 6], Enumerable.Range(0, 6).Select(c => map.MilestonesOf(c).Count));
        Assert.Equal(before, map.FruitIndexOf(5, 0));

        Zoom(flow, map, 5);
        var first = map.MilestonesOf(5)[0].GetChild(0).GetChild(0).GetComponent<Image>()!;
        Assert.Same(UIMapTemplate.FruitPicture(before), first.sprite);
        Assert.Equal(ConfigManagerRows()[before].levelIndex, map.MilestonesOf(5)[0].GetComponent<UIMapNode>()!.levelNumber);
    }

    [Fact]
    public void WheelAndDrag_ScrollTheStrip()
    {
        using var flow = At(level: 200, bigLevel: 4);
        var map = Open(flow);
        var start = StripX(map);
        flow.Host.Driver.Scroll("UIMap/mapContent/strip", 2f);
        var wheeled = StripX(map);
        Assert.NotEqual(start, wheeled);

        flow.Host.Driver.Drag("UIMap/mapContent/strip", new Vector2(-300f, 0f));
        flow.Host.Advance(0.5);
        // The bound is loose because the strip doesn't stop where the finger lets go but settles
        // on a card.
        Assert.True(StripX(map) < wheeled - 100f, $"dragged from {wheeled} to {StripX(map)}");
        // A drag that starts on a card must not count as a tap on it.
        Assert.Equal(-1, map.DetailIndex);
    }

    /// <summary>
    /// A short drag of 30 falls back to continent 2, while 120 is enough to move one card on:
    /// leftwards to 3, rightwards to 1.
    /// </summary>
    [Theory]
    [InlineData(-30f, 2)]
    [InlineData(-120f, 3)]
    [InlineData(120f, 1)]
    public void ADragLetGo_SettlesWithAContinentInTheMiddle(float dx, int continent)
    {
        using var flow = At(level: 150, bigLevel: 2);
        var map = Open(flow);
        Assert.Equal(MapRules.StripX(2), StripX(map));

        flow.Host.Driver.Drag("UIMap/mapContent/strip", new Vector2(dx, 0f), steps: 10);
        flow.Host.Advance(2);

        Assert.Equal(MapRules.StripX(continent), StripX(map), 0.5f);
        var centre = map.content.GetChild(continent).position.X;
        Assert.Equal(((RectTransform)map.stripScroll.transform).position.X, centre, 1f);
    }

    [Fact]
    public void AWheelTurn_GoesOnToTheNextContinent_AndSettlesThere()
    {
        using var flow = At(level: 150, bigLevel: 2);
        var map = Open(flow);
        flow.Host.Driver.Scroll("UIMap/mapContent/strip", 1f);
        flow.Host.Advance(2);
        var x = StripX(map);
        // Either neighbour passes, so the test fixes that the strip leaves continent 2 and rests
        // on a card, not which way the wheel turns it.
        Assert.True(Math.Abs(x - MapRules.StripX(1)) < 0.5f || Math.Abs(x - MapRules.StripX(3)) < 0.5f, $"the strip rests at {x}");
    }

    [Fact]
    public void NoHeartLeft_PlayShowsTheNotice_AndStartsNothing()
    {
        using var flow = At(level: 10, bigLevel: 0, hearts: 0);
        var before = flow.Gm.inLevelNow;
        var map = Open(flow);
        flow.Click(flow.Host.Driver.Find("UIMap/mapContent/" + UIMapTemplate.PlayButton));
        Assert.True(map.noHeartTex.gameObject.activeSelf);
        Assert.True(map.gameObject.activeSelf);
        Assert.Equal(before, flow.Gm.inLevelNow);
    }

    /// <summary>
    /// Sorted by id, so that a position in the list equals the fruit index used by FruitIndexOf and
    /// FruitPicture.
    /// </summary>
    private static List<CSVFruitData> ConfigManagerRows() => [.. Linkberry.Data.ConfigManager.fruitData.OrderBy(f => f.id)];

    private static void ScrollTo(FlowFixture flow, UIMap map, UIMapNode node)
    {
        var column = (RectTransform)node.transform.parent!;
        var view = ((RectTransform)map.detailScroll.transform).rect.Height;
        // Moves the column so that the node sits at half the view's height. With a view 1000 high
        // and a node at 700 the column goes to -200, and 700 - 200 = 500.
        column.anchoredPosition = new Vector2(0f, (view / 2f) - ((RectTransform)node.transform).anchoredPosition.Y);
        flow.Host.Step();
    }
}
