using Engine.Timing;
using Engine.UI.Display;
using Engine.UI.Input;
using Engine.UI.Lists;
using Engine.UI.Timers;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Guide;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Screens.Main.Anchors;

// The list: its rows in reverse table order under a header, the extended and collapsed modes, paging, the taps on
// the anchors' bars and buttons, the tutorial's targets and the panel's tick.
public partial class UIAnchorsCom
{
    /// <summary>The header row's height.</summary>
    public const float HeaderHeight = 110;

    private const float PageSwipe = 50;
    private const float ButtonCheckSeconds = 0.1f;
    private const int ThirdAnchor = 100003;
    private const int FourthAnchor = 100004;

    // The anchor items by list index (0, the header's place, stays empty).
    private UIGirlItem?[] _itemCacheList = [];
    private UIGirlEmptyItem? header;
    private bool listIsExtend;
    private float scrollYInExtend;
    private float per100mis;
    private float perSecond;
    private bool showUnlockGirlTip;

    /// <summary>Whether the list shows the recruited anchors one per view.</summary>
    public bool ListIsExtend => listIsExtend;

    /// <summary>The visible height of the list.</summary>
    public float ViewHeight => List.Height;

    /// <summary>Whether the hint to collapse the list and unlock an anchor is shown.</summary>
    public bool ShowUnlockGirlTip => showUnlockGirlTip;

    private ListBox List => anchorList.list;

    /// <summary>The anchor's item, or null.</summary>
    public UIGirlItem? _getGirlItem(int girl)
    {
        foreach (var item in _itemCacheList)
            if (item is { IsDisposed: false } && item.GirlId == girl)
                return item;
        return null;
    }

    /// <summary>The items in list order, top first (walked without allocating).</summary>
    public LiveItems Items() => new(_itemCacheList);

    /// <summary>The items not disposed, in list order.</summary>
    public readonly struct LiveItems(UIGirlItem?[] items) : IEnumerable<UIGirlItem>
    {
        public Enumerator GetEnumerator() => new(items);

        IEnumerator<UIGirlItem> IEnumerable<UIGirlItem>.GetEnumerator() => GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

        public struct Enumerator(UIGirlItem?[] items) : IEnumerator<UIGirlItem>
        {
            private int index = -1;

            public readonly UIGirlItem Current => items[index]!;

            readonly object System.Collections.IEnumerator.Current => Current;

            public bool MoveNext()
            {
                while (++index < items.Length)
                {
                    if (items[index] is { IsDisposed: false })
                        return true;
                }
                return false;
            }

            public void Reset() => index = -1;

            public readonly void Dispose()
            {
            }
        }
    }

    private void _initUIContent()
    {
        SetAdsUnlockGirl();
        var rows = GameData.Inst.CfgGirlList.List;
        var count = GameData.Inst.CorpData == null ? 0 : rows.Count;
        _itemCacheList = new UIGirlItem?[count + 1];
        List.ItemProvider = static index => index == 0 ? UIGirlEmptyItem.URL : UIGirlItem.URL;
        List.ItemRenderer = (index, node) =>
        {
            if (index == 0)
            {
                header = node as UIGirlEmptyItem;
                return;
            }
            if (node is not UIGirlItem item)
                return;
            item.InitData(this, index, rows[count - index]);
            _itemCacheList[index] = item;
        };
        List.NumItems = count + 1;
        listIsExtend = !GirlsIsExtend;
        _extendListItems();
        if (ListScrollPosY > 0)
            List.ScrollPane?.SetPosY(ListScrollPosY, false);
        else
            List.ScrollPane?.ScrollBottom();
        UiTimers.CallLater(_checkGuideOfList);
    }

    private void _setClickHandler()
    {
        foreach (var item in Items())
        {
            var target = item;
            item.itemArea.OnClick.Set(ctx =>
            {
                ctx.StopPropagation();
                OnItemAreaClick(target);
            });
            item.recruitBtn.OnClick.Set(ctx =>
            {
                ctx.StopPropagation();
                if (target.recruitBtn.Grayed)
                    MusicUtils.PlaySound("btn_disable", 1f);
                else
                    TrainCallBack(target, true, false);
            });
            item.trainBtn.OnClick.Set(ctx =>
            {
                ctx.StopPropagation();
                if (target.trainBtn.Grayed)
                    MusicUtils.PlaySound("btn_disable", 1f);
                else
                    TrainCallBack(target, false, false);
            });
            item.adsUnlockBtn.OnClick.Set(ctx =>
            {
                ctx.StopPropagation();
                ShowUnlockVideo(target);
            });
        }
        List.OnTouchBegin.Set(OnListTouchBegin);
        List.OnTouchEnd.Set(OnListTouchEnd);
        if (List.ScrollPane is { } pane)
            pane.WheelHandler = OnListWheel;
        flyGift.OnClick.Set(ctx =>
        {
            ctx.StopPropagation();
            OnClickFlyGift();
        });
    }

    private void OnItemAreaClick(UIGirlItem item)
    {
        MusicUtils.PlayDefaultSound();
        _extendListItems();
        List.ScrollPane?.ScrollToView(item);
        if (listIsExtend)
            return;
        // Collapsed: the row of the item ends at the bottom of the view.
        var end = item.Index * (UIGirlItem.CollapsedHeight + List.LineGap) + HeaderHeight - ViewHeight;
        List.ScrollPane?.SetPosY(Math.Max(0, end), false);
    }

    // The video that recruits the anchor the list offers one for.
    private void ShowUnlockVideo(UIGirlItem item) =>
        AdsManager.Inst.ShowRewardAd(RewardAdsTypeId.UnlockGirl, _ =>
        {
            RewardVideo.Watched(AdsWay.UNLOCKGIRL);
            if (!IsDisposed && !item.IsDisposed)
                TrainCallBack(item, true, true);
        }, item, _ => RewardVideo.AlertNotCompleted(RewardAdsTypeId.UnlockGirl), null);

    /// <summary>Collapsed to extended (the recruited anchors, when there are) and back.</summary>
    private void _extendListItems()
    {
        if (listIsExtend)
        {
            StopTalkWithGirl();
            if (header != null)
                header.isExtend.SelectedPage = "false";
            foreach (var item in Items())
                item.SetExtend(false);
            listIsExtend = false;
        }
        else
        {
            ExtendRecruited();
        }
        List.EnsureBoundsCorrect();
    }

    /// <summary>After a recruit: that item alone joins an extended list; a collapsed list extends.</summary>
    private void _extendListOneItem(UIGirlItem item)
    {
        if (listIsExtend)
            item.SetExtend(true);
        else
            ExtendRecruited();
        List.EnsureBoundsCorrect();
    }

    private void ExtendRecruited()
    {
        var any = false;
        foreach (var item in Items())
        {
            if (!item.IsRecruited)
                continue;
            item.SetExtend(true);
            any = true;
        }
        listIsExtend = any;
        if (listIsExtend && List.NumItems > 0 && header != null)
            header.isExtend.SelectedPage = "true";
    }

    private void OnListTouchBegin()
    {
        if (listIsExtend)
            scrollYInExtend = List.ScrollPane?.PosY ?? 0;
    }

    // Paging while extended: a swipe of more than 50 px brings the next item up (or down) to end at the view's bottom.
    private void OnListTouchEnd()
    {
        var pane = List.ScrollPane;
        if (listIsExtend && pane != null)
            PageTowards(pane, scrollYInExtend, pane.PosY);
    }

    // While extended, a wheel notch pages like a swipe; collapsed, the wheel scrolls the rows.
    private bool OnListWheel(float notches)
    {
        var pane = List.ScrollPane;
        if (!listIsExtend || pane == null)
            return false;
        PageTowards(pane, pane.PosY, pane.PosY - notches * pane.ScrollStep);
        return true;
    }

    private void PageTowards(ScrollPane pane, float from, float to)
    {
        if (Math.Abs(to - from) <= PageSwipe)
            return;
        var edge = to > from ? to + ViewHeight : to;
        var sum = 0f;
        for (var i = 0; i < List.NumChildren; i++)
        {
            var row = List.GetChildAt(i);
            if (edge >= row.Y && edge <= row.Y + row.ActualHeight)
            {
                pane.SetPosY(Math.Max(0, sum + row.ActualHeight - ViewHeight), true);
                return;
            }
            sum += row.ActualHeight + List.LineGap;
        }
    }

    // The frame after the build: the tutorial's buttons and bars.
    private void _checkGuideOfList()
    {
        if (IsDisposed || _itemCacheList.Length <= 1)
            return;
        var guide = GuideManager.Inst;
        if (_getGirlItem(100001) is { } first)
        {
            guide.Register(first.recruitBtn, GuideStepId.RECRUIT_ARVINA);
            guide.Register(first.trainBtn, GuideStepId.STAYTRAIN_ARVINA);
            guide.Register(first.itemArea, GuideStepId.SHRINK_LIST);
        }
        if (_getGirlItem(100002) is { } second)
        {
            guide.Register(second.recruitBtn, GuideStepId.RECUIT_SECOND_GIRL);
            guide.Register(second.itemArea, GuideStepId.SHRINK_LIST_SECOND);
        }
        if (_getGirlItem(ThirdAnchor) is { } third)
            guide.Register(third.recruitBtn, GuideStepId.RECUIT_THIRD_GIRL);
        if (_getGirlItem(SpeedGuideAnchor) is { } sixth)
            guide.Register(sixth.trainBtn, GuideStepId.POINT_TRAIN_KIKO);
    }

    // Every frame: the buttons every 0.1 s; once a second the video anchor, the flying gift and the unlock hint.
    private void TimeProgress(object? _)
    {
        var dt = Time.DeltaTime;
        per100mis += dt;
        if (per100mis >= ButtonCheckSeconds)
        {
            per100mis = 0;
            foreach (var item in Items())
                item.CheckButtonState();
        }
        perSecond += dt;
        if (perSecond < 1f)
            return;
        perSecond = 0;
        SetAdsUnlockGirl();
        CheckGiftReward();
        var recruited = GameData.Inst.CorpData?.GirlUnlockDict;
        showUnlockGirlTip = recruited != null && recruited.ContainsKey(ThirdAnchor)
            && !recruited.ContainsKey(FourthAnchor) && _getGirlItem(FourthAnchor)?.CanUnlock() == true;
        foreach (var item in Items())
            item.ShowCanUnlockTip(showUnlockGirlTip);
    }
}
