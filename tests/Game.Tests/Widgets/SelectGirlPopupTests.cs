/*
 * Tests the girl picker: how it collects, sorts and shows ids, and where its arrow points. Ids
 * gathered through AddData and RemoveData reach the visible list only through SetNumItems, which
 * sorts them and builds the items, so each check of the list follows that call.
 */
using Engine.UI.Display;
using Engine.UI.Widgets;
using Game.Core;
using Game.UI;

namespace Game.Tests.Widgets;

public sealed class SelectGirlPopupTests
{
    [Fact]
    public void ThePickerShowsItsIdsAscendingWithTheirLevelsOrTheirFans()
    {
        using var world = new WidgetWorld(company: true);
        var picker = UISelectGirlPopup.CreateInstance();
        picker.Init(false);
        // Added out of order, so the ascending list below can only come from the sort.
        foreach (var id in new[] { 100003, 100001, 100002 })
            picker.AddData(id);
        Assert.False(picker.IsSorted);

        picker.SetNumItems();

        var items = picker.list.Children.Cast<UISelectGirlItem>().ToList();
        Assert.True(picker.IsSorted);
        Assert.Equal([100001, 100002, 100003], items.Select(i => i.GirlId));
        Assert.Equal(["小雪", "小月", "小雨"], items.Select(i => i.nameTxt.Text));
        Assert.Equal(["25", "18", "12"], items.Select(i => i.levelTxt.Text));
        // Anchor 100003 has no promotion record: the icon of level id 0.
        Assert.Equal([ImageUtil.LevelIcon(3), ImageUtil.LevelIcon(1), ImageUtil.LevelIcon(0)], items.Select(i => i.levelIcon.Url));
        Assert.Equal(ImageUtil.GirlFace(100002), items[1].girlIcon.Icon);
        Assert.All(items, i => Assert.Equal("false", i.isPkSelect.SelectedPage));

        // A miss still unsorts; an id may be offered twice.
        Assert.False(picker.RemoveData(100009));
        Assert.False(picker.IsSorted);
        Assert.True(picker.RemoveData(100002));
        picker.AddData(100001);
        picker.SetNumItems();
        Assert.Equal([100001, 100001, 100003], picker.list.Children.Cast<UISelectGirlItem>().Select(i => i.GirlId));

        // Init empties the collected ids as well as switching mode; with true, items show fans
        // instead of levels.
        picker.Init(true);
        Assert.Empty(picker.IdleGirlList);
        picker.AddData(100001);
        picker.SetNumItems();
        var pk = Assert.IsType<UISelectGirlItem>(Assert.Single(picker.list.Children));
        var fans = WidgetWorld.Model.CorpData!.GetGirlData(100001)!.FansFloat;
        Assert.Equal(("true", GameUtil.ConvertToKMGString(fans, 1)), (pk.isPkSelect.SelectedPage, pk.fansTxt.Text));
        Assert.EndsWith("K", pk.fansTxt.Text);
    }

    /// <summary>
    /// The arrow's X is the slot's centre in the picker's space less half the arrow. With the
    /// parent that is 60 + 200 + 60 - 40 - 16 = 264; without its 60 px offset, 204.
    /// </summary>
    [Theory]
    [InlineData(true, 264f)]
    [InlineData(false, 204f)]
    public void TheArrowPointsAtTheCentreOfTheTappedSlot(bool inParent, float arrowX)
    {
        using var world = new WidgetWorld();
        var picker = UISelectGirlPopup.CreateInstance();
        picker.X = 40;
        var slot = new Button();
        slot.SetSize(120, 120);
        slot.X = 200;
        if (inParent)
        {
            var row = new Panel { X = 60 };
            row.AddChild(slot);
        }

        picker.AdjustArrowX(slot);

        // The expected positions rely on this width, half of which is the 16 px subtracted.
        Assert.Equal(32f, picker.arrow.Width);
        Assert.Equal(arrowX, picker.arrow.X);
        // A null slot leaves the arrow where it was.
        picker.AdjustArrowX(null);
        Assert.Equal(arrowX, picker.arrow.X);
    }
}
