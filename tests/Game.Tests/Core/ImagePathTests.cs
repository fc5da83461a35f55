/*
 * Checks the asset paths that ImageUtil builds from ids and names, without looking for the files.
 * Numbers must come out the same under each culture, and a name that could point outside the
 * assets folder must give an empty string.
 */
using Engine.Hosting;
using Game.Core;
using Game.Tests.Data;

namespace Game.Tests.Core;

public sealed class ImagePathTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Values outside 1 to 6 fall back to 1 and not to the nearest face: 7 gives 1, not 6.
    /// </summary>
    [Theory]
    [InlineData(0, "images/dice/1")]
    [InlineData(7, "images/dice/1")]
    [InlineData(-3, "images/dice/1")]
    [InlineData(1, "images/dice/1")]
    [InlineData(6, "images/dice/6")]
    public void A_die_point_outside_one_to_six_shows_one(int point, string expected) =>
        Assert.Equal(expected, ImageUtil.DiceIcon(point));

    [Theory]
    [MemberData(nameof(FormatTests.CultureNames), MemberType = typeof(FormatTests))]
    public void Paths_are_the_kind_folder_and_the_id_in_plain_decimal(string culture)
    {
        using var scope = new CultureScope(culture);
        Assert.Equal("images/reward/150002", ImageUtil.RewardUrl(150002));
        Assert.Equal("images/girls/100001", ImageUtil.GirlFace(100001));
        // A negative id keeps a plain ASCII minus, which a culture's own negative sign would
        // break.
        Assert.Equal("images/user_face/-1", ImageUtil.UserFace(-1));
        Assert.Equal("images/fansgift/gift_3", ImageUtil.FansGiftIcon("gift_3"));
        Assert.Equal("images/jpgs/commonBg", ImageUtil.JpgImg("commonBg"));
        Assert.Equal("images/task/7", ImageUtil.FullPathUrl("task/7"));
    }

    /// <summary>
    /// The second row starts with an ordinary folder and climbs later, so checking only the start
    /// of a name is not enough. The others cover backslashes, a drive letter and a scheme.
    /// </summary>
    [Theory]
    [InlineData("../../secret")]
    [InlineData("a/../../../b")]
    [InlineData("..\\..\\secret")]
    [InlineData("C:/Windows/win")]
    [InlineData("ui://main/item")]
    public void Names_that_would_leave_the_assets_folder_give_no_path(string name)
    {
        Assert.Equal("", ImageUtil.FansGiftIcon(name));
        Assert.Equal("", ImageUtil.FullPathUrl(name));
    }
}
