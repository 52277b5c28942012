namespace Linkberry.Engine;

/// <summary>A preferences store in memory: for tests, and the base of the file store.</summary>
public class MemoryPreferencesStore : IPreferencesStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    public bool IsDirty { get; protected set; }

    /// <summary>How often <see cref="Save"/> ran (for tests of when the game saves).</summary>
    public int SaveCount { get; private set; }

    /// <summary>The keys in ordinal order.</summary>
    public IReadOnlyList<string> Keys => [.. _values.Keys.Order(StringComparer.Ordinal)];

    /// <summary>
    /// A live view, not a copy: later sets and deletes show through it.
    /// </summary>
    internal IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    public string GetString(string key, string defaultValue = "")
        => _values.TryGetValue(Checked(key), out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    /// <summary>
    /// The kind must match, with no conversion: after SetFloat("a", 3f), GetInt("a", 7) gives 7.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(Checked(key), out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => _values.TryGetValue(Checked(key), out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public bool HasKey(string key) => _values.ContainsKey(Checked(key));

    public virtual string? EarlierString(string key)
    {
        _ = Checked(key);
        return null;
    }

    public void DeleteKey(string key)
    {
        // Remove is false for an absent key, so deleting nothing causes no save.
        if (_values.Remove(Checked(key)))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            IsDirty = true;
        }

        DeletedAll();
    }

    public bool Save()
    {
        // Counted before Write, so failed saves count too.
        SaveCount++;
        // On failure IsDirty stays as it was, so unsaved changes are still marked for a later try.
        if (!Write())
        {
            return false;
        }

        IsDirty = false;
        return true;
    }

    /// <summary>Runs after <see cref="DeleteAll"/>: a store with copies of earlier values drops them.</summary>
    protected virtual void DeletedAll()
    {
    }

    /// <summary>Writes the values to wherever the store keeps them; the memory store keeps them nowhere else.</summary>
    protected virtual bool Write() => true;

    /// <summary>A store in memory that starts with what <paramref name="source"/> holds now; nothing written to the
    /// copy reaches the source (a look at the game on the player's state that must not change their saves).</summary>
    public static MemoryPreferencesStore CopyOf(MemoryPreferencesStore source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var copy = new MemoryPreferencesStore();
        copy.Load(source.Values);
        return copy;
    }

    internal void Load(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        _values.Clear();
        foreach (var (key, value) in values)
        {
            // The indexer lets the last of duplicate keys win, where Add would throw.
            _values[key] = value;
        }

        IsDirty = false;
    }

    private static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    private void Set(string key, PreferenceValue value)
    {
        // Writing an equal value again leaves IsDirty alone; a different kind under the same key
        // replaces the old value.
        if (_values.TryGetValue(Checked(key), out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
    }
}
