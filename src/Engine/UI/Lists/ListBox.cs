/*
 * Keeps a list's child nodes laid out, selected and recycled. Setting NumItems trims, reuses or
 * creates children through the per-item pool, lets the renderer fill them, then calls Arrange
 * once. Later changes to children, gaps or layout lead back to Arrange, which places the drawn
 * children from the margins onwards. Both jobs share the arranging flag, which keeps layout from
 * running inside itself or between items. Selection has no store of its own: it is read from and
 * written to the Selected state of Button children.
 */
using System.Numerics;
using Engine.UI.Display;
using Engine.UI.Input;
using Engine.UI.Packages;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Engine.UI.Lists;

/// <summary>
/// A list: items (package components) laid out in a column, a row or a flow, re-laid out whenever an item changes
/// size. Setting <see cref="NumItems"/> takes items from the pool (the URL of <see cref="ItemProvider"/> or
/// <see cref="DefaultItem"/>) and calls <see cref="ItemRenderer"/> for each. Clicking an item selects it and fires
/// <see cref="OnClickItem"/> with the item as data.
/// </summary>
public class ListBox : Panel
{
    /// <summary>
    /// Removed nodes kept for reuse, grouped by the package item they were made from, so a node is
    /// reused only for that same item.
    /// </summary>
    private readonly Dictionary<PackageItem, Stack<Node>> pool = new();
    private ListLayout layout;
    private float lineGap, columnGap;
    private int columns, rows;
    /// <summary>
    /// True while items are being placed or filled; Arrange returns at once when it is set, which
    /// stops recursion and repeated layouts.
    /// </summary>
    private bool arranging;
    private UiEvent? onClickItem;

    /// <summary>URL of the item made when none is named.</summary>
    public string? DefaultItem { get; set; }

    /// <summary>
    /// Called with index and node for each item whenever NumItems is set, even to the same number.
    /// </summary>
    public Action<int, Node>? ItemRenderer { get; set; }

    /// <summary>The item URL for an index; null gives the default item.</summary>
    public Func<int, string?>? ItemProvider { get; set; }

    public ListSelectionMode SelectionMode { get; set; }

    /// <summary>Horizontal placement of the items of a line (or of a column's items).</summary>
    public TextAlign Align { get; set; }

    /// <summary>Space kept around the items: X left and right, Y top and bottom.</summary>
    public Vector2 Margin { get; set; }

    public bool IsVirtual { get; private set; }

    /// <summary>
    /// Created on first access; ItemClicked tests the field instead, so a list nobody listens to
    /// never allocates the event.
    /// </summary>
    public UiEvent OnClickItem => onClickItem ??= new UiEvent(this);

    public ListLayout Layout
    {
        get => layout;
        set
        {
            layout = value;
            Arrange();
        }
    }

    public float LineGap
    {
        get => lineGap;
        set
        {
            lineGap = value;
            Arrange();
        }
    }

    public float ColumnGap
    {
        get => columnGap;
        set
        {
            columnGap = value;
            Arrange();
        }
    }

    /// <summary>Items per line in a horizontal flow; 0 fills the width.</summary>
    public int Columns
    {
        get => columns;
        set
        {
            columns = Math.Max(0, value);
            Arrange();
        }
    }

    /// <summary>Items per column in a vertical flow; 0 fills the height.</summary>
    public int Rows
    {
        get => rows;
        set
        {
            rows = Math.Max(0, value);
            Arrange();
        }
    }

    /// <summary>The number of items; setting it renders every item.</summary>
    public int NumItems
    {
        get => NumChildren;
        set => SetNumItems(value);
    }

    /// <summary>Every list holds at most a table's worth of rows, so a virtual list keeps all its items.</summary>
    public void SetVirtual() => IsVirtual = true;

    /// <summary>
    /// Children and items share one numbering because each item has its own child; hidden children
    /// count too.
    /// </summary>
    public int ChildIndexToItemIndex(int index) => index;

    public int ItemIndexToChildIndex(int index) => index;

    /// <summary>An item from the pool (or a new one) for the URL, not yet added.</summary>
    public Node GetFromPool(string? url = null)
    {
        // Throws when neither the argument nor DefaultItem names a known package item.
        var item = ResolveItem(url);
        if (pool.TryGetValue(item, out var stack))
        {
            // Nodes disposed while pooled are dropped here. A reused node comes back as its last
            // user left it, so the renderer has to set everything that varies between items.
            while (stack.Count > 0)
            {
                var n = stack.Pop();
                if (!n.IsDisposed)
                    return n;
            }
        }
        return ObjectFactory.CreateItem(item);
    }

    public Node AddItemFromPool(string? url = null) => AddChild(GetFromPool(url));

    public void ReturnToPool(Node item)
    {
        // A node without a package item has no key to be pooled under and stays with the caller.
        if (item.IsDisposed || item.PackageItem == null)
            return;
        if (!pool.TryGetValue(item.PackageItem, out var stack))
            pool[item.PackageItem] = stack = new Stack<Node>();
        // Pushing a node twice would later hand the same node out as two different items.
        if (!stack.Contains(item))
            stack.Push(item);
    }

    public void RemoveChildToPool(Node item)
    {
        RemoveChild(item);
        ReturnToPool(item);
    }

    public void RemoveChildToPoolAt(int index) => ReturnToPool(RemoveChildAt(index));

    public void RemoveChildrenToPool()
    {
        // Going from the end keeps the remaining indexes valid while children are removed.
        for (var i = NumChildren - 1; i >= 0; i--)
            RemoveChildToPoolAt(i);
    }

    /// <summary>Sizes the list to show the first <paramref name="itemCount"/> items (all by default), at least <paramref name="minSize"/>.</summary>
    public void ResizeToFit(int itemCount = int.MaxValue, float minSize = 0)
    {
        // Positions must be current, since the size is measured from where the children stand.
        Arrange();
        var n = Math.Min(itemCount, NumChildren);
        float right = 0, bottom = 0;
        for (var i = 0; i < n; i++)
        {
            var c = Children[i];
            if (!c.IsDrawn)
                continue;
            right = Math.Max(right, Left(c) + c.ActualWidth);
            bottom = Math.Max(bottom, Top(c) + c.ActualHeight);
        }
        // Child positions already include the near margin, so only the far one is added. Two items
        // 20 high with gap 5 and margin 10 sit at 10 and 35, end at 55, and give a height of 65.
        right += Margin.X;
        bottom += Margin.Y;
        // Only the axis along which the layout grows is resized; the other keeps its size.
        if (layout is ListLayout.SingleRow or ListLayout.FlowVertical)
            Width = Math.Max(minSize, right);
        else
            Height = Math.Max(minSize, bottom);
    }

    public int SelectedIndex
    {
        get
        {
            // With several items selected this gives the lowest index.
            for (var i = 0; i < NumChildren; i++)
                if (Children[i] is Button { Selected: true })
                    return i;
            return -1;
        }
        set
        {
            // Clearing comes first, so -1 or any other index out of range simply deselects
            // everything.
            ClearSelection();
            if (value >= 0 && value < NumChildren)
                AddSelection(value);
        }
    }

    public List<int> GetSelection()
    {
        var list = new List<int>();
        for (var i = 0; i < NumChildren; i++)
            if (Children[i] is Button { Selected: true })
                list.Add(i);
        return list;
    }

    public void AddSelection(int index, bool scrollItToView = false)
    {
        if (SelectionMode == ListSelectionMode.None || index < 0 || index >= NumChildren)
            return;
        if (SelectionMode == ListSelectionMode.Single)
            ClearSelection();
        // A child that is not a Button cannot be selected, but can still be scrolled to below.
        if (Children[index] is Button b)
            b.Selected = true;
        if (scrollItToView)
            ScrollToView(index);
    }

    public void RemoveSelection(int index)
    {
        if (index >= 0 && index < NumChildren && Children[index] is Button b)
            b.Selected = false;
    }

    public void ClearSelection()
    {
        foreach (var c in Children)
            if (c is Button b)
                b.Selected = false;
    }

    public void ScrollToView(int index, bool animated = false, bool setFirst = false)
    {
        if (index >= 0 && index < NumChildren)
            ScrollPane?.ScrollToView(Children[index], animated, setFirst);
    }

    /// <summary>True when the child shows inside the list's visible area.</summary>
    public bool IsChildInView(Node child)
    {
        if (ScrollPane != null)
            return ScrollPane.IsChildInView(child);
        // Without a scroll pane the list's own box is the view; an item that merely touches its
        // edge does not count as in view.
        var view = new UiRect(0, 0, Width, Height);
        return view.Intersects(new UiRect(child.X, child.Y, child.ActualWidth, child.ActualHeight));
    }

    /// <summary>Acts as a tap on the item: its selection, its click handlers and the list's item click.</summary>
    public void SimulateClickItem(int index)
    {
        if (index < 0 || index >= NumChildren)
            return;
        var item = Children[index];
        if (item is Button b)
        {
            b.FireClick();
        }
        else
        {
            item.OnClick.Call();
        }
        // The item's own handlers have run by now; the list's part gets a separate pooled context,
        // which goes back even if something throws.
        var ctx = EventContext.Take(item, 0, 0, item);
        try
        {
            ItemClicked(item, ctx);
        }
        finally
        {
            EventContext.Return(ctx);
        }
    }

    public override void EnsureBoundsCorrect()
    {
        base.EnsureBoundsCorrect();
        Arrange();
    }

    internal void ItemClicked(Node item, EventContext ctx)
    {
        // An item that is no longer a child, for instance because its own click handler removed
        // it, is ignored.
        var index = GetChildIndex(item);
        if (index < 0)
            return;
        if (item is Button b)
        {
            // In Single mode a second click keeps the item selected, in Multiple mode it toggles,
            // and in None the selection is left alone. This happens before the handlers run, so
            // they see the new selection.
            if (SelectionMode == ListSelectionMode.Single)
            {
                ClearSelection();
                b.Selected = true;
            }
            else if (SelectionMode == ListSelectionMode.Multiple)
            {
                b.Selected = !b.Selected;
            }
        }
        if (onClickItem == null)
            return;
        // The context belongs to the caller, so its data is put back after the list's handlers
        // have seen the item.
        var data = ctx.Data;
        ctx.Data = item;
        onClickItem.Invoke(ctx);
        ctx.Data = data;
    }

    internal override void ChildGeometryChanged(Node child)
    {
        base.ChildGeometryChanged(child);
        if (!arranging)
            Arrange();
    }

    internal override void ChildrenChanged()
    {
        base.ChildrenChanged();
        Arrange();
    }

    protected override void OnSizeChanged()
    {
        base.OnSizeChanged();
        // A left-aligned single column or row does not depend on the list's size, so it needs no
        // new layout.
        if (layout is ListLayout.FlowHorizontal or ListLayout.FlowVertical || Align != TextAlign.Left)
            Arrange();
    }

    private void SetNumItems(int count)
    {
        count = Math.Max(0, count);
        // Holds layout back while children are added, removed and filled, so the work ends in one
        // Arrange instead of one per change. The flag is cleared even when a renderer throws, but
        // the final Arrange is then skipped.
        arranging = true;
        try
        {
            while (NumChildren > count)
                RemoveChildToPoolAt(NumChildren - 1);
            for (var i = 0; i < count; i++)
            {
                var url = ItemProvider?.Invoke(i) ?? DefaultItem;
                Node item;
                if (i < NumChildren)
                {
                    item = Children[i];
                    // An existing child is kept if it was made from the item the provider now
                    // names, otherwise it is swapped at the same index. Without a provider
                    // existing children stay as they are.
                    if (ItemProvider != null && item.PackageItem != ResolveItem(url))
                    {
                        RemoveChildToPoolAt(i);
                        item = AddChildAt(GetFromPool(url), i);
                    }
                }
                else
                {
                    item = AddItemFromPool(url);
                }
                ItemRenderer?.Invoke(i, item);
            }
        }
        finally
        {
            arranging = false;
        }
        Arrange();
    }

    private PackageItem ResolveItem(string? url)
    {
        url ??= DefaultItem;
        if (string.IsNullOrEmpty(url))
            throw new InvalidOperationException($"List '{Name}' has no default item and no item URL was given.");
        return UiPackage.GetItemByUrl(url) ?? throw new InvalidOperationException($"List '{Name}': no package item {url}.");
    }

    /// <summary>
    /// With the pivot as anchor, X is the pivot's position, not the left edge: X 60, pivot 0.5 and
    /// width 40 give left 40. Place does the reverse.
    /// </summary>
    private static float Left(Node c) => c.PivotAsAnchor ? c.X - c.Pivot.X * c.ActualWidth : c.X;

    private static float Top(Node c) => c.PivotAsAnchor ? c.Y - c.Pivot.Y * c.ActualHeight : c.Y;

    private static void Place(Node c, float left, float top)
    {
        var x = c.PivotAsAnchor ? left + c.Pivot.X * c.ActualWidth : left;
        var y = c.PivotAsAnchor ? top + c.Pivot.Y * c.ActualHeight : top;
        c.SetPositionQuiet(x, y);
    }

    internal void Arrange()
    {
        if (arranging)
            return;
        arranging = true;
        try
        {
            var items = Children;
            var innerWidth = Width - 2 * Margin.X;
            var innerHeight = Height - 2 * Margin.Y;
            switch (layout)
            {
                case ListLayout.SingleColumn:
                {
                    var y = Margin.Y;
                    foreach (var c in items)
                    {
                        if (!c.IsDrawn)
                            continue;
                        Place(c, Margin.X + AlignOffset(innerWidth, c.ActualWidth), y);
                        y += c.ActualHeight + lineGap;
                    }
                    break;
                }
                case ListLayout.SingleRow:
                {
                    // Starting one gap below zero cancels the gap counted after the last item:
                    // widths 30 and 50 with gap 10 give 90. With nothing drawn the total stays at
                    // minus one gap, hence the Math.Max below.
                    var total = -columnGap;
                    foreach (var c in items)
                        if (c.IsDrawn)
                            total += c.ActualWidth + columnGap;
                    var x = Margin.X + AlignOffset(innerWidth, Math.Max(0, total));
                    foreach (var c in items)
                    {
                        if (!c.IsDrawn)
                            continue;
                        Place(c, x, Margin.Y);
                        x += c.ActualWidth + columnGap;
                    }
                    break;
                }
                case ListLayout.FlowHorizontal:
                    FlowLines(items, innerWidth);
                    break;
                // Vertical flow fills each column downwards from the top margin; Align plays no
                // part here.
                default:
                {
                    var x = Margin.X;
                    var y = Margin.Y;
                    var colWidth = 0f;
                    var inColumn = 0;
                    foreach (var c in items)
                    {
                        if (!c.IsDrawn)
                            continue;
                        // The first item of a column is always accepted, however tall. With rows
                        // 0, inner height 100, gap 10 and items 40 high, two fit at 0 and 50, and
                        // the third would end at 140, so it opens a new column.
                        if (inColumn > 0 && ((rows > 0 && inColumn >= rows) || (rows == 0 && y + c.ActualHeight > Margin.Y + innerHeight)))
                        {
                            x += colWidth + columnGap;
                            y = Margin.Y;
                            colWidth = 0;
                            inColumn = 0;
                        }
                        Place(c, x, y);
                        y += c.ActualHeight + lineGap;
                        colWidth = Math.Max(colWidth, c.ActualWidth);
                        inColumn++;
                    }
                    break;
                }
            }
        }
        finally
        {
            arranging = false;
        }
    }

    /// <summary>
    /// Each line is measured first and placed second, because its aligned start depends on its full
    /// width.
    /// </summary>
    private void FlowLines(IReadOnlyList<Node> items, float innerWidth)
    {
        var y = Margin.Y;
        var start = 0;
        while (start < items.Count)
        {
            // Find the items of this line.
            var end = start;
            var lineWidth = 0f;
            var inLine = 0;
            var lineHeight = 0f;
            while (end < items.Count)
            {
                var c = items[end];
                // Hidden items are passed over within the line and count towards neither its width
                // nor the column limit.
                if (!c.IsDrawn)
                {
                    end++;
                    continue;
                }
                var add = (inLine > 0 ? columnGap : 0) + c.ActualWidth;
                // Requiring one item already in the line makes every line consume something, so
                // the outer loop ends even when an item is wider than the list. With columns 0,
                // width 100, gap 10 and items 40 wide, two take 90 and the third would need 140.
                if (inLine > 0 && ((columns > 0 && inLine >= columns) || (columns == 0 && lineWidth + add > innerWidth)))
                    break;
                lineWidth += add;
                lineHeight = Math.Max(lineHeight, c.ActualHeight);
                inLine++;
                end++;
            }
            var x = Margin.X + AlignOffset(innerWidth, lineWidth);
            for (var i = start; i < end; i++)
            {
                var c = items[i];
                if (!c.IsDrawn)
                    continue;
                Place(c, x, y);
                x += c.ActualWidth + columnGap;
            }
            y += lineHeight + lineGap;
            start = end;
        }
    }

    /// <summary>
    /// Centring rounds to whole units: space 100 and width 31 give 34.5, rounded to 34. Content
    /// wider than the space gets a negative offset when centred or right-aligned and starts left of
    /// the margin.
    /// </summary>
    private float AlignOffset(float space, float width) => Align switch
    {
        TextAlign.Center => MathF.Round((space - width) / 2),
        TextAlign.Right => space - width,
        _ => 0,
    };

    public override void Dispose()
    {
        // Nodes removed to the pool are no longer children, so the list has to dispose them
        // itself.
        foreach (var stack in pool.Values)
            foreach (var n in stack)
                n.Dispose();
        pool.Clear();
        base.Dispose();
    }
}
