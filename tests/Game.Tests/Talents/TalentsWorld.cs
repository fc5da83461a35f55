using Engine.Hosting;
using Engine.UI.Display;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Rules;
using Game.Tests.Ads;
using Game.Tests.Net;
using Game.Tests.Production;
using Game.Tests.Worlds;
using Game.UI;

namespace Game.Tests.Talents;

/// <summary>
/// A new player of the local gateway, logged in through the real client. The anchors' levels are uploaded before the
/// model is built from the login, so server and client agree on them; the client's talent levels and lipstick may be
/// set apart from the server's (every talent at 0, 20 lipstick). The sample gives each anchor three talents, at
/// anchor levels 10, 50 and 120, whose levels 2 to 5 cost 10, 20, 40 and 80 lipstick. The screen manager is up and
/// the main hall is a recorder of red marks.
/// </summary>
internal sealed class TalentsWorld : ScreensWorld
{
    public const int Anchor = 100001;

    private const string Passport = "5d2e91c4-7a3b-4f60-b8e2-0123456789ab";
    private const float Frame = HeadlessHost.FrameSeconds;

    /// <param name="levels">The ten anchors' levels, from 100001 on.</param>
    /// <param name="talents">The client's talent levels: ";" between anchors, "," between slots; null keeps the server's.</param>
    /// <param name="lipstick">The client's lipstick; null keeps the server's.</param>
    public TalentsWorld(string levels = "50,0,0,0,0,0,0,0,0,0", string? talents = null, int? lipstick = null)
        : base("talents")
    {
        Constants.Settings = new GameSettings { RewardAdSlots = [AdsWorld.Code1, AdsWorld.Code2] };
        GameSystem.Inst.AddManager<UIManager>();
        var login = LogIn(Passport, Frame, reply =>
        {
            var girl = reply["SysGirl"]!.AsObject();
            girl["levels"] = levels;
            if (talents != null)
                girl["talents"] = talents;
            if (lipstick != null)
                girl["lipstick"] = lipstick;
        });
        var each = string.Join(",", Enumerable.Repeat("0", 10));
        GatewayCalls.Send(Host, Frame, Method.syncSaveData, new SyncSaveDataProto
        {
            coin = "1.000,0", totalCoin = "1.000,0", train = "0.000,0", levels = levels, intimacies = each, fans = each,
            intimaciesStory = string.Join(",", Enumerable.Repeat("-1", 10)),
        });
        Corp = LoginEntities.Build(login);
        MainCommon.MainHall = () => Hall;
        Gateway.ClearRequests();
    }

    public CorpEntity Corp { get; }

    public GirlEntity Girl => Corp.GetGirlData(Anchor)!;

    /// <summary>The text of the toast on show, or "".</summary>
    public static string Toast => GameTips.TextToastObject is { Visible: true } tip
        ? tip.type.SelectedIndex == 0 ? tip.title.Text : tip.tipTxt.Text
        : "";

    /// <summary>Raises a talent on the server alone (an unlock when it is at 0).</summary>
    public void ServerUpgrade(int talentId) =>
        GatewayCalls.Send(Host, Frame, Method.upgradeTalent, new UpgradeTalentProto { girlId = Anchor, talentId = talentId });

    /// <summary>Taps an object and runs the frame after it.</summary>
    public void Tap(Node node)
    {
        Assert.True(Root.TapNode(node), $"{node} takes no tap");
        Host.Step(Frame);
    }
}
