/*
 * Checks which picture paths are announced ahead of drawing, for package components and for
 * skeleton templates. The constructor points the static hook UiImages.Coming at the announced
 * list, the tests trigger announcements through UiPackage or Skeletons, and then compare the list
 * with the expected paths. Because the hook is static, Dispose clears it so that later tests do
 * not write into this list.
 */
using Engine.Hosting;
using Engine.Skeletal;
using Engine.Tests.Skeletal;
using Engine.UI.Images;
using Engine.UI.Packages;

namespace Engine.Tests.UI;

public sealed class AnnouncedPicturesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> announced = new();

    public AnnouncedPicturesTests() => UiImages.Coming = announced.Add;

    public void Dispose()
    {
        UiImages.Coming = null;
        host.Dispose();
    }

    [Fact]
    public void AComponentAnnouncesEveryPictureItAndItsNestedComponentsMayShowAndNothingElse()
    {
        // Main reaches pictures by a plain path, a package item, an icon, a controller state's
        // icon and a list's default item. The unused image, the click sound, the path leading out
        // of the assets and the missing item must stay out of the result. Cell is used three
        // times, once by id and twice by name.
        UiPackage.AddXml("""
            <package id="ann00001" name="ann">
              <image id="i1" name="Star" path="images/ann/star" size="40,40"/>
              <image id="i2" name="Unused" path="images/ann/unused" size="40,40"/>
              <component id="c1" name="Cell" size="100,100">
                <image name="pic" src="images/ann/cell"/>
                <image name="star" src="ui://ann/Star"/>
              </component>
              <component id="b1" name="Tab" kind="button" size="100,100" sound="sounds/click">
                <loader name="icon" size="40,40"/>
              </component>
              <component id="m1" name="Main" size="720,1280">
                <loader name="bg" url="images/jpgs/back"/>
                <component name="tab" url="ui://ann/Tab" icon="images/ann/tab">
                  <state controller="c" page="1" icon="images/ann/tabOn"/>
                </component>
                <component name="first" url="ui://ann00001c1"/>
                <component name="second" url="ui://ann/Cell"/>
                <list name="cells" url="ui://ann/Cell"/>
                <loader name="away" url="../outside"/>
                <image name="missing" src="ui://ann/Nothing"/>
              </component>
            </package>
            """);

        UiPackage.AnnouncePictures("ui://ann/Main");

        // Distinct and Order leave repeats and the order of the walk out of this comparison; the
        // check below covers repeats for the cell's picture.
        Assert.Equal(
            ["images/ann/cell", "images/ann/star", "images/ann/tab", "images/ann/tabOn", "images/jpgs/back"],
            announced.Distinct().Order());
        // Each nested component is read once however often it is used.
        Assert.Single(announced, p => p == "images/ann/cell");
    }

    [Fact]
    public void LoadingAFiguresTemplateAnnouncesItsPicturesOnce()
    {
        using var assets = new TempAssets();
        assets.Write("spines/girl/7.json", """{ "shape": "Figure", "figure": "images/figures/7" }""");
        assets.Write("spines/Glow.json", """{ "shape": "Glow" }""");

        assets.Write("spines/girl/9.json", """{ "shape": "Figure", "figure": "images/figures/9" }""");

        Skeletons.Load("spines/girl/7");
        Skeletons.Load("spines/girl/7");
        Skeletons.Load("spines/Glow");
        // Not about to be shown: its pictures wait for its first draw, also when it is asked for again.
        Assert.NotNull(Skeletons.Load("spines/girl/9", announce: false));
        Skeletons.Load("spines/girl/9");

        // The exact sequence proves three things at once: the second load of 7 adds nothing, Glow
        // names no figure and so adds nothing, and 9 stays silent even on its later load with the
        // default announce.
        Assert.Equal(SkeletonLook.FigureParts.Select(p => "images/figures/7/" + p), announced);
    }

    [Fact]
    public void AFiguresPicturesAreAnnouncedAsDrawnOnTheirOwnWhereThePlatformTellsThemApart()
    {
        using var assets = new TempAssets();
        assets.Write("spines/girl/8.json", """{ "shape": "Figure", "figure": "images/figures/8" }""");
        var whole = new List<string>();
        // With this hook set, a figure's parts go to it instead of Coming, which the constructor
        // has set as well; hence announced must stay empty.
        UiImages.ComingWhole = whole.Add;
        try
        {
            Skeletons.Load("spines/girl/8");
        }
        finally
        {
            // Dispose clears only Coming, so this static hook has to be cleared here, also when
            // the load throws.
            UiImages.ComingWhole = null;
        }

        Assert.Equal(SkeletonLook.FigureParts.Select(p => "images/figures/8/" + p), whole);
        Assert.Empty(announced);
    }
}
