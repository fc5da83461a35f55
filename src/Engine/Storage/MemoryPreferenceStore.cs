/*
 * Appends one line to Operations per change, then lets PreferenceTable, whose dictionary holds the
 * values, apply it. Reads are not overridden and so leave no line. The inherited Flush calls Save,
 * so a flush is recorded as "Save".
 */
namespace Engine.Storage;

/// <summary>Preferences kept in memory that record the order of the changes made to them.</summary>
public sealed class MemoryPreferenceStore : PreferenceTable
{
    public List<string> Operations { get; } = new();

    public override void SetInt(string key, int value)
    {
        Operations.Add($"SetInt {key}");
        base.SetInt(key, value);
    }

    public override void SetFloat(string key, float value)
    {
        Operations.Add($"SetFloat {key}");
        base.SetFloat(key, value);
    }

    public override void SetString(string key, string value)
    {
        Operations.Add($"SetString {key}");
        base.SetString(key, value);
    }

    public override void DeleteKey(string key)
    {
        Operations.Add($"DeleteKey {key}");
        base.DeleteKey(key);
    }

    public override void DeleteAll()
    {
        Operations.Add("DeleteAll");
        base.DeleteAll();
    }

    public override void Save() => Operations.Add("Save");
}
