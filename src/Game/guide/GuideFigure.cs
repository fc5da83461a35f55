using System.Globalization;
using System.Numerics;
using Engine.UI.Widgets;
using Game.Data;
using Game.UI;

namespace Game.Guide;

/// <summary>The speaking anchor's animated figure in a talk box's holder; loaded again only for another anchor.</summary>
public sealed class GuideFigure
{
    /// <summary>The speaker id of the player.</summary>
    public const string PlayerId = "0";

    private static readonly Vector3 Scale = new(66, 66, 66);
    private static readonly Vector3 Position = new(0, -90, 1000);

    private readonly Graph holder;

    public GuideFigure(Graph holder) => this.holder = holder;

    /// <summary>The anchor id whose figure is loaded; "" before the first.</summary>
    public string NowSpineId { get; private set; } = "";

    /// <summary>The figure's wrapper once one was loaded.</summary>
    public SpineWrapper? Wrapper { get; private set; }

    public void Show(string girlId)
    {
        if (girlId == NowSpineId)
            return;
        var path = "spines/girl/" + girlId;
        if (Wrapper?.Target != null)
            SpineManager.Inst.ChangeSpine2UI(Wrapper, path, Scale, Position, true);
        else
            Wrapper = SpineManager.Inst.AddSpine2UI(holder, path, Scale, Position, true) ?? Wrapper;
        NowSpineId = girlId;
    }

    /// <summary>The name a talk box shows for a speaker: "我" for the player, else the anchor's configured name.</summary>
    public static string SpeakerName(string guiderId)
    {
        if (guiderId == PlayerId)
            return "我";
        return int.TryParse(guiderId, NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            ? CustomData.Inst.GetCfgGirl(id)?.name ?? ""
            : "";
    }
}
