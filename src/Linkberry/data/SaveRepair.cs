using System.Reflection;
using Linkberry.Engine;

namespace Linkberry.Data;

/// <summary>Mends a saved record that parsed but holds values the game never writes, so that one odd member cannot
/// stop the game: each mend is logged and saved with the next save.</summary>
/// <remarks>
/// A member that is null (a list, the sign-in date) takes its default, as an absent one does. The progress level is
/// held to the level table (0 to <see cref="LastLevelIndex"/>), the continent to 0 to 5, the fruits collected to the
/// fruit table's size, and every counter (coins, hearts, score, stars, sign-in days, tasks, levels started, props) to
/// zero or more; everything else is kept as it is, however unusual.
/// </remarks>
public static class SaveRepair
{
    /// <summary>The levels the game ships, numbered from 1.</summary>
    public const int LevelCount = 514;

    /// <summary>The highest saved <c>level</c>: the zero-based index of the table's last level.</summary>
    public const int LastLevelIndex = LevelCount - 1;

    /// <summary>The highest continent index.</summary>
    public const int LastContinent = 5;

    private static readonly FieldInfo[] _referenceFields = typeof(GameSave.SaveData)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => !f.FieldType.IsValueType)
        .ToArray();

    /// <summary>Mends <paramref name="save"/> in place.</summary>
    /// <param name="save">The record.</param>
    /// <param name="read">The members its reading already mended (<see cref="SaveReader"/>); each is logged here, in
    /// one line with the range check of the same member.</param>
    /// <returns>How many members were mended, by the reading or here.</returns>
    /// <param name="log">False to mend without a log line (a record read only to take values from).</param>
    public static int Repair(GameSave.SaveData save, List<SaveReader.Mend>? read = null, bool log = true)
    {
        ArgumentNullException.ThrowIfNull(save);
        read ??= [];
        var mended = read.Count;
        GameSave.SaveData? defaults = null;
        foreach (var field in _referenceFields)
        {
            if (field.GetValue(save) is null)
            {
                defaults ??= new GameSave.SaveData();
                field.SetValue(save, field.GetValue(defaults));
                if (log)
                {
                    Log.Warning($"GameSave: the saved record's '{field.Name}' is null; it takes its default");
                }

                mended++;
            }
        }

        _read = read;
        _log = log;
        mended += Clamp(ref save.level, 0, LastLevelIndex, nameof(save.level));
        mended += Clamp(ref save.bigLevel, 0, LastContinent, nameof(save.bigLevel));
        mended += Clamp(ref save.heartNum, 0, int.MaxValue, nameof(save.heartNum));
        mended += Clamp(ref save.fruitGetNum, 0, FruitAlbum.FruitCount, nameof(save.fruitGetNum));
        mended += Clamp(ref save.gold, 0, int.MaxValue, nameof(save.gold));
        mended += Clamp(ref save.score, 0, int.MaxValue, nameof(save.score));
        mended += Clamp(ref save.starNum, 0, int.MaxValue, nameof(save.starNum));
        mended += Clamp(ref save.signDays, 0, int.MaxValue, nameof(save.signDays));
        mended += Clamp(ref save.taskGetNum, 0, int.MaxValue, nameof(save.taskGetNum));
        mended += Clamp(ref save.playCount, 0, int.MaxValue, nameof(save.playCount));
        mended += Clamp(ref save.shufflePropNum, 0, int.MaxValue, nameof(save.shufflePropNum));
        mended += Clamp(ref save.hintPropNum, 0, int.MaxValue, nameof(save.hintPropNum));
        mended += Clamp(ref save.bombPropNum, 0, int.MaxValue, nameof(save.bombPropNum));
        mended += Clamp(ref save.addTimerPropNum, 0, int.MaxValue, nameof(save.addTimerPropNum));
        _read = null;
        foreach (var mend in read)
        {
            Log.Warning(mend.Line);
        }

        _log = true;

        return mended;
    }

    /// <summary>The mends of the reading during <see cref="Repair"/> (main thread only, as the record is).</summary>
    private static List<SaveReader.Mend>? _read;

    private static bool _log = true;

    private static int Clamp(ref int value, int min, int max, string name)
    {
        if (value >= min && value <= max)
        {
            return 0;
        }

        // A member the reading mended already is told once, with the text that was stored.
        var stored = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var earlier = _read?.FindIndex(m => m.Member == name) ?? -1;
        if (earlier >= 0)
        {
            stored = _read![earlier].Stored;
            _read.RemoveAt(earlier);
        }

        var held = Math.Clamp(value, min, max);
        if (_log)
        {
            Log.Warning($"GameSave: the saved record's '{name}' is {stored}, outside {min} to {max}; it is taken as {held}");
        }

        value = held;
        return earlier >= 0 ? 0 : 1;
    }
}
