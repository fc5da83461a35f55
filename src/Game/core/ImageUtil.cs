using System.Globalization;
using Engine.Logging;
using Engine.Resources;

namespace Game.Core;

/// <summary>Resource paths of the images the screens show: "images/" + a kind folder + an id or name, no extension.
/// A name from server data that would leave the assets folder (rooted, "..") gives "", which loads nothing.</summary>
public static class ImageUtil
{
    private const string Root = "images/";

    /// <summary>Reward icon: 150001 diamonds, 150002 coins, 150003 lipstick, 150004 travel tickets, ...</summary>
    public static string RewardUrl(int id) => ById("reward/", id);

    public static string GirlFace(int id) => ById("girls/", id);

    /// <summary>The icon of a promotion level.</summary>
    public static string LevelIcon(int id) => ById("levels/", id);

    public static string UserFace(int face) => ById("user_face/", face);

    public static string ManagerFace(int id) => ById("managers/", id);

    public static string CollectIcon(int id) => ById("collection/", id);

    public static string TalentIcon(int id) => ById("talent/", id);

    /// <summary>The travel board's picture of the city at a ring index from 0.</summary>
    public static string CityIcon(int city) => ById("travel/city", city + 1);

    public static string FansGiftIcon(string name) => Confined("fansgift/" + name);

    /// <summary>A full-screen background ("commonBg").</summary>
    public static string JpgImg(string name) => Confined("jpgs/" + name);

    /// <summary>A path relative to "images/".</summary>
    public static string FullPathUrl(string path) => Confined(path);

    /// <summary>The die face of a point; a point outside 1 to 6 shows 1.</summary>
    public static string DiceIcon(int point) => ById("dice/", point is >= 1 and <= 6 ? point : 1);

    private static string ById(string kind, int id) => Root + kind + id.ToString(CultureInfo.InvariantCulture);

    private static string Confined(string relative)
    {
        var path = Root + relative;
        if (Assets.IsSafePath(path))
            return path;
        Log.Warning($"Refused image path '{path}'");
        return "";
    }
}
