using ZarnUtils.EasyCSV;

namespace Linkberry.Screens;

/// <summary>The arithmetic of the world map: where each continent's levels start and end, where the strip stands,
/// which levels are fruit milestones and what the level line says.</summary>
public static class MapRules
{
    /// <summary>Continents on the map.</summary>
    public const int ContinentCount = 6;

    /// <summary>The cumulative level counts that close continents 0 to 5, used when no game manager is running.</summary>
    public static readonly int[] DefaultBoundaries = [63, 131, 169, 196, 485, 514];

    /// <summary>The word keys of the continent names, by continent.</summary>
    public static readonly string[] NameKeys = ["North America", "South America", "Europe", "Africa", "Asia", "Oceania"];

    /// <summary>Distance between two continents on the world strip.</summary>
    public const float ContinentSpacing = 760f;

    /// <summary>The 0-based index of continent <paramref name="continent"/>'s first level.</summary>
    public static int FirstLevelIndex(IReadOnlyList<int> boundaries, int continent)
    {
        ArgumentNullException.ThrowIfNull(boundaries);
        return continent <= 0 ? 0 : boundaries[Math.Min(continent, boundaries.Count) - 1];
    }

    /// <summary>The number of levels of continent <paramref name="continent"/>.</summary>
    public static int LevelCount(IReadOnlyList<int> boundaries, int continent)
    {
        ArgumentNullException.ThrowIfNull(boundaries);
        return Math.Max(0, boundaries[continent] - FirstLevelIndex(boundaries, continent));
    }

    /// <summary>The continent whose levels hold the 1-based level <paramref name="levelNumber"/>, or −1 past the last.
    /// </summary>
    public static int ContinentOfLevel(IReadOnlyList<int> boundaries, int levelNumber)
    {
        ArgumentNullException.ThrowIfNull(boundaries);
        for (var c = 0; c < boundaries.Count; c++)
        {
            if (levelNumber >= 1 && levelNumber <= boundaries[c])
            {
                return c;
            }
        }

        return -1;
    }

    /// <summary>The position of the next level (saved <paramref name="level"/>, 0-based) inside continent
    /// <paramref name="bigLevel"/>, kept on that continent's nodes.</summary>
    public static int IndexInContinent(IReadOnlyList<int> boundaries, int bigLevel, int level)
    {
        var count = LevelCount(boundaries, bigLevel);
        return Math.Clamp(level - FirstLevelIndex(boundaries, bigLevel), 0, Math.Max(0, count - 1));
    }

    /// <summary>The x of continent <paramref name="continent"/>'s card from the middle of the strip.</summary>
    public static float CardX(int continent) => (continent - ((ContinentCount - 1) / 2f)) * ContinentSpacing;

    /// <summary>The strip's x that puts continent <paramref name="continent"/> in the middle of the screen.</summary>
    public static float StripX(int continent) =>
        ((ContinentCount - 1) / 2f - Math.Clamp(continent, 0, ContinentCount - 1)) * ContinentSpacing;

    /// <summary>Which continent (fractional) strip x <paramref name="stripX"/> puts in the middle: the inverse of
    /// <see cref="StripX"/>.</summary>
    public static float Position(float stripX) => ((ContinentCount - 1) / 2f) - (stripX / ContinentSpacing);

    /// <summary>The level line: the continent's name, the language's colon (full-width in Chinese and Japanese), the
    /// word "Level" and the next level's 1-based number, as the home screen counts it.</summary>
    public static string LevelLine(string continentName, string colon, string levelWord, int level) =>
        continentName + colon + levelWord + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The fruits that are milestones of each continent, in level order: a fruit belongs to the continent
    /// whose levels hold its <c>levelIndex</c>.</summary>
    /// <remarks>With the shipped tables this gives the collection's 12, 14, 7, 5, 54 and 6 fruits, and the fruit
    /// index of a milestone is its position plus the sizes of the lists before it.</remarks>
    public static List<CSVFruitData>[] Milestones(IReadOnlyList<CSVFruitData> fruits, IReadOnlyList<int> boundaries)
    {
        ArgumentNullException.ThrowIfNull(fruits);
        var lists = new List<CSVFruitData>[ContinentCount];
        for (var c = 0; c < ContinentCount; c++)
        {
            lists[c] = [];
        }

        foreach (var fruit in fruits)
        {
            var c = ContinentOfLevel(boundaries, fruit.levelIndex);
            if (c >= 0 && c < ContinentCount && !lists[c].Exists(f => f.levelIndex == fruit.levelIndex))
            {
                lists[c].Add(fruit);
            }
        }

        foreach (var list in lists)
        {
            list.Sort((a, b) => a.levelIndex.CompareTo(b.levelIndex));
        }

        return lists;
    }
}
