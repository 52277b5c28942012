namespace Linkberry.Engine;

/// <summary>A key-value store of strings, ints and floats that outlives the process.</summary>
/// <remarks>A key holds one value of one kind; setting it with another kind replaces it. Reading a key of another
/// kind, or a missing key, gives the default. Changes are in memory at once and written by <see cref="Save"/>
/// (the frame loop also saves a changed store at the end of a frame, at most once a second).</remarks>
public interface IPreferencesStore
{
    /// <summary>True when there are changes not yet saved.</summary>
    bool IsDirty { get; }

    string GetString(string key, string defaultValue = "");

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    void SetString(string key, string value);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    bool HasKey(string key);

    /// <summary>Every key, in ordinal order.</summary>
    IReadOnlyList<string> Keys { get; }

    /// <summary>The text <paramref name="key"/> held in the store's last good copy from before this run, or null when
    /// there is none (the memory store keeps no copy).</summary>
    /// <remarks>For mending a damaged value from what it was before; nothing else reads the copy.</remarks>
    string? EarlierString(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the store out; failures are logged and the changes stay pending for the next save.</summary>
    /// <returns>False when the store could not be written.</returns>
    bool Save();
}
