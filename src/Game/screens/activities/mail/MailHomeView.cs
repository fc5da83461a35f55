/*
 * Shows the mails of the shared model and keeps the rows in step with it. Init subscribes to
 * MAIL_DATA and calls Refresh, which sets the row count and has RenderListItem fill the rows; the
 * same pass works out whether the claim-all button is enabled. A tap or a claim-all reply changes
 * the model first and the widgets after it. Dispose ends the subscription.
 */
using System.Text.Json;
using Engine.UI.Display;
using Engine.UI.Input;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Rules;
using Game.UI;
using static Game.Data.Server.SysUserMailList;
using GameData = Game.Data.Data;

namespace Game.Screens.Activities.Mail;

/// <summary>
/// The player's mails in server order: unread ones marked, those with an attachment waiting tagged. A tap opens the
/// mail (marking it read); the claim-all button claims every waiting attachment at once. Closing refreshes the top
/// menu's mail mark.
/// </summary>
public sealed class MailHomeView : BaseView<UIMailHome>
{
    public const string PageTrue = "true";
    public const string PageFalse = "false";

    private static readonly DataType[] ObservedTopics = [DataType.MAIL_DATA];

    /// <summary>
    /// Gathered by RenderListItem over one Refresh pass, so it holds a result only once NumItems
    /// has been assigned.
    /// </summary>
    private bool haveReward;

    protected override UIMailHome InitUI() => UIMailHome.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UINotification.Inst.AddObservers(ObservedTopics, this);
        // Must be set before Refresh, whose NumItems assignment relies on it to fill the rows.
        UI.mailList.ItemRenderer = RenderListItem;
        UI.mailList.OnClickItem.Add(OnClickItem);
        Refresh();
        UI.fastClaimBtn.OnClick.Set(OnFastClaim);
    }

    public override void OnDataChangeHandle(DataType dataType)
    {
        // MailContentView sends this topic after it removes a mail, which redraws the list behind
        // it.
        if (dataType == DataType.MAIL_DATA && IsValid())
            Refresh();
    }

    public override void Dispose()
    {
        UINotification.Inst.RemoveObserver(this);
        MainCommon.MainHall()?.TopRedMark(TOP_MENU.MAIL, MainCommon.Inst.CheckUnReadMail(), false);
        base.Dispose();
    }

    private static List<SysUserMail> Mails => GameData.Inst.SysUserMailList.List;

    private void Refresh()
    {
        // The renderer only ORs into the flag, so without this reset an old true would keep the
        // button enabled. Rows giving false, false, true enable it; an empty list leaves it false.
        haveReward = false;
        UI.mailList.NumItems = Mails.Count;
        UI.isEmpty.SelectedIndex = Mails.Count == 0 ? 1 : 0;
        UI.fastClaimBtn.Enabled = haveReward;
    }

    private void RenderListItem(int index, Node obj)
    {
        if (obj is not UIMailItem item || index >= Mails.Count)
            return;
        var mail = Mails[index];
        // The row carries its mail, so OnClickItem needs no index, which would shift when mails
        // are removed.
        item.Data = mail;
        item.titleTxt.Text = mail.title;
        item.timeTxt.Text = GameUtil.Format2DateTime(mail.time);
        item.isRead.SelectedPage = mail.read > 0 ? PageTrue : PageFalse;
        var waiting = HasWaitingAttachment(mail);
        // A mail without an attachment also gets the "true" page: empty rewards with claim 0 is
        // not waiting.
        item.isClaimed.SelectedPage = waiting ? PageFalse : PageTrue;
        haveReward |= waiting;
    }

    /// <summary>The mail has an attachment not yet claimed.</summary>
    public static bool HasWaitingAttachment(SysUserMail mail) => !string.IsNullOrEmpty(mail.rewards) && mail.claim == 0;

    private void OnClickItem(EventContext context)
    {
        if (context.Data is not UIMailItem { Data: SysUserMail mail } item)
            return;
        // The row's page decides whether to send readMail, so tapping a read mail again only opens
        // it.
        if (item.isRead.SelectedPage == PageFalse)
        {
            item.isRead.SelectedPage = PageTrue;
            // Set on the model's mail too, or the next Refresh would mark it unread again.
            mail.read = 1;
            HttpManager.Inst.AddHttpClient(Handler.Mail, Method.readMail, new ReadMailProto { mid = mail.id }, null, null,
                null);
        }
        UIManager.Inst?.OpenUI<MailContentView>(new Params { [MailContentView.MailDataKey] = mail });
    }

    private void OnFastClaim() =>
        HttpManager.Inst.AddHttpClient(Handler.Mail, Method.claimAllMail, new PureProto(), OnClaimAll, null, null);

    // The server removed and credited the listed mails; the client removes them and credits the same rewards.
    private void OnClaimAll(JsonElement content)
    {
        if (content.ValueKind == JsonValueKind.Object && content.TryGetProperty("delList", out var deleted)
            && deleted.ValueKind == JsonValueKind.Array)
        {
            // RemoveMail's result is not needed here, as one Refresh below covers the whole batch.
            foreach (var id in deleted.EnumerateArray())
                CustomData.Inst.RemoveMail(GameUtil.JsonInt(id));
        }
        var claimed = new List<string?>();
        if (content.ValueKind == JsonValueKind.Object && content.TryGetProperty("rewardList", out var rewardList)
            && rewardList.ValueKind == JsonValueKind.Array)
        {
            foreach (var rewards in rewardList.EnumerateArray())
                claimed.Add(GameUtil.JsonText(rewards));
        }
        // Merged into one reward string at the current income per second, so one popup shows
        // everything; an empty result opens none.
        var credit = MailAttachment.MergeToCredit(claimed, GoldOutData.Inst.OutSpeed());
        if (credit.Length > 0)
            UIManager.Inst?.OpenUI<GainRewardCloseView>(new Params { ["rewards"] = credit });
        // A reply after closing still updates the model and opens the popup; only the redraw is
        // skipped.
        if (IsValid())
            Refresh();
    }
}
