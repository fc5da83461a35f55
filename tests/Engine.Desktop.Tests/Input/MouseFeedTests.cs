/*
 * Checks how MouseFeed turns raw SDL mouse events into pointer events for the stage. The tests
 * build event bytes with Sdl, pass them to Read, then call Deliver with the letterbox and the
 * window's active state, and step the host before looking at the outcome. Recorder sits in front
 * of the stage to note what arrives. Window pixels become design pixels by dividing by 0.625, so x
 * 125 becomes 200.
 */
using System.Buffers.Binary;
using System.Globalization;
using Engine.Desktop.Hosting;
using Engine.Desktop.Input;
using Engine.Hosting;
using Engine.Input;
using Engine.UI.Display;
using Engine.UI.Widgets;

namespace Engine.Desktop.Tests.Input;

public sealed class MouseFeedTests
{
    // A 450 x 800 window: the design screen fills it at scale 0.625.
    private static readonly Letterbox Window = Letterbox.Fit(450, 800, 720, 1280);

    /// <summary>An SDL event as SDL lays it out: a button event (button, state) or a motion, at window pixels.</summary>
    private static byte[] Sdl(string kind, int x, int y, byte button = 1)
    {
        // The buffer has the size of SDL's event union. Button and motion events both keep x at
        // byte 20 and y at byte 24, so one layout serves for both kinds.
        var e = new byte[56];
        // Kinds other than the three mouse ones become a key event, which the feed must pass over.
        var type = kind switch { "down" => 0x401u, "up" => 0x402u, "move" => 0x400u, _ => 0x300u };
        BinaryPrimitives.WriteUInt32LittleEndian(e, type);
        e[16] = button;
        e[17] = kind == "down" ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), x);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(24), y);
        return e;
    }

    [Fact]
    public void TwoQuickClicksBetweenTwoFramesAreTwoTaps()
    {
        using var host = new HeadlessHost();
        var button = new Graph { Shape = GraphShape.Rect };
        button.SetPosition(100, 200);
        button.SetSize(200, 100);
        Stage.Instance.AddChild(button);
        var taps = 0;
        button.OnClick.Add(() => taps++);
        var feed = new MouseFeed();

        // (200, 250) in design pixels is (125, 156) in the window.
        foreach (var e in new[] { Sdl("down", 125, 156), Sdl("up", 125, 156), Sdl("down", 126, 157), Sdl("up", 126, 157) })
            feed.Read(e);
        // Both clicks are read before a single delivery, so a feed that kept just the latest
        // button state would lose a tap.
        feed.Deliver(Window, active: true);
        host.Step(1 / 60f);

        Assert.Equal(2, taps);
    }

    /// <summary>
    /// The cases cover a plain drag, a button other than the left, an inactive window, a release
    /// outside the window, a press outside it and a second press during the first. A release at x
    /// 600 is still delivered, at 600 / 0.625 = 960, beyond the design width of 720, so that the
    /// press ends. A press at y 900 is below the 800-pixel window, so neither it nor its release is
    /// reported.
    /// </summary>
    public static TheoryData<string, bool, string> Sequences => new()
    {
        // SDL events (kind x y [button]), the window active, what the stage gets (kind x y, design pixels).
        { "down 125 156; move 150 156; move 175 200; up 175 200", true, "Down 200 250; Move 240 250; Move 280 320; Up 280 320" },
        { "down 125 156 3; up 125 156 3; move 10 10", true, "" },
        // A window without the focus (the focusing click, or no window manager to give it) still takes taps and drags.
        { "down 125 156; move 150 156; up 150 156", false, "Down 200 250; Move 240 250; Up 240 250" },
        { "down 125 156; up 600 156", true, "Down 200 250; Up 960 250" },
        { "down 125 900; up 125 156", true, "" },
        { "key 125 156; down 125 156; down 130 156; up 125 156", true, "Down 200 250; Up 200 250" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void ThePressThatCountsIsFollowedInOrderByItsMovesAndRelease(string events, bool active, string expected)
    {
        using var host = new HeadlessHost();
        var seen = new Recorder(Stage.Instance);
        PointerInput.Receiver = seen;
        var feed = new MouseFeed();

        foreach (var e in events.Split("; ", StringSplitOptions.RemoveEmptyEntries).Select(s => s.Split(' ')))
            feed.Read(Sdl(e[0], int.Parse(e[1], CultureInfo.InvariantCulture), int.Parse(e[2], CultureInfo.InvariantCulture), e.Length > 3 ? byte.Parse(e[3], CultureInfo.InvariantCulture) : (byte)1));
        feed.Deliver(Window, active);
        host.Step(1 / 60f);

        Assert.Equal(expected, string.Join("; ", seen.Events));
    }

    [Fact]
    public void AWindowThatLosesTheFocusMidPressReleasesItWhereThePointerWasLast()
    {
        using var host = new HeadlessHost();
        var seen = new Recorder(Stage.Instance);
        PointerInput.Receiver = seen;
        var feed = new MouseFeed();

        feed.Read(Sdl("down", 125, 156));
        feed.Read(Sdl("move", 150, 156));
        feed.Deliver(Window, active: true);
        // No event was read since the last delivery; the loss of focus alone makes the release, at
        // the last move's position. The real release that follows must not add a second one.
        feed.Deliver(Window, active: false);
        feed.Read(Sdl("up", 150, 156));
        feed.Deliver(Window, active: true);
        host.Step(1 / 60f);

        Assert.Equal("Down 200 250; Move 240 250; Up 240 250", string.Join("; ", seen.Events));
    }

    /// <summary>
    /// Notes the event and passes it on, so the stage still reacts as usual. Coordinates are
    /// rounded to whole numbers: 156 / 0.625 = 249.6 is written as 250.
    /// </summary>
    private sealed class Recorder(IPointerReceiver next) : IPointerReceiver
    {
        public List<string> Events { get; } = new();

        public void OnPointer(in PointerEvent e)
        {
            Events.Add(FormattableString.Invariant($"{e.Kind} {e.X:0} {e.Y:0}"));
            next.OnPointer(e);
        }
    }
}
