using Engine.UI.Display;
using Engine.UI.Input;

namespace Engine.UI.Controllers;

/// <summary>
/// A set of named pages of a component, one selected. Page rules show, hide, move or restyle children per page;
/// widgets and code only switch pages. A selection outside the pages is ignored.
/// </summary>
public sealed class Controller
{
    private readonly List<(string Id, string Name)> pages = new();
    private readonly List<Node> ruled = new();
    private int selected = -1;
    private UiEvent? onChanged;

    public Controller(string name) => Name = name;

    public string Name { get; }

    public Panel? Parent { get; internal set; }

    public int PageCount => pages.Count;

    /// <summary>The page before the last change, or -1.</summary>
    public int PreviousIndex { get; private set; } = -1;

    /// <summary>Fired after a change of page; the context's data is this controller.</summary>
    public UiEvent OnChanged => onChanged ??= new UiEvent(Parent);

    public int SelectedIndex
    {
        get => selected;
        set
        {
            if (value < 0 || value >= pages.Count || value == selected)
                return;
            PreviousIndex = selected;
            selected = value;
            ApplyRules();
            onChanged?.Call(this);
        }
    }

    /// <summary>Name of the selected page; setting an unknown name is ignored.</summary>
    public string? SelectedPage
    {
        get => selected >= 0 ? pages[selected].Name : null;
        set
        {
            var i = IndexOfName(value);
            if (i >= 0)
                SelectedIndex = i;
        }
    }

    public string? SelectedPageId
    {
        get => selected >= 0 ? pages[selected].Id : null;
        set
        {
            for (var i = 0; i < pages.Count; i++)
                if (pages[i].Id == value)
                    SelectedIndex = i;
        }
    }

    /// <summary>Adds a page; its id defaults to its index.</summary>
    public void AddPage(string name, string? id = null)
    {
        pages.Add((id ?? pages.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), name));
        if (selected < 0)
            selected = 0;
    }

    public string GetPageName(int index) => pages[index].Name;

    public string GetPageId(int index) => pages[index].Id;

    public bool HasPage(string name) => IndexOfName(name) >= 0;

    public int IndexOfName(string? name)
    {
        for (var i = 0; i < pages.Count; i++)
            if (pages[i].Name == name)
                return i;
        return -1;
    }

    public int IndexOfId(string? id)
    {
        for (var i = 0; i < pages.Count; i++)
            if (pages[i].Id == id)
                return i;
        return -1;
    }

    /// <summary>Selects a page without rules or event: for building.</summary>
    internal void SetSelectedQuiet(int index)
    {
        if (index >= 0 && index < pages.Count)
            selected = index;
    }

    internal void AddRuled(Node node)
    {
        if (!ruled.Contains(node))
            ruled.Add(node);
    }

    internal void ApplyRules()
    {
        for (var i = 0; i < ruled.Count; i++)
        {
            var n = ruled[i];
            if (!n.IsDisposed)
                n.Rules?.Apply(n, this);
        }
    }

    public override string ToString() => $"Controller '{Name}' page {selected}";
}
