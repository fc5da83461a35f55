using System.Numerics;
using Engine.UI.Controllers;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Transitions;
using Engine.UI.Widgets;

namespace Engine.UI.Display;

/// <summary>
/// A component: an object with children (drawn in order, the last on top), controllers and transitions. Made by the
/// object factory from a package item, then bound by index in <see cref="OnConstruct"/>; or built in code.
/// </summary>
public class Panel : Node
{
    private readonly List<Node> children = new();
    private readonly List<Controller> controllers = new();
    private readonly List<Transition> transitions = new();

    public int NumChildren => children.Count;

    public NodeList Children => new(children);

    public IReadOnlyList<Controller> Controllers => controllers;

    public IReadOnlyList<Transition> Transitions => transitions;

    /// <summary>Children are cut to the panel's rectangle.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>The panel itself takes touches on its whole area, not only where a child is.</summary>
    public bool Opaque { get; set; }

    /// <summary>Draw-call batching of the children: the desktop batches anyway, so this only keeps the setting.</summary>
    public bool BatchDraws { get; set; }

    /// <summary>Asks for the batching to be recomputed: nothing to do on the desktop.</summary>
    public void InvalidateBatching()
    {
    }

    /// <summary>Present when the panel scrolls its children.</summary>
    public ScrollPane? ScrollPane { get; private set; }

    /// <summary>The offset of the children (the scroll position).</summary>
    internal Matrix3x2 ContentMatrix =>
        ScrollPane == null ? Matrix3x2.Identity : Matrix3x2.CreateTranslation(-ScrollPane.PosX, -ScrollPane.PosY);

    internal bool IsClipping => ClipChildren || ScrollPane != null;

    /// <summary>Gives the panel a scroll pane (clipping its children).</summary>
    public ScrollPane EnableScrolling(ScrollDirection direction = ScrollDirection.Vertical)
    {
        ScrollPane ??= new ScrollPane(this, direction);
        return ScrollPane;
    }

    public Node AddChild(Node child) => AddChildAt(child, children.Count);

    /// <summary>Adds at an index (clamped); a child already here moves to that index (re-adding brings it to the front).</summary>
    public virtual Node AddChildAt(Node child, int index)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child == this || child.Contains(this))
            throw new InvalidOperationException($"{child} cannot be added inside itself.");
        if (child.Parent == this)
        {
            SetChildIndex(child, index);
            return child;
        }
        child.RemoveFromParent();
        index = Math.Clamp(index, 0, children.Count);
        children.Insert(index, child);
        child.Parent = this;
        SortChildren();
        ChildrenChanged();
        if (OnStage)
            child.NotifyStage(true);
        return child;
    }

    public void RemoveChild(Node child, bool dispose = false)
    {
        var i = children.IndexOf(child);
        if (i >= 0)
            RemoveChildAt(i, dispose);
    }

    public Node RemoveChildAt(int index, bool dispose = false)
    {
        var child = children[index];
        var wasOnStage = OnStage;
        children.RemoveAt(index);
        child.Parent = null;
        if (child.Group?.Parent == this)
            child.Group = null;
        ChildrenChanged();
        if (wasOnStage)
            child.NotifyStage(false);
        if (dispose)
            child.Dispose();
        return child;
    }

    public void RemoveChildren(bool dispose = false)
    {
        for (var i = children.Count - 1; i >= 0; i--)
            RemoveChildAt(i, dispose);
    }

    public Node GetChildAt(int index) => children[index];

    /// <summary>The first child of that name, or null.</summary>
    public Node? GetChild(string name)
    {
        foreach (var c in children)
            if (c.Name == name)
                return c;
        return null;
    }

    /// <summary>The child of that name as a <typeparamref name="T"/>; null when absent; an error when of another kind.</summary>
    public T? Child<T>(string name)
        where T : Node
    {
        var c = GetChild(name);
        return c switch
        {
            null => null,
            T typed => typed,
            _ => throw new UiBindException($"{Describe()}: child '{name}' is {c.GetType().Name}, not {typeof(T).Name}."),
        };
    }

    /// <summary>The child at the index as a <typeparamref name="T"/>: the binding of generated classes; fails loudly.</summary>
    public T ChildAt<T>(int index)
        where T : Node
    {
        if (index < 0 || index >= children.Count)
            throw new UiBindException($"{Describe()} has no child at index {index} (it has {children.Count}).");
        var c = children[index];
        return c as T ?? throw new UiBindException(
            $"{Describe()}: child {index} '{c.Name}' is {c.GetType().Name}, not {typeof(T).Name}.");
    }

    /// <summary>The controller at the index: binding; fails loudly.</summary>
    public Controller ControllerAt(int index)
    {
        if (index < 0 || index >= controllers.Count)
            throw new UiBindException($"{Describe()} has no controller at index {index} (it has {controllers.Count}).");
        return controllers[index];
    }

    /// <summary>The transition at the index: binding; fails loudly.</summary>
    public Transition TransitionAt(int index)
    {
        if (index < 0 || index >= transitions.Count)
            throw new UiBindException($"{Describe()} has no transition at index {index} (it has {transitions.Count}).");
        return transitions[index];
    }

    public Controller? GetController(string name)
    {
        foreach (var c in controllers)
            if (c.Name == name)
                return c;
        return null;
    }

    public Transition? GetTransition(string name)
    {
        foreach (var t in transitions)
            if (t.Name == name)
                return t;
        return null;
    }

    public void AddController(Controller controller)
    {
        controller.Parent = this;
        controllers.Add(controller);
    }

    public void AddTransition(Transition transition)
    {
        transition.Owner = this;
        transitions.Add(transition);
    }

    public int GetChildIndex(Node child) => children.IndexOf(child);

    /// <summary>Moves a child to an index (clamped), sorting order permitting.</summary>
    public void SetChildIndex(Node child, int index)
    {
        var old = children.IndexOf(child);
        if (old < 0)
            throw new ArgumentException($"{child} is not a child of {this}.", nameof(child));
        index = Math.Clamp(index, 0, children.Count - 1);
        if (old == index)
            return;
        children.RemoveAt(old);
        children.Insert(index, child);
        SortChildren();
        ChildrenChanged();
    }

    /// <summary>Moves a child so that it sits just before the object now at <paramref name="index"/>.</summary>
    public void SetChildIndexBefore(Node child, int index)
    {
        var old = children.IndexOf(child);
        if (old < 0)
            throw new ArgumentException($"{child} is not a child of {this}.", nameof(child));
        SetChildIndex(child, old < index ? index - 1 : index);
    }

    /// <summary>Recomputes the bounds of groups and the layout of lists inside, so sizes can be read now.</summary>
    public virtual void EnsureBoundsCorrect()
    {
        foreach (var c in children)
        {
            if (c is Panel p)
                p.EnsureBoundsCorrect();
        }
        foreach (var c in children)
        {
            if (c is Group g)
                g.UpdateBounds();
        }
    }

    /// <summary>Runs once the panel is built from its package item: generated classes bind their fields here.</summary>
    protected virtual void OnConstruct()
    {
    }

    internal void Construct() => OnConstruct();

    /// <summary>Runs when a package item is built, before <see cref="OnConstruct"/>: widgets find their parts.</summary>
    internal virtual void OnBuilt()
    {
    }

    public override void Dispose()
    {
        if (IsDisposed)
            return;
        // Leave the root first, so the whole subtree hears it is removed from the stage.
        RemoveFromParent();
        foreach (var t in transitions)
            t.Stop(false, false);
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var c = children[i];
            children.RemoveAt(i);
            c.Parent = null;
            c.Dispose();
        }
        base.Dispose();
    }

    internal override Node? HitTest(Vector2 local)
    {
        var inside = local.X >= 0 && local.Y >= 0 && local.X < Width && local.Y < Height;
        if (IsClipping && !inside)
            return null;
        var content = ScrollPane == null ? local : local + new Vector2(ScrollPane.PosX, ScrollPane.PosY);
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var c = children[i];
            if (!c.IsDrawn || !c.Touchable || c is Group)
                continue;
            if (!Matrix3x2.Invert(c.LocalMatrix, out var inv))
                continue;
            var hit = c.HitTest(Vector2.Transform(content, inv));
            if (hit != null)
                return hit;
        }
        return (Opaque || ScrollPane != null) && inside ? this : null;
    }

    /// <summary>A child moved, was resized or shown: layouts and groups follow.</summary>
    internal virtual void ChildGeometryChanged(Node child)
    {
        if (child.Group != null)
            child.Group.MarkDirty();
    }

    internal virtual void ChildrenChanged()
    {
    }

    internal void SortChildren()
    {
        var any = false;
        foreach (var c in children)
        {
            if (c.SortingOrder != 0)
            {
                any = true;
                break;
            }
        }
        if (!any)
            return;
        // Stable insertion sort: equal orders keep their places.
        for (var i = 1; i < children.Count; i++)
        {
            var c = children[i];
            var j = i - 1;
            while (j >= 0 && children[j].SortingOrder > c.SortingOrder)
            {
                children[j + 1] = children[j];
                j--;
            }
            children[j + 1] = c;
        }
    }

    internal override void NotifyStage(bool added)
    {
        base.NotifyStage(added);
        foreach (var t in transitions)
            t.OnOwnerStage(added);
        for (var i = 0; i < children.Count; i++)
            children[i].NotifyStage(added);
    }

    internal string Describe() =>
        PackageItem != null ? $"Item '{PackageItem.Name}' ({PackageItem.NameUrl})" : $"{GetType().Name} '{Name}'";
}
