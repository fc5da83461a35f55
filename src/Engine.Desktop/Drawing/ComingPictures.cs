namespace Engine.Desktop.Drawing;

/// <summary>
/// Pictures announced before their first draw, each read on a worker meanwhile. The drawing thread takes a picture
/// as it first draws it (waiting for its read when still running); what was taken in a frame is let go at the frame's
/// end (a second copy of the picture may still be made in that frame), and a read nobody took after
/// <see cref="KeptFrames"/> frames is let go too. Used from the drawing thread only.
/// </summary>
internal sealed class ComingPictures<T>
{
    public const int KeptFrames = 600;
    private readonly Func<string, T> read;
    private readonly Dictionary<string, (Task<T> Picture, int Frame)> coming = new(StringComparer.Ordinal);
    private readonly List<string> done = new();
    private int frame;

    public ComingPictures(Func<string, T> read) => this.read = read;

    /// <summary>Pictures announced and not let go yet.</summary>
    public int Count => coming.Count;

    /// <summary>Starts reading the picture on a worker, unless it is coming already.</summary>
    public void Announce(string path)
    {
        if (!coming.ContainsKey(path))
            coming[path] = (Task.Run(() => read(path)), frame);
    }

    /// <summary>The announced picture, once its read is over; false when it was not announced.</summary>
    public bool TryTake(string path, out T picture)
    {
        if (!coming.TryGetValue(path, out var c))
        {
            picture = default!;
            return false;
        }
        picture = c.Picture.GetAwaiter().GetResult();
        done.Add(path);
        return true;
    }

    /// <summary>An announced picture whose read is over and that was not taken yet, for which <paramref name="wanted"/>
    /// holds; null when there is none.</summary>
    public string? FirstRead(Func<T, bool> wanted)
    {
        foreach (var (path, c) in coming)
        {
            if (c.Picture.IsCompletedSuccessfully && wanted(c.Picture.Result) && !done.Contains(path))
                return path;
        }
        return null;
    }

    /// <summary>Ends a drawn frame: lets go of what was taken in it and of reads left untaken for too long.</summary>
    public void EndFrame()
    {
        frame++;
        foreach (var (path, c) in coming)
        {
            if (frame - c.Frame > KeptFrames)
                done.Add(path);
        }
        foreach (var path in done)
            coming.Remove(path);
        done.Clear();
    }

    public void Clear()
    {
        coming.Clear();
        done.Clear();
    }
}
