namespace Engine.Desktop.Drawing;

/// <summary>
/// Pictures by path, loaded when first asked for, each with the frame it was last asked for. At a frame's end a
/// picture the owner calls big and that was not asked for in <see cref="KeptFrames"/> frames is let go (through
/// the owner's release), so the next ask loads it again. Used from the drawing thread only.
/// </summary>
internal sealed class DrawnPictures<T>
{
    public const int KeptFrames = 300;
    private readonly Func<T, bool> big;
    private readonly Action<T> release;
    private readonly Dictionary<string, Entry> byPath = new(StringComparer.Ordinal);
    private readonly List<string> stale = new();
    private int frame;

    public DrawnPictures(Func<T, bool> big, Action<T> release) => (this.big, this.release) = (big, release);

    /// <summary>The picture, loaded by <paramref name="load"/> when it is not kept.</summary>
    public T Get(string path, Func<string, T> load)
    {
        if (!byPath.TryGetValue(path, out var e))
            byPath[path] = e = new Entry(load(path));
        e.Frame = frame;
        return e.Picture;
    }

    /// <summary>True while the picture is kept (missing ones included).</summary>
    public bool Has(string path) => byPath.ContainsKey(path);

    /// <summary>Ends a drawn frame: lets go of the big pictures not asked for in too long.</summary>
    public void EndFrame()
    {
        frame++;
        foreach (var (path, e) in byPath)
        {
            if (frame - e.Frame > KeptFrames && big(e.Picture))
                stale.Add(path);
        }
        foreach (var path in stale)
        {
            release(byPath[path].Picture);
            byPath.Remove(path);
        }
        stale.Clear();
    }

    public void Clear() => byPath.Clear();

    private sealed class Entry(T picture)
    {
        public T Picture { get; } = picture;

        public int Frame { get; set; }
    }
}
