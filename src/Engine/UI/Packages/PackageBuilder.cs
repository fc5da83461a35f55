/*
 * Turns a package item's XML into a finished panel. Build sets up the panel and its controllers,
 * adds one child per node element, and only then resolves what refers to siblings or controllers
 * by name: groups, holes, page rules and transitions. A nested component goes through
 * ObjectFactory.CreateItem, which can call Build again, so an inner item is complete before the
 * outer one goes on. The readers keep no state between calls and report bad input as
 * FormatException, which Build wraps in a UiBindException that says where in the item it happened.
 */
using System.Numerics;
using System.Xml.Linq;
using Engine.Tweens;
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Text;
using Engine.UI.Transitions;
using Engine.UI.Widgets;

namespace Engine.UI.Packages;

/// <summary>Builds a component from its package item: size, controllers, the display list, page rules, transitions.</summary>
internal static class PackageBuilder
{
    /// <summary>
    /// Element names that become children. Build skips other elements here, so the fallback case in
    /// BuildChild only ever meets "component"; a new node type needs an entry both here and there.
    /// </summary>
    private static readonly HashSet<string> NodeElements =
        ["graph", "image", "text", "richtext", "input", "loader", "group", "list", "component"];

    /// <summary>
    /// Expects a panel without children, because the second pass finds each child by its position.
    /// The steps depend on their order: controllers and children must exist before the rules and
    /// transitions that name them.
    /// </summary>
    public static void Build(Panel panel, PackageItem item)
    {
        var xml = item.Xml;
        var where = $"Item '{item.Name}' ({item.NameUrl})";
        try
        {
            panel.SetSize(item.Width, item.Height);
            panel.SetPivot(item.Pivot.X, item.Pivot.Y, item.PivotAsAnchor);
            ApplyOverflow(panel, xml);
            panel.Opaque = XmlValues.Bool(xml, "opaque", false);
            ApplyKind(panel, xml);
            foreach (var c in xml.Elements("controller"))
                panel.AddController(ReadController(c));
        }
        catch (FormatException e)
        {
            throw new UiBindException($"{where}: {e.Message}.", e);
        }
        // Runs parallel to panel.Children: element i describes child i. Skipped elements such as
        // controller or transition take no index, so the numbers in error messages count node
        // elements only.
        var childElements = new List<XElement>();
        foreach (var el in xml.Elements())
        {
            if (!NodeElements.Contains(el.Name.LocalName))
                continue;
            var index = childElements.Count;
            childElements.Add(el);
            // Building a child may build a whole nested item, whose own UiBindException is wrapped
            // again here. The message therefore reads as a path from the outer item down to the
            // element that failed.
            try
            {
                panel.AddChild(BuildChild(el));
            }
            catch (Exception e) when (e is FormatException or UiBindException or InvalidOperationException)
            {
                throw new UiBindException($"{where}, child {index} <{el.Name.LocalName} name=\"{(string?)el.Attribute("name")}\">: {e.Message}", e);
            }
        }
        // A second pass over the same elements, because a group or hole may name a sibling that
        // comes later in the XML. In a single pass such a name would not be found yet.
        for (var i = 0; i < childElements.Count; i++)
        {
            var el = childElements[i];
            var child = panel.Children[i];
            try
            {
                var groupName = (string?)el.Attribute("group");
                // The cast makes a sibling that exists but is not a Group fail in the same way as
                // a missing one.
                if (groupName != null)
                    child.Group = panel.GetChild(groupName) as Group ?? throw new FormatException($"no group named '{groupName}'");
                var holeName = (string?)el.Attribute("hole");
                if (holeName != null && child is Graph g)
                    g.Hole = panel.GetChild(holeName) ?? throw new FormatException($"no child named '{holeName}' for the hole");
                ReadRules(panel, child, el);
            }
            catch (FormatException e)
            {
                throw new UiBindException($"{where}, child {i} '{child.Name}': {e.Message}.", e);
            }
        }
        // Transitions come after the children because their keys look up targets by name.
        foreach (var t in xml.Elements("transition"))
        {
            try
            {
                panel.AddTransition(ReadTransition(panel, t));
            }
            catch (FormatException e)
            {
                throw new UiBindException($"{where}, transition '{(string?)t.Attribute("name")}': {e.Message}.", e);
            }
        }
        // The page rules are applied once here, since the controllers got their first page before
        // any child or rule existed. Construct comes last, so a registered class binds to a panel
        // whose children, controllers, transitions and first look are in place.
        panel.OnBuilt();
        foreach (var c in panel.Controllers)
            c.ApplyRules();
        panel.EnsureBoundsCorrect();
        panel.Construct();
    }

    /// <summary>
    /// Serves both an item's root element and a &lt;list&gt; child. A missing attribute counts as
    /// "visible" and leaves the panel as it is; "scroll" also reads the direction from a second
    /// attribute, vertical by default.
    /// </summary>
    private static void ApplyOverflow(Panel panel, XElement el)
    {
        switch ((string?)el.Attribute("overflow"))
        {
            case null or "visible":
                break;
            case "hidden":
                panel.ClipChildren = true;
                break;
            case "scroll":
                panel.EnableScrolling(XmlValues.Enum(el, "scroll", ScrollDirection.Vertical));
                break;
            case var other:
                throw new FormatException($"overflow=\"{other}\" is not visible, hidden or scroll");
        }
    }

    /// <summary>
    /// Reads the settings that belong to the item itself. A parent may override some of them later
    /// through ReadUsage, which falls back on the values set here.
    /// </summary>
    private static void ApplyKind(Panel panel, XElement el)
    {
        switch (panel)
        {
            case Button b:
                b.Mode = XmlValues.Enum(el, "mode", ButtonMode.Common);
                b.Sound = XmlValues.String(el, "sound");
                b.SoundVolume = XmlValues.Float(el, "volume", 1);
                break;
            case ProgressBar p:
                p.TitleType = XmlValues.Enum(el, "titleType", ProgressTitle.Percent);
                p.Max = XmlValues.Float(el, "max", 100);
                p.Value = XmlValues.Float(el, "value", 0);
                break;
        }
    }

    /// <summary>
    /// Pages may come from the compact "pages" attribute, from &lt;page&gt; elements, or both, with
    /// the compact ones first. Only &lt;page&gt; can give an explicit id.
    /// </summary>
    private static Controller ReadController(XElement el)
    {
        var name = (string?)el.Attribute("name") ?? throw new FormatException("a controller needs a name");
        var c = new Controller(name);
        var compact = (string?)el.Attribute("pages");
        // Empty entries are kept, so "a,,b" makes three pages, the middle one with an empty name.
        if (compact != null)
            foreach (var page in compact.Split(',', StringSplitOptions.TrimEntries))
                c.AddPage(page);
        foreach (var p in el.Elements("page"))
            c.AddPage((string?)p.Attribute("name") ?? "", (string?)p.Attribute("id"));
        if (c.PageCount == 0)
            throw new FormatException($"controller '{name}' has no pages");
        // The controller is not on a panel yet and has no rules; Build applies the look of this
        // page at its end.
        c.SetSelectedQuiet(XmlValues.Int(el, "selected", 0));
        return c;
    }

    /// <summary>
    /// Makes the node, sets what all nodes share, then what its type needs, and last what a parent
    /// may set on a component. Groups, holes and rules are left to Build's second pass.
    /// </summary>
    private static Node BuildChild(XElement el)
    {
        Node node = el.Name.LocalName switch
        {
            "graph" => new Graph(),
            "image" => new Image(),
            "text" => new TextField(),
            "richtext" => new RichText(),
            "input" => new TextInput(),
            "loader" => new Loader(),
            "group" => new Group(),
            "list" => new ListBox(),
            _ => Nested(el),
        };
        node.Name = (string?)el.Attribute("name") ?? "";
        // Size, pivot and anchor fall back on the node's present values, so a nested component
        // keeps those of its item. The attributes from scale down to grayed fall back on fixed
        // values instead: without "alpha" the node gets 1, whatever it had.
        var size = XmlValues.Vector(el, "size", node.Size);
        node.SetSize(size.X, size.Y);
        var pivot = XmlValues.Vector(el, "pivot", node.Pivot);
        node.SetPivot(pivot.X, pivot.Y, XmlValues.Bool(el, "anchor", node.PivotAsAnchor));
        var xy = XmlValues.Vector(el, "xy", default);
        node.SetPosition(xy.X, xy.Y);
        var scale = XmlValues.Vector(el, "scale", Vector2.One);
        node.SetScale(scale.X, scale.Y);
        node.Rotation = XmlValues.Float(el, "rotation", 0);
        node.Alpha = XmlValues.Float(el, "alpha", 1);
        node.Visible = XmlValues.Bool(el, "visible", true);
        node.Touchable = XmlValues.Bool(el, "touchable", true);
        node.Grayed = XmlValues.Bool(el, "grayed", false);
        switch (node)
        {
            case Graph g:
                ReadGraph(g, el);
                break;
            case Image i:
                ReadImage(i, el);
                break;
            case TextField t:
                ReadText(t, el);
                break;
            case ListBox l:
                ReadList(l, el);
                break;
            case Loader l:
                ReadLoader(l, el);
                break;
        }
        ReadUsage(node, el);
        return node;
    }

    /// <summary>
    /// The item comes back fully built, children included, before the parent's attributes are put
    /// on it. Its errors are FormatExceptions, to which Build adds the place.
    /// </summary>
    private static Node Nested(XElement el)
    {
        var url = (string?)el.Attribute("url") ?? throw new FormatException("a nested component needs a url");
        var item = UiPackage.GetItemByUrl(url) ?? throw new FormatException($"no package item {url}");
        return ObjectFactory.CreateItem(item);
    }

    private static void ReadGraph(Graph g, XElement el)
    {
        g.Shape = XmlValues.Enum(el, "shape", GraphShape.None);
        g.FillColor = XmlValues.Color(el, "fill") ?? UiColor.White;
        g.FillColor2 = XmlValues.Color(el, "fill2");
        g.CornerRadius = XmlValues.Float(el, "radius", 0);
        if (XmlValues.SizeAndColor(el, "line") is { } line)
            (g.LineSize, g.LineColor) = line;
        var shadow = (string?)el.Attribute("shadow");
        if (shadow != null)
        {
            // The limit of 2 cuts only at the first comma: a colour followed by ",2,3" gives the
            // colour and "2,3", which is then read as the x and y offset. With a colour alone the
            // offset keeps its present value.
            var parts = shadow.Split(',', 2, StringSplitOptions.TrimEntries);
            if (!UiColor.TryParse(parts[0], out var c))
                throw new FormatException($"shadow=\"{shadow}\" needs a colour first");
            g.ShadowColor = c;
            if (parts.Length > 1)
            {
                var off = XmlValues.Floats(parts[1], "shadow");
                if (off.Length != 2)
                    throw new FormatException($"shadow=\"{shadow}\" needs an x and y offset");
                g.ShadowOffset = new Vector2(off[0], off[1]);
            }
        }
        g.HostedStencil = XmlValues.Bool(el, "stencil", false);
    }

    private static void ReadImage(Image i, XElement el)
    {
        // "url" counts as well because a <component> whose item is an image also arrives here, and
        // that element names its source in "url". With neither attribute the image keeps its
        // source and size.
        var src = (string?)el.Attribute("src") ?? (string?)el.Attribute("url");
        if (src != null)
        {
            i.Url = src;
            if (i.Path == null)
                throw new FormatException($"image source '{src}' is neither a package image nor a resource path");
            // Without an explicit size the image takes the one its package item states, if the
            // width is above 0, and otherwise the size found for the resource path. If neither is
            // known, the size stays as it was.
            if (el.Attribute("size") == null)
            {
                var item = UiPackage.GetItemByUrl(src);
                if (item is { Width: > 0 })
                    i.SetSize(item.Width, item.Height);
                else if (Images.UiImages.SizeOf(i.Path) is { } s)
                    i.SetSize(s.Width, s.Height);
            }
        }
        i.Color = XmlValues.Color(el, "color") ?? UiColor.White;
        i.FillMethod = XmlValues.Enum(el, "fillMethod", FillMethod.None);
        i.FillAmount = XmlValues.Float(el, "fillAmount", 1);
        i.FillOrigin = XmlValues.Int(el, "fillOrigin", 0);
        i.FillClockwise = XmlValues.Bool(el, "clockwise", true);
    }

    private static void ReadText(TextField t, XElement el)
    {
        t.Font = XmlValues.String(el, "font");
        t.FontSize = XmlValues.Float(el, "fontSize", 24);
        t.Color = XmlValues.Color(el, "color") ?? UiColor.White;
        t.Bold = XmlValues.Bool(el, "bold", false);
        t.Align = XmlValues.Enum(el, "align", TextAlign.Left);
        t.VerticalAlign = XmlValues.Enum(el, "valign", VerticalAlign.Top);
        t.LineSpacing = XmlValues.Float(el, "lineSpacing", 1.3f);
        t.LetterSpacing = XmlValues.Float(el, "letterSpacing", 0);
        if (XmlValues.SizeAndColor(el, "outline") is { } outline)
            (t.OutlineSize, t.OutlineColor) = outline;
        // The fallback is the node's own value, so a text type that starts with a different
        // setting keeps it.
        t.SingleLine = XmlValues.Bool(el, "singleLine", t.SingleLine);
        // A TextInput does not read the "markup" attribute and keeps its own setting; other text
        // nodes have markup on unless the XML turns it off.
        if (t is not TextInput)
            t.Markup = XmlValues.Bool(el, "markup", true);
        t.TemplateVars = XmlValues.Bool(el, "vars", false);
        t.AutoSize = XmlValues.Enum(el, "autoSize", AutoSizeMode.None);
        t.Text = XmlValues.String(el, "text") ?? "";
        if (t is TextInput input)
        {
            input.Prompt = XmlValues.String(el, "prompt") ?? "";
            input.MaxLength = XmlValues.Int(el, "maxLength", 0);
        }
    }

    private static void ReadLoader(Loader l, XElement el)
    {
        l.Fill = XmlValues.Enum(el, "fill", LoaderFill.None);
        l.Align = XmlValues.Enum(el, "align", TextAlign.Center);
        l.VerticalAlign = XmlValues.Enum(el, "valign", VerticalAlign.Middle);
        l.Color = XmlValues.Color(el, "color") ?? UiColor.White;
        l.AutoSize = XmlValues.Bool(el, "autoSize", false);
        // Assigned last, so that fill, alignment, colour and auto size are already set when the
        // source is given.
        l.Url = XmlValues.String(el, "url");
    }

    private static void ReadList(ListBox l, XElement el)
    {
        ApplyOverflow(l, el);
        l.DefaultItem = XmlValues.String(el, "url");
        l.Layout = XmlValues.Enum(el, "layout", ListLayout.SingleColumn);
        l.LineGap = XmlValues.Float(el, "lineGap", 0);
        l.ColumnGap = XmlValues.Float(el, "colGap", 0);
        l.Columns = XmlValues.Int(el, "columns", 0);
        l.Rows = XmlValues.Int(el, "rows", 0);
        l.Align = XmlValues.Enum(el, "align", TextAlign.Left);
        l.Margin = XmlValues.Vector(el, "margin", default);
        l.SelectionMode = XmlValues.Enum(el, "selection", ListSelectionMode.Single);
        // The items are added after the layout, gaps and default item are set. An <li> takes the
        // same title, icon, selection and value attributes as a nested component, and its item
        // keeps its own name unless the <li> has one.
        foreach (var li in el.Elements("li"))
        {
            var item = l.AddItemFromPool((string?)li.Attribute("url"));
            if ((string?)li.Attribute("name") is { } name)
                item.Name = name;
            ReadUsage(item, li);
        }
    }

    /// <summary>What a parent sets on a nested component: title, icon, selection, value.</summary>
    private static void ReadUsage(Node node, XElement el)
    {
        // A missing attribute is null and leaves the component's own title or icon; an empty one
        // is a value and clears it.
        var title = (string?)el.Attribute("title");
        var icon = (string?)el.Attribute("icon");
        switch (node)
        {
            case Button b:
                if (title != null)
                    b.Title = title;
                if (icon != null)
                    b.Icon = icon;
                b.Selected = XmlValues.Bool(el, "selected", b.Selected);
                break;
            case Label l:
                if (title != null)
                    l.Title = title;
                if (icon != null)
                    l.Icon = icon;
                break;
            case ProgressBar p:
                // The present values are the fallback: an item with max 200, used with only
                // value="50", ends with a maximum of 200 and a value of 50.
                p.Max = XmlValues.Float(el, "max", (float)p.Max);
                p.Value = XmlValues.Float(el, "value", (float)p.Value);
                break;
        }
    }

    /// <summary>
    /// Ties the child to controllers of the panel being built. Pages are given by id, not by name,
    /// and an unknown id fails here rather than leaving a rule that could not match.
    /// </summary>
    private static void ReadRules(Panel panel, Node child, XElement el)
    {
        foreach (var v in el.Elements("visible"))
        {
            var c = ControllerOf(panel, v);
            // Empty entries are dropped, so a missing or blank "pages" gives an empty set, which
            // is stored as a rule all the same.
            var pages = ((string?)v.Attribute("pages") ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            foreach (var id in pages)
                if (c.IndexOfId(id) < 0)
                    throw new FormatException($"controller '{c.Name}' has no page with id '{id}'");
            child.Rules ??= new PageRules();
            child.Rules.Visibility.Add((c, new HashSet<string>(pages, StringComparer.Ordinal)));
            c.AddRuled(child);
        }
        foreach (var s in el.Elements("state"))
        {
            var c = ControllerOf(panel, s);
            var pageId = (string?)s.Attribute("page") ?? throw new FormatException("a <state> needs a page");
            if (c.IndexOfId(pageId) < 0)
                throw new FormatException($"controller '{c.Name}' has no page with id '{pageId}'");
            child.Rules ??= new PageRules();
            // One StateRule holds all <state> elements of a controller for this child: states for
            // pages 0 and 1 give one rule with two entries. A second <state> for the same page
            // replaces the first look.
            var rule = child.Rules.States.Find(r => r.Controller == c);
            if (rule == null)
            {
                rule = new PageRules.StateRule(c);
                child.Rules.States.Add(rule);
            }
            var look = ReadLook(s);
            rule.Pages[pageId] = look;
            // Must run before Build applies the rules, while the child still has the look its own
            // attributes gave it; later it could already carry the look of a page.
            rule.Defaults.Extend(child, look);
            c.AddRuled(child);
        }
    }

    /// <summary>
    /// Fills in only what the &lt;state&gt; names, so the presence checks matter: without them a
    /// state that sets just "alpha" would also move the child to 0,0. Colour, text and icon need no
    /// check, as their readers give null when the attribute is missing.
    /// </summary>
    private static NodeLook ReadLook(XElement s)
    {
        var look = new NodeLook();
        if (s.Attribute("xy") != null)
        {
            var v = XmlValues.Vector(s, "xy", default);
            (look.X, look.Y) = (v.X, v.Y);
        }
        if (s.Attribute("size") != null)
        {
            var v = XmlValues.Vector(s, "size", default);
            (look.Width, look.Height) = (v.X, v.Y);
        }
        if (s.Attribute("scale") != null)
        {
            var v = XmlValues.Vector(s, "scale", Vector2.One);
            (look.ScaleX, look.ScaleY) = (v.X, v.Y);
        }
        if (s.Attribute("alpha") != null)
            look.Alpha = XmlValues.Float(s, "alpha", 1);
        if (s.Attribute("rotation") != null)
            look.Rotation = XmlValues.Float(s, "rotation", 0);
        if (s.Attribute("grayed") != null)
            look.Grayed = XmlValues.Bool(s, "grayed", false);
        if (s.Attribute("touchable") != null)
            look.Touchable = XmlValues.Bool(s, "touchable", true);
        look.Color = XmlValues.Color(s, "color");
        look.Text = XmlValues.String(s, "text");
        look.Icon = XmlValues.String(s, "icon");
        return look;
    }

    private static Controller ControllerOf(Panel panel, XElement rule)
    {
        var name = (string?)rule.Attribute("controller") ?? throw new FormatException($"<{rule.Name.LocalName}> needs a controller");
        return panel.GetController(name) ?? throw new FormatException($"no controller named '{name}'");
    }

    /// <summary>
    /// Needs the finished children, since each key finds its target by name at once and keeps the
    /// node. The name is required; by default the transition does not play by itself.
    /// </summary>
    private static Transition ReadTransition(Panel panel, XElement el)
    {
        var name = (string?)el.Attribute("name") ?? throw new FormatException("a transition needs a name");
        var t = new Transition(name)
        {
            AutoPlay = XmlValues.Bool(el, "autoPlay", false),
            AutoPlayTimes = XmlValues.Int(el, "times", 1),
            AutoPlayDelay = XmlValues.Float(el, "delay", 0),
        };
        foreach (var k in el.Elements("key"))
        {
            var targetName = (string?)k.Attribute("target") ?? "";
            // An empty or missing target means the panel itself.
            Node target = targetName.Length == 0 ? panel : panel.GetChild(targetName) ?? throw new FormatException($"no child named '{targetName}'");
            var property = XmlValues.Enum(k, "prop", TransitionProperty.XY);
            var raw = (string?)k.Attribute("value") ?? throw new FormatException("a <key> needs a value");
            // Visible is a word, not a number, so it is turned into a one-element array: "true" or
            // "1" gives 1, any other text gives 0. Other properties are parsed as a list of
            // floats.
            var value = property == TransitionProperty.Visible
                ? [raw is "true" or "1" ? 1f : 0f]
                : XmlValues.Floats(raw, "value");
            var ease = XmlValues.Enum(k, "ease", Ease.Linear);
            t.AddTrack(target, property).AddKey(new TransitionKey(XmlValues.Float(k, "time", 0), value, ease, (string?)k.Attribute("label")));
        }
        return t;
    }
}
