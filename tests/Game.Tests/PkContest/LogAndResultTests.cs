/*
 * Covers the fight log and the result popup of the contest. The log tests fill Info.pkLogList
 * before opening the view, which then draws its rows from it. The result tests pass the outcome as
 * Params and check the popup alone, over a fight and directly over the home, since closing it also
 * closes a fight it was opened over.
 */
using System.Text.Json.Nodes;
using Game.Core;
using Game.Screens.Pk;
using Game.Screens.Pk.Contest;
using Game.UI;
using static Game.Data.Server.PkLogList;
using static Game.Tests.PkContest.ContestWorld;

namespace Game.Tests.PkContest;

public sealed class LogAndResultTests : IDisposable
{
    private readonly ContestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheLogShowsEachFightWonAtZeroOrMoreWithItsSignedPoints()
    {
        var now = GameUtil.NowTime();
        var logs = new Game.Data.Server.PkLogList();
        logs.List.AddRange([
            new PkLog { name = "小李", face = 3, follow = 4200, point = 0, time = now - 5 },
            new PkLog { name = "[color=#ff0000]红[/color]", face = 4, follow = 999, point = -15, time = now - 7200 },
            new PkLog { name = "小张", face = 5, follow = 12000, point = 30, time = now - 90 },
        ]);
        Info.pkLogList = logs;

        var view = world.Open<PkLogView>();

        Assert.Equal("false", view.UI.IsEmpty.SelectedPage);
        var rows = view.UI.list.Children.Cast<UIPkLogItem>().ToList();
        // Zero counts as a win and still gets a plus sign; only a negative score is a loss. Rows
        // keep the order of the list, although the times in it are not sorted.
        Assert.Equal(["+0", "-15", "+30"], rows.Select(r => r.pkPointTxt.Text));
        Assert.Equal(["true", "false", "true"], rows.Select(r => r.isWin.SelectedPage));
        // Ages of 5, 7200 and 90 seconds: the last is rounded down to one whole minute.
        Assert.Equal(["刚刚", "2小时前", "1分钟前"], rows.Select(r => r.timeTip.Text));
        Assert.Equal(["4.2K", "999", "12K"], rows.Select(r => r.fansTxt.Text));
        Assert.Equal("[color=#ff0000]红[/color]", rows[1].txtName.ShownText);
        Assert.Equal(ImageUtil.UserFace(4), rows[1].playerHeadIcon.Icon);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEmptyOrMissingLogShowsTheEmptyPage(bool missing)
    {
        Info.pkLogList = missing ? null : new Game.Data.Server.PkLogList();

        var view = world.Open<PkLogView>();

        Assert.Equal(("true", 0), (view.UI.IsEmpty.SelectedPage, view.UI.list.NumItems));
    }

    [Theory]
    // isWin, point, page of the points, won page, points shown
    [InlineData(false, -20, "true", "false", "20")]
    [InlineData(true, 30, "true", "true", "30")]
    [InlineData(true, 0, "false", "true", "0")]
    [InlineData(false, int.MinValue, "true", "false", "2147483648")]
    public void TheResultShowsWonOrLostAndThePointsWithoutTheirSign(bool isWin, int point, string showPoint,
        string won, string shown)
    {
        // The sign is dropped, so a loss of 20 reads 20, and isWin alone picks the won page. Zero
        // switches the points page off although the text is still set. int.MinValue has no
        // positive int counterpart: negating it as an int would overflow and never give
        // 2147483648.
        var result = world.Open<PkResultView>(new Params { ["isWin"] = isWin, ["point"] = point });

        Assert.Equal((showPoint, won, shown), (result.UI.showPoint.SelectedPage, result.UI.isWin.SelectedPage, result.UI.pkPointTxt.Text));
    }

    [Fact]
    public void ATapClosesTheResultAndTheFightUnderItAndTheHomeShowsTheNewStanding()
    {
        Info.pkList = ListOf(Entry(9001, "甲"));
        var home = world.Open<PkHomeView>();
        var fight = world.Open<PkMainView>(new Params { ["enemyData"] = Info.pkList.List[0] });
        var result = world.Open<PkResultView>(new Params { ["isWin"] = true, ["point"] = 30 });
        Assert.Same(fight, result.Fight);
        // Changed only after the home was drawn, so the new texts at the end prove that it redraws
        // when the screens above it close.
        Info.pkRank = 3;
        Info.memPk!.point = 1230;

        Tap(result.UI.closeBtn);
        world.Frames();

        Assert.False(result.IsValid());
        Assert.False(fight.IsValid());
        Assert.Equal(nameof(PkHomeView), Top);
        Assert.Equal(1, ScreenManager.OpenedViewCount);
        Assert.Equal(("第3名", "1230"), (home.UI.rankTxt.Text, home.UI.pkPointTxt.Text));
    }

    [Fact]
    public void AResultNotOpenedOverAFightClosesOnlyItself()
    {
        world.Open<PkHomeView>();
        var result = world.Open<PkResultView>(new Params { ["isWin"] = false, ["point"] = -15 });
        // Without a fight beneath it the popup holds no Fight, and its close button must leave the
        // home open.
        Assert.Null(result.Fight);

        Tap(result.UI.closeBtn);

        Assert.Equal(nameof(PkHomeView), Top);
    }
}
