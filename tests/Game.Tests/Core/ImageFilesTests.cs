/*
 * Guards against picture names that lead to no file. Each test gathers paths from one source (the
 * UI package XML, string literals in the C# sources, or the ids in the sample data passed through
 * ImageUtil) and hands them to AssertAllExist, which looks under the repository's assets folder.
 * The tests read the source tree itself, found by FindRepo, so they must run from a build output
 * folder inside the repository.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Game.Core;
using Game.Rules;
using Game.Screens.Activities.Profile;
using Game.Screens.Travel;

namespace Game.Tests.Core;

/// <summary>Every picture the packages, the code and the sample data name is a file the game ships.</summary>
public sealed partial class ImageFilesTests
{
    private static readonly string Repo = FindRepo();

    [Fact]
    public void Every_picture_a_package_names_exists()
    {
        var named = Directory.EnumerateFiles(Path.Combine(Repo, "assets", "UI"), "*.xml")
            .SelectMany(f => PackagePath().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value))
            .Distinct().ToList();
        // Without this check, a pattern that stopped matching would leave an empty list and the
        // test would pass without testing anything.
        Assert.NotEmpty(named);
        AssertAllExist(named);
    }

    [Fact]
    public void Every_picture_the_code_names_by_literal_exists()
    {
        var named = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Repo, "src", "Game"), "*.cs", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            named.AddRange(CodeLiteral().Matches(text).Select(m => m.Groups[1].Value));
            // These calls hold only the bare name, so the captured text goes through JpgImg to get
            // the path the game would ask for.
            named.AddRange(JpgCall().Matches(text).Select(m => ImageUtil.JpgImg(m.Groups[1].Value)));
        }
        // One known literal proves that the scan still reaches the sources and that the pattern
        // still matches.
        Assert.Contains("images/reward/150001", named);
        AssertAllExist(named.Distinct());
    }

    [Fact]
    public void Every_picture_of_an_anchor_avatar_manager_city_and_sample_record_exists()
    {
        var data = Path.Combine(Repo, "src", "LocalGateway", "data");
        var named = new List<string> { ImageUtil.GirlFace(0) };
        named.AddRange(Ids(data, "anchors.json", "CfgGirl", "id").Select(ImageUtil.GirlFace));
        // The count is FaceCount + 1 because the range starts at 0 and FaceCount itself must be
        // included.
        named.AddRange(Enumerable.Range(0, ChangeNameView.FaceCount + 1).Select(ImageUtil.UserFace));
        named.AddRange(Ids(data, "managers.json", "CfgManager", "mid").Select(ImageUtil.ManagerFace));
        named.AddRange(Ids(data, "economy.json", "CfgCollect", "id").Select(ImageUtil.CollectIcon));
        named.AddRange(Ids(data, "economy.json", "CfgPromotion", "icon").Append(0).Select(ImageUtil.LevelIcon));
        named.AddRange(Ids(data, "talents.json", "CfgTalent", "icon").Select(ImageUtil.TalentIcon));
        // Cities are counted from 0, so the last one checked is MaxCity - 1; dice below run from 1
        // to 6.
        named.AddRange(Enumerable.Range(0, TravelRing.MaxCity).Select(ImageUtil.CityIcon));
        named.AddRange(Enumerable.Range(1, 6).Select(ImageUtil.DiceIcon));
        named.AddRange(Texts(data, "tasks.json", "CfgDailyTask", "iconUrl").Select(ImageUtil.FullPathUrl));
        // A reward field is a string that can hold several rewards. Text entries have no picture
        // and are dropped, and a collection item is looked up by its SubId instead of its reward
        // id.
        var rewards = Texts(data, "tasks.json", "CfgDailyTask", "rewards")
            .Concat(Texts(data, "pk.json", "CfgPkReward", "rewards"))
            .Concat(Texts(data, "settings.json", "mails", "rewards"))
            .SelectMany(RewardString.Read).Where(r => !r.IsText)
            .Select(r => r.IsCollect ? ImageUtil.CollectIcon(r.SubId) : ImageUtil.RewardUrl(r.RewardId)).ToList();
        Assert.Contains(ImageUtil.RewardUrl(150003), rewards);
        named.AddRange(rewards);
        // Every kind of reward has its icon, a collection item's (1) included: the fly and the toast show it.
        named.AddRange(new[] { RewardString.COLLECT }.Concat(Enum.GetValues<RewardId>().Cast<int>()).Select(ImageUtil.RewardUrl));
        AssertAllExist(named.Distinct());
    }

    private static void AssertAllExist(IEnumerable<string> paths)
    {
        var missing = paths.Where(p => !p.StartsWith("ui://", StringComparison.Ordinal)
            && !File.Exists(Path.Combine(Repo, "assets", p + ".png")) && !File.Exists(Path.Combine(Repo, "assets", p + ".jpg"))).ToList();
        Assert.True(missing.Count == 0, "Missing pictures: " + string.Join(", ", missing));
    }

    private static IEnumerable<JsonElement> Rows(string data, string file, string table)
    {
        // The document is disposed on return, which would invalidate its elements. Clone detaches
        // each row, and ToList does the work before the disposal instead of on later enumeration.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, file)));
        return doc.RootElement.GetProperty(table).EnumerateArray().Select(e => e.Clone()).ToList();
    }

    private static IEnumerable<int> Ids(string data, string file, string table, string key) =>
        Rows(data, file, table).Select(r => r.GetProperty(key).GetInt32()).Distinct();

    /// <summary>
    /// Null and empty strings are dropped as "no picture", but a row without the key throws, so a
    /// renamed column is noticed.
    /// </summary>
    private static IEnumerable<string> Texts(string data, string file, string table, string key) =>
        Rows(data, file, table).Select(r => r.GetProperty(key).GetString() ?? "").Where(s => s.Length > 0);

    /// <summary>
    /// Walks up from the folder of the test binaries to the first one holding Game.slnx. It runs
    /// from a static field, so a failure here fails all tests of the class.
    /// </summary>
    private static string FindRepo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException("No Game.slnx above the test's folder");
    }

    [GeneratedRegex("(?:src|icon|url)=\"(images/[^\"]+)\"")]
    private static partial Regex PackagePath();

    /// <summary>
    /// The quotes must enclose the whole path and braces are not allowed, so an interpolated path
    /// such as "images/x/{id}" is not matched.
    /// </summary>
    [GeneratedRegex("\"(images/[A-Za-z0-9_/.-]+)\"")]
    private static partial Regex CodeLiteral();

    /// <summary>
    /// Matches only calls with a literal argument; a call that passes a variable is not seen.
    /// </summary>
    [GeneratedRegex("JpgImg\\(\"([^\"]+)\"\\)")]
    private static partial Regex JpgCall();
}
