/*
 * Drives the economy pages with thousands of random taps, scrolls, waits and page changes, and
 * checks the record after every step. Each pass of the loop makes one random choice, pauses the
 * level again if a window resumed it, then calls Check. OpenPage and Close switch pages by
 * reflection, while RandomButton and RandomScroll look for targets among the active windows. A
 * final check on the totals makes sure that the taps reached enough of the game to mean something.
 */
using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;

namespace Linkberry.Tests.Economy;

[Collection(SharedDataState.Name)]
public sealed class MonkeyTests
{
    private static readonly Type[] _pages = [typeof(UITask), typeof(UICollect), typeof(UIShop), typeof(UISubject), typeof(UIBuyProp)];

    /// <summary>
    /// Fixed seeds repeat the same choices, so the tap number in a failure message can be reached
    /// again.
    /// </summary>
    [Theory]
    [InlineData(20261224, 2500)]
    [InlineData(7, 2500)]
    public void ThousandsOfRandomTaps_KeepTheEconomySound(int seed, int taps)
    {
        // There is gold to spend and no hint prop, so a hint count above 0 at the end must have
        // been gained in the run.
        using var flow = EconomyFlow.Start(s => (s.gold, s.level, s.bigLevel, s.starNum, s.hintPropNum) = (2600, 70, 1, 200, 0));
        var random = new Random(seed);
        var root = (RectTransform)UIManager.Instance!.transform;
        Span<Vector2> corners = stackalloc Vector2[4];
        // Corners 0 and 2 are diagonally opposite and serve as the lower and upper bounds for both
        // axes.
        root.GetWorldCorners(corners);
        var page = OpenPage(flow, _pages[0]);
        var kinds = new HashSet<string>();
        for (var i = 0; i < taps; i++)
        {
            // One roll picks the action: 4% change the page, 6% wait up to 1.2 seconds, 8% scroll,
            // 67% tap a button and 15% tap anywhere. A scroll with no list on show becomes a
            // button tap, and a button tap with no button becomes a tap anywhere.
            var roll = random.NextDouble();
            if (roll < 0.04)
            {
                Close(page);
                page = OpenPage(flow, _pages[random.Next(_pages.Length)]);
            }
            else if (roll < 0.1)
            {
                flow.Host.Advance(random.NextDouble() * 1.2);
            }
            else if (roll < 0.18 && RandomScroll() is { } scroll)
            {
                flow.Host.MovePointer(TestDriver.CenterOf(scroll.gameObject));
                // The upper bound is exclusive, so the wheel moves from -12 to 12.
                flow.Host.NextInput.Wheel = random.Next(-12, 13);
                flow.Host.Step();
            }
            else
            {
                var at = roll < 0.85 && RandomButton(random, corners) is { } button
                    ? TestDriver.CenterOf(button.gameObject)
                    : new Vector2(Lerp(corners[0].X, corners[2].X, random.NextSingle()), Lerp(corners[0].Y, corners[2].Y, random.NextSingle()));
                if (flow.Host.Driver.ClickAt(at) is { } hit)
                {
                    kinds.Add(hit.name);
                }
            }

            // The level stays away: a closed prop window resumes play, which a page would not.
            if (!GameManager.IsGamePaused)
            {
                flow.Gm.PauseGame(false);
            }

            Check(flow, i);
        }

        var end = FlowFixture.Save;
        var summary = $"gold {end.gold}, tasks {end.taskGetNum}, bgs {end.unlockBgList.Count}, effects {end.unlockEffectList.Count}, hints {end.hintPropNum}, hearts {end.heartNum}; hit: {string.Join(" ", kinds)}";
        Assert.True(kinds.Count > 40, summary);
        // A fresh record owns one background and one effect, so a sum above 2 means that at least
        // one skin was unlocked.
        Assert.True(end.taskGetNum > 3 && end.unlockBgList.Count + end.unlockEffectList.Count > 2 && end.hintPropNum > 0, summary);
    }

    private static Component OpenPage(FlowFixture flow, Type type)
    {
        // The page type is known only at run time, so the generic method is closed over it by
        // reflection.
        var open = typeof(UIManager).GetMethod(nameof(UIManager.OpenWindow))!.MakeGenericMethod(type);
        var window = (Component)open.Invoke(UIManager.Instance, null)!;
        if (window is UIBuyProp buy)
        {
            flow.Gm.PauseGame(false);
            // This window's Init takes a prop index. The remainder of the gold stays within 0 to
            // Count - 1 because gold is never negative, and it varies as gold is spent.
            buy.Init(FlowFixture.Save.gold % PropCounts.Count);
        }
        else
        {
            type.GetMethod("Init", Type.EmptyTypes)!.Invoke(window, null);
        }

        flow.Host.Step();
        return window;
    }

    private static void Close(Component window)
    {
        // A detail window can be open over the page and would otherwise stay behind when the page
        // changes.
        FlowFixture.Window<UIDetail>()?.Close();

        window.GetType().GetMethod("Close", Type.EmptyTypes)!.Invoke(window, null);
    }

    private static ScrollRect? RandomScroll()
    {
        foreach (var child in UIManager.Instance!.transform)
        {
            if (child.gameObject.activeSelf && child.gameObject.GetComponentInChildren<ScrollRect>() is { } scroll)
            {
                return scroll;
            }
        }

        return null;
    }

    private static Button? RandomButton(Random random, Span<Vector2> canvas)
    {
        var buttons = new List<Button>();
        foreach (var child in UIManager.Instance!.transform)
        {
            if (child.gameObject.activeSelf)
            {
                foreach (var b in child.gameObject.GetComponentsInChildren<Button>())
                {
                    var at = TestDriver.CenterOf(b.gameObject);
                    // Buttons whose centre lies outside the canvas, such as rows scrolled out of
                    // view, are left out because a tap there could not land on them.
                    if (b.gameObject.activeInHierarchy && at.X > canvas[0].X && at.X < canvas[2].X && at.Y > canvas[0].Y && at.Y < canvas[2].Y)
                    {
                        buttons.Add(b);
                    }
                }
            }
        }

        return buttons.Count == 0 ? null : buttons[random.Next(buttons.Count)];
    }

    private static void Check(FlowFixture flow, int tap)
    {
        var save = FlowFixture.Save;
        var where = $"after tap {tap}";
        Assert.True(save.gold >= 0, where);
        Assert.True(save.heartNum >= 0, where);
        for (var p = 0; p < PropCounts.Count; p++)
        {
            Assert.True(PropCounts.Get(save, p) >= 0, where);
        }

        // Equal counts with and without duplicates mean that no skin was added twice.
        Assert.Equal(save.unlockBgList.Count, save.unlockBgList.Distinct().Count());
        Assert.Equal(save.unlockEffectList.Count, save.unlockEffectList.Distinct().Count());
        Assert.Contains(save.chooseBgNow, save.unlockBgList);
        Assert.Contains(save.chooseEffectNow, save.unlockEffectList);
        Assert.InRange(save.taskGetNum, 0, ConfigManager.taskData.Count);
        Assert.True(JsonUtil.TryFromJson<GameSave.SaveData>(Preferences.GetString(GameSave.SaveKey), out var stored, out var error), error);
        // The record in memory must match the stored one after every step, so a change that is not
        // saved at once fails here.
        Assert.Equal(JsonUtil.ToJson(save), JsonUtil.ToJson(stored));
        Assert.Empty(flow.Host.Logs.AtLeast(LogLevel.Error));
    }

    /// <summary>
    /// With t from 0 up to but not including 1, the result starts at a and stays short of b, apart
    /// from rounding.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
