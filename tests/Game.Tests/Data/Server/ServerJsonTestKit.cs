using System.Collections;
using System.Reflection;
using System.Text.Json;
using Game.Core;
using Game.Data.Server;

namespace Game.Tests.Data.Server;

/// <summary>Parsing and field-by-field checks shared by the record tests.</summary>
internal static class ServerJsonTestKit
{
    public static JsonElement Parse(string json) => JsonDocument.Parse(json).RootElement.Clone();

    public static JsonElement Login { get; } = Parse(LoginFixture.Json);

    /// <summary>Reads a value into a new record or table.</summary>
    public static T Read<T>(JsonElement json)
        where T : new()
    {
        var target = new T();
        switch (target)
        {
            case IServer record:
                record.FromJson(json);
                break;
            case IServerList list:
                list.FromJsonList(json);
                break;
            default:
                throw new ArgumentException($"{typeof(T).Name} reads no JSON");
        }
        return target;
    }

    public static T Read<T>(string json)
        where T : new() => Read<T>(Parse(json));

    /// <summary>The rows of a table, or the record itself.</summary>
    public static IReadOnlyList<object> Rows(object target) =>
        target is IServerList
            ? ((IEnumerable)target.GetType().GetProperty("List")!.GetValue(target)!).Cast<object>().ToList()
            : [target];

    /// <summary>The key-named fields of a record: its public read/write int and text properties.</summary>
    public static IEnumerable<PropertyInfo> KeyFields(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanWrite && (p.PropertyType == typeof(int) || p.PropertyType == typeof(string)));

    /// <summary>
    /// Every key of the object has a field of exactly its name holding the key's value, and every key-named field has
    /// its key in the object. Returns the mismatches, one line each.
    /// </summary>
    public static List<string> Mismatches(object record, JsonElement json)
    {
        var fields = KeyFields(record.GetType()).ToDictionary(p => p.Name, StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var member in json.EnumerateObject())
        {
            if (!fields.TryGetValue(member.Name, out var field))
            {
                problems.Add($"{record.GetType().Name}: no field \"{member.Name}\"");
                continue;
            }
            object expected = field.PropertyType == typeof(int)
                ? GameUtil.JsonInt(json, member.Name)
                : GameUtil.JsonString(json, member.Name);
            var actual = field.GetValue(record);
            if (!Equals(expected, actual))
                problems.Add($"{record.GetType().Name}.{member.Name}: expected {expected}, got {actual}");
        }
        foreach (var name in fields.Keys)
            if (!json.TryGetProperty(name, out _))
                problems.Add($"{record.GetType().Name}: fixture lacks \"{name}\"");
        return problems;
    }
}
