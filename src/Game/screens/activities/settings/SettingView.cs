using System.Globalization;
using Engine.Audio;
using Engine.UI.Text;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Screens.Main;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities.Settings;

/// <summary>
/// The music and sound switches (each acts at once and is kept in the preferences), the support contact, and, in
/// debug builds only, the clear-user action: it wipes this device's data but the passport, stops the economy tick,
/// asks the server to delete the account, and has the player restart as a new one.
/// </summary>
public sealed class SettingView : BaseView<UISetting>
{
    public const string ClearTitle = "提示";
    public const string ClearedText = "清号成功，请关闭并重启游戏！";
    public const string ClearFailedText = "服务器未能清除账号（{0}），本机数据已清除，请关闭并重启游戏！";
    public const string ClearButton = "关闭";

    private bool clearing;

    protected override UISetting InitUI() => UISetting.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.winPanel.Init();
        var store = StoreManager.Inst;
        UI.musicBgCheck.Selected = store.GetMusicBgMute() == 0;
        UI.soundCheck.Selected = store.GetMusicSoundMute() == 0;
        UI.musicBgCheck.OnChanged.Set(OnMusicChanged);
        UI.soundCheck.OnChanged.Set(OnSoundChanged);
        UI.qqTxt.Text = Constants.QQ;
        UI.clearUserBtn.Visible = Constants.isDebugMode;
        UI.clearUserBtn.OnClick.Set(OnClearUser);
        if (!Constants.isDebugMode)
            DropClearUserRow();
    }

    // Without the debug-only button the frame ends under the contact line and stays centred.
    private void DropClearUserRow()
    {
        // The group moves its members with it.
        UI.center.Y += ClearUserRowHeight / 2;
        UI.winPanel.SetSize(UI.winPanel.Width, UI.winPanel.Height - ClearUserRowHeight);
    }

    /// <summary>The height the frame loses when the clear-user button is hidden.</summary>
    public const float ClearUserRowHeight = 100;

    /// <summary>
    /// The clear-user request: exactly "passport", "__handler", "gameVersion" and "__method", as JSON strings; no uid
    /// and no token.
    /// </summary>
    public static string ClearUserBody(string passport) => RequestBody.Write(
    [
        new("passport", passport),
        new("__handler", nameof(Handler.User)),
        new("gameVersion", Constants.GAME_VERSION),
        new("__method", "deleteMe"),
    ]);

    private void OnMusicChanged()
    {
        var on = UI.musicBgCheck.Selected;
        StoreManager.Inst.SaveMusicBgMute(on ? 0 : 1);
        if (on)
            BackgroudMusicControl.PlayMusic();
        else
            BackgroudMusicControl.StopMusic();
    }

    private void OnSoundChanged()
    {
        var on = UI.soundCheck.Selected;
        StoreManager.Inst.SaveMusicSoundMute(on ? 0 : 1);
        UISound.Volume = on ? 1 : 0;
    }

    // The passport is read before the wipe (which keeps it anyway); the request goes through the gateway worker.
    private void OnClearUser()
    {
        if (!Constants.isDebugMode || clearing)
            return;
        clearing = true;
        var passport = GameUtil.GenPassport();
        StoreManager.Inst.ClearUser();
        MainView.CLEAR_USER_FLAG = true;
        new HttpClient(GameData.Inst.CfgServer.url, ClearUserBody(passport), OnClearUserResult).OnHttpClient();
    }

    private static void OnClearUserResult(int code, string reply, string message)
    {
        string? refused = null;
        if (code != HttpErrCode.COMMAND_SUCCEED)
            refused = message;
        else if (!ReplyEnvelope.TryParse(reply, out var envelope, out var error))
            refused = error;
        else if (!envelope.IsSuccess)
            refused = envelope.ErrMsg;
        var text = refused == null ? ClearedText : string.Format(CultureInfo.InvariantCulture, ClearFailedText, Markup.Escape(refused));
        UIManager.ConfirmOnlyYes(ClearTitle, text, ClearButton, static () =>
        {
            StoreManager.Inst.SetIsClearPassPort(true);
            GameUtil.Quit();
            return true;
        });
    }
}
