using System.Globalization;
using ZarnUtils.EasyCSV;

namespace Linkberry.Data;

/// <summary>Which fruits the player has collected, grouped by continent, and the collection's progress lines.</summary>
/// <remarks>Fruits are grouped in id order, 12, 14, 7, 5, 54 and 6 to the six continents. A fruit is collected once
/// the saved <c>level</c> has reached its <c>levelIndex</c>; the collection shows every fruit of a continent before
/// <c>bigLevel</c> as collected and none of a later one.</remarks>
public static class FruitAlbum
{
    /// <summary>The fruits per continent, in continent order.</summary>
#pragma warning disable IDE1006, CA2211 // documented name; a fixed table
    public static readonly int[] fruitNum = [12, 14, 7, 5, 54, 6];

    /// <summary>The localisation keys of the continents' names, in continent order.</summary>
    public static readonly string[] ContinentKeys = ["North America", "South America", "Europe", "Africa", "Asia", "Oceania"];
#pragma warning restore IDE1006, CA2211

    /// <summary>The size of the fruit table: the rows read from it, or the fruits of every continent before it is read.
    /// </summary>
    public static int FruitCount => ConfigManager.fruitData.Count > 0 ? ConfigManager.fruitData.Count : FirstOf(fruitNum.Length);

    /// <summary>The index of the first fruit of continent <paramref name="continent"/>.</summary>
    public static int FirstOf(int continent)
    {
        var first = 0;
        for (var c = 0; c < continent && c < fruitNum.Length; c++)
        {
            first += fruitNum[c];
        }

        return first;
    }

    /// <summary>The continent of fruit <paramref name="fruit"/>; the last one for an index past the table.</summary>
    public static int ContinentOf(int fruit)
    {
        var end = 0;
        for (var c = 0; c < fruitNum.Length; c++)
        {
            end += fruitNum[c];
            if (fruit < end)
            {
                return c;
            }
        }

        return fruitNum.Length - 1;
    }

    /// <summary>True when the saved <c>level</c> has reached the fruit's level.</summary>
    public static bool IsUnlocked(CSVFruitData fruit, GameSave.SaveData save)
    {
        ArgumentNullException.ThrowIfNull(fruit);
        ArgumentNullException.ThrowIfNull(save);
        return fruit.levelIndex - 1 < save.level;
    }

    /// <summary>True when the collection shows fruit <paramref name="fruit"/> as collected: every fruit of a continent
    /// before <c>bigLevel</c>, an unlocked fruit of the current continent, none of a later continent.</summary>
    public static bool IsShownCollected(int fruit, GameSave.SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        var continent = ContinentOf(fruit);
        if (continent != save.bigLevel)
        {
            return continent < save.bigLevel;
        }

        return ConfigManager.GetFruitData(fruit) is { } data && IsUnlocked(data, save);
    }

    /// <summary>The progress line of continent <paramref name="continent"/> after the localised
    /// <paramref name="progressWord"/>: "(n/n)" before <c>bigLevel</c>, "(k/n)" for the current continent with k the
    /// position of its last collected fruit + 1 (0 when none), "(n)" for a later one, between the language's
    /// <paramref name="open"/> and <paramref name="close"/> brackets (Chinese and Japanese open with a full-width one).
    /// </summary>
    public static string ProgressText(int continent, GameSave.SaveData save, string progressWord, string open, string close)
    {
        ArgumentNullException.ThrowIfNull(save);
        var n = fruitNum[continent].ToString(CultureInfo.InvariantCulture);
        if (continent < save.bigLevel)
        {
            return progressWord + open + n + "/" + n + close;
        }

        if (continent > save.bigLevel)
        {
            return progressWord + open + n + close;
        }

        var first = FirstOf(continent);
        var last = -1;
        for (var j = 0; j < fruitNum[continent]; j++)
        {
            if (IsShownCollected(first + j, save))
            {
                last = j;
            }
        }

        return progressWord + open + (last + 1).ToString(CultureInfo.InvariantCulture) + "/" + n + close;
    }

    /// <summary>The fruit whose first clear happens at level number <paramref name="level"/>, or null: the first fruit
    /// whose <c>levelIndex</c> is at least the level, when it is exactly the level.</summary>
    public static CSVFruitData? UnlockedAt(int level)
    {
        foreach (var fruit in ConfigManager.fruitData)
        {
            if (fruit.levelIndex >= level)
            {
                return fruit.levelIndex == level ? fruit : null;
            }
        }

        return null;
    }
}
