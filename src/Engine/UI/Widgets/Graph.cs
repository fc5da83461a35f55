using System.Numerics;
using Engine.UI.Display;

namespace Engine.UI.Widgets;

/// <summary>
/// A shape (rectangle with rounded corners, ellipse; fill, vertical gradient, outline, shadow), a tap area, or the
/// holder of an engine object (<see cref="Hosted"/>) that the desktop draws over the holder through its registered
/// drawer. A graph with a <see cref="Hole"/> is drawn everywhere but over that object and lets taps through there.
/// </summary>
public class Graph : Node
{
    public GraphShape Shape { get; set; }

    public UiColor FillColor { get; set; } = UiColor.White;

    /// <summary>Bottom colour of a top-to-bottom gradient; null fills plainly.</summary>
    public UiColor? FillColor2 { get; set; }

    public float CornerRadius { get; set; }

    public float LineSize { get; set; }

    public UiColor LineColor { get; set; } = UiColor.Black;

    /// <summary>A copy of the shape drawn below it, offset; null for none.</summary>
    public UiColor? ShadowColor { get; set; }

    public Vector2 ShadowOffset { get; set; } = new(0, 4);

    /// <summary>An engine object shown inside the holder (a skeletal animation wrapper, ...); released with the holder when disposable.</summary>
    public object? Hosted { get; set; }

    public override void Dispose()
    {
        if (IsDisposed)
            return;
        base.Dispose();
        (Hosted as IDisposable)?.Dispose();
        Hosted = null;
    }

    /// <summary>The hosted object is cut by the clipping of the panels around the holder.</summary>
    public bool HostedStencil { get; set; }

    /// <summary>An object whose rectangle is left out of the shape; taps there pass through.</summary>
    public Node? Hole { get; set; }

    public void DrawRect(float w, float h, float lineSize, UiColor lineColor, UiColor fillColor, float cornerRadius = 0)
    {
        SetSize(w, h);
        Shape = GraphShape.Rect;
        LineSize = lineSize;
        LineColor = lineColor;
        FillColor = fillColor;
        CornerRadius = cornerRadius;
    }

    public void DrawEllipse(float w, float h, UiColor fillColor)
    {
        SetSize(w, h);
        Shape = GraphShape.Ellipse;
        FillColor = fillColor;
    }

    public void Clear() => Shape = GraphShape.None;

    /// <summary>The hole's rectangle in this graph's space, if any.</summary>
    internal UiRect? HoleRect
    {
        get
        {
            if (Hole == null || Hole.IsDisposed || !Hole.OnStage)
                return null;
            var r = Hole.RootBounds;
            var a = RootToLocal(new Vector2(r.X, r.Y));
            var b = RootToLocal(new Vector2(r.Right, r.Bottom));
            return new UiRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }

    internal override Node? HitTest(Vector2 local)
    {
        if (base.HitTest(local) == null)
            return null;
        if (HoleRect is { } hole && hole.Contains(local.X, local.Y))
            return null;
        if (Shape == GraphShape.Ellipse && Width > 0 && Height > 0)
        {
            var dx = local.X / Width - 0.5f;
            var dy = local.Y / Height - 0.5f;
            if (dx * dx + dy * dy > 0.25f)
                return null;
        }
        return this;
    }
}
