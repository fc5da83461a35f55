using System.Globalization;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// Preferences in one JSON file, readable and writable by its user only. <see cref="Save"/> hands the changed entries
/// to a writer thread, which writes a temporary file and renames it over the old one, so a crash leaves either the old
/// file or the new one, never a torn one; the latest state wins and nothing is written when nothing changed.
/// <see cref="Flush"/> writes at once. Reading keeps every good entry of a damaged file: the damaged file is kept
/// aside under a numbered name (the last few of them) and the bad entries are logged by key.
/// </summary>
public sealed class FilePreferenceStore : PreferenceTable, IDisposable
{
    /// <summary>The most damaged files kept aside; older ones go.</summary>
    public const int KeptDamagedFiles = 5;

    private const string TempSuffix = ".tmp";
    private const string DamagedSuffix = ".damaged-";

    // Main thread: the keys changed since the last hand-over, and whether everything was deleted first.
    private readonly HashSet<string> changed = new(StringComparer.Ordinal);
    private bool cleared;

    // Shared with the writer under the gate: the state as last handed over, and its version.
    private readonly object gate = new();
    private readonly Dictionary<string, PreferenceValue> handedOver = new(StringComparer.Ordinal);
    private int version;
    private int writtenVersion;

    // The writer's own: one write at a time, from the writer thread or a flush.
    private readonly object writeLock = new();
    private readonly List<KeyValuePair<string, PreferenceValue>> toWrite = new();
    private readonly AutoResetEvent wake = new(false);
    private Thread? writer;
    private volatile bool stopping;

    public FilePreferenceStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        var whole = Load();
        foreach (var (key, value) in Entries)
            handedOver[key] = value;
        // No file yet, or one that lost entries: the first save writes one.
        if (!whole || !File.Exists(FilePath))
            version = 1;
    }

    public string FilePath { get; }

    /// <summary>Test hook: runs after the temporary file is written and before it replaces the old one.</summary>
    internal Action? BeforeCommit { get; set; }

    /// <summary>The damaged files kept aside, oldest first.</summary>
    public IReadOnlyList<string> DamagedCopies => DamagedNumbers().Select(DamagedPath).ToArray();

    public override void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public override void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public override void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    public override void DeleteKey(string key)
    {
        if (Entries.ContainsKey(key))
            changed.Add(key);
        base.DeleteKey(key);
    }

    public override void DeleteAll()
    {
        if (Entries.Count == 0)
            return;
        base.DeleteAll();
        changed.Clear();
        cleared = true;
    }

    // A value written again unchanged (to the bit) is no change.
    private void Set(string key, PreferenceValue value)
    {
        if (Entries.TryGetValue(key, out var old) && old.Kind == value.Kind && old.Int == value.Int
            && BitConverter.SingleToInt32Bits(old.Float) == BitConverter.SingleToInt32Bits(value.Float)
            && string.Equals(old.Text, value.Text, StringComparison.Ordinal))
            return;
        Entries[key] = value;
        changed.Add(key);
    }

    /// <summary>Hands the changes to the writer thread; nothing when nothing changed. Allocates nothing once warm.</summary>
    public override void Save()
    {
        if (!HandOver())
            return;
        if (stopping)
        {
            WritePending();
            return;
        }
        if (writer == null)
        {
            writer = new Thread(WriteLoop) { IsBackground = true, Name = "Preferences" };
            writer.Start();
        }
        wake.Set();
    }

    // Moves the changes into the handed-over state; true when that state is not on disk yet.
    private bool HandOver()
    {
        bool behind;
        lock (gate)
        {
            if (cleared)
                handedOver.Clear();
            foreach (var key in changed)
            {
                if (Entries.TryGetValue(key, out var value))
                    handedOver[key] = value;
                else
                    handedOver.Remove(key);
            }
            if (cleared || changed.Count > 0)
                version++;
            behind = version != writtenVersion;
        }
        changed.Clear();
        cleared = false;
        return behind;
    }

    /// <summary>Hands the changes over and writes them now, on the calling thread; failures are logged.</summary>
    public override void Flush()
    {
        // Written here rather than woken on the writer, so the two never race for the temporary file.
        if (HandOver())
            WritePending();
    }

    /// <summary>Writes what is pending and stops the writer thread.</summary>
    public void Dispose()
    {
        if (stopping)
            return;
        Flush();
        stopping = true;
        wake.Set();
        writer?.Join();
        wake.Dispose();
    }

    private void WriteLoop()
    {
        while (true)
        {
            wake.WaitOne();
            if (stopping)
                return;
            WritePending();
        }
    }

    private void WritePending()
    {
        lock (writeLock)
        {
            int writing;
            lock (gate)
            {
                if (version == writtenVersion)
                    return;
                writing = version;
                toWrite.Clear();
                toWrite.AddRange(handedOver);
            }
            if (WriteFile(toWrite))
            {
                lock (gate)
                    writtenVersion = writing;
            }
        }
    }

    private bool WriteFile(List<KeyValuePair<string, PreferenceValue>> entries)
    {
        var temp = FilePath + TempSuffix;
        try
        {
            CreatePrivateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = OpenPrivate(temp))
            {
                Write(stream, entries);
                stream.Flush(true);
            }
            BeforeCommit?.Invoke();
            File.Move(temp, FilePath, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saving preferences to {FilePath} failed: {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    // False when entries were left out: the file is to be written again.
    private bool Load()
    {
        // A temporary file left by a crash is an unfinished save: the old file stands.
        TryDelete(FilePath + TempSuffix);
        if (!File.Exists(FilePath))
            return true;
        var bad = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("entries", out var entries)
                || entries.ValueKind != JsonValueKind.Object)
                throw new FormatException("no \"entries\" object");
            foreach (var entry in entries.EnumerateObject())
            {
                if (TryReadValue(entry.Value, out var value))
                    Entries[entry.Name] = value;
                else
                    bad.Add(entry.Name);
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            Entries.Clear();
            var aside = KeepDamaged(move: true);
            Log.Warning($"Preferences file {FilePath} is damaged and was read as empty (kept as {aside}): {e.Message}");
            return true;
        }
        if (bad.Count == 0)
            return true;
        var copy = KeepDamaged(move: false);
        foreach (var key in bad)
            Log.Warning($"Preferences file {FilePath}: the entry \"{key}\" is damaged and was left out (kept in {copy})");
        // The good entries are written back at the first save; until then the file stays as it was.
        return false;
    }

    // An entry is {"i": whole number}, {"f": float text} or {"s": text}; anything else (a null text included) is bad.
    private static bool TryReadValue(JsonElement e, out PreferenceValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object)
            return false;
        if (e.TryGetProperty("i", out var i))
        {
            if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out var n))
                return false;
            value = PreferenceValue.Of(n);
            return true;
        }
        if (e.TryGetProperty("f", out var f))
        {
            if (f.ValueKind != JsonValueKind.String
                || !float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var x))
                return false;
            value = PreferenceValue.Of(x);
            return true;
        }
        if (e.TryGetProperty("s", out var s) && s.ValueKind == JsonValueKind.String)
        {
            value = PreferenceValue.Of(s.GetString()!);
            return true;
        }
        return false;
    }

    private static void Write(Stream stream, List<KeyValuePair<string, PreferenceValue>> entries)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("format", 1);
        w.WriteStartObject("entries");
        foreach (var (key, v) in entries)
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

    // The damaged file goes (or is copied) to the next number; only the newest few are kept.
    private string KeepDamaged(bool move)
    {
        var numbers = DamagedNumbers();
        var next = numbers.Count == 0 ? 1 : numbers[^1] + 1;
        var aside = DamagedPath(next);
        try
        {
            if (move)
                File.Move(FilePath, aside, true);
            else
                File.Copy(FilePath, aside, true);
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(aside, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep the damaged {FilePath} aside: {e.Message}");
        }
        foreach (var old in numbers.Take(Math.Max(0, numbers.Count + 1 - KeptDamagedFiles)))
            TryDelete(DamagedPath(old));
        return aside;
    }

    private string DamagedPath(int number) => FilePath + DamagedSuffix + number.ToString(CultureInfo.InvariantCulture);

    private List<int> DamagedNumbers()
    {
        var dir = Path.GetDirectoryName(FilePath)!;
        var prefix = Path.GetFileName(FilePath) + DamagedSuffix;
        var numbers = new List<int>();
        if (!Directory.Exists(dir))
            return numbers;
        foreach (var file in Directory.EnumerateFiles(dir, prefix + "*"))
        {
            if (int.TryParse(Path.GetFileName(file).AsSpan(prefix.Length), NumberStyles.None,
                    CultureInfo.InvariantCulture, out var n))
                numbers.Add(n);
        }
        numbers.Sort();
        return numbers;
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
}
