namespace Engine.Storage;

/// <summary>Typed key/value preferences. A key read as another kind than it holds gives the default.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes pending changes, soon; changes made together land on disk together.</summary>
    void Save();

    /// <summary>Writes pending changes now: before the application goes to the background or ends.</summary>
    void Flush() => Save();
}
