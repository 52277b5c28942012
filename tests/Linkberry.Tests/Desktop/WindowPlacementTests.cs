using Linkberry.Engine;
using Linkberry.Engine.Raylib.Window;

namespace Linkberry.Tests.Desktop;

public sealed class WindowPlacementTests
{
    private static readonly ScreenArea _left = new(0, 0, 1920, 1080);
    private static readonly ScreenArea _right = new(1920, 0, 1280, 1024);

    [Fact]
    public void Placement_RoundTripsThroughTheStoreFile_AndAnUnchangedOneLeavesTheStoreClean()
    {
        string dir = Directory.CreateTempSubdirectory("linkberry-placement").FullName;
        try
        {
            string file = Path.Combine(dir, "preferences.json");
            var first = new JsonFilePreferencesStore(file);
            Assert.Null(WindowPlacement.Load(first));
            first.SetString("game_language", "EN");
            var placement = new WindowPlacement(2000, 40, 600, 900, Fullscreen: true);
            placement.Save(first);
            Assert.True(first.Save());

            var second = new JsonFilePreferencesStore(file);
            Assert.Equal(placement, WindowPlacement.Load(second));
            Assert.Equal("EN", second.GetString("game_language"));
            placement.Save(second);
            Assert.False(second.IsDirty);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Load_PartOfAPlacementOrANonsenseSize_GivesNone()
    {
        var store = new MemoryPreferencesStore();
        store.SetInt(WindowPlacement.WidthKey, 600);
        store.SetInt(WindowPlacement.HeightKey, 900);
        Assert.Null(WindowPlacement.Load(store));

        store.SetInt(WindowPlacement.XKey, 10);
        store.SetInt(WindowPlacement.YKey, 10);
        Assert.Equal(new WindowPlacement(10, 10, 600, 900, false), WindowPlacement.Load(store));

        store.SetInt(WindowPlacement.WidthKey, -5);
        using LogCapture log = Log.Capture();
        Assert.Null(WindowPlacement.Load(store));
        Assert.Contains(log.AtLeast(LogLevel.Warning), l => l.Message.Contains("is not a size", StringComparison.Ordinal));
    }

    [Theory]
    // On the right-hand monitor and inside it: kept as it is.
    [InlineData(2000, 40, 600, 900, 2000, 40, 600, 900)]
    // Partly off the right monitor's right edge: moved in.
    [InlineData(3000, 500, 600, 900, 2600, 124, 600, 900)]
    // On a monitor that is gone (far right): onto the first monitor.
    [InlineData(9000, 9000, 600, 900, 1320, 180, 600, 900)]
    // Above and left of every monitor: moved to the first monitor's corner.
    [InlineData(-5000, -700, 540, 960, 0, 0, 540, 960)]
    // Taller than the monitor it is on: held to its height, and its top to the monitor's.
    [InlineData(100, 100, 540, 4000, 100, 0, 540, 1080)]
    // Smaller than the window's minimum: grown to it.
    [InlineData(100, 100, 10, 10, 100, 100, WindowPlacement.MinWidth, WindowPlacement.MinHeight)]
    // Straddling both monitors, mostly on the left one: onto the left one.
    [InlineData(1500, 100, 600, 900, 1320, 100, 600, 900)]
    public void ClampTo_KeepsTheWindowWhollyOnTheMonitorItIsMostlyOn(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var clamped = new WindowPlacement(x, y, w, h, Fullscreen: true).ClampTo([_left, _right]);

        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, Fullscreen: true), clamped);
    }

    [Fact]
    public void ClampTo_NoMonitorKnown_OnlyTheSizeLimitsApply() =>
        Assert.Equal(new WindowPlacement(-50, 7, WindowPlacement.MinWidth, 500, false), new WindowPlacement(-50, 7, 1, 500, false).ClampTo([]));
}
