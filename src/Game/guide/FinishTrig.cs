namespace Game.Guide;

/// <summary>The condition that lets a <see cref="GuideType.StayArrow"/> step move on.</summary>
public sealed class FinishTrig
{
    public FinishTrig(FinishTrigType trigType, string trigValue)
    {
        this.trigType = trigType;
        this.trigValue = trigValue;
    }

    public FinishTrigType trigType { get; }

    /// <summary>For <see cref="FinishTrigType.Level"/>: "anchor id,level", e.g. "100001,4".</summary>
    public string trigValue { get; }
}
