using System.Buffers;
using System.Numerics;
using Engine.Display;
using Engine.Input;
using Engine.UI.Input;
using Engine.UI.Lists;
using Engine.UI.Widgets;

namespace Engine.UI.Display;

/// <summary>
/// The UI root (720 x 1280): its children are the layers, the last on top, sorting order first. It receives the
/// pointer, hit-tests the topmost visible touchable object and bubbles touch begin, move, end and click to its
/// ancestors until a handler stops propagation. It holds the modal layer (a dim with a tap handler of its own,
/// placed directly below a given child) and the popups, which close on the next touch elsewhere.
/// </summary>
public sealed class Stage : Panel, IPointerReceiver
{
    /// <summary>Movement (px) after which a touch on a scroll pane drags it instead of clicking.</summary>
    public const float DragThreshold = 10;

    /// <summary>A touch that ends further than this (px) from where it began is no click.</summary>
    public const float ClickSlop = 24;

    private static Stage? root;
    private readonly List<Node> popups = new();
    private readonly List<Node> chain = new();
    private Graph? modal;
    private Node? downTarget;
    private Vector2 downPos, lastPos;
    private ScrollPane? dragPane;
    private bool clickCancelled;

    private Stage()
    {
        Name = "root";
        SetSize(ScreenSettings.DesignWidth, ScreenSettings.DesignHeight);
        PointerInput.Receiver = this;
    }

    public static Stage Instance
    {
        get
        {
            UiRuntime.EnsureStarted();
            return root ??= new Stage();
        }
    }

    /// <summary>Colour of the modal layer.</summary>
    public static UiColor ModalColor { get; set; } = new(0, 0, 0, 0.55f);

    /// <summary>The full-screen dim that blocks what lies below it; give it a click handler with <c>OnClick.Set</c>.</summary>
    public Graph ModalLayer
    {
        get
        {
            if (modal == null)
            {
                modal = new Graph { Name = "modalLayer", Shape = GraphShape.Rect, FillColor = ModalColor };
                modal.SetSize(Width, Height);
            }
            return modal;
        }
    }

    public bool IsModalShowing => modal != null && modal.Parent == this && modal.Visible;

    public IReadOnlyList<Node> Popups => popups;

    public bool HasAnyPopup => popups.Count > 0;

    public TextInput? FocusedInput { get; set; }

    /// <summary>Where the last touch was, in root coordinates.</summary>
    public Vector2 TouchPosition => lastPos;

    /// <summary>The object the current touch began on, or null.</summary>
    public Node? TouchTarget => downTarget;

    /// <summary>Shows the modal layer directly below <paramref name="target"/> (a child of the root); on top when it is not one.</summary>
    public void ShowModal(Node target)
    {
        var m = ModalLayer;
        m.FillColor = ModalColor;
        m.SetPosition(0, 0);
        m.SetSize(Width, Height);
        m.Visible = true;
        var index = target.Parent == this ? GetChildIndex(target) : -1;
        if (index < 0)
            AddChild(m);
        else if (m.Parent == this)
            SetChildIndexBefore(m, index);
        else
            AddChildAt(m, index);
    }

    public void HideModal()
    {
        if (modal?.Parent == this)
            RemoveChild(modal);
    }

    /// <summary>Adds a popup on top, beside the target (below or above) or at the last touch, until the next touch elsewhere.</summary>
    public void ShowPopup(Node popup, Node? target = null, PopupDirection direction = PopupDirection.Auto)
    {
        AddChild(popup);
        Vector2 at;
        if (target != null && !target.IsDisposed)
        {
            var r = target.RootBounds;
            var below = direction == PopupDirection.Down
                || (direction == PopupDirection.Auto && r.Bottom + popup.ActualHeight <= Height);
            at = new Vector2(r.X, below ? r.Bottom : r.Y - popup.ActualHeight);
        }
        else
        {
            at = lastPos;
        }
        popup.SetPosition(MathF.Round(at.X), MathF.Round(at.Y));
        if (!popups.Contains(popup))
            popups.Add(popup);
    }

    /// <summary>Closes a popup, or every popup when none is named.</summary>
    public void HidePopup(Node? popup = null)
    {
        if (popup == null)
        {
            for (var i = popups.Count - 1; i >= 0; i--)
                HidePopup(popups[i]);
            return;
        }
        if (popups.Remove(popup) && popup.Parent == this)
            RemoveChild(popup);
    }

    public bool IsPopupShowing(Node popup) => popups.Contains(popup);

    /// <summary>The topmost visible, touchable object at a root point, or null.</summary>
    public Node? HitTestAt(float x, float y) => HitTest(new Vector2(x, y));

    /// <summary>A touch down and up at a root point, handled at once (tests, guide, replays).</summary>
    public void Tap(float x, float y)
    {
        TouchDown(x, y);
        TouchUp(x, y);
    }

    /// <summary>Taps the centre of an object as a player would (what lies above it gets the tap); false when it is not shown.</summary>
    public bool TapNode(Node node)
    {
        if (!node.IsShown)
            return false;
        var r = node.RootBounds;
        var cx = r.X + r.Width / 2;
        var cy = r.Y + r.Height / 2;
        var hit = HitTestAt(cx, cy);
        Tap(cx, cy);
        return node.Contains(hit);
    }

    /// <summary>Types characters into the focused text input.</summary>
    public void TypeText(string text)
    {
        if (FocusedInput == null || FocusedInput.IsDisposed)
            return;
        foreach (var c in text)
            FocusedInput.Type(c);
    }

    public void OnPointer(in PointerEvent e)
    {
        switch (e.Kind)
        {
            case PointerKind.Down:
                TouchDown(e.X, e.Y);
                break;
            case PointerKind.Move:
                TouchMove(e.X, e.Y);
                break;
            case PointerKind.Up:
                TouchUp(e.X, e.Y);
                break;
            default:
                Wheel(e.X, e.Y, e.ScrollDelta);
                break;
        }
    }

    private void TouchDown(float x, float y)
    {
        if (downTarget != null)
            TouchUp(lastPos.X, lastPos.Y);
        downPos = lastPos = new Vector2(x, y);
        var hit = HitTestAt(x, y);
        for (var i = popups.Count - 1; i >= 0; i--)
            if (hit == null || !popups[i].Contains(hit))
                HidePopup(popups[i]);
        if (FocusedInput != null && hit != FocusedInput)
            FocusedInput = null;
        downTarget = hit;
        clickCancelled = false;
        dragPane = null;
        chain.Clear();
        for (var n = hit; n != null; n = n.Parent)
        {
            chain.Add(n);
            if (dragPane == null && n is Panel { ScrollPane: { } pane })
                dragPane = pane;
        }
        if (hit == null)
            return;
        foreach (var n in chain)
            n.OnTouchBeginInternal();
        Bubble(static n => n.TouchBeginEvent, x, y, false);
    }

    private void TouchMove(float x, float y)
    {
        var p = new Vector2(x, y);
        var delta = p - lastPos;
        lastPos = p;
        if (downTarget == null)
            return;
        if (dragPane != null)
        {
            if (!dragPane.IsDragging)
            {
                var moved = p - downPos;
                var along = dragPane.Direction switch
                {
                    ScrollDirection.Vertical => MathF.Abs(moved.Y),
                    ScrollDirection.Horizontal => MathF.Abs(moved.X),
                    _ => moved.Length(),
                };
                if (along > DragThreshold)
                {
                    dragPane.IsDragging = true;
                    clickCancelled = true;
                    foreach (var n in chain)
                        n.OnTouchEndInternal();
                }
            }
            if (dragPane.IsDragging)
                dragPane.Drag(delta.X, delta.Y);
        }
        Bubble(static n => n.TouchMoveEvent, x, y, false);
    }

    private void TouchUp(float x, float y)
    {
        lastPos = new Vector2(x, y);
        if (downTarget == null)
            return;
        foreach (var n in chain)
            n.OnTouchEndInternal();
        Bubble(static n => n.TouchEndEvent, x, y, false);
        if (!clickCancelled && Vector2.Distance(downPos, lastPos) <= ClickSlop)
            Bubble(static n => n.ClickEvent, x, y, true);
        if (dragPane != null)
            dragPane.IsDragging = false;
        dragPane = null;
        downTarget = null;
        chain.Clear();
    }

    private void Wheel(float x, float y, float delta)
    {
        for (var n = HitTestAt(x, y); n != null; n = n.Parent)
        {
            if (n is Panel { ScrollPane: { } pane })
            {
                if (pane.WheelHandler?.Invoke(delta) == true)
                    return;
                if (pane.Direction == ScrollDirection.Horizontal)
                    pane.ScrollBy(-delta * pane.ScrollStep, 0);
                else
                    pane.ScrollBy(0, -delta * pane.ScrollStep);
                return;
            }
        }
    }

    private void Bubble(Func<Node, UiEvent?> select, float x, float y, bool click)
    {
        var ctx = EventContext.Take(downTarget, x, y, null);
        try
        {
            // Handlers may change the tree or start another touch: walk a copy of the chain.
            var count = chain.Count;
            var nodes = ArrayPool<Node>.Shared.Rent(Math.Max(1, count));
            chain.CopyTo(nodes);
            try
            {
                for (var i = 0; i < count; i++)
                {
                    var n = nodes[i];
                    if (n.IsDisposed)
                        continue;
                    if (click)
                        n.OnClickInternal(ctx);
                    select(n)?.Invoke(ctx);
                    if (click && n.Parent is ListBox list)
                        list.ItemClicked(n, ctx);
                    if (ctx.IsPropagationStopped)
                        break;
                }
            }
            finally
            {
                Array.Clear(nodes, 0, count);
                ArrayPool<Node>.Shared.Return(nodes);
            }
        }
        finally
        {
            EventContext.Return(ctx);
        }
    }

    internal static void ResetRoot()
    {
        var r = root;
        root = null;
        r?.Dispose();
    }
}
