using System.Globalization;
using System.Text.Json;
using Engine.UI.Widgets;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Rules;
using Game.UI;
using static Game.Data.Server.SysUserMailList;

namespace Game.Screens.Activities.Mail;

/// <summary>
/// One mail, opened with "mailData" (the mail): its body and, while unclaimed, its attachment. The one button claims
/// the attachment, or deletes the mail after a confirm once nothing is left to claim. A coin attachment is worth its
/// seconds of the income per second at opening.
/// </summary>
public sealed class MailContentView : BaseView<UIMailContent>
{
    public const string MailDataKey = "mailData";
    public const string DeleteTitle = "提示";
    public const string DeleteText = "老铁，确定要删除这封邮件吗？";
    public const string DeleteYes = "删除";
    public const string DeleteNo = "再想想";

    private const int PageNo = 0;
    private const int PageYes = 1;

    private int mailId;
    private SysUserMail? mailData;
    private string mailRewards = "";

    /// <summary>The attachment as a credit-ready reward string; "" without one.</summary>
    public string MailRewards => mailRewards;

    protected override UIMailContent InitUI() => UIMailContent.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        var mail = ViewParam?.GetObject<SysUserMail>(MailDataKey);
        if (mail == null)
            return;
        mailData = mail;
        mailId = mail.id;
        UI.winPanel.Init(mail.title);
        UI.contentTxt.Text = mail.content;
        ShowAttachment(mail);
        UI.deleteBtn.OnClick.Set(OnDeleteButton);
    }

    // The attachment shows (and the button claims) only while it waits; a claimed one leaves the mail deletable.
    private void ShowAttachment(SysUserMail mail)
    {
        var triples = MailAttachment.Read(mail.rewards);
        mailRewards = MailAttachment.ToCredit(triples, GoldOutData.Inst.OutSpeed());
        UI.rewardList.RemoveChildrenToPool();
        if (triples.Count == 0 || mail.claim != 0)
        {
            UI.hasReward.SelectedIndex = PageNo;
            return;
        }
        UI.hasReward.SelectedIndex = PageYes;
        foreach (var t in triples)
        {
            if (UI.rewardList.AddItemFromPool() is not Label row)
                continue;
            (row.Icon, row.Title) = t.RewardId switch
            {
                RewardString.COLLECT => (ImageUtil.CollectIcon(t.SubId), "x" + Number(t.Count)),
                (int)RewardId.GOLD => (ImageUtil.RewardUrl(t.RewardId),
                    GameUtil.FormatTimeStr(t.Count) + GameUtil.i18nValue("buff")),
                _ => (ImageUtil.RewardUrl(t.RewardId), "x" + Number(t.Count)),
            };
        }
    }

    private void OnDeleteButton()
    {
        if (mailData == null)
            return;
        if (UI.hasReward.SelectedIndex == PageYes)
        {
            HttpManager.Inst.AddHttpClient(Handler.Mail, Method.claimMail, new ClaimMailProto { mid = mailId },
                c => OnMailReply(c, true), null, null);
            return;
        }
        UIManager.Confirm(DeleteTitle, DeleteText, DeleteYes, () =>
        {
            HttpManager.Inst.AddHttpClient(Handler.Mail, Method.deleteMail, new DeleteMailProto { mid = mailId },
                c => OnMailReply(c, false), null, null);
            return true;
        }, DeleteNo);
    }

    // The server removed the mail (and credited its attachment): the client does the same, then this screen closes.
    private void OnMailReply(JsonElement content, bool claimRequestFlag)
    {
        if (claimRequestFlag)
        {
            MusicUtils.PlaySound("get_things", 1f);
            UIManager.Inst?.OpenUI<GainRewardCloseView>(new Params { ["rewards"] = mailRewards });
        }
        if (CustomData.Inst.RemoveMail(GameUtil.JsonInt(content, "mid")))
            UINotification.Inst.SendDataChange(DataType.MAIL_DATA);
        if (IsValid())
            UIManager.Inst?.CloseView(this);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
