using Engine.Randomness;
using Engine.Timing;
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
    private const float RestX = 10f;

    private static readonly string[] GiftIcons = [ImageUtil.FansGiftIcon("0"), ImageUtil.FansGiftIcon("1")];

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
        if (FansGift.Create() is not { } gift)
        {
            showGifting = false;
            return;
        }
        // The oldest goes first, so its label is the one taken: an item never makes more than its most messages.
        while (uiGiftLabels.Count > MaxGiftMessages - 1)
            RemoveGiftMessage(uiGiftLabels[0]);
        var label = spareGiftLabels.Count > 0 ? spareGiftLabels.Pop() : UIFansGift.CreateInstance();
        label.Icon = GiftIcons[gift.icon == "1" ? 1 : 0];
        var row = GiftRow();
        uiGiftLabels.Add(label);
        AddChild(label);
        label.SetPosition(-label.Width, row);
        label.Play(gift, -label.Width, RestX);
    }

    // Every frame: the messages move on; one that ended goes, and the next come a few seconds later.
    private void GiftMessagesProgress()
    {
        var dt = Time.DeltaTime;
        for (var i = uiGiftLabels.Count - 1; i >= 0 && i < uiGiftLabels.Count; i--)
        {
            var label = uiGiftLabels[i];
            if (label.Advance(dt))
                continue;
            RemoveGiftMessage(label);
            showGifting = false;
            nextFansGiftTime = GameRandom.Range(1, 5);
        }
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
        label.Stop();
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
