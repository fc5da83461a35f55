/*
 * Checks how text fields turn markup into plain text, runs, lines and images, and how template
 * variables and the typing effect change what is shown. Most tests set Text on a field and then
 * read ShownText or Layout, where runs are offsets into the plain text with tags removed. Expected
 * sizes rest on font size 20, at which a Chinese character is 20 wide and a Latin letter 10.
 */
using Engine.Hosting;
using Engine.UI.Display;
using Engine.UI.Packages;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public sealed class TextTests
{
    /// <summary>
    /// The default width of 1000 is wide enough that short texts do not wrap; tests about wrapping
    /// pass their own.
    /// </summary>
    private static TextField Field(string text, float width = 1000, AutoSizeMode auto = AutoSizeMode.None)
    {
        var t = new TextField { FontSize = 20 };
        t.SetSize(width, 40);
        t.AutoSize = auto;
        t.Text = text;
        return t;
    }

    [Theory]
    [InlineData("[color=#ff0000]红[/color]", "[color=#ff0000]红[/color]")]
    [InlineData("<img src='images/x'/>", "<img src='images/x'/>")]
    [InlineData("a&amp;b [b]", "a&amp;b [b]")]
    [InlineData("普通的名字", "普通的名字")]
    public void EscapedTextShowsExactlyAsGiven(string untrusted, string shown)
    {
        using var host = new HeadlessHost();
        // The escaped part sits inside a real colour tag, so markup is being parsed around it.
        // Tags, image tags and entities in the input must all come out as literal characters.
        var rich = new RichText { Text = "[color=#00ff00]" + Markup.Escape(untrusted) + "[/color]" };

        Assert.Equal(shown, rich.ShownText);
        Assert.Empty(rich.Layout.Text.Images);
    }

    [Fact]
    public void CharactersSetInPlaceShowAndAllocateNothingAfterTheFirst()
    {
        using var host = new HeadlessHost();
        var t = Field("0", auto: AutoSizeMode.Both);
        var digits = new char[8];
        // Formats into one shared buffer, so no string is made per number. The buffer holds 8
        // characters, which is the longest number this helper can show.
        void Show(int n)
        {
            n.TryFormat(digits, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
            t.SetText(digits.AsSpan(0, written));
        }

        Show(12);
        var kept = t.Text;
        Show(34);
        // The string read earlier still says "12", so later in-place changes must not write into a
        // string already handed out.
        Assert.Equal(("12", "34", "34"), (kept, t.Text, t.ShownText));
        var width = t.Width;
        Show(1234);
        Assert.True(t.Width > width);
        Show(56);

        // The calls above warm up the field, so first-use allocations fall outside the
        // measurement. The counter covers this thread only, and t.Text is read after the second
        // sample because making that string allocates.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 10; n < 100; n++)
            Show(n);
        // A number that grows a digit, to lengths never shown before.
        Show(100);
        Show(70000);
        Show(12345678);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((0L, "12345678"), (allocated, t.Text));
    }

    [Fact]
    public void MarkupGivesColoursGradientsBoldAndNesting()
    {
        using var host = new HeadlessHost();
        var t = Field("a[color=#ff0000]b[b]c[color=#ffffff,#ffcc00]d[/color][/b]e[/color]f [unknown]");

        // Known tags disappear from the shown text, while an unknown one such as [unknown] stays
        // as ordinary characters.
        Assert.Equal("abcdef [unknown]", t.ShownText);
        var runs = t.Layout.Runs;
        string Text(TextRun r) => t.Layout.Text.Plain.Substring(r.Start, r.Length);
        Assert.Equal(["a", "b", "c", "d", "e", "f [unknown]"], runs.Select(Text));
        Assert.Null(runs[0].Color);
        Assert.Equal("#ff0000", runs[1].Color!.Value.ToHex());
        // Styles nest: d keeps the bold of the tag around it while taking its own two colours, and
        // e, after both inner tags close, is plain weight and back to #ff0000.
        Assert.True(runs[2].Bold && runs[3].Bold && !runs[4].Bold);
        Assert.Equal(("#ffffff", "#ffcc00"), (runs[3].Color!.Value.ToHex(), runs[3].Color2!.Value.ToHex()));
        Assert.Equal("#ff0000", runs[4].Color!.Value.ToHex());
    }

    /// <summary>
    /// Relative resource paths and package items give an image. Web addresses, parent paths and
    /// absolute paths give none, and their tags still vanish from the text, leaving "xy".
    /// </summary>
    [Theory]
    [InlineData("<img src='images/a' width='50' height='40'/>", true)]
    [InlineData("<img src=ui://test/Star/>", true)]
    [InlineData("<img src='http://example.com/x.png'/>", false)]
    [InlineData("<img src='../../etc/passwd'/>", false)]
    [InlineData("<img src='/etc/passwd'/>", false)]
    public void InlineImagesResolveOnlyToResourcesOrPackageItems(string tag, bool shown)
    {
        using var host = new HeadlessHost();
        TestPackage.Load();
        var rich = new RichText { Text = "x" + tag + "y" };

        Assert.Equal(shown, rich.Layout.Text.Images.Count == 1);
        Assert.Equal("xy", rich.ShownText);
    }

    [Fact]
    public void TextWrapsWideCharactersAndWordsAndAutoSizes()
    {
        using var host = new HeadlessHost();
        // Three characters of 20 fill a width of 60, so seven take lines of 3, 3 and 1.
        var cjk = Field("一二三四五六七", width: 60);
        Assert.Equal(3, cjk.Layout.Lines.Count);
        Assert.Equal(60f, cjk.TextWidth);

        // "hello big" is 9 characters of 10, or 90. Adding " world" would make 150, so it wraps,
        // and the space at the break is not counted in the width.
        var words = Field("hello big world", width: 100);
        Assert.Equal(2, words.Layout.Lines.Count);
        Assert.Equal(90f, words.TextWidth);

        var auto = Field("ab\n一二", auto: AutoSizeMode.Both);
        Assert.Equal((40f, 52f), (auto.Width, auto.Height));

        var shrink = Field("一二三四五六七八九十", width: 100, auto: AutoSizeMode.Shrink);
        // Ten characters need 200 in a field of 100, so the scale must fall to about a half; the
        // extra 0.5 allows for rounding.
        Assert.True(shrink.TextWidth * shrink.TextScale <= 100.5f);
    }

    /// <summary>The field's shown text, line by line, "|" between lines.</summary>
    private static string Lines(TextField t) =>
        string.Join("|", t.Layout.Runs.GroupBy(r => r.Line)
            .Select(line => string.Concat(line.Select(r => t.Layout.Text.Plain.Substring(r.Start, r.Length))).TrimEnd()));

    /// <summary>
    /// A mark that may not start a line pulls the character before it down too. At width 40, 你好
    /// fits, but ， would then open the next line, so the break comes after 你 and the second line is
    /// 好，. An opening mark that would end a line moves down instead, as in 他说|「好」.
    /// </summary>
    [Theory]
    [InlineData("你好，世界。", 40, "你|好，|世|界。")]
    [InlineData("你好，世界。", 60, "你好，|世界。")]
    [InlineData("他说「好」", 60, "他说|「好」")]
    [InlineData("等一下……好吗", 70, "等一|下……好|吗")]
    [InlineData("（注）好", 60, "（注）|好")]
    [InlineData("好好!好好", 40, "好|好!|好好")]
    [InlineData("一二三四", 40, "一二|三四")]
    public void ChineseLinesNeverStartWithClosingNorEndWithOpeningPunctuation(string text, float width, string lines)
    {
        using var host = new HeadlessHost();
        Assert.Equal(lines, Lines(Field(text, width)));
    }

    [Fact]
    public void ALongChineseTextKeepsTheRulesAtEveryWidth()
    {
        using var host = new HeadlessHost();
        // Must contain neither "|" nor spaces, because Lines joins with the one and trims the
        // other, and the test compares the rejoined lines with this text.
        const string text = "[电视传来的声音]据本台最新消息，著名主播因教唆粉丝散播谣言危害社会而被封杀……小雪说：“别再喝了！"
            + "你已经喝了三天三夜了……我们还可以东山再起的。”（公司只剩下一间办公室、一台电脑和你。）《星光》、【通知】：明天见？";
        for (var width = 60; width <= 400; width += 10)
        {
            var lines = Lines(Field(text, width)).Split('|');
            Assert.Equal(text, string.Concat(lines));
            Assert.DoesNotContain(lines, line => "，。、；：？！）」』】》…”".Contains(line[0]) || "（「『【《“".Contains(line[^1]));
        }
    }

    [Fact]
    public void TemplateVariablesFillAtFlush()
    {
        using var host = new HeadlessHost();
        // A variable shows its default after "=", here 1, and one without a default shows as
        // nothing.
        var t = new TextField { TemplateVars = true, Text = "收益 {curbuff=1}x {none}" };
        Assert.Equal("收益 1x ", t.ShownText);

        // SetVar only stores the values and returns the field for chaining; the shown text is
        // rebuilt by FlushVars, so several variables cost one update.
        t.SetVar("curbuff", "2.5").SetVar("none", "!");
        Assert.Equal("收益 1x ", t.ShownText);
        t.FlushVars();
        Assert.Equal("收益 2.5x !", t.ShownText);
    }

    [Fact]
    public void TypingShowsOneCharacterAtATimeWithMarkupKeptWhole()
    {
        using var host = new HeadlessHost();
        var t = new TextField { Text = "[color=#ff0000]你好[/color] ab" };
        var typing = new TypingEffect(t);

        typing.Start();
        Assert.Equal(0, t.VisibleCharCount);
        var counts = new List<int>();
        // Tags are not counted. The space is passed together with the a after it, so the count
        // goes from 2 to 4, and the last step gives -1, meaning no limit, instead of 5.
        while (typing.Print())
            counts.Add(t.VisibleCharCount);

        Assert.Equal([1, 2, 4, -1], counts);
        Assert.True(typing.IsDone);
        typing.Start();
        typing.PrintAll();
        Assert.Equal(-1, t.VisibleCharCount);
        Assert.False(typing.Print());
    }

    [Fact]
    public void LabelsAndButtonsShowTitlesWithMarkupInTheirTitleChild()
    {
        using var host = new HeadlessHost();
        TestPackage.Load();
        var label = (Label)ObjectFactory.Create("test", "Label");

        label.Title = "获得钻石 [color=#b1fd5f]+10[/color]";
        label.Icon = "ui://test/Star";

        Assert.Equal("获得钻石 +10", label.TitleField!.ShownText);
        Assert.Equal("images/test/star", label.IconLoader!.ImagePath);
    }
}
