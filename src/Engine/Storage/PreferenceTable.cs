/*
 * Keeps preferences in one dictionary whose values carry their kind. A setter replaces the entry
 * whole, so SetFloat on an int key changes its kind and GetInt then returns the default, though
 * HasKey stays true. Save does nothing here and Flush calls it, so a subclass that overrides Save
 * covers both.
 */
namespace Engine.Storage;

/// <summary>The in-memory table behind every preference store.</summary>
public class PreferenceTable : IPreferenceStore
{
    protected readonly Dictionary<string, PreferenceValue> Entries = new(StringComparer.Ordinal);

    public int Count => Entries.Count;

    /// <summary>
    /// A live view, not a copy: adding a key while enumerating makes the enumerator throw.
    /// </summary>
    public IEnumerable<KeyValuePair<string, PreferenceValue>> All => Entries;

    public virtual int GetInt(string key, int defaultValue = 0) =>
        Entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public virtual float GetFloat(string key, float defaultValue = 0f) =>
        Entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public virtual string GetString(string key, string defaultValue = "") =>
        Entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    public virtual void SetInt(string key, int value) => Entries[key] = PreferenceValue.Of(value);

    public virtual void SetFloat(string key, float value) => Entries[key] = PreferenceValue.Of(value);

    /// <summary>
    /// Null is stored as "", which lets GetString return Text as non-null.
    /// </summary>
    public virtual void SetString(string key, string value) => Entries[key] = PreferenceValue.Of(value ?? "");

    public virtual bool HasKey(string key) => Entries.ContainsKey(key);

    public virtual void DeleteKey(string key) => Entries.Remove(key);

    public virtual void DeleteAll() => Entries.Clear();

    public virtual void Save() { }

    public virtual void Flush() => Save();
}
