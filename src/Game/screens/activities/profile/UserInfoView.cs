using System.Globalization;
using Engine.Device;
using Game.Core;
using Game.Data;
using Game.Screens.Activities.Settings;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities.Profile;

/// <summary>
/// The player's profile card: name, avatar, lifetime earnings, assessments, PK fights and watched videos, a display
/// id that copies the account's passport when tapped, and the game version. The avatar and the rename button open
/// the rename screen, the settings button the settings. It follows every change of the account (USER_DATA).
/// </summary>
public sealed class UserInfoView : BaseView<UIUserInfo>
{
    public const string CountUnit = "次";

    private static readonly DataType[] ObservedTopics = [DataType.USER_DATA];

    protected override UIUserInfo InitUI() => UIUserInfo.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UINotification.Inst.AddObservers(ObservedTopics, this);
        UI.winPanel.Init();
        ShowUser();
        UI.faceIcon.OnClick.Set(OpenRename);
        UI.editNameBtn.OnClick.Set(OpenRename);
        UI.settingBtn.OnClick.Set(static () => UIManager.Inst?.OpenUI<SettingView>());
        // Players quote the account to support: only this tap puts it on the clipboard.
        UI.accountTxt.OnClick.Set(static () => DeviceInfo.SetClipboard(GameData.Inst.SysUser.passport));
    }

    public override void OnDataChangeHandle(DataType dataType)
    {
        if (dataType == DataType.USER_DATA && IsValid())
            ShowUser();
    }

    public override void Dispose()
    {
        UINotification.Inst.RemoveObserver(this);
        base.Dispose();
    }

    /// <summary>The id shown for a user id: uid mod 9, then uid × 3 + 7, in 32-bit arithmetic (100 shows "1307").</summary>
    public static string DisplayId(int uid) =>
        Number(uid % 9) + Number(unchecked(uid * 3 + 7));

    private void ShowUser()
    {
        var model = GameData.Inst;
        var user = model.SysUser;
        UI.nameTxt.Text = user.name;
        UI.faceIcon.Icon = ImageUtil.UserFace(user.face);
        UI.earningsTxt.Text = model.CorpData == null ? "0" : BigNumber.Inst.FormatNumber(model.CorpData.HistorGold);
        UI.assessTxt.Text = Number(model.SysUserAssessment.count) + CountUnit;
        UI.pkTxt.Text = Number(model.SysUserStat.pk) + CountUnit;
        UI.adsTxt.Text = Number(model.SysUserStat.ads) + CountUnit;
        UI.accountTxt.Text = "ID：" + DisplayId(user.uid);
        UI.versionTxt.Text = "V " + Constants.GAME_VERSION;
    }

    private static void OpenRename() => UIManager.Inst?.OpenUI<ChangeNameView>();

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
