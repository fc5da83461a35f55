using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Logging;
using Engine.Randomness;
using Engine.Timing;
using Engine.Tweens;
using Engine.UI.Input;
using Engine.UI.Timers;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Data.Server;
using Game.Guide;
using Game.Net;
using Game.Rules;
using Game.UI;
using static Game.Data.Server.CfgTravelList;
using GameData = Game.Data.Data;

namespace Game.Screens.Travel;

/// <summary>
/// The travel board, opened from the main hall's top menu. A trip costs a free roll or a ticket: the die rolls once
/// the server has taken the roll, stops after 2 s, the plane flies the rolled number of cities round the ring and the
/// city's event opens; a move-on event flies on without a roll. With no roll or ticket left, videos give tickets.
/// While a trip runs the screen does not close.
/// </summary>
public sealed partial class TravelView : BaseView<UITravel>
{
    public const string RollingTip = "正在确定团建目的地";
    public const string BusyTip = "团建进行中，请稍后";
    public const string NoTimesTip = "团建次数不足";
    public const string RollTitle = "游历";
    public const string StopTitle = "停止";

    /// <summary>How long the die rolls before it stops, from the server's answer.</summary>
    public const float RollSeconds = 2f;

    public const string NormalPage = "normal";
    public const string NoTicketPage = "noticket";
    public const string AdsPage = "ads";

    private const float ThrowSeconds = 1f;
    private const float TicketPopScale = 1.8f;
    private const float TicketPopSeconds = 0.6f;
    private const float TicketCountSeconds = 1f;

    private readonly int maxCity = TravelRing.MaxCity;
    private readonly float turnTime = 0.8f;
    private readonly float moveSpaceTimeOnce = 0.4f;
    private readonly Dictionary<int, UITravelItem> travelItemDic = new();
    private readonly Action stopDice;
    private readonly Action afterGet;
    private readonly Action refreshTimes;
    private int nowCity;
    private int point;
    private CfgTravel? cfgTravel;
    private UIPlaneItem uIPlaneItem = null!;
    private SpineWrapper? wrapper;
    private bool isRolling;
    private bool isMoving;
    private bool isGeting;
    private bool hasTimes;
    private bool hasAds;

    // A roll, or tickets, asked of the server and not answered yet: taps wait for the answer, and the screen does
    // not close before a roll's answer (the server has moved the plane by then).
    private bool isAskingRoll;
    private bool isAskingTickets;

    public TravelView()
    {
        stopDice = StopDice;
        afterGet = AfterGet;
        refreshTimes = () => RefreshTimes(true);
    }

    /// <summary>The plane's city as the board counts it (any whole number; the ring index is it modulo 33).</summary>
    public int NowCity => nowCity;

    public bool IsRolling => isRolling;

    public bool IsMoving => isMoving;

    public bool IsGeting => isGeting;

    /// <summary>A roll waits for the server's answer.</summary>
    public bool IsAskingRoll => isAskingRoll;

    /// <summary>The board's item of a city index 0..32.</summary>
    public UITravelItem CityItem(int city) => travelItemDic[TravelRing.Mod(city)];

    protected override UITravel InitUI() => UITravel.CreateInstance();

    public override void Init(Params? param)
    {
        base.Init(param);
        UI.MakeFullScreen();
        UIManager.Inst?.NotchUI(UI);
        UI.table.panelBg.Url = ImageUtil.JpgImg("travelBg");
        nowCity = GameData.Inst.SysUserTravel.city;
        MainCommon.TravelTimesRefresh = refreshTimes;
        // The rest once the screen manager has shown the screen and bound its close button.
        FrameCalls.EndOfFrame(() => FrameCalls.NextFrame(SetUp));
    }

    /// <summary>
    /// The roll button's page and the trips left: "normal" with a roll or a ticket, else "ads" while ticket videos
    /// are left, else "noticket"; with <paramref name="refreshTicketNum"/> the count of rolls and tickets too.
    /// </summary>
    public void RefreshTimes(bool refreshTicketNum)
    {
        if (!IsValid())
            return;
        var model = GameData.Inst;
        var travel = model.SysUserTravel;
        var button = UI.table.randomBtn;
        if (refreshTicketNum)
            button.ticket.ticketNumTxt.Text = Number(travel.freeTimes + travel.count);
        hasTimes = travel.freeTimes > 0 || travel.count > 0;
        hasAds = travel.adsTimes < model.TravelAdsTimes;
        if (hasTimes)
        {
            button.state.SelectedPage = NormalPage;
        }
        else if (!hasAds)
        {
            button.state.SelectedPage = NoTicketPage;
        }
        else
        {
            button.state.SelectedPage = AdsPage;
            button.adsTip.Text = "观看视频(" + Number(travel.adsTimes) + "/" + Number(model.TravelAdsTimes) + ")\n以获取额外的"
                + Number(model.AddTravelAirTicket) + "张机票";
        }
    }

    public override void OnClose()
    {
        base.OnClose();
        UiTimers.Remove(stopDice);
        if (MainCommon.TravelTimesRefresh == refreshTimes)
            MainCommon.TravelTimesRefresh = static () => { };
        var hall = MainCommon.MainHall();
        hall?.TopRedMark(TOP_MENU.TASK, MainCommon.Inst.TaskAvaliable(), false);
        hall?.TopRedMark(TOP_MENU.TRAVER, MainCommon.Inst.TravelAvaliable(), false);
    }

    private void SetUp()
    {
        if (!IsValid())
            return;
        InitTable();
        InitDice();
        RefreshTimes(true);
        SetClickHandler();
        GuideManager.Inst.Register(UI.table.randomBtn, GuideStepId.CLICK_TRAVEL);
        GuideManager.Inst.TrigStep(GuideStepId.START_TRAVEL_UI_TALK, 0.1f);
    }

    private void InitTable()
    {
        var table = UI.table;
        table.holder.SortingOrder = 5;
        table.diceLoader.SortingOrder = 6;
        table.randomBtn.SortingOrder = 6;
        UI.closeButton.SortingOrder = 6;
        UI.helpBtn.SortingOrder = 6;
        for (var city = 0; city < maxCity; city++)
        {
            var item = table.Child<UITravelItem>("travelItem" + Number(city + 1))
                ?? throw new InvalidOperationException($"The travel board has no item for city {city}.");
            item.cityTxt.Text = TravelRing.CityNames[city];
            item.cityIcon.Url = ImageUtil.CityIcon(city);
            travelItemDic[city] = item;
        }
        uIPlaneItem = table.planeItem;
        uIPlaneItem.Visible = true;
        var at = TravelRing.Mod(nowCity);
        SelectCity(at);
        uIPlaneItem.Position = travelItemDic[at].Position;
        uIPlaneItem.Rotation = -90;
        uIPlaneItem.SortingOrder = 100;
    }

    private void InitDice()
    {
        wrapper = SpineManager.Inst.AddSpine2UI(UI.table.holder, "spines/dice/dice", new Vector3(60, 60, 60),
            new Vector3(0, 0, 1000), true);
        wrapper?.Target?.Hide();
    }

    private void SetClickHandler()
    {
        UI.helpBtn.OnClick.Set(OpenHelp);
        UI.table.randomBtn.OnClick.Set(OnRandomClick);
        UI.closeButton.OnClick.Set(OnCloseClick);
    }

    private static void OpenHelp() =>
        UIManager.Inst?.OpenUI<WordTipView>(new Params { ["type"] = (int)WordExplain.TRAVEL });

    private void OnCloseClick(EventContext context)
    {
        context.StopPropagation();
        if (isRolling || isAskingRoll)
            Alert(RollingTip);
        else if (isMoving || isGeting)
            Alert(BusyTip);
        else
            UIManager.Inst?.CloseView(this);
    }

    private void OnRandomClick()
    {
        if (isMoving || isGeting)
        {
            Alert(BusyTip);
            return;
        }
        if (hasTimes)
        {
            if (isRolling)
                Alert(RollingTip);
            else if (!isAskingRoll && !isAskingTickets)
                Roll();
            return;
        }
        if (isAskingRoll || isAskingTickets)
            return;
        if (hasAds)
            AdsManager.Inst.ShowRewardAd(RewardAdsTypeId.Travel, OnTicketVideo, null, OnTicketVideoFailed, null);
        else
            Alert(NoTimesTip);
    }

    private void Roll()
    {
        MusicUtils.PlaySound("click_travel");
        var rolled = GameRandom.Range(1, 7);
        isAskingRoll = true;
        HttpManager.Inst.AddHttpClient(Handler.User, Method.getTravelReward, new GetTravelRewardProto { point = rolled },
            reply => OnRollReply(rolled, reply), OnRequestRefused, OnRequestFailed);
    }

    // The server took the roll: the record it sends is the player's now; the die rolls and its stop is armed.
    private void OnRollReply(int rolled, JsonElement content)
    {
        isAskingRoll = false;
        if (!content.TryGetProperty("SysUserTravel", out var json) || json.ValueKind != JsonValueKind.Object)
        {
            Log.Warning("getTravelReward answered without its SysUserTravel record");
            return;
        }
        var travel = new SysUserTravel();
        travel.FromJson(json);
        var model = GameData.Inst;
        model.SysUserTravel = travel;
        model.SysUserStat.travel += 1;
        if (!IsValid())
            return;
        point = rolled;
        RefreshTimes(true);
        StartRolling();
        UiTimers.Add(RollSeconds, 1, stopDice);
    }

    private void StartRolling()
    {
        var table = UI.table;
        isRolling = true;
        wrapper?.Target?.Show();
        table.diceLoader.Visible = false;
        table.randomBtn.Title = StopTitle;
        table.diceLoader.Position = table.endpoint.Position;
        table.holder.Position = table.startpoint.Position;
        table.holder.TweenMoveX(table.endpoint.X, ThrowSeconds).SetEase(Ease.OutBounce);
        table.holder.TweenMoveY(table.endpoint.Y, ThrowSeconds).SetEase(Ease.OutBounce);
    }

    private void StopDice()
    {
        if (!IsValid())
            return;
        var table = UI.table;
        table.diceLoader.Url = ImageUtil.DiceIcon(point);
        table.randomBtn.Title = RollTitle;
        isRolling = false;
        wrapper?.Target?.Hide();
        table.diceLoader.Visible = true;
        StartMove();
    }

    private void OnTicketVideo(object? param)
    {
        RewardVideo.Watched(AdsWay.TRAVEL);
        isAskingTickets = true;
        HttpManager.Inst.AddHttpClient(Handler.User, Method.addTravelTicket, new AddTravelTicketProto(), OnTicketReply,
            OnRequestRefused, OnRequestFailed);
    }

    private static void OnTicketVideoFailed(object? param) => RewardVideo.AlertNotCompleted(RewardAdsTypeId.Travel);

    // The server added the tickets; the client counts them itself.
    private void OnTicketReply(JsonElement content)
    {
        isAskingTickets = false;
        var model = GameData.Inst;
        var travel = model.SysUserTravel;
        travel.count += model.AddTravelAirTicket;
        travel.adsTimes += 1;
        if (!IsValid())
            return;
        RefreshTimes(false);
        var ticket = UI.table.randomBtn.ticket;
        var text = ticket.ticketNumTxt;
        Tweens.Kill(ticket);
        ticket.TweenScale(TicketPopScale, TicketPopSeconds).OnComplete(() => ticket.TweenScale(1f, TicketPopSeconds));
        GameUtil.TweenTxtNumber(text, 0, travel.count, TicketCountSeconds);
    }

    // A refused request: its message, and the taps are free again.
    private void OnRequestRefused(int errCode, string errMsg)
    {
        OnRequestFailed(errCode, errMsg);
        Alert(errMsg);
    }

    private void OnRequestFailed(int code, string message) => isAskingRoll = isAskingTickets = false;

    private static void Alert(string text) => GameTips.PlainTips(text, GameTips.TIPSICON.ALERT);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
