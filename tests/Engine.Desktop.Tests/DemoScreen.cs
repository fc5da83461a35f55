/*
 * Puts a filled list screen and a modal dialog on the stage, both created from the "demo" package.
 * Build adds the package before creating objects from it, then adds the dialog after the screen
 * and returns both panels. RenderRow is the list's callback and fills a row from the Anchors entry
 * at the same index. Children are looked up by name, so one renamed in the package ends in a null
 * reference here.
 */
using Engine.Skeletal;
using Engine.UI.Controllers;
using Engine.UI.Display;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Tests;

/// <summary>Builds the demo: the anchor list screen with the level-up dialog over it.</summary>
internal static class DemoScreen
{
    /// <summary>
    /// The list takes its item count from this table's length, so a new entry here becomes a new
    /// row without other changes.
    /// </summary>
    private static readonly (string Name, string Info, string Colour, float Progress, bool Locked)[] Anchors =
    [
        ("小美", "Lv.12 · 粉丝 3.2万", "#FF9AB5", 72, false),
        ("安琪", "Lv.9 · 粉丝 1.8万", "#8FB8FF", 45, false),
        ("若曦", "Lv.7 · 粉丝 9,820", "#9FE0B5", 88, false),
        ("朵朵", "Lv.5 · 粉丝 4,310", "#FFC98A", 20, false),
        ("思思", "Lv.3 · 粉丝 1,205", "#C7A6FF", 60, false),
        ("婉儿", "招募后开始直播", "#B8B6C4", 0, true),
        ("可可", "招募后开始直播", "#B8B6C4", 0, true),
    ];

    public static (Panel Screen, Panel Dialog) Build()
    {
        UiPackage.Add("UI/demo");
        var root = Stage.Instance;
        var screen = (Panel)ObjectFactory.Create("demo", "DemoScreen");
        root.AddChild(screen);
        var list = screen.Child<ListBox>("anchors")!;
        list.ItemRenderer = RenderRow;
        list.NumItems = Anchors.Length;

        var dialog = (Panel)ObjectFactory.Create("demo", "Dialog");
        root.AddChild(dialog);
        dialog.Center();
        root.ShowModal(dialog);
        dialog.GetTransition("show")!.Play();
        var glow = Skeletons.Load("spines/GirlLevelMax")!.Instantiate();
        glow.LocalPosition = new System.Numerics.Vector3(70, -70, 0);
        glow.LocalScale = new System.Numerics.Vector3(130, 130, 1);
        glow.PlayDefault();
        dialog.Child<Graph>("sparkle")!.Hosted = glow;
        // The handler captures the dialog and the stage, so it still works after Build has
        // returned.
        dialog.Child<Button>("closeButton")!.OnClick.Add(() =>
        {
            dialog.RemoveFromParent();
            root.HideModal();
        });
        return (screen, dialog);
    }

    private static void RenderRow(int index, Node item)
    {
        var row = (Panel)item;
        var a = Anchors[index];
        row.Child<Graph>("face")!.FillColor = UiColor.Parse(a.Colour);
        // The face shows the name without its first character: "小美" gives "美". An empty name would
        // throw here.
        row.Child<TextField>("faceTxt")!.Text = a.Name[1..];
        row.Child<TextField>("name")!.Text = a.Name;
        row.Child<TextField>("info")!.Text = a.Info;
        row.Child<ProgressBar>("bar")!.Value = a.Progress;
        Controller state = row.GetController("state")!;
        state.SelectedIndex = a.Locked ? 1 : 0;
        row.Grayed = a.Locked;
    }
}
