using Engine.UI.Display;
using Engine.UI.Widgets;

namespace Engine.UI.Packages;

/// <summary>
/// Makes package items. A class registered for an item URL (either form) is made wherever the item is made:
/// directly, nested in another item, or as a list item. The item is built into it (children, controllers,
/// transitions), then its <see cref="Panel.OnConstruct"/> binds it.
/// </summary>
public static class ObjectFactory
{
    private static readonly Dictionary<string, Func<Node>> creators = new(StringComparer.Ordinal);
    private static readonly Dictionary<PackageItem, Stack<Node>> prepared = new();

    public static void Register(string url, Func<Node> creator)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        ArgumentNullException.ThrowIfNull(creator);
        UiRuntime.EnsureStarted();
        creators[url] = creator;
    }

    public static void Register<T>(string url)
        where T : Node, new() => Register(url, static () => new T());

    public static void Unregister(string url) => creators.Remove(url);

    public static bool IsRegistered(string url) => creators.ContainsKey(url);

    /// <summary>Every URL with a registered class.</summary>
    public static IReadOnlyCollection<string> RegisteredUrls => creators.Keys;

    /// <summary>Makes the item at a URL (either form); an unknown URL fails loudly.</summary>
    public static Node Create(string url) =>
        CreateItem(UiPackage.GetItemByUrl(url) ?? throw new UiBindException($"No package item {url} (is its package added?)."));

    public static Node Create(string package, string item) => Create("ui://" + package + "/" + item);

    /// <summary>Makes the item as its registered class <typeparamref name="T"/>; fails loudly when it is another.</summary>
    public static T Create<T>(string package, string item)
        where T : Node => Cast<T>(Create(package, item), "ui://" + package + "/" + item);

    public static T Create<T>(string url)
        where T : Node => Cast<T>(Create(url), url);

    /// <summary>
    /// Creates every registered item once (binding all its fields) and disposes it: the problems found, one line
    /// each (an empty list when every registration builds). For the test that packages and classes match.
    /// </summary>
    public static List<string> CheckRegistrations()
    {
        var problems = new List<string>();
        foreach (var url in creators.Keys.ToArray())
        {
            try
            {
                Create(url).Dispose();
            }
            catch (Exception e) when (e is UiBindException or InvalidOperationException or FormatException)
            {
                problems.Add($"{url}: {e.Message}");
            }
        }
        return problems;
    }

    /// <summary>
    /// Makes an instance of the item at the URL (either form) ahead and keeps it for the next one made of that item
    /// (by <see cref="Create(string)"/> or a list): a screen's parts are made while a loading screen still shows.
    /// An unknown URL fails loudly.
    /// </summary>
    public static void Prepare(string url)
    {
        var item = UiPackage.GetItemByUrl(url) ?? throw new UiBindException($"No package item {url} (is its package added?).");
        var node = Build(item);
        if (!prepared.TryGetValue(item, out var kept))
            prepared[item] = kept = new Stack<Node>();
        kept.Push(node);
    }

    internal static Node CreateItem(PackageItem item) =>
        prepared.TryGetValue(item, out var kept) && kept.TryPop(out var node) ? node : Build(item);

    private static Node Build(PackageItem item)
    {
        Node node;
        if (creators.TryGetValue(item.IdUrl, out var make) || creators.TryGetValue(item.NameUrl, out make))
            node = make();
        else
            node = item.Kind switch
            {
                ItemKind.Button => new Button(),
                ItemKind.Label => new Label(),
                ItemKind.ProgressBar => new ProgressBar(),
                ItemKind.Image => new Image(),
                _ => new Panel(),
            };
        var fits = item.Kind switch
        {
            ItemKind.Button => node is Button,
            ItemKind.Label => node is Label,
            ItemKind.ProgressBar => node is ProgressBar,
            ItemKind.Image => node is Image,
            _ => node is Panel,
        };
        if (!fits)
            throw new UiBindException($"Item '{item.Name}' ({item.NameUrl}) is a {item.Kind} item; its class {node.GetType().Name} is not one.");
        node.PackageItem = item;
        if (node is Panel panel)
        {
            PackageBuilder.Build(panel, item);
        }
        else if (node is Image image)
        {
            image.Path = item.ImagePath;
            image.SetSize(item.Width, item.Height);
        }
        return node;
    }

    private static T Cast<T>(Node node, string url)
        where T : Node =>
        node as T ?? throw new UiBindException($"{url} was made as {node.GetType().Name}, not {typeof(T).Name}: is its class registered?");

    internal static void Reset()
    {
        creators.Clear();
        prepared.Clear();
    }
}
