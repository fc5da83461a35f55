/*
 * Treats siblings that point to this node as a unit without being their parent. UpdateBounds fits
 * its rectangle to the union of theirs, while OnMoved passes its own moves on to them. The
 * updating flag separates the two, so refitting the bounds does not shift the members.
 */
using System.Numerics;
using Engine.UI.Display;

namespace Engine.UI.Widgets;

/// <summary>
/// A group of siblings (the objects whose <see cref="Node.Group"/> is this): hiding the group hides them, moving it
/// moves them, and its bounds are the union of theirs (recomputed by <see cref="EnsureBoundsCorrect"/>).
/// </summary>
public sealed class Group : Node
{
    private bool dirty = true;
    private bool updating;

    public IEnumerable<Node> Members
    {
        get
        {
            if (Parent == null)
                yield break;
            foreach (var c in Parent.Children)
                if (c.Group == this)
                    yield return c;
        }
    }

    public void EnsureBoundsCorrect() => UpdateBounds();

    internal void MarkDirty()
    {
        dirty = true;
        // An enclosing group's bounds include this one's, so the mark climbs outwards.
        Group?.MarkDirty();
    }

    internal void UpdateBounds()
    {
        if (Parent == null)
            return;
        UiRect? bounds = null;
        foreach (var c in Parent.Children)
        {
            if (c.Group != this)
                continue;
            // A nested group is refitted first, so the union uses its current rectangle.
            if (c is Group g)
                g.UpdateBounds();
            // With the pivot as anchor, X 50, width 20 and pivot 0.5 put the left edge at 40.
            var topLeft = c.PivotAsAnchor ? c.Position - new Vector2(c.Pivot.X * c.ActualWidth, c.Pivot.Y * c.ActualHeight) : c.Position;
            var r = new UiRect(topLeft.X, topLeft.Y, c.ActualWidth, c.ActualHeight);
            bounds = bounds == null ? r : bounds.Value.Union(r);
        }
        dirty = false;
        // With no members the last position and size stay.
        if (bounds is not { } b)
            return;
        updating = true;
        SetPositionQuiet(b.X, b.Y);
        SetSizeQuiet(b.Width, b.Height);
        updating = false;
    }

    internal bool IsDirty => dirty;

    protected override void OnMoved(float dx, float dy)
    {
        if (updating || Parent == null)
            return;
        foreach (var c in Parent.Children)
            if (c.Group == this)
                c.SetPosition(c.X + dx, c.Y + dy);
    }

    internal override Node? HitTest(Vector2 local) => null;
}
