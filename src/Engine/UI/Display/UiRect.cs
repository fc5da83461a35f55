namespace Engine.UI.Display;

/// <summary>An axis-aligned rectangle.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool Contains(float px, float py) => px >= X && py >= Y && px < X + Width && py < Y + Height;

    public bool Intersects(UiRect o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

    public UiRect Union(UiRect o)
    {
        var x = Math.Min(X, o.X);
        var y = Math.Min(Y, o.Y);
        return new UiRect(x, y, Math.Max(Right, o.Right) - x, Math.Max(Bottom, o.Bottom) - y);
    }

    public UiRect Intersect(UiRect o)
    {
        var x = Math.Max(X, o.X);
        var y = Math.Max(Y, o.Y);
        return new UiRect(x, y, Math.Max(0, Math.Min(Right, o.Right) - x), Math.Max(0, Math.Min(Bottom, o.Bottom) - y));
    }
}
