using Engine.UI.Display;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Tests.Screens;

/// <summary>A screen that records what the screen manager does to it, over a component the test chooses.</summary>
internal class ProbeView : BaseView<Panel>
{
    private static int made;

    /// <summary>Makes the next probe's component; a full-screen panel with a button in the middle by default.</summary>
    public static Func<Panel> Build { get; set; } = Plain;

    /// <summary>What happened to every probe, in order ("A open", "B tick", ...).</summary>
    public static List<string> Log { get; } = new();

    public string Id { get; private set; } = "";

    /// <summary>Runs inside the next tick instead of nothing.</summary>
    public Action? OnTick { get; set; }

    public static void Reset()
    {
        made = 0;
        Build = Plain;
        Log.Clear();
    }

    /// <summary>A full-screen panel with a 200 x 100 button "body" in the middle; nothing at the corners.</summary>
    public static Panel Plain()
    {
        var ui = new Panel();
        ui.SetSize(720, 1280);
        var body = new Button { Name = "body", Opaque = true };
        body.SetSize(200, 100);
        body.SetPosition(260, 590);
        ui.AddChild(body);
        return ui;
    }

    protected override Panel InitUI() => Build();

    public override void Init(Params? param)
    {
        Id = ((char)('A' + made++)).ToString();
        base.Init(param);
        UI.Name = Id;
        Log.Add(Id + " init");
    }

    public override void OnOpen() => Log.Add(Id + " open");

    public override void TimeProgress()
    {
        Log.Add(Id + " tick");
        OnTick?.Invoke();
    }

    public override void OnClose()
    {
        base.OnClose();
        Log.Add(Id + " close");
    }

    public override void Dispose()
    {
        base.Dispose();
        Log.Add(Id + " dispose");
    }
}

/// <summary>A probe that a tap on the modal layer may close.</summary>
internal sealed class CloseableProbeView : ProbeView
{
    public override bool IsTouchCloseable() => true;
}
