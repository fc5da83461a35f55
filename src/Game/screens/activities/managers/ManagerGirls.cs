using System.Globalization;

namespace Game.Screens.Activities.Managers;

/// <summary>The anchors of a manager's work as the records keep them: ids joined by ",".</summary>
internal static class ManagerGirls
{
    /// <summary>The ids in order; "" gives none, an entry that is no number reads 0.</summary>
    public static List<int> Ids(string? girls)
    {
        var ids = new List<int>();
        if (string.IsNullOrEmpty(girls))
            return ids;
        foreach (var entry in girls.Split(','))
            ids.Add(int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0);
        return ids;
    }

    /// <summary>The ids above 0, joined by ",".</summary>
    public static string Join(IEnumerable<int> ids) =>
        string.Join(",", ids.Where(static id => id > 0).Select(static id => id.ToString(CultureInfo.InvariantCulture)));
}
