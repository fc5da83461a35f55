using System.Globalization;
using System.Numerics;
using Engine.Randomness;
using Engine.Tweens;
using Game.Core;
using Game.Data;

namespace Game.Screens.Main.Anchors;

// The fans' gift messages that slide in beside a live, extended anchor.
public partial class UIGirlItem
{
    /// <summary>The most messages shown at once.</summary>
    public const int MaxGiftMessages = 3;

    private const float RowHeight = 44f;
    private const float RowsAboveChat = 84f;
    private const float SlideSeconds = 0.8f;
    private const float CountSeconds = 1f;
    private const float CountStartScale = 1.4f;
    private const float FadeSeconds = 0.5f;
    private const float RestX = 10f;

    private readonly List<UIFansGift> uiGiftLabels = new();
    // Messages that went, kept to show the next ones.
    private readonly Stack<UIFansGift> spareGiftLabels = new();
    private bool initGiftTime;
    private bool showGifting;
    private int nextFansGiftTime;

    /// <summary>The gift messages on show, the oldest first.</summary>
    public IReadOnlyList<UIFansGift> GiftLabels => uiGiftLabels;

    /// <summary>Seconds until the next messages.</summary>
    public int NextFansGiftTime => nextFansGiftTime;

    // Once a second, while extended and live and no message runs: count down, then show one or two messages.
    private void CheckFansGift()
    {
        if (!IsExtended || !IsLive || showGifting)
            return;
        if (nextFansGiftTime > 0)
        {
            nextFansGiftTime--;
            return;
        }
        showGifting = true;
        var count = GameRandom.Range(1, 3);
        for (var i = 0; i < count; i++)
            ShowGiftMessage();
    }

    /// <summary>A new message with a new random gift; at most three show, the oldest going first.</summary>
    public void ShowGiftMessage()
    {
        var gift = FansGift.Create();
        if (gift == null)
        {
            showGifting = false;
            return;
        }
        var label = spareGiftLabels.Count > 0 ? spareGiftLabels.Pop() : UIFansGift.CreateInstance();
        label.Alpha = 1;
        label.countTxt.Visible = false;
        label.countTxt.Scale = Vector2.One;
        label.Data = gift;
        label.Title = gift.username + " 送出 ";
        label.Icon = ImageUtil.FansGiftIcon(gift.icon);
        ShowCount(label, gift.way == 0 ? gift.count : 1);
        while (uiGiftLabels.Count > MaxGiftMessages - 1)
            RemoveGiftMessage(uiGiftLabels[0]);
        var row = GiftRow();
        uiGiftLabels.Add(label);
        AddChild(label);
        label.SetPosition(-label.Width, row);

        var play = Tweens.Sequence().SetTarget(label);
        play.Append(label.TweenMoveX(RestX, SlideSeconds).SetEase(Ease.OutBack));
        play.AppendCallback(() => label.countTxt.Visible = true);
        var numbers = gift.way == 1 ? gift.count : 1;
        for (var n = 1; n <= numbers; n++)
        {
            var shown = gift.way == 1 ? n : gift.count;
            play.AppendCallback(() => ShowCount(label, shown));
            var count = label.countTxt;
            play.Append(Tweens.To(new Vector2(CountStartScale), Vector2.One, CountSeconds).SetTarget(count)
                .OnApply(t => count.Scale = t.VectorValue));
        }
        play.Append(label.TweenFade(0f, FadeSeconds));
        play.AppendCallback(() =>
        {
            RemoveGiftMessage(label);
            showGifting = false;
            nextFansGiftTime = GameRandom.Range(1, 5);
        });
    }

    // "x3", written in place: a message counts up once a second.
    private static void ShowCount(UIFansGift label, int count)
    {
        Span<char> text = stackalloc char[12];
        text[0] = 'x';
        count.TryFormat(text[1..], out var digits, default, CultureInfo.InvariantCulture);
        label.countTxt.SetText(text[..(digits + 1)]);
    }

    // The first of the three rows above the chat button that no message holds; the lowest when all are held.
    private float GiftRow()
    {
        var bottom = chatBtn.Y - RowsAboveChat;
        for (var i = 0; i < MaxGiftMessages; i++)
        {
            var y = bottom - i * RowHeight;
            var taken = false;
            foreach (var older in uiGiftLabels)
                taken |= older.Y == y;
            if (!taken)
                return y;
        }
        return bottom;
    }

    private void RemoveGiftMessage(UIFansGift label)
    {
        Tweens.Kill(label);
        Tweens.Kill(label.countTxt);
        uiGiftLabels.Remove(label);
        label.RemoveFromParent();
        spareGiftLabels.Push(label);
    }

    private void DisposeSpareGiftLabels()
    {
        while (spareGiftLabels.Count > 0)
            spareGiftLabels.Pop().Dispose();
    }

    private void StopGiftMessages()
    {
        for (var i = uiGiftLabels.Count - 1; i >= 0; i--)
            RemoveGiftMessage(uiGiftLabels[i]);
        showGifting = false;
    }
}
