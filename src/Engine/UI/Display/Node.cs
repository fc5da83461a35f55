using System.Numerics;
using Engine.Tweens;
using Engine.UI.Controllers;
using Engine.UI.Input;
using Engine.UI.Widgets;

namespace Engine.UI.Display;

/// <summary>
/// A display object of the UI tree: geometry (position, size, pivot, scale, rotation), look (alpha, visible,
/// grayed), touch (touchable, events), a data slot and its parent. Position is the top-left corner in the parent,
/// or the pivot point when the pivot is used as anchor. Drawing reads this state and changes none.
/// </summary>
public partial class Node : ITweenTarget
{
    private float x, y, width, height;
    private float scaleX = 1, scaleY = 1, rotation, alpha = 1;
    private float pivotX, pivotY;
    private bool pivotAsAnchor, visible = true, grayed;
    private int sortingOrder;
    private UiEvent? onClick, onTouchBegin, onTouchMove, onTouchEnd, onAddedToStage, onRemovedFromStage;

    public string Name { get; set; } = "";

    public Panel? Parent { get; internal set; }

    /// <summary>The group this object belongs to (a sibling); a hidden group hides its members.</summary>
    public Group? Group { get; set; }

    /// <summary>A slot for the game's own data.</summary>
    public object? Data { get; set; }

    /// <summary>The package item this object was made from, when it was.</summary>
    public Packages.PackageItem? PackageItem { get; internal set; }

    public float X
    {
        get => x;
        set => SetPosition(value, y);
    }

    public float Y
    {
        get => y;
        set => SetPosition(x, value);
    }

    /// <summary>Depth, kept for perspective effects; the flat drawing ignores it.</summary>
    public float Z { get; set; }

    public Vector2 Position
    {
        get => new(x, y);
        set => SetPosition(value.X, value.Y);
    }

    public float Width
    {
        get => width;
        set => SetSize(value, height);
    }

    public float Height
    {
        get => height;
        set => SetSize(width, value);
    }

    public Vector2 Size
    {
        get => new(width, height);
        set => SetSize(value.X, value.Y);
    }

    /// <summary>Width times the scale.</summary>
    public float ActualWidth => width * MathF.Abs(scaleX);

    public float ActualHeight => height * MathF.Abs(scaleY);

    /// <summary>Pivot as a share of the size (0.5, 0.5 is the centre): the centre of scale and rotation.</summary>
    public Vector2 Pivot => new(pivotX, pivotY);

    /// <summary>When set, the position is where the pivot sits in the parent.</summary>
    public bool PivotAsAnchor => pivotAsAnchor;

    public float ScaleX
    {
        get => scaleX;
        set => SetScale(value, scaleY);
    }

    public float ScaleY
    {
        get => scaleY;
        set => SetScale(scaleX, value);
    }

    public Vector2 Scale
    {
        get => new(scaleX, scaleY);
        set => SetScale(value.X, value.Y);
    }

    /// <summary>Rotation in degrees, clockwise.</summary>
    public float Rotation
    {
        get => rotation;
        set
        {
            rotation = value;
            Rules?.Record(this, LookField.Rotation);
        }
    }

    /// <summary>Tilt about the X axis in degrees; drawn as an approximation (a vertical squeeze).</summary>
    public float RotationX { get; set; }

    /// <summary>Tilt about the Y axis in degrees; drawn as an approximation (a horizontal squeeze).</summary>
    public float RotationY { get; set; }

    /// <summary>Focal length of the tilt; kept for the game's settings.</summary>
    public float FocalLength { get; set; } = 2000;

    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = Math.Clamp(value, 0, 1);
            Rules?.Record(this, LookField.Alpha);
        }
    }

    public bool Visible
    {
        get => visible;
        set
        {
            if (visible == value)
                return;
            visible = value;
            Parent?.ChildGeometryChanged(this);
        }
    }

    /// <summary>False: neither this object nor anything inside it takes touches.</summary>
    public bool Touchable { get; set; } = true;

    /// <summary>Drawn grey; still takes touches.</summary>
    public virtual bool Grayed
    {
        get => grayed;
        set => grayed = value;
    }

    /// <summary>Objects with a higher order stay above their siblings with a lower one.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value)
                return;
            sortingOrder = value;
            Parent?.SortChildren();
        }
    }

    public bool IsDisposed { get; private set; }

    /// <summary>The display object still exists (not disposed).</summary>
    public bool IsAlive => !IsDisposed;

    bool ITweenTarget.IsTweenTargetDisposed => IsDisposed;

    /// <summary>The root this object is on, or null.</summary>
    public Stage? Root
    {
        get
        {
            Node? n = this;
            while (n != null)
            {
                if (n is Stage s)
                    return s;
                n = n.Parent;
            }
            return null;
        }
    }

    public bool OnStage => Root != null;

    /// <summary>Visible with every ancestor, group and page rule, and on the root.</summary>
    public bool IsShown
    {
        get
        {
            Node? n = this;
            while (n != null)
            {
                if (!n.IsDrawn)
                    return false;
                if (n is Stage)
                    return true;
                n = n.Parent;
            }
            return false;
        }
    }

    public UiEvent OnClick => onClick ??= new UiEvent(this);

    public UiEvent OnTouchBegin => onTouchBegin ??= new UiEvent(this);

    public UiEvent OnTouchMove => onTouchMove ??= new UiEvent(this);

    public UiEvent OnTouchEnd => onTouchEnd ??= new UiEvent(this);

    public UiEvent OnAddedToStage => onAddedToStage ??= new UiEvent(this);

    public UiEvent OnRemovedFromStage => onRemovedFromStage ??= new UiEvent(this);

    internal UiEvent? ClickEvent => onClick;

    internal UiEvent? TouchBeginEvent => onTouchBegin;

    internal UiEvent? TouchMoveEvent => onTouchMove;

    internal UiEvent? TouchEndEvent => onTouchEnd;

    /// <summary>Page rules of controllers that act on this object.</summary>
    internal PageRules? Rules { get; set; }

    /// <summary>False while a page rule hides the object.</summary>
    internal bool RuleVisible { get; set; } = true;

    /// <summary>Visible by itself, its page rules and its group (not counting ancestors).</summary>
    internal bool IsDrawn => visible && RuleVisible && (Group == null || Group.IsDrawn);

    /// <summary>Extra scale about the centre while a button is pressed.</summary>
    internal virtual float PressScale => 1f;

    public void SetPosition(float nx, float ny)
    {
        if (nx == x && ny == y)
            return;
        var dx = nx - x;
        var dy = ny - y;
        x = nx;
        y = ny;
        Rules?.Record(this, LookField.Position);
        OnMoved(dx, dy);
        Parent?.ChildGeometryChanged(this);
    }

    public void SetSize(float w, float h)
    {
        w = Math.Max(0, w);
        h = Math.Max(0, h);
        if (w == width && h == height)
            return;
        width = w;
        height = h;
        Rules?.Record(this, LookField.Size);
        OnSizeChanged();
        Parent?.ChildGeometryChanged(this);
    }

    public void SetScale(float sx, float sy)
    {
        if (sx == scaleX && sy == scaleY)
            return;
        scaleX = sx;
        scaleY = sy;
        Rules?.Record(this, LookField.Scale);
        Parent?.ChildGeometryChanged(this);
    }

    public void SetPivot(float px, float py, bool asAnchor = false)
    {
        // Keep the object where it is on screen when only the pivot moves.
        if (!asAnchor && pivotAsAnchor)
            (x, y) = (x - pivotX * width, y - pivotY * height);
        else if (asAnchor && !pivotAsAnchor)
            (x, y) = (x + px * width, y + py * height);
        else if (asAnchor)
            (x, y) = (x + (px - pivotX) * width, y + (py - pivotY) * height);
        pivotX = px;
        pivotY = py;
        pivotAsAnchor = asAnchor;
    }

    /// <summary>Size of the UI root.</summary>
    public void MakeFullScreen() => SetSize(Stage.Instance.Width, Stage.Instance.Height);

    /// <summary>Places the object in the middle of the root.</summary>
    public void Center()
    {
        var root = Stage.Instance;
        var topLeft = new Vector2((root.Width - ActualWidth) / 2, (root.Height - ActualHeight) / 2);
        var inParent = Parent == null || Parent is Stage ? topLeft : Parent.RootToLocal(topLeft);
        if (pivotAsAnchor)
            inParent += new Vector2(pivotX * ActualWidth, pivotY * ActualHeight);
        SetPosition(MathF.Round(inParent.X), MathF.Round(inParent.Y));
    }

    public void RemoveFromParent() => Parent?.RemoveChild(this);

    /// <summary>This object's transform into its parent's content space.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var px = pivotX * width;
            var py = pivotY * height;
            var sx = scaleX;
            var sy = scaleY;
            if (RotationY != 0)
                sx *= MathF.Cos(RotationY * MathF.PI / 180f);
            if (RotationX != 0)
                sy *= MathF.Cos(RotationX * MathF.PI / 180f);
            var tx = pivotAsAnchor ? x : x + px;
            var ty = pivotAsAnchor ? y : y + py;
            var press = PressScale;
            var m = Matrix3x2.CreateTranslation(-px, -py);
            if (press != 1f)
                m = Matrix3x2.CreateTranslation(px - width / 2, py - height / 2) * Matrix3x2.CreateScale(press) * Matrix3x2.CreateTranslation(width / 2 - px, height / 2 - py) * m;
            if (sx != 1 || sy != 1)
                m *= Matrix3x2.CreateScale(sx, sy);
            if (rotation != 0)
                m *= Matrix3x2.CreateRotation(rotation * MathF.PI / 180f);
            m *= Matrix3x2.CreateTranslation(tx, ty);
            return m;
        }
    }

    /// <summary>The transform from this object's space to the root's.</summary>
    public Matrix3x2 RootMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent)
                m = m * p.ContentMatrix * p.LocalMatrix;
            return m;
        }
    }

    public Vector2 LocalToRoot(Vector2 local) => Vector2.Transform(local, RootMatrix);

    public Vector2 RootToLocal(Vector2 rootPoint) =>
        Matrix3x2.Invert(RootMatrix, out var inv) ? Vector2.Transform(rootPoint, inv) : rootPoint;

    /// <summary>The design screen is the root: same as <see cref="LocalToRoot"/>.</summary>
    public Vector2 LocalToScreen(Vector2 local) => LocalToRoot(local);

    public Vector2 ScreenToLocal(Vector2 screen) => RootToLocal(screen);

    /// <summary>The object's rectangle in root coordinates (the bounding box when rotated).</summary>
    public UiRect RootBounds => UiRect.Bounds(RootMatrix, width, height);

    /// <summary>True when <paramref name="other"/> is this object or lies inside it.</summary>
    public bool Contains(Node? other)
    {
        for (var n = other; n != null; n = n.Parent)
            if (n == this)
                return true;
        return false;
    }

    /// <summary>Removes the object from its parent and releases it; later use is harmless but shows nothing.</summary>
    public virtual void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        RemoveFromParent();
        Rules = null;
        onClick?.Clear();
        onTouchBegin?.Clear();
        onTouchMove?.Clear();
        onTouchEnd?.Clear();
    }

    /// <summary>The object hit at a point of its own space, or null.</summary>
    internal virtual Node? HitTest(Vector2 local) =>
        local.X >= 0 && local.Y >= 0 && local.X < width && local.Y < height ? this : null;

    /// <summary>Runs before the click handlers: a widget's own response (a button's toggle and sound).</summary>
    internal virtual void OnClickInternal(EventContext ctx)
    {
    }

    internal virtual void OnTouchBeginInternal()
    {
    }

    internal virtual void OnTouchEndInternal()
    {
    }

    protected virtual void OnSizeChanged()
    {
    }

    protected virtual void OnMoved(float dx, float dy)
    {
    }

    /// <summary>Moves without telling the parent or the page rules (layout and rule application).</summary>
    internal void SetPositionQuiet(float nx, float ny)
    {
        var dx = nx - x;
        var dy = ny - y;
        x = nx;
        y = ny;
        if (dx != 0 || dy != 0)
            OnMoved(dx, dy);
    }

    internal void SetSizeQuiet(float w, float h)
    {
        w = Math.Max(0, w);
        h = Math.Max(0, h);
        if (w == width && h == height)
            return;
        width = w;
        height = h;
        OnSizeChanged();
    }

    internal void SetAlphaQuiet(float a) => alpha = Math.Clamp(a, 0, 1);

    internal void SetScaleQuiet(float sx, float sy) => (scaleX, scaleY) = (sx, sy);

    internal void SetRotationQuiet(float r) => rotation = r;

    internal virtual void NotifyStage(bool added)
    {
        var e = added ? onAddedToStage : onRemovedFromStage;
        e?.Call();
    }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
