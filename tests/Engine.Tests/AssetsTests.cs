/*
 * Checks that text assets load by a path without extension and that paths leading out of the
 * assets folder give null. The constructor builds a new temporary tree and points the static
 * Assets.Root into it. Dispose puts the earlier root back before it deletes the tree.
 */
using Engine.Hosting;
using Engine.Resources;

namespace Engine.Tests;

public sealed class AssetsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string root = Path.Combine(Path.GetTempPath(), "assets-" + Guid.NewGuid().ToString("N"));
    private readonly string previousRoot = Assets.Root;

    public AssetsTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "assets", "Datas"));
        // The text begins with a byte order mark, which LoadText must strip for the comparison
        // with "key=值" to hold.
        File.WriteAllText(Path.Combine(root, "assets", "Datas", "misc.txt"), "\uFEFFkey=值");
        // Lies one level above the root, so "../secret" would reach a real file if it were let
        // through.
        File.WriteAllText(Path.Combine(root, "secret.txt"), "outside");
        Assets.Root = Path.Combine(root, "assets");
    }

    public void Dispose()
    {
        Assets.Root = previousRoot;
        host.Dispose();
        Directory.Delete(root, true);
    }

    [Fact]
    public void TextLoadsByPathWithoutExtension()
    {
        Assert.Equal("key=值", Assets.LoadText("Datas/misc"));
        Assert.Equal("key=值", Assets.LoadText("Datas\\misc"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Datas/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/etc/passwd")]
    [InlineData("\\etc\\passwd")]
    [InlineData("C:/Windows/win")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void PathsThatLeaveTheAssetsFolderAreRefused(string? path)
    {
        Assert.False(Assets.IsSafePath(path));
        Assert.Null(Assets.LoadText(path));
    }

    [Theory]
    [InlineData("Datas/none")]
    [InlineData("nowhere/at/all")]
    public void AMissingResourceIsNull(string path) => Assert.Null(Assets.LoadText(path));
}
