using System.Globalization;
using Engine.Resources;
using EngineLog = Engine.Logging.Log;

namespace Game.Core;

public static partial class GameUtil
{
    /// <summary>Folder of the key/value text tables under the assets.</summary>
    public const string TableFolder = "Datas/";

    private static IReadOnlyDictionary<string, string> misc = new Dictionary<string, string>();

    /// <summary>The "misc" table; empty until <see cref="loadi18nMisc"/> runs.</summary>
    public static IReadOnlyDictionary<string, string> i18nMiscDict => misc;

    /// <summary>
    /// Reads the key/value table "Datas/" + name: lines split at line feeds only, leading blanks dropped, "#" lines
    /// skipped, key before the first "=" (which may not lead), value after it as it stands; a later key wins.
    /// A missing table is logged and gives an empty map.
    /// </summary>
    public static Dictionary<string, string> loadKeyValueText(string filename)
    {
        var text = Assets.LoadText(TableFolder + filename);
        if (text == null)
        {
            EngineLog.Error($"Text table '{TableFolder}{filename}' is missing");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        return ParseKeyValueText(text);
    }

    internal static Dictionary<string, string> ParseKeyValueText(string text)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimStart();
            if (line.StartsWith('#'))
                continue;
            var eq = line.IndexOf('=');
            if (eq <= 0)
                continue;
            map[line[..eq]] = line[(eq + 1)..];
        }
        return map;
    }

    /// <summary>Loads the "misc" table, replacing the one held.</summary>
    public static void loadi18nMisc() => misc = loadKeyValueText("misc");

    /// <summary>The "misc" text of the key, or the key itself.</summary>
    public static string i18nValue(string? key)
    {
        if (string.IsNullOrEmpty(key))
            return "";
        return misc.TryGetValue(key, out var value) ? value : key;
    }

    /// <summary>
    /// The "misc" text of the key (else the key itself) used as a composite format over the arguments, numbers and
    /// dates in the invariant culture. An empty key gives ""; no arguments give the template; a template the
    /// arguments do not fit is returned unformatted.
    /// </summary>
    public static string FormatStr(string? key, params object?[]? args)
    {
        if (string.IsNullOrEmpty(key))
            return "";
        var template = i18nValue(key);
        if (args == null || args.Length == 0)
            return template;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, template, args);
        }
        catch (FormatException)
        {
            return template;
        }
    }

    private static void ResetTexts() => misc = new Dictionary<string, string>();
}
