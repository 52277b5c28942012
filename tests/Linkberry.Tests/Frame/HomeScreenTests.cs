/*
 * Checks what the home screen derives from the save: the marked map node, the continent's title
 * and range, the level label, and the result of typing a level to jump to. Levels are stored from
 * zero and shown from one, and a continent's map holds one node per level, so many checks convert
 * between a level and its continent and node. Each test builds its own FlowFixture at home,
 * changes the save, a field or a flag, and reads the window back. The rest cover the hidden reward
 * entries, the pulsing start button and the new-background dot.
 */
using System.Globalization;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;

namespace Linkberry.Tests.Frame;

/// <summary>
/// The shared collection keeps xUnit from running this class at the same time as the others in it,
/// which matters because the save, the windows and the configuration are reached through static
/// members.
/// </summary>
[Collection(SharedDataState.Name)]
public sealed class HomeScreenTests
{
    private static UIGameHome Home => FlowFixture.Window<UIGameHome>() ?? throw new InvalidOperationException("no home screen");

    /// <summary>
    /// The node is the level less the first level of its continent: 70 - 63 = 7 and 500 - 485 = 15.
    /// At level 0 nothing is done yet, so the range text is empty.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "North America", "")]
    [InlineData(70, 1, 7, "South America", "63~131")]
    [InlineData(500, 5, 15, "Oceania", "485~514")]
    public void Init_PutsTheMarkerOnTheNextLevelsNode_AndNamesTheContinentAndTheRangeDone(
        int level, int bigLevel, int node, string title, string range)
    {
        using var flow = new FlowFixture(s => { s.level = level; s.bigLevel = bigLevel; }, atHome: true);
        var home = Home;
        var map = home.mapGrid.transform.GetChild(bigLevel);
        Assert.True(map.gameObject.activeSelf);
        Assert.Same(map, home.nowMap);
        Assert.Equal(node, home.index);
        Assert.Same(map.GetChild(node), home.nowPos.parent);
        Assert.Same(map.GetChild(node), home.point.parent);
        Assert.Equal(120f, home.point.localPosition.Y, 0.5f);
        // Milestone nodes are told apart by the word "level" in their name, and on them the marker
        // is drawn at twice its size.
        var milestone = map.GetChild(node).name.Contains("level", StringComparison.Ordinal);
        Assert.Equal(milestone ? 2f : 1f, home.nowPos.localScale.X);
        Assert.Equal("Level " + (level + 1).ToString(CultureInfo.InvariantCulture), home.levelText.text);
        Assert.Equal(title, home.titleText.text);
        // The expected text is put together from the localised words, so the check does not depend
        // on the language; with no range the words are left out too.
        var done = range.Length == 0 ? string.Empty : ZarnUtils.I18n.I18N.Instance.GetValue("Complete") + ZarnUtils.I18n.I18N.Instance.GetValue("Level") + range;
        Assert.Equal(done, home.describeText.text);
        Assert.Empty(flow.Host.Logs.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void EveryLevel_HasItsNode_AndTheFruitLevelsAreTheMilestones()
    {
        using var flow = new FlowFixture(atHome: true);
        var maps = Home.mapGrid.transform;
        // The list holds running totals, not sizes, so a map's node count is the difference of two
        // neighbours. With totals of 63 and 131, the second map would need 68 nodes.
        var ends = flow.Gm.dazhouLevelNum;
        for (var c = 0; c < ends.Count; c++)
        {
            var start = c == 0 ? 0 : ends[c - 1];
            Assert.Equal(ends[c] - start, maps.GetChild(c).childCount);
        }

        var fruit = ConfigManager.fruitData[5];
        // A fruit's levelIndex counts from one and the nodes from zero, hence the subtraction; the
        // node's name keeps the number that counts from one.
        var (c5, at) = ContinentOf(fruit.levelIndex - 1, ends);
        Assert.Equal("level" + fruit.levelIndex.ToString(CultureInfo.InvariantCulture), maps.GetChild(c5).GetChild(at).name);
    }

    /// <summary>
    /// Finds the first running total above the level, so the totals must ascend. With totals of 63
    /// and 131, level 70 fails the first and passes the second, giving continent 1, node 70 - 63 =
    /// 7. A level past the last total falls back to node 0 of the last continent.
    /// </summary>
    private static (int Continent, int Index) ContinentOf(int levelIndex, List<int> ends)
    {
        for (var c = 0; c < ends.Count; c++)
        {
            if (levelIndex < ends[c])
            {
                return (c, levelIndex - (c == 0 ? 0 : ends[c - 1]));
            }
        }

        return (ends.Count - 1, 0);
    }

    /// <summary>
    /// The cases sit on the edges: 600 is cut to the cap of 513, 63 is the first level of the
    /// second continent, 130 still belongs to it, and 0 is a valid jump.
    /// </summary>
    [Theory]
    [InlineData("600", 513, 5)]
    [InlineData("63", 63, 1)]
    [InlineData("130", 130, 1)]
    [InlineData("0", 0, 0)]
    public void LevelJump_StoresTheCappedLevel_ItsContinentAndTheFruitsUpToIt(string typed, int level, int bigLevel)
    {
        using var flow = new FlowFixture(s => s.level = 3, atHome: true);
        var home = Home;
        home.inputField.text = typed;
        home.ClickOk();
        var save = FlowFixture.Save;
        Assert.Equal(level, save.level);
        Assert.Equal(bigLevel, save.bigLevel);
        // The index of the first fruit at or above the level equals the number of entries before
        // it, so a fruit exactly at the level is not counted. A result of -1 means every fruit
        // lies below the level, so the whole list counts.
        var fruits = ConfigManager.fruitData.FindIndex(f => f.levelIndex >= level);
        var expected = fruits < 0 ? ConfigManager.fruitData.Count : fruits;
        Assert.Equal(expected >= 1 ? expected : 0, save.fruitGetNum);
        Assert.Contains("已解锁水果" + save.fruitGetNum.ToString(CultureInfo.InvariantCulture) + "个", flow.Logs(), StringComparison.Ordinal);
        Assert.Equal("Level " + (level + 1).ToString(CultureInfo.InvariantCulture), Home.levelText.text);
        Assert.Equal(bigLevel, Home.mapGrid.index);
    }

    /// <summary>
    /// A negative number is refused just like text and an empty field: level and fruit count stay
    /// as they were, and a warning is logged.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("-4")]
    [InlineData("")]
    public void LevelJump_WithNoWholeNumber_ChangesNothingAndSaysWhy(string typed)
    {
        using var flow = new FlowFixture(s => { s.level = 3; s.fruitGetNum = 1; }, atHome: true);
        Home.inputField.text = typed;
        Home.ClickOk();
        Assert.Equal(3, FlowFixture.Save.level);
        Assert.Equal(1, FlowFixture.Save.fruitGetNum);
        Assert.Contains(flow.Host.Logs.AtLeast(LogLevel.Warning), e => e.Message.Contains("whole number", StringComparison.Ordinal));
    }

    [Fact]
    public void CashRewardEntries_StayHidden_OutsideCashRewardMode()
    {
        using var flow = new FlowFixture(atHome: true);
        var home = Home;
        Assert.False(home.btnSwitch.gameObject.activeSelf);
        Assert.False(home.btnDaiLiang.activeSelf);
        Assert.False(home.btnAD.activeSelf);
        Assert.False(home.btnRBAd.gameObject.activeSelf);
        Assert.False(home.qipao.gameObject.activeSelf);
    }

    [Fact]
    public void StartButton_PulsesBetweenOneAndOnePointOne_FromOneSecondOn()
    {
        using var flow = new FlowFixture(atHome: true);
        var button = Home.startBtn.transform;
        flow.Host.Advance(0.9);
        Assert.Equal(1f, button.localScale.X, 3);
        for (var cycle = 0; cycle < 3; cycle++)
        {
            // Both start outside the range of the pulse, so the first frame replaces them. Every
            // one of the three passes must reach both extremes, so a pulse that stops or drifts
            // after its first swing fails.
            float low = 2f, high = 0f;
            for (var i = 0; i < 168; i++)
            {
                flow.Host.Step();
                low = Math.Min(low, button.localScale.X);
                high = Math.Max(high, button.localScale.X);
            }

            Assert.InRange(high, 1.09f, 1.1001f);
            Assert.InRange(low, 0.999f, 1.01f);
        }
    }

    [Fact]
    public void NewBackgroundDot_FollowsTheGameManagersFlag()
    {
        using var flow = new FlowFixture(atHome: true);
        Assert.False(Home.bgPoint.activeSelf);
        flow.Gm.isNewBG = true;
        // The flag changes after home has opened, so Init is run again to pick it up.
        Home.Init();
        Assert.True(Home.bgPoint.activeSelf);
    }
}
