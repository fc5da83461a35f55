/*
 * Checks that the loaded UI packages and the C# classes bound to their items agree. Items are made
 * through ObjectFactory by URL or by package and item name, then their types, children and sizes
 * are inspected. For the binding rules, a test edits a copy of the common package's XML, adds it
 * with UiPackage.AddXml and creates the item again. The package counts are fixed numbers, so
 * registering or removing a class means updating them.
 */
using System.Xml.Linq;
using Engine.Resources;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Tests.Common;

public sealed class PackageTests : IDisposable
{
    private readonly CommonWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void EveryRegisteredItemOfTheLoadedPackagesBuildsAndBinds()
    {
        Assert.Empty(ObjectFactory.CheckRegistrations());
        // Every binder's classes, counted by the package that holds their items.
        var perPackage = ObjectFactory.RegisteredUrls
            .GroupBy(u => UiPackage.GetItemByUrl(u)!.Package.Name)
            .OrderBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => $"{g.Key} {g.Count()}");
        // Groups are sorted by ordinal name, which keeps the joined string the same whatever order
        // the registrations came in.
        Assert.Equal("common 17, commonnew 14, guide 6, main 61, pk 24, travel 8", string.Join(", ", perPackage));
        Assert.IsType<UILoadingSmallTip>(ObjectFactory.Create(UILoadingSmallTip.URL));
    }

    [Fact]
    public void RegisteredItemsNestedInOthersAreMadeAsTheirClasses()
    {
        var popup = ObjectFactory.Create<UISelectGirlPopup>(UISelectGirlPopup.URL);
        // The list makes its rows from its own default item, so row 1 shows that nested items also
        // come out as their registered class.
        popup.list.NumItems = 2;
        var row = Assert.IsType<UISelectGirlItem>(popup.list.GetChildAt(1));
        Assert.Equal("nameTxt", row.nameTxt.Name);
        Assert.Equal("isPkSelect", row.isPkSelect.Name);
        Assert.IsType<UIGirlFaceIcon>(row.girlIcon);

        var alert = UIAlert.CreateInstance();
        var frame = Assert.IsType<UIDialogFrame>(alert.winPanel);
        // The frame stretches to the size the alert gives it; its close button keeps to the right edge.
        Assert.Equal((600f, 380f), (frame.Width, frame.Height));
        Assert.Equal((600f, 380f), (frame.GetChild("bg")!.Width, frame.GetChild("bg")!.Height));
        Assert.Equal(528f, frame.GetChild("closeButton")!.X);
        Assert.IsType<UIPlayButton>(UIConfirmAds.CreateInstance().adsBtn);
    }

    [Theory]
    [InlineData("ConfirmAds", new[] { 1, 6 })]
    [InlineData("GainRewardClose", new[] { 1, 2 })]
    public void UnboundChildrenMayBeAnythingButABoundOneOfTheWrongKindFailsByName(string item, int[] unbound)
    {
        // Children the class does not bind are swapped for a plain graph, and creation must still
        // succeed because binding has no need of them.
        var doc = CommonWithChildrenReplaced(item, unbound, "<graph name=\"other\"/>");
        UiPackage.AddXml(doc.ToString(), "common-variant");
        Assert.NotNull(ObjectFactory.Create("common", item));

        // Picks the lowest of the first four indices that is not listed as unbound. For { 1, 6 }
        // and for { 1, 2 } that is 0, so the error must name child 0 'other'.
        var bound = Enumerable.Range(0, 4).First(i => !unbound.Contains(i));
        var broken = CommonWithChildrenReplaced(item, [bound], "<input name=\"other\"/>");
        UiPackage.AddXml(broken.ToString(), "common-broken");
        var e = Assert.Throws<UiBindException>(() => ObjectFactory.Create("common", item));
        Assert.Contains(item, e.Message);
        Assert.Contains($"child {bound} 'other'", e.Message);
    }

    [Fact]
    public void WidgetTitlesKeepTheirOutlineColourAtALowerAlpha()
    {
        var button = ObjectFactory.Create<UIButton>("commonnew", "ButtonCommonM");
        var outline = button.TitleField!.OutlineColor;
        // The slice drops the first character of the hex text and keeps the six colour digits; the
        // alpha is compared separately as a float.
        Assert.Equal(("B8345C", 0.4f), (outline.ToHex()[1..7].ToUpperInvariant(), outline.A));
        var title = ObjectFactory.Create<UIDialogTitle>("commonnew", "DialogTitle");
        Assert.Equal(0.5f, title.TitleField!.OutlineColor.A);
        var play = ObjectFactory.Create<UIPlayButton>("commonnew", "PlayButton");
        Assert.Equal(("normal", "noAdsTitle", "loadingHolder"), (play.styleType!.SelectedPage, play.noAdsTitle!.Name, play.loadingHolder!.Name));
    }

    private static XDocument CommonWithChildrenReplaced(string item, int[] indices, string replacement)
    {
        // The text is parsed anew on each call, so one variant's edits do not carry over into the
        // next.
        var doc = XDocument.Parse(Assets.LoadText("UI/common")!);
        var component = doc.Root!.Elements("component").Single(e => (string?)e.Attribute("name") == item);
        // Controllers and transitions are left out so that the indices count display children, as
        // the binder does. ToList fixes the positions before any element is replaced.
        var children = component.Elements().Where(e => e.Name.LocalName is not ("controller" or "transition")).ToList();
        foreach (var i in indices)
            children[i].ReplaceWith(XElement.Parse(replacement));
        return doc;
    }
}
