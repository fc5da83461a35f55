using System.Globalization;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// Preferences in one JSON file, readable and writable by its user only. Saving writes a temporary file and
/// renames it over the old one, so a crash leaves either the old file or the new one, never a torn one.
/// </summary>
public sealed class FilePreferenceStore : PreferenceTable
{
    private const string TempSuffix = ".tmp";
    private bool dirty;

    public FilePreferenceStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        Load();
    }

    public string FilePath { get; }

    /// <summary>Test hook: runs after the temporary file is written and before it replaces the old one.</summary>
    internal Action? BeforeCommit { get; set; }

    public override void SetInt(string key, int value)
    {
        base.SetInt(key, value);
        dirty = true;
    }

    public override void SetFloat(string key, float value)
    {
        base.SetFloat(key, value);
        dirty = true;
    }

    public override void SetString(string key, string value)
    {
        base.SetString(key, value);
        dirty = true;
    }

    public override void DeleteKey(string key)
    {
        dirty |= Entries.ContainsKey(key);
        base.DeleteKey(key);
    }

    public override void DeleteAll()
    {
        dirty |= Entries.Count > 0;
        base.DeleteAll();
    }

    public override void Save()
    {
        if (!dirty && File.Exists(FilePath))
            return;
        var dir = Path.GetDirectoryName(FilePath)!;
        CreatePrivateDirectory(dir);
        var temp = FilePath + TempSuffix;
        try
        {
            using (var stream = OpenPrivate(temp))
            {
                Write(stream);
                stream.Flush(true);
            }
            BeforeCommit?.Invoke();
            File.Move(temp, FilePath, true);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saving preferences to {FilePath} failed: {e.Message}");
        }
    }

    private void Load()
    {
        // A temporary file left by a crash is an unfinished save: the old file stands.
        TryDelete(FilePath + TempSuffix);
        if (!File.Exists(FilePath))
            return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            foreach (var entry in doc.RootElement.GetProperty("entries").EnumerateObject())
                Entries[entry.Name] = ReadValue(entry.Value);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException
                                      or FormatException or IOException or UnauthorizedAccessException)
        {
            Entries.Clear();
            Log.Warning($"Preferences file {FilePath} is damaged and was read as empty: {e.Message}");
            TryMove(FilePath, FilePath + ".damaged");
        }
    }

    private static PreferenceValue ReadValue(JsonElement e)
    {
        if (e.TryGetProperty("i", out var i))
            return PreferenceValue.Of(i.GetInt32());
        if (e.TryGetProperty("f", out var f))
            return PreferenceValue.Of(float.Parse(f.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture));
        if (e.TryGetProperty("s", out var s))
            return PreferenceValue.Of(s.GetString()!);
        throw new FormatException("entry without a value");
    }

    private void Write(Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("format", 1);
        w.WriteStartObject("entries");
        foreach (var (key, v) in Entries)
        {
            w.WriteStartObject(key);
            switch (v.Kind)
            {
                case PreferenceKind.Int:
                    w.WriteNumber("i", v.Int);
                    break;
                case PreferenceKind.Float:
                    w.WriteString("f", v.Float.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default:
                    w.WriteString("s", v.Text);
                    break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static FileStream OpenPrivate(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var stream = new FileStream(path, options);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return stream;
    }

    internal static void CreatePrivateDirectory(string dir)
    {
        if (Directory.Exists(dir))
            return;
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(dir);
        else
            Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove {path}: {e.Message}");
        }
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not move {from} aside: {e.Message}");
        }
    }
}
