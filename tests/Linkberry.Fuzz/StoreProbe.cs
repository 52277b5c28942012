using System.Globalization;
using System.Text;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Engine.Headless;

namespace Linkberry.Fuzz;

/// <summary>Mutated preferences stores fed to a start the way the game makes one, each checked for lost progress.</summary>
/// <remarks>
/// <c>dotnet run -c Release --project tests/Linkberry.Fuzz -- --stores N [--seed S]</c>. Each store starts as a played
/// game's (level 6, 7100 coins, settings beside it), four in five with its last good copy written by an earlier start;
/// then its text or its bytes are mutated and the store is opened and the record read, as a start does. A store counts
/// as lost when it was read (not set aside) and the saved level went back although the level's own text is still
/// whole in the file, or when the file kept aside is not the file that was there; an exception or a store that cannot
/// be saved and read back is a failure.
/// </remarks>
internal static class StoreProbe
{
    public static int Run(int count, int seed)
    {
        using var host = new HeadlessHost();
        var scratch = Directory.CreateTempSubdirectory("linkberry-stores-").FullName;
        var random = new Random(seed);
        var mutator = new Mutator(seed);
        int afresh = 0, read = 0, mended = 0, restored = 0, fresh = 0, kept = 0, levelHit = 0, lost = 0, failures = 0, salvaged = 0, recordAside = 0;
        for (var i = 0; i < count; i++)
        {
            var dir = Path.Combine(scratch, i.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(dir);
            var path = Path.Combine(dir, "preferences.json");
            var good = Played(host, path, earlierStart: random.Next(5) != 0);
            var bytes = random.Next(4) == 0 ? FlipBytes(good, random) : Encoding.UTF8.GetBytes(mutator.Next([Encoding.UTF8.GetString(good)]));
            File.WriteAllBytes(path, bytes);
            var levelWhole = Encoding.UTF8.GetString(bytes).Contains("\\u0022level\\u0022:6,", StringComparison.Ordinal);
            try
            {
                host.Logs.Clear();
                var store = new JsonFilePreferencesStore(path);
                host.Runtime.Preferences = store;
                GameSave.Destroy();
                GameSave.Load();
                var level = GameSave.Data.level;
                var mends = host.Logs.AtLeast(LogLevel.Warning).Count;
                salvaged += host.Logs.AtLeast(LogLevel.Error).Count(e => e.Message.Contains("whole members before the damage", StringComparison.Ordinal));
                recordAside += host.Logs.AtLeast(LogLevel.Error).Count(e => e.Message.StartsWith("GameSave: the saved record", StringComparison.Ordinal)
                    && e.Message.Contains("could not be read", StringComparison.Ordinal));
                if (store.KeptAsidePath is { } aside)
                {
                    if (!File.ReadAllBytes(aside).AsSpan().SequenceEqual(bytes))
                    {
                        lost++;
                        Console.WriteLine($"store {i}: the file kept aside is not the file that was there");
                    }

                    _ = store.RestoredFromPath is null ? fresh++ : restored++;
                }
                else
                {
                    _ = mends == 0 ? read++ : mended++;
                }

                if (level == 6)
                {
                    kept++;
                }
                else if (store.KeptAsidePath is not null && store.RestoredFromPath is null)
                {
                    afresh++;
                }
                else if (levelWhole && store.KeptAsidePath is null)
                {
                    lost++;
                    Console.WriteLine($"store {i}: the saved level went back to {level} though its text was whole");
                    Console.WriteLine("  log: " + string.Join(" | ", host.Logs.Entries.Select(e => e.Message[..Math.Min(300, e.Message.Length)])));
                    Console.WriteLine("  file: " + Encoding.UTF8.GetString(bytes).ReplaceLineEndings(" ")[..Math.Min(160, bytes.Length)]);
                }
                else
                {
                    levelHit++;
                }

                GameSave.Data.gold = 7200;
                GameSave.Save();
                if (!store.Save() || new JsonFilePreferencesStore(path).KeptAsidePath is not null)
                {
                    failures++;
                    Console.WriteLine($"store {i}: the store could not be saved and read back");
                }
            }
            catch (Exception e)
            {
                failures++;
                Console.WriteLine($"store {i}: {e.GetType().Name}: {e.Message}");
            }

            Directory.Delete(dir, recursive: true);
        }

        Directory.Delete(scratch, recursive: true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            stores: {count} mutated (seed {seed})
              read whole: {read}, read with entries mended: {mended}, set aside and the last good copy used: {restored}, set aside with no good copy: {fresh}
              saved level kept: {kept}, started afresh after a file set aside with no good copy (the file kept): {afresh}, the level's own text damaged (level taken from what was left): {levelHit}
              saved record damaged and its whole members used (the rest from the last good copy): {salvaged}, saved record not an object at all (kept aside in the store): {recordAside}
              progress lost: {lost}, failures (exception or no save): {failures}
            """));
        return lost + failures == 0 ? 0 : 1;
    }

    /// <summary>Writes a played game's store at <paramref name="path"/> and opens it once, as an earlier start did,
    /// which keeps its last good copy.</summary>
    private static byte[] Played(HeadlessHost host, string path, bool earlierStart)
    {
        var store = new JsonFilePreferencesStore(path);
        host.Runtime.Preferences = store;
        GameSave.Destroy();
        var save = GameSave.Data;
        save.level = 6;
        save.bigLevel = 0;
        save.gold = 7100;
        save.firstEnterLevels = [1, 2, 3, 4, 5, 6, 7];
        save.firstFinishLevels = [1, 2, 3, 4, 5, 6];
        GameSave.Save();
        store.SetString("game_language", "EN");
        store.SetInt("_can_play_sound", 1);
        store.SetFloat("volume", 0.5f);
        _ = store.Save();
        if (earlierStart)
        {
            _ = new JsonFilePreferencesStore(path);
        }

        return File.ReadAllBytes(path);
    }

    /// <summary>One to four bytes changed at random, which is how disks and copies damage files.</summary>
    private static byte[] FlipBytes(byte[] good, Random random)
    {
        var bytes = (byte[])good.Clone();
        for (var n = 1 + random.Next(4); n > 0; n--)
        {
            var at = random.Next(bytes.Length);
            bytes[at] = random.Next(3) == 0 ? (byte)0xFF : (byte)(bytes[at] ^ (1 << random.Next(8)));
        }

        return bytes;
    }
}
