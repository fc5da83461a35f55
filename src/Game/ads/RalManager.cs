using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;
using Game.Core;

namespace Game.Ads;

/// <summary>
/// The analytics bridge: a start call, a registration event for a new player and a pay event after every shown
/// rewarded video, each a static call of the analytics class with one text (values joined by ",", flags "true" or
/// "false"). Main thread only.
/// </summary>
public sealed class RalManager : Component
{
    public const string ObjectName = "RalManagerObject";

    private static RalManager? inst;

    private IRalMain? jc;

    static RalManager() => Runtime.RegisterReset(static () => inst = null);

    /// <summary>Created on first use, on an object of its own kept across scenes; makes the start call.</summary>
    public static RalManager Inst
    {
        get
        {
            if (inst == null || inst.IsDestroyed)
            {
                var owner = new SceneObject(ObjectName);
                owner.KeepAcrossScenes();
                inst = owner.AddComponent<RalManager>();
                inst.RalInit();
            }
            return inst;
        }
    }

    protected override void OnCreate() => jc = AdsPlatform.CreateRalMain();

    /// <summary>The start call, with the debug flag.</summary>
    public void RalInit() => CallStatic("RalInit", Flag(Constants.isDebugMode));

    public void RalReg(string method, bool isSuccess)
    {
        GameUtil.Log("--------------------- jc.CallStatic RalReg ");
        CallStatic("RalReg", Join(method, Flag(isSuccess)));
    }

    /// <summary>The registration of a new player.</summary>
    public void Reg() => RalReg("tarnel", true);

    public void RalPay(string itemType, string itemName, string itemId, int itemNum, string method, string itemPayType,
        bool isSuccess, int itemCost)
    {
        GameUtil.Log("--------------------- jc.CallStatic RalPay ");
        CallStatic("RalPay", Join(itemType, itemName, itemId, Number(itemNum), method, itemPayType, Flag(isSuccess),
            Number(itemCost)));
    }

    /// <summary>One shown rewarded video: the feature's name and number, and whether it completed.</summary>
    public void Pay(string itemName, string itemId, bool isSuccess) =>
        RalPay("ad", itemName, itemId, 1, "tarnel", "¥", isSuccess, 1);

    /// <summary>The analytics class's test call; its answer shows as an alert toast.</summary>
    public void TestSend()
    {
        string answer;
        try
        {
            answer = jc?.CallStaticText("RalTest", "test") ?? "";
        }
        catch (Exception e)
        {
            Log.Error($"RalMain.RalTest failed: {e}");
            return;
        }
        AdsPlatform.AlertToast(answer);
    }

    private void CallStatic(string method, string arg)
    {
        try
        {
            jc?.CallStatic(method, arg);
        }
        catch (Exception e)
        {
            Log.Error($"RalMain.{method} failed: {e}");
        }
    }

    private static string Flag(bool value) => value ? "true" : "false";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Join(params string?[] values) => string.Join(",", values.Select(static v => v ?? ""));
}
