namespace Linkberry.Engine;

/// <summary>The preferences store of the running engine, for game code (see <see cref="IPreferencesStore"/>).</summary>
public static class Preferences
{
    private static IPreferencesStore Store => EngineRuntime.Current.Preferences;

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Every key, in ordinal order.</summary>
    public static IReadOnlyList<string> Keys => Store.Keys;

    /// <summary>The text <paramref name="key"/> held in the store's last good copy from before this run, or null.</summary>
    public static string? EarlierString(string key) => Store.EarlierString(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the store now (a changed store is also saved at the end of a frame, at most once a second).</summary>
    public static bool Save() => Store.Save();
}
