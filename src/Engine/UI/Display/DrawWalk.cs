using System.Numerics;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Engine.UI.Display;

/// <summary>
/// Walks the UI tree in drawing order and hands the drawer only what can be seen: an object whose own drawing lies
/// wholly outside its clip or the screen is skipped, and so are the children of a clipping panel that shows nothing.
/// Hidden objects, groups and objects with no alpha are skipped with their children. A picture scaled to cover its
/// loader's box is cut to that box. Reads the tree, changes nothing.
/// </summary>
public static class DrawWalk
{
    public static void Run(Stage stage, IDrawVisitor visitor)
    {
        var screen = new UiRect(0, 0, stage.Width, stage.Height);
        Walk(stage, Matrix3x2.Identity, 1, false, null, screen, visitor);
    }

    private static void Walk(Node n, Matrix3x2 parent, float alpha, bool gray, UiRect? clip, UiRect screen, IDrawVisitor visitor)
    {
        if (!n.IsDrawn || n is Group)
            return;
        alpha *= n.Alpha;
        if (alpha <= 0.001f)
            return;
        gray |= n.Grayed;
        var m = n.LocalMatrix * parent;
        var view = clip ?? screen;
        if (Extent(n, visitor) is { } own && UiRect.Bounds(Matrix3x2.CreateTranslation(own.X, own.Y) * m, own.Width, own.Height) is var drawn
            && drawn.Intersects(view) && drawn.Intersects(screen))
        {
            if (IsCropped(n))
            {
                // The picture covers its box and more: what lies outside the box is cut away.
                visitor.SetClip(UiRect.Bounds(m, n.Width, n.Height).Intersect(view));
                visitor.Draw(n, m, alpha, gray);
                visitor.SetClip(clip);
            }
            else
            {
                visitor.Draw(n, m, alpha, gray);
            }
        }
        if (n is not Panel p || p.NumChildren == 0)
            return;
        var childClip = clip;
        if (p.IsClipping)
        {
            var box = UiRect.Bounds(m, p.Width, p.Height).Intersect(view);
            if (box.Width <= 0 || box.Height <= 0 || !box.Intersects(screen))
                return;
            childClip = box;
            visitor.SetClip(childClip);
        }
        var content = p.ContentMatrix * m;
        var children = p.Children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i], content, alpha, gray, childClip, screen, visitor);
        if (p.IsClipping)
            visitor.SetClip(clip);
    }

    /// <summary>
    /// The rectangle, in the object's own space, that its own drawing covers; null when it draws nothing itself.
    /// An object hosting an engine object also covers where the visitor says that object draws, or everything.
    /// </summary>
    internal static UiRect? Extent(Node n, IDrawVisitor visitor)
    {
        const float Huge = 1e6f;
        switch (n)
        {
            case Graph g:
                UiRect? shape = null;
                if (g.Shape != GraphShape.None)
                {
                    var sx = g.ShadowColor != null ? g.ShadowOffset.X : 0;
                    var sy = g.ShadowColor != null ? g.ShadowOffset.Y : 0;
                    shape = new UiRect(Math.Min(0, sx), Math.Min(0, sy), g.Width + Math.Abs(sx), g.Height + Math.Abs(sy));
                }
                if (g.Hosted == null)
                    return shape;
                if (visitor.HostedExtent(g.Hosted) is not { } reach)
                    return new UiRect(-Huge, -Huge, 2 * Huge, 2 * Huge);
                if (reach.Width <= 0 || reach.Height <= 0)
                    return shape;
                return shape is { } s ? s.Union(reach) : reach;
            case Image i:
                return new UiRect(0, 0, i.Width, i.Height);
            case TextField t:
                return TextExtent(t);
            case Loader l when IsCropped(l):
                return new UiRect(0, 0, l.Width, l.Height);
            case Loader l when l.ImagePath != null || (l.Url != null && l.Component == null):
                return l.ContentRect;
            default:
                return null;
        }
    }

    // A loader whose picture, scaled to cover its box, sticks out of it.
    private static bool IsCropped(Node n) =>
        n is Loader { Fill: LoaderFill.ScaleNoBorder, Component: null } l && (l.ImagePath != null || l.Url != null)
        && l.ContentRect is var r && (r.X < 0 || r.Y < 0 || r.Right > l.Width || r.Bottom > l.Height);

    private static UiRect TextExtent(TextField t)
    {
        var layout = t.Layout;
        var scale = t.TextScale;
        var w = layout.Width * scale;
        var h = layout.Height * scale;
        var x = t.Align switch
        {
            TextAlign.Center => (t.Width - w) / 2,
            TextAlign.Right => t.Width - w,
            _ => 0,
        };
        var y = t.VerticalAlign switch
        {
            VerticalAlign.Middle => (t.Height - h) / 2,
            VerticalAlign.Bottom => t.Height - h,
            _ => 0,
        };
        // Outlines, simulated bold and glyph overhang reach a little past the laid-out box.
        var margin = t.OutlineSize * scale + t.FontSize * scale * 0.25f + 2;
        var x0 = Math.Min(0, x) - margin;
        var y0 = Math.Min(0, y) - margin;
        var x1 = Math.Max(t.Width, x + w) + margin;
        var y1 = Math.Max(t.Height, y + h) + margin;
        return new UiRect(x0, y0, x1 - x0, y1 - y0);
    }
}
