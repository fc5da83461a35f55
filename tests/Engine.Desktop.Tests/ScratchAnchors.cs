/*
 * Opens the game's main view on data from a saved login reply, with an optional scripted action on
 * its anchors panel. Build initialises the game system, loads the edited reply into the game data,
 * and then creates the view and hands it to UIManager. The environment variables LEVELS and SCEN
 * choose the levels and the action.
 */
using System.Text.Json;
using Engine.UI.Display;
using Engine.UI.Timers;
using Game.Core;
using Game.UI;

namespace Engine.Desktop.Tests;

internal static class ScratchAnchors
{
    public static void Build()
    {
        GameSystem.Inst.Init();
        var node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText("/work/wt-anchors/tests/Game.Tests/Fixtures/login-reply.json"))!.AsObject();
        node["offlineRewardTime"] = 0;
        node["guideStep"] = 99999;
        if (Environment.GetEnvironmentVariable("LEVELS") is { } lv) node["SysGirl"]!["levels"] = lv;
        // The clone doesn't depend on its JsonDocument, so the game data may keep it.
        var json = JsonDocument.Parse(node.ToJsonString()).RootElement.Clone();
        Game.Data.Data.Inst.BuildFromLogin(json);
        Game.Data.Data.Inst.SyncIntervalTime = 3600;
        var main = new Game.Screens.Main.MainView();
        main.Init(null);
        UIManager.Inst!.SetMainView(main);
        // An unset or unknown scenario leaves the view as it opens. The actions go through a
        // timer, so they run after Build has set up the view.
        var scenario = Environment.GetEnvironmentVariable("SCEN") ?? "";
        var panel = (Game.Screens.Main.Anchors.UIAnchorsCom)main.PanelComponent!;
        if (scenario == "collapse")
            UiTimers.Add(0.5f, 1, () => panel._getGirlItem(100001)!.itemArea.OnClick.Call());
        if (scenario == "train")
            UiTimers.Add(0.5f, 1, () => panel._getGirlItem(100001)!.trainBtn.FireClick());
        if (scenario == "talk")
            UiTimers.Add(0.5f, 1, () => panel._getGirlItem(100001)!.girlArea.OnClick.Call());
        if (scenario == "gift")
            UiTimers.Add(0.5f, 1, () => panel.StartFlyGift());
        if (scenario == "fans")
            UiTimers.Add(0.5f, 1, () => { var i = panel._getGirlItem(100001)!; i.ShowGiftMessage(); i.ShowGiftMessage(); });
    }
}
