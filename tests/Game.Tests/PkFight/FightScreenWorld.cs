using System.Text.Json;
using Engine.Audio;
using Engine.Device;
using Engine.Hosting;
using Engine.Logging;
using Engine.Randomness;
using Engine.Timing;
using Game.Ads;
using Game.Core;
using Game.Net;
using Game.Rules;
using Game.Screens.Pk;
using Game.Screens.Pk.Contest;
using Game.Tests.Net;
using Game.Tests.Production;
using Game.Tests.Rules;
using Game.Tests.Worlds;
using Game.UI;
using static Game.Data.Server.MemPkList;
using GameData = Game.Data.Data;

namespace Game.Tests.PkFight;

/// <summary>
/// A new player of the local gateway (whose clock is the device's), logged in through the real client, enrolled in
/// the running round with anchors 100001 to 100005 and holding the round's opponents. The screen manager is up, the
/// main hall records red marks, sounds are recorded and every draw is 0 (talents with a chance pass, fan gifts
/// repeat). Frames last 1/150 s, so while a fight plays (time scale 1.5) each moves the game on by 0.01 s.
/// </summary>
internal sealed class FightScreenWorld : ScreensWorld
{
    public const float Frame = 1f / 150f;

    public const string MyGirls = "100001,100002,100003,100004,100005";

    private const string Passport = "5c2e9f14-7a3b-4d6e-8f01-0123456789ab";

    private readonly int setUpErrors;

    public FightScreenWorld()
        : base("pkfight", Frame, new DeviceClock(), pkSignSalt: "5d3f8a21c09e")
    {
        DeviceInfo.TimeZoneOffset = _ => 0;
        Sounds.Backend = Audio;
        DesktopAds.Install();
        GameSystem.Inst.AddManager<UIManager>();
        LoginEntities.Build(LogIn(Passport, Frame));
        MainCommon.MainHall = () => Hall;
        var info = GameData.Inst.SysUserPkInfo;
        var enrolled = GatewayCalls.Send(Host, Frame, Method.attendPk,
            new AttendPkProto { girls = MyGirls, round = info.sysPkEnroll!.round });
        info.memPk = Entry(enrolled.GetProperty("MemPk"));
        var field = GatewayCalls.Send(Host, Frame, Method.getPkList, new GetPkListProto { isRank = false });
        info.pkList = new();
        info.pkList.FromJsonList(field.GetProperty("pkList"));
        GameRandom.Shared = new ConstantRandom(0);
        Gateway.ClearRequests();
        Audio.Calls.Clear();
        setUpErrors = Host.Logs.Of(LogLevel.Error).Count();
    }

    public RecordingAudioBackend Audio { get; } = new();

    public static MemPk Own => GameData.Inst.SysUserPkInfo.memPk!;

    /// <summary>The first opponent of the round, as the server sent it.</summary>
    public static MemPk Opponent => GameData.Inst.SysUserPkInfo.pkList!.List[0];

    /// <summary>Errors logged since the set-up.</summary>
    public IEnumerable<string> Errors => Host.Logs.Of(LogLevel.Error).Skip(setUpErrors);

    public IEnumerable<string> PkSounds => Audio.Calls.Where(c => c.StartsWith("oneshot sounds/pk-", StringComparison.Ordinal))
        .Select(c => c.Split(' ')[1]["sounds/".Length..]);

    /// <summary>
    /// The player's entry fights with these fans and talent levels (five numbers, or one for all five); the opponent
    /// passed to the screen is the first of the round under its own id, with these anchors, fans and levels.
    /// </summary>
    public static MemPk ContestSides(string myFans, string enemyGirls, string enemyFans, string myTalents = "0,0,0",
        string enemyTalents = "0,0,0")
    {
        Own.follows = Five(myFans);
        Own.talents = string.Join(';', Enumerable.Repeat(myTalents, 5));
        return new MemPk
        {
            id = Opponent.id, name = Opponent.name, face = Opponent.face, girls = enemyGirls, follows = Five(enemyFans),
            talents = string.Join(';', Enumerable.Repeat(enemyTalents, 5)),
        };
    }

    /// <summary>A plan fight's parameters: an opponent with anchors 100006 to 100010 and these fans and faces.</summary>
    public static Params PlanFight(string enemyFans, string enemyFaces = "0,0,0,0,0") => new()
    {
        ["isPlan"] = true,
        ["enemyData"] = new MemPk
        {
            girls = "100006,100007,100008,100009,100010", follows = Five(enemyFans), talents = "0,0,0;0,0,0;0,0,0;0,0,0;0,0,0",
            face = 3, name = "计划对手",
        },
        ["enemyFaces"] = enemyFaces,
    };

    /// <summary>The text of the toast on show, or "".</summary>
    public static string Toast => GameTips.TextToastObject is { Visible: true } tip
        ? tip.type.SelectedIndex == 0 ? tip.title.Text : tip.tipTxt.Text
        : "";

    /// <summary>Opens the fight screen against the opponent and runs the frame that shows it.</summary>
    public PkMainView OpenContest(MemPk? enemy)
    {
        var param = new Params();
        if (enemy != null)
            param["enemyData"] = enemy;
        return Open(param);
    }

    public PkMainView Open(Params param) => Open<PkMainView>(param);

    /// <summary>Frames until the game clock (scaled) reaches the time.</summary>
    public void RunUntilGameTime(double at)
    {
        while (Time.Now + 1e-6 < at)
            Host.Step(Frame);
    }

    public void RunGameSeconds(double seconds) => RunUntilGameTime(Time.Now + seconds);

    public T? Top<T>()
        where T : class, IView => Manager.GetCurrentView<T>();

    /// <summary>Result popups stacked over the fight screen.</summary>
    public int Popups => Manager.GetOpenedView<PkMainView>() == null ? 0 : Manager.OpenedViewCount - 1;

    private static string Five(string fans) => fans.Contains(',') ? fans : string.Join(',', Enumerable.Repeat(fans, 5));

    private static MemPk Entry(JsonElement json)
    {
        var entry = new MemPk();
        entry.FromJson(json);
        return entry;
    }
}
