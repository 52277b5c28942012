using System.Globalization;
using System.Text.Json;

namespace Linkberry.FrameBench;

/// <summary>The saved game the benchmark plays on: a player at level 399 (the fourth continent, its fruits collected)
/// who has seen every guide and signed in today, so home, the map and level 400 show what such a player sees.</summary>
internal static class PlayerRecord
{
    /// <summary>The preferences store's text holding the record, signed in on <paramref name="today"/>.</summary>
    public static string Preferences(DateTime today)
    {
        int[] levels = [.. Enumerable.Range(1, 399)];
        var record = new Dictionary<string, object>
        {
            ["bigLevel"] = 4,
            ["level"] = 399,
            ["firstPlayFlag"] = true,
            ["gold"] = 5000,
            ["heartNum"] = 20,
            ["score"] = 120000,
            ["starNum"] = 1197,
            ["signDays"] = 1,
            ["fruitGetNum"] = 76,
            ["isGuide"] = true,
            ["playCount"] = 400,
            ["lastSignDate"] = today.ToString("yyyy / M / d 00:00:01", CultureInfo.InvariantCulture),
            ["firstEnterLevels"] = levels,
            ["firstFinishLevels"] = levels,
        };
        var store = new Dictionary<string, object>
        {
            ["strings"] = new Dictionary<string, string>
            {
                ["gameGameSave+SaveData"] = JsonSerializer.Serialize(record),
                ["game_language"] = "EN",
            },
        };
        return JsonSerializer.Serialize(store);
    }
}
