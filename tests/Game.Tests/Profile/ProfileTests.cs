/*
 * Checks the player card and the rename dialog by tapping their controls in a headless client that
 * talks to a local gateway. Every test but the display id one builds a ProfileWorld, opens the
 * screens with their show animation and then compares three places: the texts shown, the client's
 * user model and the requests the gateway received. The rename test keeps the card open beneath
 * the dialog, so it also shows that the card follows an accepted change.
 */
using Engine.UI.Widgets;
using Game.Core;
using Game.Data;
using Game.Screens.Activities.Profile;
using Game.Screens.Activities.Settings;

namespace Game.Tests.Profile;

/// <summary>The new player is "新人星探" with avatar 1 and 100 diamonds.</summary>
public sealed class ProfileTests
{
    private const string Name = "新人星探";

    /// <summary>
    /// For 100, 100 mod 9 is 1 and 100 * 3 + 7 is 307, joined as text to "1307". For int.MaxValue
    /// the remainder is 1 too, but 6442450948 does not fit in 32 bits and wraps to -2147483644,
    /// whose minus sign stays in the id.
    /// </summary>
    [Theory]
    [InlineData(100, "1307")]
    [InlineData(0, "07")]
    [InlineData(10, "137")]
    [InlineData(int.MaxValue, "1-2147483644")]
    public void TheDisplayIdIsTheUidModNineThenThreeTimesItPlusSevenIn32Bits(int uid, string id) =>
        Assert.Equal(id, UserInfoView.DisplayId(uid));

    [Fact]
    public void TheCardShowsThePlayerCopiesThePassportAndLeadsToRenameAndSettings()
    {
        // Three different counts, so a text bound to the wrong one fails.
        using var world = new ProfileWorld(login =>
        {
            login["SysUserStat"]!["pk"] = 7;
            login["SysUserStat"]!["ads"] = 3;
            login["SysUserAssessment"]!["count"] = 2;
        });
        var user = ProfileWorld.Model.SysUser;
        var view = world.OpenShown<UserInfoView>();

        Assert.Equal(Name, view.UI.nameTxt.Text);
        Assert.Equal(ImageUtil.UserFace(1), view.UI.faceIcon.Icon);
        Assert.Equal(BigNumber.Inst.FormatNumber(world.Corp.HistorGold), view.UI.earningsTxt.Text);
        Assert.Equal(("7次", "2次", "3次"), (view.UI.pkTxt.Text, view.UI.assessTxt.Text, view.UI.adsTxt.Text));
        Assert.Equal("ID：" + UserInfoView.DisplayId(user.uid), view.UI.accountTxt.Text);
        Assert.Equal("V 1.0.008", view.UI.versionTxt.Text);

        // The account, not the number shown, goes to the clipboard.
        Assert.True(ProfileWorld.Root.TapNode(view.UI.accountTxt));
        Assert.Equal(ProfileWorld.Passport, world.Host.Platform.Clipboard);

        // The dialog is closed after each tap, so the second button cannot pass on the view the
        // first one opened.
        foreach (var button in new Button[] { view.UI.faceIcon, view.UI.editNameBtn })
        {
            Assert.True(ProfileWorld.Root.TapNode(button));
            world.Host.RunSeconds(0.3);
            Assert.NotNull(world.Manager.GetCurrentView<ChangeNameView>());
            world.Manager.CloseCurrent();
        }
        Assert.True(ProfileWorld.Root.TapNode(view.UI.settingBtn));
        world.Host.RunSeconds(0.3);
        Assert.NotNull(world.Manager.GetCurrentView<SettingView>());
    }

    [Theory]
    [InlineData("six characters, white space around removed", "  一二三四五六  ", 0, 20, null, "一二三四五六")]
    [InlineData("seven characters", "一二三四五六七", 0, 100, ChangeNameView.LongNameTip, null)]
    [InlineData("only white space", " \u3000 ", 0, 100, ChangeNameView.EmptyNameTip, null)]
    [InlineData("name and avatar kept", Name, 0, 100, ChangeNameView.SameTip, null)]
    [InlineData("only the avatar changed", Name, 4, 100, null, Name)]
    [InlineData("19 diamonds", "星光", 0, 19, ChangeNameView.NoDiamondTip, null)]
    [InlineData("refused by the server", "星光", 0, 100, "名字已被占用", null)]
    public void ARenameIsCheckedFirstAndTakesTheServersAccountOnlyWhenAccepted(string because, string typed, int face,
        int diamonds, string? tip, string? sentName)
    {
        using var world = new ProfileWorld();
        var user = ProfileWorld.Model.SysUser;
        user.diamond = diamonds;
        // The reply's account overwrites the client's, so the server must start from the same
        // balance for the sum after the charge to hold.
        world.SetOnServer("$.SysUser.diamond", diamonds);
        // The case's label also selects the fault, so rewording it in the data means changing it
        // here and below.
        if (because == "refused by the server")
            world.Gateway.Faults.AnswerServerError("changeName", 7, tip!);
        var profile = world.OpenShown<UserInfoView>();
        var rename = world.OpenShown<ChangeNameView>();
        Assert.Equal((Name, 1, "x20"), (rename.UI.nameLabel.Text, rename.SelectFaceId, rename.UI.diamondTxt.Text));

        rename.UI.nameLabel.Text = typed;
        // Avatars count from 1 and list items from 0: avatar 4 is item 3.
        if (face > 0)
            rename.UI.headList.SimulateClickItem(face - 1);
        rename.UI.confirmBtn.FireClick(false);
        // Done means no request is pending and either the dialog has closed or a toast shows,
        // depending on the outcome expected.
        world.Pump(() => world.Manager.PendingRequestId == -1 && (tip == null ? !rename.IsValid() : ProfileWorld.Toast != null));
        world.Host.RunSeconds(0.3);

        if (tip != null)
        {
            Assert.Equal((true, tip), ProfileWorld.Toast);
            Assert.True(rename.IsValid(), because);
            Assert.Equal((Name, 1, diamonds), (user.name, user.face, user.diamond));
            Assert.Equal(Name, profile.UI.nameTxt.Text);
            // The client's own checks must stop the rename before anything is sent; the server's
            // refusal needs the request.
            if (because != "refused by the server")
                Assert.Empty(world.Sent("changeName"));
            return;
        }
        var sent = Assert.Single(world.Sent("changeName"));
        var newFace = face > 0 ? face : 1;
        Assert.Equal((sentName, newFace.ToString()), (sent["name"], sent["face"]));
        // The server's account replaces the client's: the new name and avatar, the diamonds it charged.
        Assert.Equal((sentName, newFace, diamonds - 20), (user.name, user.face, user.diamond));
        Assert.Equal(user.uid, world.Session.Uid);
        Assert.False(rename.IsValid(), because);
        // The card was never reopened, so it must have refreshed itself.
        Assert.Equal((sentName, ImageUtil.UserFace(newFace)), (profile.UI.nameTxt.Text, profile.UI.faceIcon.Icon));
    }

    [Fact]
    public void TheAvatarStripShowsTenScrollsInStepsAndTheServerDrawsANameOnRequest()
    {
        // Avatar 8 is item 7, which must be selected and scrolled into view at the opening.
        using var world = new ProfileWorld(login => login["SysUser"]!["face"] = 8);
        var rename = world.OpenShown<ChangeNameView>();
        var list = rename.UI.headList;
        Assert.Equal(10, list.NumItems);
        Assert.Equal(Enumerable.Range(1, 10).Select(ImageUtil.UserFace), list.Children.Cast<Button>().Select(b => b.Icon));
        Assert.Equal([7], list.GetSelection());
        Assert.True(list.IsChildInView(list.GetChildAt(7)));

        list.SimulateClickItem(2);
        Assert.Equal((3, 2), (rename.SelectFaceId, list.SelectedIndex));

        var pane = list.ScrollPane!;
        // Starting at the left edge makes the distances known: one step right ends at HeadStep and
        // one left returns to 0. The second run after each tap lets the scroll finish.
        pane.SetPosX(0, false);
        ProfileWorld.Root.TapNode(rename.UI.rightBtn);
        world.Host.RunSeconds(1);
        Assert.Equal(ChangeNameView.HeadStep, pane.PosX);
        ProfileWorld.Root.TapNode(rename.UI.leftBtn);
        world.Host.RunSeconds(1);
        Assert.Equal(0, pane.PosX);

        ProfileWorld.Root.TapNode(rename.UI.randomBtn);
        Assert.True(world.Pump(() => rename.UI.nameLabel.Text != Name));
        Assert.Single(world.Sent("randomUserName"));
        Assert.NotEmpty(rename.UI.nameLabel.Text);
    }
}
