using Engine.Logging;

namespace Game.UI;

/// <summary>
/// A screen's parameters by key. Each typed getter reads a value stored with exactly its type; a missing key, or a
/// value of another type (logged), gives the getter's default.
/// </summary>
public sealed class Params : Dictionary<string, object?>
{
    /// <summary>The text; null when null was stored; "" when missing.</summary>
    public string? GetString(string key) => Read(key, out string? v) ? v : "";

    public int GetInt(string key) => Get(key, 0);

    public short GetShort(string key) => Get<short>(key, 0);

    public long GetLong(string key) => Get(key, 0L);

    public float GetFloat(string key) => Get(key, 0f);

    public bool GetBool(string key) => Get(key, false);

    /// <summary>The value as it was stored; null when missing.</summary>
    public object? GetObject(string key) => TryGetValue(key, out var v) ? v : null;

    /// <summary>The value as a T; null when missing, null or of another type.</summary>
    public T? GetObject<T>(string key) where T : class => Read(key, out T? v) ? v : null;

    /// <summary>The value as a T; null when null was stored; a fresh T, not kept in the bag, when missing.</summary>
    public T? GetObjectNotNull<T>(string key) where T : class, new() => Read(key, out T? v) ? v : new T();

    /// <summary>The stored callback; null when missing.</summary>
    public Action? GetAction(string key) => Read(key, out Action? v) ? v : null;

    private T Get<T>(string key, T missing) where T : struct
    {
        if (!TryGetValue(key, out var value))
            return missing;
        if (value is T t)
            return t;
        Mismatch(key, value, typeof(T));
        return missing;
    }

    /// <summary>True with the value when the key holds a T or null; false when missing or of another type.</summary>
    private bool Read<T>(string key, out T? value) where T : class
    {
        value = null;
        if (!TryGetValue(key, out var stored))
            return false;
        if (stored == null)
            return true;
        if (stored is T t)
        {
            value = t;
            return true;
        }
        Mismatch(key, stored, typeof(T));
        return false;
    }

    private static void Mismatch(string key, object? value, Type expected) =>
        Log.Warning($"Screen parameter '{key}' holds {value?.GetType().Name ?? "null"}, not {expected.Name}");
}
