/*
 * Parses package XML into item tables and keeps the loaded packages in two static dictionaries, by
 * name and by id, that must always change together. Text flows from Add to AddXml, which has Read
 * build and check a whole UiPackage before the registry is touched. Lookups then go from a URL or
 * name to a package and on to one of its items, and give null for what is unknown. Each item keeps
 * its XML element, which AnnouncePictures walks later to find the pictures it needs. Failures in
 * the package data surface as UiPackageException.
 */
using System.Xml;
using System.Xml.Linq;
using Engine.Logging;
using Engine.Resources;
using Engine.UI.Display;
using Engine.UI.Images;

namespace Engine.UI.Packages;

/// <summary>
/// A loaded UI package (our own XML format, see README.md beside this file) and the registry of loaded packages:
/// add from a resource path or from text, remove by name, find by id or name, items by URL or by name.
/// </summary>
public sealed class UiPackage
{
    /// <summary>
    /// Attributes that may hold a picture or a nested item; AnnouncePictures looks at these names
    /// on every element inside a component.
    /// </summary>
    private static readonly string[] PictureAttributes = ["src", "icon", "url"];
    /// <summary>
    /// Both registries hold the same packages. Keys compare ordinally, so "Common" and "common" are
    /// two packages.
    /// </summary>
    private static readonly Dictionary<string, UiPackage> byName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, UiPackage> byId = new(StringComparer.Ordinal);
    /// <summary>
    /// The two indexes and the list hold the same items; Read fills them together, and its TryAdd
    /// calls keep ids and names unique within the package.
    /// </summary>
    private readonly Dictionary<string, PackageItem> itemsById = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PackageItem> itemsByName = new(StringComparer.Ordinal);
    private readonly List<PackageItem> items = new();

    /// <summary>
    /// Private, so that Read is the one place that makes packages and none exists without a checked
    /// id and name.
    /// </summary>
    private UiPackage(string id, string name, string source)
    {
        Id = id;
        Name = name;
        Source = source;
    }

    public string Id { get; }

    public string Name { get; }

    /// <summary>Where the package was read from (a resource path, or the name given to <see cref="AddXml"/>).</summary>
    public string Source { get; }

    /// <summary>
    /// Items in document order.
    /// </summary>
    public IReadOnlyList<PackageItem> Items => items;

    /// <summary>
    /// A live view of the registry, not a snapshot: adding a package while enumerating it makes the
    /// enumeration throw.
    /// </summary>
    public static IReadOnlyCollection<UiPackage> Loaded => byName.Values;

    public PackageItem? GetItem(string name) => itemsByName.GetValueOrDefault(name);

    public PackageItem? GetItemById(string id) => itemsById.GetValueOrDefault(id);

    /// <summary>Adds the package at a resource path ("UI/common"); a missing file is logged and gives null.</summary>
    public static UiPackage? Add(string resourcePath)
    {
        var text = Assets.LoadText(resourcePath);
        // Only a missing text gives null; a text that is found but malformed still throws from
        // AddXml.
        if (text == null)
        {
            Log.Error($"UI package '{resourcePath}' not found");
            return null;
        }
        return AddXml(text, resourcePath);
    }

    /// <summary>Adds a package from its XML text; one of the same name is replaced. Bad data fails with the reason.</summary>
    public static UiPackage AddXml(string xml, string source = "text")
    {
        UiRuntime.EnsureStarted();
        XElement rootElement;
        try
        {
            rootElement = XElement.Parse(xml, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new UiPackageException($"UI package '{source}' is not valid XML: {e.Message}", e);
        }
        // Read comes before any change to the registry, so a package with malformed content leaves
        // the loaded ones as they were.
        var package = Read(rootElement, source);
        // Frees the old package's id as well as its name. Without this, reloading a package under
        // its own name and id would trip the check below.
        Remove(package.Name);
        // Whatever still holds the id here has another name. Overwriting its entry would leave
        // that package reachable by name but not by id.
        if (byId.TryGetValue(package.Id, out var sameId))
            throw new UiPackageException($"UI package '{source}': id '{package.Id}' is already used by package '{sameId.Name}'.");
        byName[package.Name] = package;
        byId[package.Id] = package;
        return package;
    }

    public static bool Remove(string name)
    {
        if (!byName.Remove(name, out var p))
            return false;
        // The id comes from the removed package itself, which keeps both dictionaries in step.
        // Items already handed out still refer to the removed package.
        byId.Remove(p.Id);
        return true;
    }

    public static UiPackage? GetByName(string name) => byName.GetValueOrDefault(name);

    public static UiPackage? GetById(string id) => byId.GetValueOrDefault(id);

    public static string? IdToName(string id) => GetById(id)?.Name;

    /// <summary>The item at "ui://" + package id + item id, or "ui://" + package name + "/" + item name; null when unknown.</summary>
    public static PackageItem? GetItemByUrl(string? url)
    {
        // Null and ordinary resource paths end here, so callers can pass any attribute value
        // without checking it first.
        if (url == null || !url.StartsWith("ui://", StringComparison.Ordinal))
            return null;
        var rest = url.AsSpan(5);
        var slash = rest.IndexOf('/');
        if (slash >= 0)
            return GetByName(rest[..slash].ToString())?.GetItem(rest[(slash + 1)..].ToString());
        foreach (var p in byId.Values)
            if (rest.StartsWith(p.Id, StringComparison.Ordinal))
                return p.GetItemById(rest[p.Id.Length..].ToString());
        return null;
    }

    public static PackageItem? GetItem(string package, string item) => GetByName(package)?.GetItem(item);

    /// <summary>
    /// Announces (<see cref="UiImages.Announce"/>) every picture the item at the URL may show: an image item's own,
    /// or a component's images, icons and loaded pictures, those of the components it nests included.
    /// </summary>
    public static void AnnouncePictures(string url)
    {
        // Components may share items or refer to each other in a circle; this set makes each item
        // count once and lets the loop end.
        var seen = new HashSet<PackageItem>();
        var pending = new Stack<PackageItem>();
        if (GetItemByUrl(url) is { } first)
            pending.Push(first);
        while (pending.TryPop(out var item))
        {
            if (!seen.Add(item))
                continue;
            if (item.Kind == ItemKind.Image)
            {
                UiImages.Announce(item.ImagePath);
                continue;
            }
            // Descendants leaves out the item's own element, so only the attributes of what lies
            // inside it are read.
            foreach (var e in item.Xml.Descendants())
            {
                foreach (var name in PictureAttributes)
                {
                    var value = (string?)e.Attribute(name);
                    // A URL that resolves is queued, and its own turn decides whether it is an
                    // image or a component to search. Other values count only as resource paths.
                    if (GetItemByUrl(value) is { } nested)
                        pending.Push(nested);
                    else if (Assets.IsSafePath(value))
                        UiImages.Announce(value);
                }
            }
        }
    }

    /// <summary>Makes an item by package and item name (see <see cref="ObjectFactory"/>).</summary>
    public static Node CreateObject(string package, string item) => ObjectFactory.Create(package, item);

    public static Node CreateObjectFromUrl(string url) => ObjectFactory.Create(url);

    private static UiPackage Read(XElement root, string source)
    {
        if (root.Name.LocalName != "package")
            throw new UiPackageException($"UI package '{source}': the root element must be <package>, not <{root.Name.LocalName}>.");
        var id = (string?)root.Attribute("id");
        var name = (string?)root.Attribute("name");
        if (string.IsNullOrWhiteSpace(id) || string.IsNullOrWhiteSpace(name))
            throw new UiPackageException($"UI package '{source}': <package> needs an id and a name.");
        // Created before its items because each PackageItem takes its package in the constructor.
        var p = new UiPackage(id, name, source);
        // Only direct children are items; what a component contains stays unread in its XML.
        foreach (var el in root.Elements())
        {
            var where = $"UI package '{name}' line {((IXmlLineInfo)el).LineNumber}";
            var itemId = (string?)el.Attribute("id");
            var itemName = (string?)el.Attribute("name");
            if (string.IsNullOrWhiteSpace(itemId) || string.IsNullOrWhiteSpace(itemName))
                throw new UiPackageException($"{where}: <{el.Name.LocalName}> needs an id and a name.");
            ItemKind kind;
            switch (el.Name.LocalName)
            {
                case "image":
                    kind = ItemKind.Image;
                    break;
                case "component":
                    // A missing kind means a plain component, while an empty or misspelt one is an
                    // error.
                    var k = (string?)el.Attribute("kind") ?? "component";
                    kind = k switch
                    {
                        "component" => ItemKind.Component,
                        "button" => ItemKind.Button,
                        "label" => ItemKind.Label,
                        "progress" => ItemKind.ProgressBar,
                        _ => throw new UiPackageException($"{where}: unknown kind '{k}' of item '{itemName}'."),
                    };
                    break;
                default:
                    throw new UiPackageException($"{where}: unknown item element <{el.Name.LocalName}>.");
            }
            var item = new PackageItem(p, itemId, itemName, kind, el);
            try
            {
                // Without a size attribute both sides are 0; a single number such as "40" gives 40
                // by 40.
                var size = XmlValues.Vector(el, "size", default);
                item.Width = size.X;
                item.Height = size.Y;
                item.Pivot = XmlValues.Vector(el, "pivot", default);
                item.PivotAsAnchor = XmlValues.Bool(el, "anchor", false);
                if (kind == ItemKind.Image)
                {
                    item.ImagePath = (string?)el.Attribute("path");
                    if (!Assets.IsSafePath(item.ImagePath))
                        throw new UiPackageException($"image '{itemName}' needs a resource path inside the assets.");
                }
            }
            catch (FormatException e)
            {
                // XmlValues knows the attribute but not where it stands, so its FormatException is
                // wrapped here with line and item name. The image path error above is already a
                // UiPackageException and passes by this handler.
                throw new UiPackageException($"{where}: item '{itemName}': {e.Message}", e);
            }
            if (!p.itemsById.TryAdd(itemId, item))
                throw new UiPackageException($"{where}: item id '{itemId}' is used twice.");
            if (!p.itemsByName.TryAdd(itemName, item))
                throw new UiPackageException($"{where}: item name '{itemName}' is used twice.");
            p.items.Add(item);
        }
        return p;
    }

    /// <summary>
    /// Empties both registries together, since clearing one alone would leave packages that are
    /// found by only one key.
    /// </summary>
    internal static void Reset()
    {
        byName.Clear();
        byId.Clear();
    }

    public override string ToString() => $"UI package '{Name}' ({Id})";
}
