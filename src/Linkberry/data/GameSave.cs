using System.Globalization;
using Linkberry.Engine;
using ZarnUtils;

namespace Linkberry.Data;

/// <summary>The player's whole progress: one <see cref="SaveData"/> record, stored as one JSON text in the
/// preferences store and written back in full after every change.</summary>
/// <remarks>
/// Read once per run by the game manager (<see cref="Load"/>); every change of <see cref="Data"/> is an intent of the
/// <see cref="Ledger"/>, which changes it in place and then calls <see cref="Save"/> (no code outside this folder
/// writes the record). The record is read member by member (<see cref="SaveReader"/>): a damaged member
/// costs that member only, and members this version does not know are written back as they were read. A stored text
/// that is not a JSON object at all is never lost: before anything can overwrite it, it is kept under a key of its own
/// (the save key, ".unreadable." and the UTC time), the store is written, and one error says where; play goes on from
/// the current record. Main thread only.
/// </remarks>
public sealed class GameSave : Singleton<GameSave>
{
    /// <summary>The prefix of the save key; the record type's name follows it.</summary>
    public const string KeyPrefix = "game";

    /// <summary>The save key: "game" followed by the record's type name, "GameSave+SaveData".</summary>
    public static readonly string SaveKey = KeyPrefix + RecordTypeName;

    /// <summary>What a kept unreadable record's key starts with; the time of keeping follows.</summary>
    public static readonly string UnreadableKeyPrefix = SaveKey + ".unreadable.";

    /// <summary>The text form of <see cref="SaveData.lastSignDate"/>: "2021 / 9 / 5 20:38:16".</summary>
    public const string SignDateFormat = "yyyy / M / d HH:mm:ss";

    private static readonly DateTime _epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

#pragma warning disable IDE1006 // the documented field name
    private SaveData _save = new();
#pragma warning restore IDE1006

    /// <summary>Members of the stored record this version does not know, with their JSON text, written back with it.</summary>
    private List<KeyValuePair<string, string>> _unknown = [];

    /// <summary>The current record; a fresh run starts with the defaults.</summary>
    public static SaveData Data => Instance._save;

    /// <summary>The record type's full name as the save key uses it: the enclosing type, "+", the record type.</summary>
    private static string RecordTypeName => nameof(GameSave) + "+" + nameof(SaveData);

    /// <summary>Writes the whole record under the save key, replacing the stored text.</summary>
    public static void Save() => Instance._Save(KeyPrefix, Instance._save);

    /// <summary>Replaces the current record with the stored one, when there is one.</summary>
    /// <remarks>An absent key or empty text keeps the current record. Members absent from the text keep their defaults,
    /// damaged ones take them with a log line, unknown members are kept for the next save, and values no game could have
    /// written are brought into range with a log line (<see cref="SaveRepair"/>); text that is not a JSON object is kept
    /// aside (see the class remarks).</remarks>
    public static void Load() => Instance._Load(KeyPrefix, Instance._save);

    /// <summary>Deletes every key of the preferences store, the other settings' keys included, and writes it.</summary>
    /// <remarks>The current record in memory stays as it is.</remarks>
    public static void Init()
    {
        Preferences.DeleteAll();
        Preferences.Save();
    }

    /// <summary>Milliseconds from 1970-01-01 00:00:00 to the current local clock time.</summary>
    public static long GetTimeStamp() => (long)(EngineServices.Clock.Now - _epoch).TotalMilliseconds;

    /// <summary><see cref="GetTimeStamp"/> minus <paramref name="timeStamp"/>.</summary>
    public static long GetTimeStampOffsetNow(long timeStamp) => GetTimeStamp() - timeStamp;

    /// <summary>A local date and time as <see cref="SaveData.lastSignDate"/> stores it.</summary>
    public static string FormatSignDate(DateTime localTime) =>
        localTime.ToString(SignDateFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored <see cref="SaveData.lastSignDate"/>; false, with <paramref name="localTime"/> at
    /// <see cref="DateTime.MinValue"/>, when the text is not in that form.</summary>
    public static bool TryParseSignDate(string? text, out DateTime localTime) =>
        DateTime.TryParseExact(text, SignDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out localTime);

#pragma warning disable IDE1006 // documented inner operations
    internal void _Save(string key, SaveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Preferences.SetString(key + RecordTypeName, _unknown.Count == 0 ? JsonUtil.ToJson(data) : WithUnknown(JsonUtil.ToJson(data)));
    }

    internal void _Load(string key, SaveData data)
    {
        var fullKey = key + RecordTypeName;
        var text = Preferences.GetString(fullKey);
        if (string.IsNullOrEmpty(text))
        {
            // The game writes its record once played and never removes it but by a reset: a record that went missing
            // (a damaged table or key name) is taken from the store's last good copy.
            if (UnderADamagedKey(fullKey) is { } damagedKey
                && SaveReader.TryRead(Whole(Preferences.GetString(damagedKey)), out var foundUnknown, out var foundMends, out _) is { } found)
            {
                SaveRepair.Repair(found, foundMends);
                _save = found;
                _unknown = foundUnknown;
                Log.Error($"GameSave: the preferences store holds no saved record under '{fullKey}', but one under "
                    + $"'{damagedKey}' (a damaged key); that record is used and saved under its own key, the other is left as it is");
            }
            else if (Preferences.EarlierString(fullKey) is { Length: > 0 } earlierText
                && SaveReader.TryRead(earlierText, out var earlierUnknown, out var earlierMends, out _) is { } restored)
            {
                SaveRepair.Repair(restored, earlierMends);
                _save = restored;
                _unknown = earlierUnknown;
                Log.Error($"GameSave: the preferences store holds no saved record under '{fullKey}', but its last good copy "
                    + "from before this run does; that record is used");
            }

            return;
        }

        // A damaged or missing member takes what it held before rather than a fresh game's value.
        var loaded = SaveReader.TryRead(text, out var unknown, out var mends, out var error, Earlier(fullKey, text));

        if (loaded is not null)
        {
            SaveRepair.Repair(loaded, mends);
            _save = loaded;
            _unknown = unknown;
            return;
        }

        // What is whole before the damage counts; the rest comes from the store's last good copy when it has one.
        var keptKey = KeepUnreadable(text);
        var salvaged = SaveReader.Salvage(text, out var whole);
        var basis = Earlier(fullKey, text) is not null ? Preferences.EarlierString(fullKey) : null;
        if ((salvaged ?? basis) is not null
            && SaveReader.TryRead(SaveReader.Overlay(basis, salvaged), out unknown, out mends, out _) is { } partial)
        {
            SaveRepair.Repair(partial, mends);
            _save = partial;
            _unknown = unknown;
            Log.Error($"GameSave: the saved record under '{fullKey}' is damaged ({error}); its text is kept under '{keptKey}' "
                + $"in the preferences store, the {whole} whole members before the damage are used"
                + (basis is null ? " and the rest take their defaults" : " and the rest come from the store's last good copy"));
            return;
        }

        Log.Error($"GameSave: the saved record under '{fullKey}' could not be read ({error}); its text is kept under "
            + $"'{keptKey}' in the preferences store and the game goes on from the current record");
        _save = data;
    }
#pragma warning restore IDE1006

    /// <summary><paramref name="text"/> when it reads as a JSON object, else its whole members (see
    /// <see cref="SaveReader.Salvage"/>).</summary>
    private static string Whole(string text) =>
        SaveReader.TryRead(text, out _, out _, out _) is null && SaveReader.Salvage(text, out _) is { } whole ? whole : text;

    /// <summary>Another key of the store whose text reads as a saved record (more than half of the record's members),
    /// as a record under a key damaged by a bit flip would; null when there is none. Kept unreadable records do not
    /// count.</summary>
    private static string? UnderADamagedKey(string fullKey)
    {
        foreach (var key in Preferences.Keys)
        {
            if (key != fullKey && !key.StartsWith(UnreadableKeyPrefix, StringComparison.Ordinal)
                && Preferences.GetString(key) is { Length: > 1 } text && text[0] == '{'
                && SaveReader.MemberCount(text) * 2 > SaveReader.RecordMembers)
            {
                return key;
            }
        }

        return null;
    }

    /// <summary>The record under <paramref name="fullKey"/> in the store's last good copy from before this run, when it
    /// differs from <paramref name="text"/> and can be read; its own mends are not logged.</summary>
    private static SaveData? Earlier(string fullKey, string text)
    {
        var earlier = Preferences.EarlierString(fullKey);
        if (earlier is null || earlier == text || SaveReader.TryRead(earlier, out _, out _, out _) is not { } record)
        {
            return null;
        }

        SaveRepair.Repair(record, null, log: false);
        return record;
    }

    /// <summary><paramref name="json"/>, the written record, with the unknown members added after its own.</summary>
    private string WithUnknown(string json)
    {
        var record = System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject();
        foreach (var (name, raw) in _unknown)
        {
            if (!record.ContainsKey(name))
            {
                record[name] = System.Text.Json.Nodes.JsonNode.Parse(raw);
            }
        }

        return record.ToJsonString();
    }

    /// <summary>Stores <paramref name="text"/> under a new time-stamped key and writes the store at once.</summary>
    private static string KeepUnreadable(string text)
    {
        var stamp = EngineServices.Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var key = UnreadableKeyPrefix + stamp;
        for (var n = 2; Preferences.HasKey(key); n++)
        {
            key = UnreadableKeyPrefix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        Preferences.SetString(key, text);
        Preferences.Save();
        return key;
    }

    /// <summary>The saved record: every field is stored, in this order.</summary>
    public sealed class SaveData
    {
        /// <summary>The continent reached, 0 to 5.</summary>
        public int bigLevel;

        /// <summary>Levels cleared, which is also the zero-based index of the next level.</summary>
        public int level;

        public bool firstPlayFlag;

        /// <summary>Coins.</summary>
        public int gold = 1000;

        /// <summary>Stored only; the cash balance lives in the reward service.</summary>
        public float money;

        /// <summary>Hearts; one is spent to start a level.</summary>
        public int heartNum = 20;

        /// <summary>Accumulated score, the measure of score tasks.</summary>
        public int score;

        public int starNum;

        /// <summary>Days already signed in the sign-in calendar.</summary>
        public int signDays;

        /// <summary>Tasks claimed, which is the index of the next task.</summary>
        public int taskGetNum;

        /// <summary>Fruits collected; each adds a picture to the boards' pool.</summary>
        public int fruitGetNum;

        /// <summary>The play-screen tutorial has been done.</summary>
        public bool isGuide;

        public bool isRealNameAuth;

        /// <summary>Levels started.</summary>
        public int playCount;

        /// <summary>Day (true) or night (false) look of the play screen.</summary>
        public bool isDayBg = true;

        /// <summary>Local date and time of the last sign-in, in the form "2021 / 9 / 5 20:38:16".</summary>
        public string lastSignDate = "2021 / 9 / 5 20:38:16";

        public int itemSkin = 9999;

        public int shufflePropNum = 3;

        public int hintPropNum = 3;

        public int bombPropNum = 3;

        public int addTimerPropNum = 3;

        /// <summary>Background number in use.</summary>
        public int chooseBgNow;

        /// <summary>Match-effect number in use; 0 shows no extra effect.</summary>
        public int chooseEffectNow;

        /// <summary>Background numbers owned.</summary>
        public List<int> unlockBgList = [0];

        /// <summary>Effect numbers owned.</summary>
        public List<int> unlockEffectList = [0];

        /// <summary>The first cash withdrawal has been made.</summary>
        public bool isFistTX;

        /// <summary>State of a toggle on the settings screen.</summary>
        public bool gameIBU;

        /// <summary>Level numbers (1-based) started at least once.</summary>
        public List<int> firstEnterLevels = [];

        /// <summary>Level numbers (1-based) finished at least once.</summary>
        public List<int> firstFinishLevels = [];
    }
}
