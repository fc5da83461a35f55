using System.Numerics;
using Engine.UI.Display;
using Engine.UI.Input;
using Engine.UI.Widgets;

namespace Engine.UI.Lists;

using Tweens = Engine.Tweens.Tweens;

/// <summary>
/// The scrolling of a panel: the children move by the scroll position and are cut to the panel. Dragging and the
/// wheel scroll it; code sets the position with or without animation, scrolls an object into view, or steps.
/// </summary>
public sealed class ScrollPane : Engine.Tweens.ITweenTarget
{
    private const float AnimationSeconds = 0.3f;
    private readonly Panel owner;
    private float posX, posY;
    private UiEvent? onScroll;

    internal ScrollPane(Panel owner, ScrollDirection direction)
    {
        this.owner = owner;
        Direction = direction;
    }

    public ScrollDirection Direction { get; set; }

    public Panel Owner => owner;

    /// <summary>Pixels of one step (the wheel, <see cref="ScrollUp"/>, <see cref="ScrollDown"/>).</summary>
    public float ScrollStep { get; set; } = 60;

    public bool IsDragging { get; internal set; }

    /// <summary>Takes a wheel turn (notches, up positive) in place of the step scroll when it returns true.</summary>
    public Func<float, bool>? WheelHandler { get; set; }

    /// <summary>Fired whenever the position changes.</summary>
    public UiEvent OnScroll => onScroll ??= new UiEvent(owner);

    public float PosX
    {
        get => Math.Clamp(posX, 0, MaxX);
        set => SetPosX(value, false);
    }

    public float PosY
    {
        get => Math.Clamp(posY, 0, MaxY);
        set => SetPosY(value, false);
    }

    public float ViewWidth => owner.Width;

    public float ViewHeight => owner.Height;

    public float ContentWidth => ContentBounds().X;

    public float ContentHeight => ContentBounds().Y;

    public float MaxX => Direction == ScrollDirection.Vertical ? 0 : Math.Max(0, ContentWidth - ViewWidth);

    public float MaxY => Direction == ScrollDirection.Horizontal ? 0 : Math.Max(0, ContentHeight - ViewHeight);

    /// <summary>Vertical position as a share of the way, 0 to 1.</summary>
    public float PercY
    {
        get => MaxY <= 0 ? 0 : PosY / MaxY;
        set => PosY = value * MaxY;
    }

    public bool IsBottomMost => PosY >= MaxY - 0.5f;

    bool Engine.Tweens.ITweenTarget.IsTweenTargetDisposed => owner.IsDisposed;

    public void SetPosX(float x, bool animated) => MoveTo(new Vector2(x, posY), animated);

    public void SetPosY(float y, bool animated) => MoveTo(new Vector2(posX, y), animated);

    public void ScrollTop(bool animated = false) => SetPosY(0, animated);

    public void ScrollBottom(bool animated = false) => SetPosY(MaxY, animated);

    public void ScrollBy(float dx, float dy, bool animated = false) => MoveTo(new Vector2(PosX + dx, PosY + dy), animated);

    public void ScrollUp(bool animated = false) => ScrollBy(0, -ScrollStep, animated);

    public void ScrollDown(bool animated = false) => ScrollBy(0, ScrollStep, animated);

    public void ScrollLeft(bool animated = false) => ScrollBy(-ScrollStep, 0, animated);

    public void ScrollRight(bool animated = false) => ScrollBy(ScrollStep, 0, animated);

    /// <summary>Scrolls the least needed to show the child whole; with <paramref name="setFirst"/> it goes to the top (or left).</summary>
    public void ScrollToView(Node child, bool animated = false, bool setFirst = false)
    {
        if (child.Parent != owner)
            return;
        owner.EnsureBoundsCorrect();
        var x = PosX;
        var y = PosY;
        if (Direction != ScrollDirection.Horizontal)
        {
            if (setFirst || child.Y < y)
                y = child.Y;
            else if (child.Y + child.ActualHeight > y + ViewHeight)
                y = child.Y + child.ActualHeight - ViewHeight;
        }
        if (Direction != ScrollDirection.Vertical)
        {
            if (setFirst || child.X < x)
                x = child.X;
            else if (child.X + child.ActualWidth > x + ViewWidth)
                x = child.X + child.ActualWidth - ViewWidth;
        }
        MoveTo(new Vector2(x, y), animated);
    }

    /// <summary>True when some of the child lies inside the visible area.</summary>
    public bool IsChildInView(Node child)
    {
        var view = new UiRect(PosX, PosY, ViewWidth, ViewHeight);
        return view.Intersects(new UiRect(child.X, child.Y, Math.Max(child.ActualWidth, 0.01f), Math.Max(child.ActualHeight, 0.01f)));
    }

    internal void Drag(float dx, float dy)
    {
        Tweens.Kill(this);
        SetNow(new Vector2(PosX - (Direction == ScrollDirection.Vertical ? 0 : dx), PosY - (Direction == ScrollDirection.Horizontal ? 0 : dy)));
    }

    private void MoveTo(Vector2 target, bool animated)
    {
        target = new Vector2(Math.Clamp(target.X, 0, MaxX), Math.Clamp(target.Y, 0, MaxY));
        Tweens.Kill(this);
        if (!animated)
        {
            SetNow(target);
            return;
        }
        Tweens.To(new Vector2(PosX, PosY), target, AnimationSeconds)
            .SetTarget(this)
            .SetEase(Engine.Tweens.Ease.OutCubic)
            .OnApply(t => SetNow(t.VectorValue));
    }

    private void SetNow(Vector2 p)
    {
        var x = Math.Clamp(p.X, 0, MaxX);
        var y = Math.Clamp(p.Y, 0, MaxY);
        if (x == posX && y == posY)
            return;
        posX = x;
        posY = y;
        onScroll?.Call();
    }

    private Vector2 ContentBounds()
    {
        float w = 0, h = 0;
        // By index: the drawing asks for the position every frame, and a list's enumerator is boxed.
        var children = owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.IsDrawn || c is Group)
                continue;
            var left = c.PivotAsAnchor ? c.X - c.Pivot.X * c.ActualWidth : c.X;
            var top = c.PivotAsAnchor ? c.Y - c.Pivot.Y * c.ActualHeight : c.Y;
            w = Math.Max(w, left + c.ActualWidth);
            h = Math.Max(h, top + c.ActualHeight);
        }
        if (owner is ListBox list)
        {
            w += list.Margin.X;
            h += list.Margin.Y;
        }
        return new Vector2(w, h);
    }
}
