using System.Text.Json.Nodes;

namespace LocalGateway.Content;

/// <summary>
/// The sample data set: the configuration tables, the server settings of the login reply, the rules the server
/// applies and what a new player starts with. Read once from the data files built into the assembly; never changed
/// (replies copy what they send).
/// </summary>
internal sealed class SampleData
{
    /// <summary>The tables of the login reply, by key.</summary>
    public static readonly string[] TableKeys =
    [
        "CfgGirl", "CfgTitle", "CfgMarketing", "CfgPromotion", "CfgCollect", "CfgBuffShop", "CfgDailyTask",
        "CfgChatTrigger", "CfgChatStory", "CfgChat", "CfgManager", "CfgManagerUpgrade", "CfgManagerWork", "CfgTravel",
        "CfgPkReward", "CfgTalent", "CfgTalentUpgrade", "CfgUnlock", "CfgNetName", "CfgChatAction", "CfgPlan",
        "CfgPushNotification",
    ];

    private const string ResourcePrefix = "LocalGateway.data.";

    private static readonly Lazy<SampleData> Built = new(() => Load(ReadResources()));

    private readonly Dictionary<string, JsonArray> tables;

    private SampleData(Dictionary<string, JsonArray> tables, JsonObject settings)
    {
        this.tables = tables;
        Server = Section(settings, "server");
        Login = Section(settings, "login");
        Rules = Section(settings, "rules");
        NewPlayer = Section(settings, "newPlayer");
        Mails = settings["mails"] as JsonArray ?? [];
        AnchorIds = Rows("CfgGirl").Select(r => Json.Int(r, "id")).ToArray();
        if (AnchorIds.Count == 0)
            throw new InvalidDataException("the sample data set has no anchors");
    }

    public static SampleData Instance => Built.Value;

    /// <summary>"server": the server's name and version.</summary>
    public JsonObject Server { get; }

    /// <summary>"login": the settings every login reply carries as they stand.</summary>
    public JsonObject Login { get; }

    /// <summary>"rules": the numbers the server's own rules use.</summary>
    public JsonObject Rules { get; }

    /// <summary>"newPlayer": what a new account starts with.</summary>
    public JsonObject NewPlayer { get; }

    /// <summary>"mails": the mails a new account finds.</summary>
    public JsonArray Mails { get; }

    /// <summary>The anchor ids in the anchor table's order.</summary>
    public IReadOnlyList<int> AnchorIds { get; }

    public IEnumerable<JsonObject> Rows(string table) => tables[table].OfType<JsonObject>();

    /// <summary>The first row whose int field has the value; null when none.</summary>
    public JsonObject? Row(string table, string field, int value) =>
        Rows(table).FirstOrDefault(r => Json.Int(r, field) == value);

    /// <summary>A copy of a whole table, to send.</summary>
    public JsonArray Table(string table) => (JsonArray)tables[table].DeepClone();

    public int Rule(string name) => Json.Int(Rules, name);

    public double RuleNumber(string name) => Json.Number(Rules, name);

    /// <summary>Reads data files given as (file name, text) pairs; each holds table keys and setting sections.</summary>
    internal static SampleData Load(IEnumerable<(string Name, string Text)> files)
    {
        var tables = new Dictionary<string, JsonArray>(StringComparer.Ordinal);
        JsonObject? settings = null;
        foreach (var (name, text) in files)
        {
            if (JsonNode.Parse(text) is not JsonObject file)
                throw new InvalidDataException($"data file {name} is not a JSON object");
            if (name == "settings.json")
            {
                settings = file;
                continue;
            }
            foreach (var (key, value) in file)
            {
                if (value is not JsonArray rows || !rows.All(r => r is JsonObject))
                    throw new InvalidDataException($"data file {name}: {key} is not an array of rows");
                if (!tables.TryAdd(key, rows))
                    throw new InvalidDataException($"data file {name}: {key} is given twice");
            }
        }
        foreach (var key in TableKeys)
            if (!tables.ContainsKey(key))
                throw new InvalidDataException($"the sample data set has no table {key}");
        return new SampleData(tables, settings ?? throw new InvalidDataException("settings.json is missing"));
    }

    private static IEnumerable<(string, string)> ReadResources()
    {
        var assembly = typeof(SampleData).Assembly;
        foreach (var resource in assembly.GetManifestResourceNames().Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal)))
        {
            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream);
            yield return (resource[ResourcePrefix.Length..], reader.ReadToEnd());
        }
    }

    private static JsonObject Section(JsonObject settings, string key) =>
        settings[key] as JsonObject ?? throw new InvalidDataException($"settings.json has no \"{key}\" section");
}
