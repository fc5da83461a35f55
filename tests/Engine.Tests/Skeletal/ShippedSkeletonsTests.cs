/*
 * Checks that the skeletons the game asks for by path are present in the shipped assets and carry
 * the animations it plays. Named supplies the paths to the theory, and its row count is also held
 * against the json files on disk, so list and folder must change together. Figures get further
 * checks on their motions, looping flags and picture files. Assets.Root is static, so the
 * constructor swaps it and Dispose restores it.
 */
using Engine.Hosting;
using Engine.Resources;
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

public sealed class ShippedSkeletonsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string previousRoot = Assets.Root;

    public ShippedSkeletonsTests() => Assets.Root = TempAssets.Shipped();

    public void Dispose()
    {
        Assets.Root = previousRoot;
        host.Dispose();
    }

    /// <summary>Every skeleton the game names, with the animations it plays by name.</summary>
    public static TheoryData<string, string?> Named() => new()
    {
        { "Spines/LoadingMask", null }, { "spines/Loading", null }, { "spines/GuideCircle", null },
        { "spines/PromotionEffect", "animation" }, { "spines/ItemDelete", "animation" }, { "spines/GirlLevelMax", null },
        { "spines/OutputBar", null }, { "spines/GirlSceneEffect_1", "animation" }, { "spines/GirlSceneEffect_2", "animation" },
        { "spines/GirlTrain", "shengji" }, { "spines/GirlLevelUp", "shuziguang" }, { "spines/TrainClickEffect", "animation" },
        { "spines/PromotionLight", null }, { "spines/PromotionDark", null }, { "spines/AssessEffect", "animation" },
        { "spines/PromotionAll", null }, { "spines/Assess", null }, { "spines/AssessWait", null }, { "spines/ChatLove", null },
        { "spines/Interact", null }, { "spines/dice/dice", null }, { "spines/PkProgress", null },
        { "spines/PkProgressFire", null }, { "spines/PkStart", null }, { "spines/PkSkill", null },
        { "spines/PkBuff", null }, { "spines/PkDeBuff", null },
        { "spines/girl/100001", null }, { "spines/girl/100002", null }, { "spines/girl/100003", null },
        { "spines/girl/100004", null }, { "spines/girl/100005", null }, { "spines/girl/100006", null },
        { "spines/girl/100007", null }, { "spines/girl/100008", null }, { "spines/girl/100009", null },
        { "spines/girl/100010", null }, { "spines/girl/0", null },
    };

    [Theory]
    [MemberData(nameof(Named))]
    public void EveryNamedSkeletonShipsWithDataAndItsAnimations(string path, string? played)
    {
        var template = Skeletons.Load(path);
        Assert.NotNull(template);
        Assert.True(template.HasSkeletonData);
        // A template names its own default animation, and looking it up by that name shows that
        // the default points at an animation that exists.
        Assert.NotNull(template.FindAnimation(template.DefaultAnimation));
        if (played != null)
            Assert.NotNull(template.FindAnimation(played));
        // A file can load and still draw warnings, so the log has to stay empty for the row to
        // pass.
        Assert.Empty(host.Logs.Lines);
    }

    [Fact]
    public void ThePromotionEffectLastsOnePointThreeThreeSecondsAndTheFiguresAreFigures()
    {
        Assert.Equal(1.33f, Skeletons.Load("spines/PromotionEffect")!.DurationOf("animation"));
        Assert.Equal(SkeletonShape.Figure, Skeletons.Load("spines/girl/100004")!.Look.Shape);
        var files = Directory.GetFiles(Path.Combine(Assets.Root, "spines"), "*.json", SearchOption.AllDirectories);
        // The search goes through subfolders, so the dice and girl files count too. A new json
        // file without a row in Named fails here, as does a row added without a file.
        Assert.Equal(Named().Count, files.Length);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("100001")]
    [InlineData("100005")]
    [InlineData("100010")]
    public void EveryFigureKnowsTheMotionsAndShipsItsPictures(string id)
    {
        var template = Skeletons.Load("spines/girl/" + id)!;
        // Each motion is paired with the loop flag it must carry. A missing motion gives null,
        // which equals neither true nor false, so absence fails as well.
        foreach (var (motion, loops) in new[] { (FigureMotion.Rest, true), (FigureMotion.Live, true), (FigureMotion.Talk, true),
                     (FigureMotion.Happy, false), (FigureMotion.Angry, false) })
            Assert.Equal(loops, template.FindAnimation(motion)?.Loop);
        Assert.Equal(FigureMotion.Rest, template.DefaultAnimation);
        var folder = template.Look.Figure;
        // Figure 0 draws from images/figures/player, while the other ids name their own folder, as
        // 100005 uses images/figures/100005.
        Assert.Equal("images/figures/" + (id == "0" ? "player" : id), folder);
        foreach (var part in new[] { "body", "arm", "head", "eyes", "mouth" })
            Assert.True(File.Exists(Path.Combine(Assets.Root, folder + "/" + part + ".png")), part);
    }
}
