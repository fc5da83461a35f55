using System.Buffers.Binary;
using Engine.Desktop.Hosting;
using Engine.Display;
using Engine.Input;

namespace Engine.Desktop.Input;

/// <summary>
/// The window's left-button presses, releases and drags, taken from SDL's events as they arrive (window pixels) and
/// handed to the stage once a frame, in order, as touches of the design screen: a press and release between two
/// frames is a tap, and two of them are two taps.
/// </summary>
public sealed class MouseFeed
{
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;
    private readonly Lock gate = new();
    private readonly List<PointerEvent> arrived = new();
    private readonly List<PointerEvent> taken = new();
    private bool down;
    private bool hadFocus;
    private float lastX, lastY;

    /// <summary>Reads one SDL event (its bytes, as SDL lays them out); other kinds and other buttons are ignored.</summary>
    public void Read(ReadOnlySpan<byte> e)
    {
        if (e.Length < 28)
            return;
        var type = BinaryPrimitives.ReadUInt32LittleEndian(e);
        PointerKind kind;
        int x, y;
        switch (type)
        {
            case MouseButtonDown or MouseButtonUp when e[16] == LeftButton:
                kind = type == MouseButtonDown ? PointerKind.Down : PointerKind.Up;
                x = BinaryPrimitives.ReadInt32LittleEndian(e[20..]);
                y = BinaryPrimitives.ReadInt32LittleEndian(e[24..]);
                break;
            case MouseMotion:
                kind = PointerKind.Move;
                x = BinaryPrimitives.ReadInt32LittleEndian(e[20..]);
                y = BinaryPrimitives.ReadInt32LittleEndian(e[24..]);
                break;
            default:
                return;
        }
        lock (gate)
            arrived.Add(new PointerEvent(kind, x, y));
    }

    /// <summary>
    /// Posts what arrived since the last call to <see cref="PointerInput"/>: a press counts inside the design screen,
    /// with or without the focus (the click that gives the focus, or a desktop that gives none, is a tap too); moves
    /// and the release follow the press that counted. A window that loses the focus mid-press releases it where the
    /// pointer was last.
    /// </summary>
    public void Deliver(Letterbox box, bool active)
    {
        lock (gate)
        {
            taken.AddRange(arrived);
            arrived.Clear();
        }
        foreach (var e in taken)
        {
            var (x, y) = box.ToDesign(e.X, e.Y);
            switch (e.Kind)
            {
                case PointerKind.Down when !down && Inside(x, y):
                    down = true;
                    PointerInput.Post(new PointerEvent(PointerKind.Down, x, y));
                    break;
                case PointerKind.Move when down:
                    PointerInput.Post(new PointerEvent(PointerKind.Move, x, y));
                    break;
                case PointerKind.Up when down:
                    down = false;
                    PointerInput.Post(new PointerEvent(PointerKind.Up, x, y));
                    break;
            }
            (lastX, lastY) = (x, y);
        }
        taken.Clear();
        if (down && hadFocus && !active)
        {
            down = false;
            PointerInput.Post(new PointerEvent(PointerKind.Up, lastX, lastY));
        }
        hadFocus = active;
    }

    private static bool Inside(float x, float y) =>
        x >= 0 && y >= 0 && x < ScreenSettings.DesignWidth && y < ScreenSettings.DesignHeight;
}
