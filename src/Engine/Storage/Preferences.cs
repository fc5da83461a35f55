namespace Engine.Storage;

/// <summary>The game's preferences; the host chooses the store (a file on the desktop, memory in tests).</summary>
public static class Preferences
{
    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Hands the changes to the store, which writes them soon (a file store: off the calling thread).</summary>
    public static void Save() => Store.Save();

    /// <summary>Writes the changes now: on pause, on exit and when the main screen ends.</summary>
    public static void Flush() => Store.Flush();
}
