using Engine.Hosting;
using Engine.UI.Display;
using Game.Core;
using Game.UI;

namespace Game.Tests.Screens;

/// <summary>A headless host with the managers registered and the probe log cleared.</summary>
internal sealed class ScreenWorld : IDisposable
{
    public ScreenWorld()
    {
        ProbeView.Reset();
        GameSystem.Inst.Init();
        Screens = UIManager.Inst!;
    }

    public HeadlessHost Host { get; } = new();

    public UIManager Screens { get; }

    public static Stage Root => Stage.Instance;

    /// <summary>Opens a probe and runs the frame that shows it.</summary>
    public T Open<T>()
        where T : ProbeView, new()
    {
        var view = Screens.OpenUI<T>();
        Host.Step(HeadlessHost.FrameSeconds);
        return view;
    }

    /// <summary>A dialog stand-in on top of the root: a 200 x 100 panel in the middle.</summary>
    public static Panel ShowDialog()
    {
        var dialog = ProbeView.Plain();
        dialog.SetSize(200, 100);
        dialog.GetChildAt(0).SetPosition(0, 0);
        dialog.SetPosition(260, 590);
        Root.AddChild(dialog);
        return dialog;
    }

    /// <summary>Names of the root's children, bottom first.</summary>
    public static string Layers() => string.Join(",", Root.Children.Select(c => c == Root.ModalLayer ? "modal" : c.Name));

    public void Dispose()
    {
        ProbeView.Reset();
        Host.Dispose();
    }
}
