using System.Globalization;

namespace Game.Guide;

/// <summary>One guide step or one line of the opening story. Rows are shared: only the speaker is ever rewritten.</summary>
public sealed class GuideData
{
    /// <summary>A step whose follower, when it is needed, is the step it leads to.</summary>
    public GuideData(
        int id, int nextId, GuideType guideType, string content, FinishTrig? finishTrig, ArrowDirct arrowDirct,
        string guiderId)
        : this(id, nextId, nextId, guideType, content, finishTrig, arrowDirct, guiderId)
    {
    }

    public GuideData(
        int id, int nextId, int nextRealId, GuideType guideType, string content, FinishTrig? finishTrig,
        ArrowDirct arrowDirct, string guiderId)
    {
        this.id = id;
        this.nextId = nextId;
        this.nextRealId = nextRealId;
        this.guideType = guideType;
        this.content = content;
        this.finishTrig = finishTrig;
        this.arrowDirct = arrowDirct;
        this.guiderId = guiderId;
    }

    /// <summary>The step id, also its key in the table.</summary>
    public int id { get; }

    /// <summary>Above 0: the step shown at once after this one; 0: wait for a screen to ask; -1: the guide ends.</summary>
    public int nextId { get; }

    /// <summary>
    /// The step that becomes needed when this one is shown: <see cref="nextId"/> where that is above 0, otherwise the
    /// step a screen will ask for, and 0 at the end of a chapter.
    /// </summary>
    public int nextRealId { get; }

    public GuideType guideType { get; }

    /// <summary>The text; empty for <see cref="GuideType.Click"/> and <see cref="GuideType.StayArrow"/> steps.</summary>
    public string content { get; }

    /// <summary>The completion condition of a <see cref="GuideType.StayArrow"/> step, or null.</summary>
    public FinishTrig? finishTrig { get; }

    /// <summary>The arrow's direction (guide) or the speaker's side (story).</summary>
    public ArrowDirct arrowDirct { get; }

    /// <summary>The speaker: "0" the player, otherwise an anchor id in decimal.</summary>
    public string guiderId { get; private set; }

    public void SetGuiderId(int guiderId) => this.guiderId = guiderId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// True without a condition. A level condition holds once the named anchor has an entity at that level or above;
    /// a value that is not exactly "anchor id,level" in decimal never holds.
    /// </summary>
    public bool isMeetFinishTrig()
    {
        if (finishTrig == null)
            return true;
        if (finishTrig.trigType != FinishTrigType.Level)
            return false;
        var parts = finishTrig.trigValue.Split(',');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var girlId)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
            return false;
        var girlLevel = GuideDataRepo.GirlLevelOf(girlId);
        return girlLevel != null && girlLevel.Value >= level;
    }
}
