using System.Diagnostics;
using System.Globalization;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Screens;

namespace Linkberry.Fuzz;

/// <summary>The self-play soak: the game plays all 514 levels by itself at full speed on the headless host, saving to
/// a real preferences file, with hearts topped up from outside so that no start waits for a refill.</summary>
/// <remarks>Passes when the last level is won with no error logged; fails on the first error, or when a level makes
/// no progress for ten minutes of game time.</remarks>
internal static class Soak
{
    /// <summary>Game seconds a level may take before the soak counts it as stuck.</summary>
    public const double StuckSeconds = 600;

    public static int Run(string content)
    {
        var data = Directory.CreateTempSubdirectory("linkberry-soak-").FullName;
        using var host = new HeadlessHost(content);
        host.Runtime.Preferences = new JsonFilePreferencesStore(Path.Combine(data, "preferences.json"));
        Preferences.SetString(GameSave.SaveKey, JsonUtil.ToJson(new GameSave.SaveData()));
        GameManager.hasInited = false;
        GameFlowEntry.Configure(autoplay: true, fast: true);
        GameFlowEntry.Start();

        var clock = Stopwatch.StartNew();
        var topUps = 0;
        var lastLevel = -1;
        var levelStarted = 0d;
        var gameSeconds = 0d;
        while (!GameSave.Data.firstFinishLevels.Contains(SaveRepair.LevelCount))
        {
            host.Advance(1);
            gameSeconds += 1;
            var save = GameSave.Data;
            if (save.heartNum < 3)
            {
                save.heartNum = 20;
                topUps++;
            }

            if (host.Logs.AtLeast(LogLevel.Error) is { Count: > 0 } errors)
            {
                Console.WriteLine($"soak: error logged at level {save.level + 1}:\n  " + string.Join("\n  ", errors.Select(e => e.Message)));
                return 1;
            }

            if (save.level != lastLevel)
            {
                lastLevel = save.level;
                levelStarted = gameSeconds;
                if (save.level % 50 == 0)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: {save.level} levels cleared, {clock.Elapsed.TotalSeconds:F0} s"));
                }
            }
            else if (gameSeconds - levelStarted > StuckSeconds)
            {
                Console.WriteLine($"soak: no progress on level {save.level + 1} for {StuckSeconds} s of game time\n" + string.Join("\n", host.Logs.Entries.TakeLast(40)));
                return 1;
            }

            host.Logs.Clear();
        }

        var stored = new JsonFilePreferencesStore(Path.Combine(data, "preferences.json"));
        var record = JsonUtil.FromJson<GameSave.SaveData>(stored.GetString(GameSave.SaveKey));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: all {SaveRepair.LevelCount} levels won in {gameSeconds / 3600:F1} h of game time ({clock.Elapsed.TotalMinutes:F1} min), "
            + $"{topUps} heart top-ups, no error logged; saved level {record.level}, {record.gold} coins, {record.fruitGetNum} fruits, "
            + $"{record.firstFinishLevels.Count} levels finished"));
        Directory.Delete(data, recursive: true);
        return record.level == SaveRepair.LastLevelIndex ? 0 : 1;
    }
}
