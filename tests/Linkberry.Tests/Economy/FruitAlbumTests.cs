/*
 * Checks how FruitAlbum groups fruits into continents, words a continent's progress and decides
 * which fruits count as collected. The tests that depend on unlock levels build an EconomyState
 * first, whose table puts fruit i at level i * 5 + 3.
 */
using Linkberry.Data;
using Linkberry.Tests.Data;

namespace Linkberry.Tests.Economy;

[Collection(SharedDataState.Name)]
public sealed class FruitAlbumTests
{
    /// <summary>
    /// At level 70 fruit 13 (level 68) is collected and fruit 14 (level 73) is not, giving 2/14 for
    /// continent 1. With bigLevel 2 that continent reads 14/14 at the same level, because a passed
    /// continent counts as full.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "P（0/12)")]
    [InlineData(0, 0, 1, "P（14)")]
    [InlineData(1, 70, 0, "P（12/12)")]
    [InlineData(1, 70, 1, "P（2/14)")]
    [InlineData(1, 70, 2, "P（7)")]
    [InlineData(2, 70, 1, "P（14/14)")]
    [InlineData(2, 70, 2, "P（0/7)")]
    public void ProgressLines_ShowFullBeforeTheContinent_CountInIt_AndOnlyTheSizeAfter(int bigLevel, int level, int continent, string line)
    {
        using var state = new EconomyState();
        var save = EconomyState.Save;
        (save.bigLevel, save.level) = (bigLevel, level);

        Assert.Equal(line, FruitAlbum.ProgressText(continent, save, "P", "（", ")"));
    }

    [Fact]
    public void CurrentContinent_CountsUpToItsLastCollectedFruit()
    {
        using var state = new EconomyState();
        var save = EconomyState.Save;
        save.bigLevel = 1;
        save.level = (12 * 5) + 3 + 5; // fruits 12 and 13 (levels 63 and 68) are collected, 14 (73) is not

        Assert.Equal("P（2/14)", FruitAlbum.ProgressText(1, save, "P", "（", ")"));
        Assert.True(FruitAlbum.IsShownCollected(13, save));
        Assert.False(FruitAlbum.IsShownCollected(14, save));
        Assert.True(FruitAlbum.IsShownCollected(11, save));
        // Fruit 26 opens continent 2, which this record has not reached.
        Assert.False(FruitAlbum.IsShownCollected(26, save));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(11, 0)]
    [InlineData(12, 1)]
    [InlineData(37, 3)]
    [InlineData(38, 4)]
    [InlineData(92, 5)]
    [InlineData(97, 5)]
    public void Fruits_AreGroupedByContinent_12_14_7_5_54_6(int fruit, int continent)
    {
        Assert.Equal(continent, FruitAlbum.ContinentOf(fruit));
        // For continent 5 this asks for FirstOf(6), so FirstOf must also answer one past the last
        // continent.
        Assert.True(FruitAlbum.FirstOf(continent) <= fruit && fruit < FruitAlbum.FirstOf(continent + 1));
    }

    [Fact]
    public void UnlockedAt_FindsTheFruitOfExactlyThatLevel()
    {
        using var state = new EconomyState();
        // Fruit 2 sits at 2 * 5 + 3 = 13; level 12 falls between two fruits.
        Assert.Equal(2, FruitAlbum.UnlockedAt(13)!.id);
        Assert.Null(FruitAlbum.UnlockedAt(12));
        Assert.Null(FruitAlbum.UnlockedAt(9999));
        Assert.True(FruitAlbum.IsUnlocked(ConfigManager.fruitData[2], new GameSave.SaveData { level = 13 }));
        Assert.False(FruitAlbum.IsUnlocked(ConfigManager.fruitData[2], new GameSave.SaveData { level = 12 }));
    }
}
