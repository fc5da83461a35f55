using System.Globalization;
using System.Numerics;
using Engine.Tweens;
using Game.Data;

namespace Game.Screens.Main.Anchors;

// A message's show, moved on once a frame by its anchor's item: it slides in, shows its count (counting up, one step a
// second), then fades out. The label keeps its state, so a message makes nothing.
public partial class UIFansGift
{
    private const float SlideSeconds = 0.8f;
    private const float CountSeconds = 1f;
    private const float CountStartScale = 1.4f;
    private const float FadeSeconds = 0.5f;

    private float fromX;
    private float toX;
    private float played;
    private long startFrame;
    private int stepsShown;

    /// <summary>The gift on show.</summary>
    public FansGift Gift { get; private set; }

    /// <summary>True from <see cref="Play"/> until the show ends or is stopped.</summary>
    public bool IsPlaying { get; private set; }

    private int Steps => Gift.way == 1 ? Gift.count : 1;

    /// <summary>Shows the gift from the first frame after this one, sliding from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Play(FansGift gift, float from, float to)
    {
        Gift = gift;
        fromX = from;
        toX = to;
        played = 0;
        stepsShown = 0;
        startFrame = Engine.Timing.Time.FrameCount;
        IsPlaying = true;
        Alpha = 1;
        X = from;
        countTxt.Visible = false;
        countTxt.Scale = Vector2.One;
        ShowCount(gift.way == 0 ? gift.count : 1);
        Span<char> title = stackalloc char[64];
        var n = Append(title, 0, gift.NameFirst);
        n = Append(title, n, gift.NameSecond);
        n = Append(title, n, " 送出 ");
        SetTitle(title[..n]);
    }

    /// <summary>Moves the show on by the seconds; false once it has ended (or was stopped).</summary>
    public bool Advance(float seconds)
    {
        if (!IsPlaying)
            return false;
        if (Engine.Timing.Time.FrameCount == startFrame)
            return true;
        played += seconds;
        X = fromX + (toX - fromX) * Easing.Evaluate(Ease.OutBack, played / SlideSeconds);
        var counting = played - SlideSeconds;
        if (counting < 0)
            return true;
        countTxt.Visible = true;
        var steps = Steps;
        while (stepsShown < steps && counting >= stepsShown * CountSeconds)
        {
            stepsShown++;
            ShowCount(Gift.way == 1 ? stepsShown : Gift.count);
        }
        var inStep = Math.Min(1f, (counting - (stepsShown - 1) * CountSeconds) / CountSeconds);
        countTxt.Scale = new Vector2(CountStartScale + (1 - CountStartScale) * Easing.Evaluate(Ease.Default, inStep));
        var fading = counting - steps * CountSeconds;
        if (fading < 0)
            return true;
        Alpha = 1 - Easing.Evaluate(Ease.Default, fading / FadeSeconds);
        if (fading < FadeSeconds)
            return true;
        IsPlaying = false;
        return false;
    }

    /// <summary>Ends the show where it is.</summary>
    public void Stop() => IsPlaying = false;

    // "x3", written in place.
    private void ShowCount(int count)
    {
        Span<char> text = stackalloc char[12];
        text[0] = 'x';
        count.TryFormat(text[1..], out var digits, default, CultureInfo.InvariantCulture);
        countTxt.SetText(text[..(digits + 1)]);
    }

    private static int Append(Span<char> into, int at, string part)
    {
        var n = Math.Min(part.Length, into.Length - at);
        part.AsSpan(0, n).CopyTo(into[at..]);
        return at + n;
    }
}
