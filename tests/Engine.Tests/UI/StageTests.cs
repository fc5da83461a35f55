/*
 * Exercises the display tree through its root, Stage.Instance: layer order, hit testing, click
 * bubbling, popups, buttons, lists, scrolling, loaders and text input. Each test first opens a
 * HeadlessHost and disposes it at the end, since the stage, the timers and the pointer queue are
 * reached through statics. Taps sent with root.Tap take effect before the call returns, whereas
 * events posted to PointerInput wait for the next host.Step. Component tests also load
 * TestPackage, and their expected coordinates follow from the sizes in its XML.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Tests.Audio;
using Engine.Tests.Skeletal;
using Engine.UI.Display;
using Engine.UI.Input;
using Engine.UI.Lists;
using Engine.UI.Packages;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public sealed class StageTests
{
    /// <summary>
    /// Gives the shape a name, so that child order can be asserted as a list of names, and a
    /// rectangle, so that it has an area a tap can hit.
    /// </summary>
    private static Graph Box(string name, float x, float y, float w, float h)
    {
        var g = new Graph { Name = name, Shape = GraphShape.Rect };
        g.SetPosition(x, y);
        g.SetSize(w, h);
        return g;
    }

    [Fact]
    public void TheModalLayerSitsDirectlyBelowItsTargetAndBlocksWhatIsUnder()
    {
        using var host = new HeadlessHost();
        var root = Stage.Instance;
        var main = root.AddChild(Box("main", 0, 0, 720, 1280));
        var screen = root.AddChild(Box("screen", 100, 100, 200, 200));
        var dialog = root.AddChild(Box("dialog", 300, 300, 200, 200));
        var mainTaps = 0;
        var modalTaps = 0;
        main.OnClick.Add(() => mainTaps++);
        root.ModalLayer.OnClick.Set(() => modalTaps++);

        // The layer is placed just under the node passed in, so dialog, which was added later,
        // stays above it. Calling ShowModal again moves the same layer instead of adding a second
        // one.
        root.ShowModal(screen);
        Assert.Equal(["main", "modalLayer", "screen", "dialog"], root.Children.Select(c => c.Name));
        root.ShowModal(dialog);
        Assert.Equal(["main", "screen", "modalLayer", "dialog"], root.Children.Select(c => c.Name));

        // The point (10, 10) lies outside screen and dialog, whose corners start at 100 and 300,
        // so only the modal layer and main are under it. The layer is higher and takes the tap.
        root.Tap(10, 10);
        Assert.Equal((0, 1), (mainTaps, modalTaps));
        // Set replaces the handlers where Add would append one. The count therefore goes from 1 to
        // 11; had the first handler stayed, it would be 12.
        root.ModalLayer.OnClick.Set(() => modalTaps += 10);
        root.Tap(10, 10);
        Assert.Equal(11, modalTaps);

        root.HideModal();
        root.Tap(10, 10);
        Assert.Equal(1, mainTaps);
    }

    [Fact]
    public void ReaddingBringsToFrontAndSortingOrderKeepsLayersOnTop()
    {
        using var host = new HeadlessHost();
        var root = Stage.Instance;
        var a = root.AddChild(Box("a", 0, 0, 1, 1));
        var guide = root.AddChild(Box("guide", 0, 0, 1, 1));
        guide.SortingOrder = 2000;
        // Although b is added after guide, it goes below it, because a node with a higher
        // SortingOrder keeps its place above the unsorted ones.
        var b = root.AddChild(Box("b", 0, 0, 1, 1));
        // Adding a node that is already a child moves it to the front of the nodes with its own
        // sorting order, which gives b, a, guide.
        root.AddChild(a);

        Assert.Equal(["b", "a", "guide"], root.Children.Select(c => c.Name));
        // The index counts positions before the move. Taking b out of slot 0 shifts a down to 0,
        // so "before 2" puts b at 1, between a and guide.
        root.SetChildIndexBefore(b, 2);
        Assert.Equal(["a", "b", "guide"], root.Children.Select(c => c.Name));
    }

    [Fact]
    public void AClickBubblesToAncestorsUntilAHandlerStopsIt()
    {
        using var host = new HeadlessHost();
        var root = Stage.Instance;
        var panel = new Panel { Name = "panel" };
        panel.SetSize(400, 400);
        var child = (Graph)panel.AddChild(Box("child", 50, 50, 100, 100));
        root.AddChild(panel);
        var log = new List<string>();
        // Initiator stays the node that was hit, even while an ancestor's handler runs, so the
        // panel logs "panel:child".
        panel.OnClick.Add(ctx => log.Add("panel:" + ctx.Initiator!.Name));
        child.OnClick.Add(() => log.Add("child"));

        // A posted tap is only queued; the handlers run during the Step that follows, and the log
        // would still be empty before it.
        PointerInput.PostTap(60, 60);
        host.Step(0.016f);
        Assert.Equal(["child", "panel:child"], log);

        log.Clear();
        // Set drops the earlier logging handler, so "child" is logged once, and StopPropagation
        // keeps the click from reaching the panel.
        child.OnClick.Set(ctx =>
        {
            log.Add("child");
            ctx.StopPropagation();
        });
        root.Tap(60, 60);
        Assert.Equal(["child"], log);

        log.Clear();
        // This point is inside the 400 by 400 panel but outside the child, which ends at 150. A
        // plain panel is no target by its own area, so its handler does not run.
        root.Tap(300, 300);
        Assert.Empty(log);
    }

    [Fact]
    public void TouchablesGroupsAndHiddenObjectsAreNotHit()
    {
        using var host = new HeadlessHost();
        var root = Stage.Instance;
        var under = root.AddChild(Box("under", 0, 0, 100, 100));
        var over = root.AddChild(Box("over", 0, 0, 100, 100));
        Assert.Same(over, root.HitTestAt(50, 50));
        over.Touchable = false;
        Assert.Same(under, root.HitTestAt(50, 50));
        over.Touchable = true;
        over.Visible = false;
        Assert.Same(under, root.HitTestAt(50, 50));
        over.Visible = true;
        // Graying a node changes nothing for hit testing, unlike clearing Touchable or Visible,
        // which let the hit fall through to the node below.
        over.Grayed = true;
        Assert.Same(over, root.HitTestAt(50, 50));
    }

    [Fact]
    public void APopupClosesOnATapElsewhereButNotOnItself()
    {
        using var host = new HeadlessHost();
        var root = Stage.Instance;
        var target = root.AddChild(Box("target", 100, 100, 80, 40));
        var popup = Box("popup", 0, 0, 200, 100);

        root.ShowPopup(popup, target, PopupDirection.Down);
        // Down aligns the popup with the target's left edge and puts it under the bottom edge: 100
        // + 40 = 140.
        Assert.Equal((100f, 140f), (popup.X, popup.Y));
        // The popup covers 100 to 300 across and 140 to 240 down, so this tap lands on it and
        // leaves it open, while the later one at (600, 1000) closes it.
        root.Tap(150, 160);
        Assert.True(root.IsPopupShowing(popup));
        root.Tap(600, 1000);
        Assert.False(root.IsPopupShowing(popup));
        Assert.Null(popup.Parent);

        // Closing only detached the popup, so the same object can be shown again. Up places its
        // bottom on the target's top: 100 - 100 = 0.
        root.ShowPopup(popup, target, PopupDirection.Up);
        Assert.Equal(0f, popup.Y);
    }

    [Fact]
    public void ButtonsClickWithSoundToggleInCheckModeAndFireFromCode()
    {
        using var host = new HeadlessHost();
        using var assets = new TempAssets();
        assets.Write("sounds/default.wav", TestWav.Silence(11025, 0.1f));
        assets.Write("sounds/train.wav", TestWav.Silence(11025, 0.1f));
        var played = new RecordingAudioBackend();
        Sounds.Backend = played;
        // Used for a button that has no Sound of its own. The wav files must be written before
        // this load, and the recording backend is in place before the first click.
        UISound.DefaultButtonSound = Sounds.Load("sounds/default");
        TestPackage.Load();
        var b = (Button)ObjectFactory.Create("test", "Button");
        Stage.Instance.AddChild(b);
        var clicks = 0;
        var changes = 0;
        b.OnClick.Add(() => clicks++);
        b.OnChanged.Add(() => changes++);

        Stage.Instance.Tap(10, 10);
        // The first tap came in the default mode and changed no selection. From here each click
        // toggles: the tap selects and FireClick deselects, giving two changes and Selected false
        // at the end.
        b.Mode = ButtonMode.Check;
        b.Sound = "sounds/train";
        b.SoundVolume = 0.5f;
        Stage.Instance.Tap(10, 10);
        // FireClick counts as a click and plays the sound, but it also shows the button pressed
        // for a moment. The release needs time to pass, hence the 0.2 s run.
        b.FireClick();
        Assert.True(b.IsPressed);
        host.RunSeconds(0.2);
        Assert.False(b.IsPressed);

        Assert.Equal(3, clicks);
        Assert.Equal(2, changes);
        Assert.False(b.Selected);
        Assert.Equal(["oneshot sounds/default 1", "oneshot sounds/train 0.5", "oneshot sounds/train 0.5"], played.Calls);
        // With the volume at zero the handlers still run, so clicks reaches 4, but the backend
        // receives no fourth call.
        UISound.Volume = 0;
        b.OnClick.Call();
        Assert.Equal(3, played.Calls.Count);
        Assert.Equal(4, clicks);
    }

    [Fact]
    public void ListItemClicksSelectAndReportTheItem()
    {
        using var host = new HeadlessHost();
        TestPackage.Load();
        var picker = (Panel)ObjectFactory.Create("test", "Picker");
        Stage.Instance.AddChild(picker);
        var list = picker.Child<ListBox>("list")!;
        // The renderer is set before NumItems so that the rows are filled with titles when they
        // are made. The cast holds because Row is declared with kind "button".
        list.ItemRenderer = (i, item) => ((Button)item).Title = "row " + i;
        list.NumItems = 3;
        var clicked = new List<string>();
        list.OnClickItem.Add(ctx => clicked.Add(((Button)ctx.Data!).Title));

        // Rows are 100 high with a gap of 10, so row 1 covers 110 to 210 and contains y = 150.
        Stage.Instance.Tap(300, 150);
        Assert.Equal(["row 1"], clicked);
        Assert.Equal(1, list.SelectedIndex);
        // A simulated click takes the same course as a tap: it raises OnClickItem and moves the
        // selection.
        list.SimulateClickItem(0);
        Assert.Equal(["row 1", "row 0"], clicked);
        Assert.Equal(0, list.SelectedIndex);
    }

    [Fact]
    public void DraggingAScrollPaneScrollsAndIsNoClick()
    {
        using var host = new HeadlessHost();
        TestPackage.Load();
        var picker = (Panel)ObjectFactory.Create("test", "Picker");
        Stage.Instance.AddChild(picker);
        var list = picker.Child<ListBox>("list")!;
        list.NumItems = 10;
        var clicks = 0;
        list.OnClickItem.Add(() => clicks++);
        var pane = list.ScrollPane!;
        // Ten rows and nine gaps less the 300 high view: 1000 + 90 - 300 = 790, the furthest
        // scroll position.
        Assert.Equal(10 * 100 + 9 * 10 - 300, pane.MaxY);

        // The whole gesture is queued and handled within one frame. The pointer goes up from 250
        // to 150, so the content scrolls by 100, and the release is not taken as a click on a row.
        PointerInput.Post(new PointerEvent(PointerKind.Down, 100, 250));
        PointerInput.Post(new PointerEvent(PointerKind.Move, 100, 200));
        PointerInput.Post(new PointerEvent(PointerKind.Move, 100, 150));
        PointerInput.Post(new PointerEvent(PointerKind.Up, 100, 150));
        host.Step(0.016f);

        Assert.Equal(100f, pane.PosY);
        Assert.Equal(0, clicks);
        // At position 100 the view covers 100 to 400. Row 0 ends exactly at 100 and is out, while
        // row 1 starts at 110 and is in.
        Assert.False(list.IsChildInView(list.GetChildAt(0)));
        Assert.True(list.IsChildInView(list.GetChildAt(1)));
    }

    [Fact]
    public void RemovedFromStageReachesTheWholeSubtree()
    {
        using var host = new HeadlessHost();
        var panel = new Panel();
        var child = panel.AddChild(Box("c", 0, 0, 1, 1));
        var removed = 0;
        var added = 0;
        child.OnRemovedFromStage.Add(() => removed++);
        child.OnAddedToStage.Add(() => added++);

        // The handlers sit on the child, which was attached while the panel was off stage and so
        // has not fired yet. It is told each time its ancestor enters or leaves.
        Stage.Instance.AddChild(panel);
        panel.RemoveFromParent();
        Stage.Instance.AddChild(panel);
        // Disposing a panel that is on stage also counts as leaving it, which makes the second
        // removal, and it disposes the children too.
        panel.Dispose();

        Assert.Equal((2, 2), (added, removed));
        Assert.True(child.IsDisposed);
    }

    [Fact]
    public void ADimWithAHoleLetsTapsThroughOnlyOverItsTarget()
    {
        using var host = new HeadlessHost();
        var root = Stage.Instance;
        var target = root.AddChild(Box("target", 100, 100, 80, 40));
        var other = root.AddChild(Box("other", 300, 300, 80, 40));
        var mask = (Graph)root.AddChild(Box("mask", 0, 0, 720, 1280));
        // The mask lies over both boxes. Over the hole it is not hit at all, so a tap there logs
        // "target" alone.
        mask.Hole = target;
        var taps = new List<string>();
        target.OnClick.Add(() => taps.Add("target"));
        other.OnClick.Add(() => taps.Add("other"));
        mask.OnClick.Add(() => taps.Add("mask"));

        Assert.True(root.TapNode(target));
        // TapNode returns false when something else takes the tap; here the mask does, and its own
        // handler logs it.
        Assert.False(root.TapNode(other));

        Assert.Equal(["target", "mask"], taps);
    }

    [Fact]
    public void ALoaderShowsAPackageComponentOrAnImageAndTakesItsSize()
    {
        using var host = new HeadlessHost();
        TestPackage.Load();
        var loader = new Loader { AutoSize = true };

        // With AutoSize the loader takes the size of what it shows: 200 by 60 for Button, then 40
        // by 40 for Star. The loader owns the component it creates and disposes it when the
        // address changes.
        loader.Url = "ui://test/Button";
        var content = Assert.IsType<Button>(loader.Component);
        Assert.Equal((200f, 60f), (loader.Width, loader.Height));
        loader.Url = "ui://test/Star";
        Assert.True(content.IsDisposed);
        Assert.Equal("images/test/star", loader.ImagePath);
        Assert.Equal((40f, 40f), (loader.Width, loader.Height));
        // A web address is not resolved to an image, and the path of the previous image is cleared
        // as well.
        loader.Url = "https://example.com/x.png";
        Assert.Null(loader.ImagePath);
    }

    [Fact]
    public void ATextInputTakesFocusOnATapAndTypedCharacters()
    {
        using var host = new HeadlessHost();
        var input = new TextInput { MaxLength = 4 };
        input.SetSize(300, 40);
        Stage.Instance.AddChild(input);
        var submitted = 0;
        input.OnSubmit.Add(() => submitted++);

        // Typed characters go to the focused input only. Nothing has focus yet, so they are
        // dropped and not kept for later.
        Stage.Instance.TypeText("lost");
        Assert.Equal("", input.Text);
        Stage.Instance.Tap(10, 10);
        // MaxLength 4 admits 名, 字, [ and b, and drops ] and x. The backspace then removes b, and
        // the carriage return submits without adding a character.
        Stage.Instance.TypeText("名字[b]x\b\r");
        Assert.Equal("名字[", input.Text);
        Assert.Equal("名字[", input.ShownText);
        Assert.Equal(1, submitted);
        Stage.Instance.Tap(500, 500);
        Assert.False(input.IsFocused);
    }
}
