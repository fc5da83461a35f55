/*
 * Pins how Config reads typed rows from a JSON file in the data folder under Assets.Root. Every
 * case works in a temporary root of its own, and Dispose restores the static root before deleting
 * it.
 */
using Engine.Hosting;
using Engine.Resources;
using Game.Data;
using static Game.Data.Server.CfgNetNameList;

namespace Game.Tests.Data.Model;

public sealed class ConfigTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string root = Directory.CreateTempSubdirectory("config-").FullName;
    private readonly string assetsRoot = Assets.Root;

    public ConfigTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "data"));
        Assets.Root = root;
    }

    public void Dispose()
    {
        Assets.Root = assetsRoot;
        Directory.Delete(root, true);
        host.Dispose();
    }

    /// <summary>
    /// Rows may form a bare array or sit in an object under "datalist". Text that breaks off and a
    /// missing file both give no rows instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("""[ { "nameA": "快乐的", "nameB": "小猫" }, { "nameA": "安静的" } ]""", "快乐的小猫,安静的")]
    [InlineData("""{ "datalist": [ { "nameB": "月亮" } ] }""", "月亮")]
    [InlineData("""{ "rows": [] }""", "")]
    [InlineData("""[ { "nameA": """, "")]
    [InlineData(null, "")]
    public void RowsAreReadFromTheRecordsResource(string? json, string expected)
    {
        if (json != null)
            File.WriteAllText(Path.Combine(root, "data", "CfgNetName.json"), json);

        var rows = Config.Inst.LoadConfig<CfgNetName>();

        Assert.Equal(expected, string.Join(",", rows.Select(r => r.nameA + r.nameB)));
    }
}
