namespace Engine.Desktop.Drawing;

/// <summary>Places rectangles on shelves in a rectangle: each goes on the lowest shelf it fits, or opens a new one.</summary>
internal sealed class ShelfPacker
{
    private readonly int width;
    private readonly int height;
    private readonly List<(int Y, int Height, int Used)> shelves = new();
    private int top;

    public ShelfPacker(int width, int height) => (this.width, this.height) = (width, height);

    /// <summary>The top-left corner of a free w x h place; false when none is left.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > width || h > height)
            return false;
        var best = -1;
        for (var i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            // A shelf much taller than the piece would waste its height: open a new one while there is room.
            if (s.Height >= h && s.Used + w <= width && (s.Height <= h * 2 || top + h > height)
                && (best < 0 || s.Height < shelves[best].Height))
                best = i;
        }
        if (best < 0)
        {
            if (top + h > height)
                return false;
            shelves.Add((top, h, 0));
            top += h;
            best = shelves.Count - 1;
        }
        var shelf = shelves[best];
        x = shelf.Used;
        y = shelf.Y;
        shelves[best] = shelf with { Used = shelf.Used + w };
        return true;
    }
}
