using System.Text.Json;
using Engine.Device;
using Engine.Logging;
using Engine.Resources;

namespace Game.Core;

/// <summary>
/// Deployment settings read from the settings file under the assets ("Datas/settings.json"); the program's options
/// may replace single values (<c>settings with { Gateway = url }</c>). A value missing or unusable in the file stays
/// empty and is logged, so a bad file never stops the game from starting.
/// </summary>
public sealed record GameSettings
{
    public const string AssetPath = "Datas/settings";

    /// <summary>Full http or https URL of the gateway that answers askGateway.</summary>
    public string Gateway { get; init; } = "";

    /// <summary>Full http or https URL of the content server, without a trailing slash.</summary>
    public string CdnHost { get; init; } = "";

    /// <summary>The customer-service contact number named by the login-failure alert and the settings screen.</summary>
    public string SupportContact { get; init; } = "";

    /// <summary>The ad placement id kept with the constants.</summary>
    public string SlotId { get; init; } = "";

    /// <summary>The first ad network's placement codes, one per slot.</summary>
    public IReadOnlyList<int> RewardAdSlots { get; init; } = [];

    /// <summary>Debug logging and the debug actions.</summary>
    public bool DebugMode { get; init; }

    /// <summary>The settings file of the assets; empty settings when it is missing or broken.</summary>
    public static GameSettings Load()
    {
        var text = Assets.LoadText(AssetPath);
        if (text == null)
        {
            Log.Error($"Settings file '{AssetPath}' is missing; the gateway and content server are unset");
            return new GameSettings();
        }
        return Parse(text);
    }

    /// <summary>Settings from the JSON text of a settings file.</summary>
    public static GameSettings Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Log.Error($"Settings file is not JSON: {e.Message}");
            return new GameSettings();
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error("Settings file does not hold a JSON object");
                return new GameSettings();
            }
            return new GameSettings
            {
                Gateway = Url(root, "gateway"),
                CdnHost = Url(root, "cdnHost").TrimEnd('/'),
                SupportContact = Text(root, "supportContact"),
                SlotId = Text(root, "slotId"),
                RewardAdSlots = Slots(root, "rewardAdSlots"),
                DebugMode = Flag(root, "debugMode"),
            };
        }
    }

    private static string Text(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var v))
            return "";
        if (v.ValueKind == JsonValueKind.String)
            return v.GetString()!.Trim();
        Log.Error($"Setting '{key}' is not a text");
        return "";
    }

    private static string Url(JsonElement root, string key)
    {
        var url = Text(root, key);
        if (url.Length == 0 || DeviceInfo.IsWebUrl(url))
            return url;
        Log.Error($"Setting '{key}' is not an http or https URL: '{url}'");
        return "";
    }

    private static bool Flag(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var v))
            return false;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return v.GetBoolean();
        Log.Error($"Setting '{key}' is not true or false");
        return false;
    }

    private static int[] Slots(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var v))
            return [];
        if (v.ValueKind == JsonValueKind.Array)
        {
            var slots = new List<int>();
            foreach (var e in v.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var slot) || slot <= 0)
                {
                    Log.Error($"Setting '{key}' holds {e.GetRawText()}, not a placement code");
                    continue;
                }
                slots.Add(slot);
            }
            return slots.ToArray();
        }
        Log.Error($"Setting '{key}' is not a list of placement codes");
        return [];
    }
}
