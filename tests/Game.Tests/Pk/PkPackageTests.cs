/*
 * Checks that the fight package's UI classes match the items they are built from. Reflection goes
 * through each class in the table, creates it both by its own CreateInstance and by its URL
 * through ObjectFactory, and compares the names of its public fields with the names of the nodes
 * or controllers bound to them. Further tests cover the registration count, nested items coming
 * out as their own classes, and how an enrolment slot displays an anchor.
 */
using System.Reflection;
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Packages;
using Game.Screens.Pk;
using Game.Tests.Common;

namespace Game.Tests.Pk;

public sealed class PkPackageTests : IDisposable
{
    private readonly CommonWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each class is paired with its item's name in the package, which is the class name without
    /// the UI prefix. The 24 rows match the registration count checked below, so a new class needs
    /// a row here and a higher count there.
    /// </summary>
    public static TheoryData<Type, string> Classes() => new()
    {
        { typeof(UIPkOpponentItem), "PkOpponentItem" },
        { typeof(UIPkGiftMsg), "PkGiftMsg" },
        { typeof(UIPkProgressItem), "PkProgressItem" },
        { typeof(UIPkMoveLightLeft), "PkMoveLightLeft" },
        { typeof(UIPkMoveLightRight), "PkMoveLightRight" },
        { typeof(UIPkProgressBar), "PkProgressBar" },
        { typeof(UIPkSelectGirlItem), "PkSelectGirlItem" },
        { typeof(UIPkMainGirlIcon), "PkMainGirlIcon" },
        { typeof(UIPkHelp), "PkHelp" },
        { typeof(UIPkMyTeam), "PkMyTeam" },
        { typeof(UIPkMyTeamItem), "PkMyTeamItem" },
        { typeof(UIPkSkillMsg), "PkSkillMsg" },
        { typeof(UIPkLog), "PkLog" },
        { typeof(UIPkLogItem), "PkLogItem" },
        { typeof(UIPkRank), "PkRank" },
        { typeof(UIPkRankItem), "PkRankItem" },
        { typeof(UIPkResult), "PkResult" },
        { typeof(UIPkButtonMainTop), "PkButtonMainTop" },
        { typeof(UIPkSelectTeam), "PkSelectTeam" },
        { typeof(UIPkHome), "PkHome" },
        { typeof(UIRankTxt), "RankTxt" },
        { typeof(UIHeadGroup), "HeadGroup" },
        { typeof(UIPkGirlHead), "PkGirlHead" },
        { typeof(UIPkMain), "PkMain" },
    };

    [Theory]
    [MemberData(nameof(Classes))]
    public void EveryClassIsMadeFromItsItemAndBindsTheChildOrControllerOfItsMemberName(Type type, string item)
    {
        var url = (string)type.GetField("URL")!.GetValue(null)!;
        Assert.Equal(item, UiPackage.GetItemByUrl(url)?.Name);
        var made = type.GetMethod("CreateInstance", BindingFlags.Public | BindingFlags.Static)!.Invoke(null, null);
        // Creation by URL yields the class only if it is registered for that URL, which a direct
        // CreateInstance call wouldn't show.
        var byId = ObjectFactory.Create(url);
        Assert.IsType(type, made);
        Assert.IsType(type, byId);

        // A member bound at the wrong index would find a child of another name (the right-hand light's holder
        // shares the left one's name on purpose).
        var members = type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        Assert.NotEmpty(members);
        foreach (var f in members)
        {
            // A field that was never bound is null and lands in the last arm, so the failure reads
            // "unbound ()" beside the expected name.
            var name = f.GetValue(made) switch
            {
                Node n => n.Name,
                Controller c => c.Name,
                var other => $"unbound ({other})",
            };
            Assert.Equal(f.Name, name);
        }
    }

    [Fact]
    public void TheBinderRegistersTheTwentyFourItemsAndTheFightScreenNestsThemAsTheirClasses()
    {
        Assert.Equal(24, ObjectFactory.RegisteredUrls.Count(u => u.StartsWith("ui://ozszuvde", StringComparison.Ordinal)));
        var main = UIPkMain.CreateInstance();
        // Nested items are made by the factory while the parent is built, so they have their
        // specific class only when it is registered.
        Assert.IsType<UIPkGirlHead>(main.headGroup.RightHead5.headGp);
        Assert.IsType<UIPkProgressBar>(main.progress.giftBar);
        var home = UIPkHome.CreateInstance();
        // The list is empty until a count is set; one entry is enough to see which class it
        // creates.
        home.teamList.NumItems = 1;
        Assert.IsType<UIPkOpponentItem>(home.teamList.GetChildAt(0));
        Assert.Equal(5, UIPkSelectTeam.CreateInstance().anchorList.Children.Count(c => c is UIPkSelectGirlItem));
    }

    [Theory]
    [InlineData(0, "none", "")]
    [InlineData(-1, "none", "")]
    [InlineData(100003, "normal", "images/girls/100003")]
    public void AnEnrolmentSlotShowsItsAnchorOrTheEmptyPage(int girlId, string page, string icon)
    {
        var slot = UIPkSelectGirlItem.CreateInstance();
        // The slot is filled first, so the 0 and -1 rows prove that InitData clears the previous
        // icon, page and title. The id is kept as given, even -1.
        slot.SetGirl(100001);
        slot.Title = "old";
        slot.InitData(girlId);
        Assert.Equal((girlId, page, icon, ""), (slot.GirlId, slot.stateControl.SelectedPage, slot.girlIcon.Icon, slot.Title));
    }
}
