using System.Text.Json.Nodes;
using Engine.Hosting;
using Engine.Timing;
using Game.Data;
using Game.Tests.Data.Model;

namespace Game.Tests.Production;

/// <summary>
/// The company of the sample login reply (edited as a test needs), and the main screen's economy tick. Frames last
/// 1/64 s, so summed frame times are exact and a cycle ends on a known frame.
/// </summary>
internal static class Company
{
    public const float Frame = 1f / 64f;
    public const int FramesPerSecond = 64;

    /// <summary>Builds the model from the sample reply and the company from it.</summary>
    public static CorpEntity FromSample(Action<JsonObject>? edit = null)
    {
        SampleLogin.Build(edit);
        var corp = new CorpEntity();
        corp.Init();
        corp.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.INIT);
        return corp;
    }

    /// <summary>Runs the production step once a frame, as the main screen's update does.</summary>
    public static void Tick(CorpEntity corp) =>
        FrameSystems.Add(FrameStage.Timers, () => corp.StartProduceGold(Time.DeltaTime));

    /// <summary>The sample anchors' levels, and the company's gold, history gold and worship pool (100 unless given).</summary>
    public static Action<JsonObject> With(string levels, string coin = "1", int coinTen = 2) => node =>
    {
        var girl = node["SysGirl"]!.AsObject();
        girl["levels"] = levels;
        girl["coin"] = coin;
        girl["coinTen"] = coinTen;
        girl["totalCoin"] = coin;
        girl["totalCoinTen"] = coinTen;
        girl["train"] = coin;
        girl["trainTen"] = coinTen;
    };
}
