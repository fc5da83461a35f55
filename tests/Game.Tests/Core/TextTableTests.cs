/*
 * Pins how GameUtil parses key=value text, loads it from table files and fills templates with
 * arguments. A test that needs its own tables calls UseAssets, which points the static Assets.Root
 * at a temporary folder; the others read from the root already set. xUnit builds a new instance
 * for every test case, so the fields save the root before the test body runs and Dispose puts it
 * back afterwards.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Resources;
using Game.Core;
using Game.Tests.Data;

namespace Game.Tests.Core;

public sealed class TextTableTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Read when the instance is built, before UseAssets can replace the static value.
    /// </summary>
    private readonly string previousRoot = Assets.Root;
    /// <summary>
    /// Stays null in a test that does not call UseAssets, and Dispose then has no folder to delete.
    /// </summary>
    private string? tempRoot;

    public void Dispose()
    {
        // The root is static and outlives this instance, so it is restored before the folder it
        // may point to is deleted.
        Assets.Root = previousRoot;
        host.Dispose();
        if (tempRoot != null)
            Directory.Delete(tempRoot, true);
    }

    /// <summary>
    /// Only the first equals sign splits, so "k=a=b" keeps "a=b" as its value. Blanks before the
    /// key go, but a space between key and sign belongs to the key, and a carriage return stays in
    /// the value.
    /// </summary>
    [Theory]
    [InlineData("  k=a=b", "k", "a=b")]
    [InlineData("\tk=v", "k", "v")]
    [InlineData("k =x", "k ", "x")]
    [InlineData("k=", "k", "")]
    [InlineData("k=v\r", "k", "v\r")]
    public void A_line_gives_its_key_and_the_rest_as_the_value(string line, string key, string value) =>
        Assert.Equal(new Dictionary<string, string> { [key] = value }, GameUtil.ParseKeyValueText(line));

    [Theory]
    [InlineData("=x")]
    [InlineData("#k=x")]
    [InlineData("   #k=x")]
    [InlineData("no equals sign")]
    [InlineData("")]
    [InlineData("\r")]
    public void Comments_empty_lines_and_lines_without_a_key_give_nothing(string line) =>
        Assert.Empty(GameUtil.ParseKeyValueText(line));

    [Fact]
    public void Lines_split_at_line_feeds_only_and_a_later_key_wins()
    {
        // Splits into "a=1\r", "b=2\r" and "a=3"; the last replaces the "1\r" stored first, which
        // leaves two entries.
        var map = GameUtil.ParseKeyValueText("a=1\r\nb=2\r\na=3");
        Assert.Equal("3", map["a"]);
        Assert.Equal("2\r", map["b"]);
        Assert.Equal(2, map.Count);
    }

    [Fact]
    public void The_misc_table_is_read_as_utf8_and_a_missing_key_shows_itself()
    {
        // WriteAllText adds no byte order mark by itself, so the escaped first character is what
        // puts one at the start of the file.
        UseAssets(("Datas/misc.txt", "\uFEFF# 注释\nall=全体主播\nabuffb={0}收益x{1}\n"));
        // Asked before the load, the key comes back as its own text, which shows that the
        // translation below comes from the table.
        Assert.Equal("all", GameUtil.i18nValue("all"));

        GameUtil.loadi18nMisc();

        Assert.Equal("全体主播", GameUtil.i18nValue("all"));
        Assert.Equal("没有的键", GameUtil.i18nValue("没有的键"));
        Assert.Equal("小美收益x1.5", GameUtil.FormatStr("abuffb", "小美", 1.5f.ToString("#0.##", System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal("未知{0}", GameUtil.FormatStr("未知{0}"));
    }

    [Fact]
    public void A_missing_table_is_logged_and_gives_an_empty_map()
    {
        UseAssets();
        Assert.Empty(GameUtil.loadKeyValueText("misc"));
        Assert.Contains(host.Logs.Of(LogLevel.Error), l => l.Contains("Datas/misc"));
    }

    [Fact]
    public void The_shipped_tables_load_and_hold_the_keys_the_game_asks_for()
    {
        var misc = GameUtil.loadKeyValueText("misc");
        // The result is dropped because the call matters only for the error log checked next.
        GameUtil.loadKeyValueText("tips");
        Assert.Empty(host.Logs.Of(LogLevel.Error));
        foreach (var key in new[] { "all", "allbuff", "speedbuff", "abuffb", "costReduce", "buff" })
            Assert.False(string.IsNullOrWhiteSpace(misc.GetValueOrDefault(key)), key);
        // The promotion tip splits a caption at "x": it may stand only right before the multiplier.
        foreach (var key in new[] { "speedbuff", "abuffb" })
            Assert.Equal(misc[key].IndexOf("x{1}", StringComparison.Ordinal), misc[key].IndexOf('x'));
    }

    /// <summary>
    /// The array holds the template first and its arguments after it. "{1}" asks for an argument
    /// that is not given and "{0" is never closed, so both come back unchanged. In date patterns
    /// "/" and ":" stand for the culture's separators, which is why the date row would show a slip
    /// into the current culture.
    /// </summary>
    public static TheoryData<string, string, object[]> FormatCases() => CultureCases.Cross<string, object[]>(
        ("05", ["{0:00}", 5]),
        ("{1}", ["{1}", 7]),
        ("{0", ["{0", 7]),
        ("1.500", ["{0:#0.000}", 1.5]),
        ("2.5|3", ["{0}|{1}", 2.5f, 3]),
        ("2026/01/02 03:04:05", ["{0:yyyy/MM/dd HH:mm:ss}", new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc)]),
        ("20260102", ["{0:yyyyMMdd}", new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc)]));

    [Theory]
    [MemberData(nameof(FormatCases))]
    public void FormatStr_formats_in_the_invariant_culture_and_gives_the_template_when_it_fails(
        string culture, string expected, object[] keyAndArgs)
    {
        using var scope = new CultureScope(culture);
        Assert.Equal(expected, GameUtil.FormatStr((string)keyAndArgs[0], keyAndArgs[1..]));
    }

    [Fact]
    public void FormatStr_of_an_empty_key_is_empty_and_without_arguments_is_the_template()
    {
        Assert.Equal("", GameUtil.FormatStr("", 1));
        Assert.Equal("", GameUtil.FormatStr(null));
        Assert.Equal("{0}天", GameUtil.FormatStr("{0}天"));
    }

    /// <summary>
    /// Call it once per test at most: a second call would overwrite tempRoot, and Dispose would
    /// leave the first folder behind.
    /// </summary>
    private void UseAssets(params (string Path, string Text)[] files)
    {
        tempRoot = Path.Combine(Path.GetTempPath(), "tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(tempRoot, "Datas"));
        foreach (var (path, text) in files)
            File.WriteAllText(Path.Combine(tempRoot, path), text);
        Assets.Root = tempRoot;
    }
}
