using Engine.UI.Display;

namespace Engine.UI.Controllers;

/// <summary>The page rules that act on one object: where it shows, and what it looks like on each page.</summary>
internal sealed class PageRules
{
    public readonly List<(Controller Controller, HashSet<string> PageIds)> Visibility = new();
    public readonly List<StateRule> States = new();
    private bool applying;

    public void Apply(Node node, Controller changed)
    {
        applying = true;
        try
        {
            var visible = true;
            foreach (var (c, pages) in Visibility)
                visible &= c.SelectedPageId != null && pages.Contains(c.SelectedPageId);
            var wasVisible = node.RuleVisible;
            node.RuleVisible = visible;
            foreach (var s in States)
                if (s.Controller == changed)
                    s.LookFor(s.Controller.SelectedPageId).ApplyTo(node, s.Defaults);
            if (wasVisible != visible || States.Count > 0)
                node.Parent?.ChildGeometryChanged(node);
        }
        finally
        {
            applying = false;
        }
    }

    /// <summary>
    /// Code changed a property that a page sets: the current page keeps the new value, or the default when the
    /// current page leaves that property to it.
    /// </summary>
    public void Record(Node node, LookField field)
    {
        if (applying)
            return;
        foreach (var s in States)
        {
            var look = s.LookFor(s.Controller.SelectedPageId);
            if (look.Has(field))
                look.Take(node, field);
            else if (s.Defaults.Has(field))
                s.Defaults.Take(node, field);
        }
    }

    internal sealed class StateRule(Controller controller)
    {
        public Controller Controller { get; } = controller;

        public Dictionary<string, NodeLook> Pages { get; } = new();

        /// <summary>The values the object had when built, for every field some page sets; a page that leaves a field
        /// unset shows this value.</summary>
        public NodeLook Defaults { get; set; } = new();

        public NodeLook LookFor(string? pageId) =>
            pageId != null && Pages.TryGetValue(pageId, out var look) ? look : Defaults;
    }
}
