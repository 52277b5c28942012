using System.Globalization;
using ZarnUtils.EasyCSV;

namespace LevelTool;

/// <summary>Builds the fruit table and the task ladder.</summary>
internal static class MetaTables
{
    /// <summary>Fruits per continent, in id order.</summary>
    public static readonly int[] FruitsPerContinent = [12, 14, 7, 5, 54, 6];

    /// <summary>Levels that must not feature a fruit: the guides of levels 1, 2, 4 and 5 and the first bomb of level 9.</summary>
    public static readonly int[] NoFruitLevels = [1, 2, 4, 5, 9];

    /// <summary>The featured level of every fruit, by fruit id: spread evenly over its continent, the first on level 3.</summary>
    public static List<int> FruitLevels()
    {
        var levels = new List<int>();
        for (var c = 0; c < FruitsPerContinent.Length; c++)
        {
            var first = c == 0 ? 1 : LevelDesign.ContinentEnds[c - 1] + 1;
            var span = LevelDesign.ContinentEnds[c] - first + 1;
            var n = FruitsPerContinent[c];
            for (var k = 0; k < n; k++)
            {
                var level = first + (int)((k + 0.45) * span / n);
                while (NoFruitLevels.Contains(level) || (levels.Count > 0 && level <= levels[^1]))
                {
                    level++;
                }

                levels.Add(level);
            }
        }

        return levels;
    }

    /// <summary>The fruit rows: names from the picture list, descriptions by name, rarity growing through each continent.</summary>
    public static List<CSVFruitData> Fruits(IReadOnlyList<string> names, IReadOnlyDictionary<string, string> descriptions)
    {
        var levels = FruitLevels();
        var fruits = new List<CSVFruitData>();
        var id = 0;
        for (var c = 0; c < FruitsPerContinent.Length; c++)
        {
            var n = FruitsPerContinent[c];
            for (var k = 0; k < n; k++, id++)
            {
                var name = names[id];
                if (!descriptions.TryGetValue(name, out var des))
                {
                    throw new InvalidDataException($"Fruit {id} '{name}' has no description in fruit-descriptions.tsv");
                }

                fruits.Add(new CSVFruitData { id = id, name = name, des = des, levelIndex = levels[id], starNum = 1 + (k * 3 / n) });
            }
        }

        return fruits;
    }

    /// <summary>The task ladder in claim order: fruit, star and continent goals sorted by the level that completes them,
    /// rewards rotating through every kind, the six task backgrounds on the continent goals and the last star goal.</summary>
    public static List<CSVTaskData> Tasks(IReadOnlyList<CSVFruitData> fruits)
    {
        var goals = new List<(int Level, int Order, CSVTaskData Task)>();
        for (var i = 0; i < fruits.Count; i += 3)
        {
            goals.Add((fruits[i].levelIndex, 0, new CSVTaskData { type = 0, requireId = fruits[i].id }));
        }

        foreach (var levels in new[] { 10, 25, 50, 80, 120, 170, 230, 300, 380, 450, 510 })
        {
            goals.Add((levels, 1, new CSVTaskData { type = 1, requireNum = 3 * levels }));
        }

        for (var c = 1; c < LevelDesign.ContinentEnds.Length; c++)
        {
            goals.Add((LevelDesign.ContinentEnds[c - 1], 2, new CSVTaskData { type = 3, requireId = c }));
        }

        var ordered = goals.OrderBy(g => g.Level).ThenBy(g => g.Order).Select(g => g.Task).ToList();

        // A score goal completes only if the score grows, so it stands last where it holds no other task back.
        ordered.Add(new CSVTaskData { type = 2, requireNum = 50000 });

        int[] rotation = [0, 2, 1, 3, 0, 4, 5];
        var background = 15;
        for (var i = 0; i < ordered.Count; i++)
        {
            var task = ordered[i];
            task.index = i;
            var step = i / 8;
            if (task.type == 3 || (task.type == 1 && task.requireNum == 3 * 510))
            {
                task.awardId = 6;
                task.awardNum = background++;
                continue;
            }

            task.awardId = rotation[i % rotation.Length];
            task.awardNum = task.awardId switch
            {
                0 => 150 + (50 * step),
                1 => 2 + Math.Min(3, step / 2),
                _ => 1 + Math.Min(2, step / 2),
            };
        }

        return ordered;
    }

    /// <summary>Reads a tab-separated file with a header row into rows of cells.</summary>
    public static List<string[]> ReadTsv(string path) =>
        [.. File.ReadAllLines(path).Skip(1).Where(l => l.Length > 0).Select(l => l.Split('\t'))];

    public static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
