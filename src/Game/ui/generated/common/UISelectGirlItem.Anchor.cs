using System.Globalization;
using Game.Core;
using Game.Data;
using GameData = Game.Data.Data;

namespace Game.UI;

/// <summary>A picker item's own part: the anchor it shows, with its level or its fans.</summary>
public partial class UISelectGirlItem
{
    /// <summary>The anchor shown; the owning screen reads it when the item is tapped.</summary>
    public int GirlId { get; private set; }

    /// <summary>Face, name, promotion level icon and level.</summary>
    public void InitData(int girlId)
    {
        isPkSelect.SelectedPage = "false";
        ShowAnchor(girlId);
        var promotion = CustomData.Inst.GetSysGirlPromotion(girlId);
        levelIcon.Url = ImageUtil.LevelIcon(promotion?.icon ?? 0);
        levelTxt.Text = (Girl(girlId)?.Level ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Face, name and fans in short form (12.3K).</summary>
    public void InitFansData(int girlId)
    {
        isPkSelect.SelectedPage = "true";
        ShowAnchor(girlId);
        fansTxt.Text = GameUtil.ConvertToKMGString(Girl(girlId)?.FansFloat ?? 0, 1);
    }

    private void ShowAnchor(int girlId)
    {
        GirlId = girlId;
        girlIcon.Icon = ImageUtil.GirlFace(girlId);
        nameTxt.Text = CustomData.Inst.GetCfgGirl(girlId)?.name ?? "";
    }

    private static GirlEntity? Girl(int girlId) => GameData.Inst.CorpData?.GetGirlData(girlId);
}
