using Engine.Hosting;

namespace Game.Guide;

/// <summary>
/// The tutorial's built-in tables: the guide steps of the eight chapters and the lines of the opening story. Built on
/// first use and kept for the life of the process; main thread only.
/// </summary>
public sealed partial class GuideDataRepo
{
    private static readonly int[] PromotionTalks =
    {
        (int)GuideStepId.START_PROMOTION,
        (int)GuideStepId.START_PROMOTION_TALK,
    };

    private static GuideDataRepo? inst;

    private readonly Dictionary<int, GuideData> guideDataDict = new();
    private readonly Dictionary<int, GuideData> storyGuideDataDict = new();

    static GuideDataRepo() => Runtime.RegisterReset(Reset);

    private GuideDataRepo()
    {
        AddGuideSteps(guideDataDict);
        AddStoryLines(storyGuideDataDict);
    }

    public static GuideDataRepo Inst => inst ??= new GuideDataRepo();

    /// <summary>The guide steps by id.</summary>
    public IReadOnlyDictionary<int, GuideData> GuideDataDict => guideDataDict;

    /// <summary>The opening story's lines by id, from 100.</summary>
    public IReadOnlyDictionary<int, GuideData> StoryGuideDataDict => storyGuideDataDict;

    /// <summary>The level of an anchor's entity, null when the anchor has none (or before the company exists).</summary>
    internal static Func<int, int?> GirlLevelOf { get; set; } = CompanyGirlLevel;

    /// <summary>Makes this anchor the speaker of the promotion chapter's two talks (steps 2000 and 2006).</summary>
    public void ResetPromotionGuiderIds(int guiderId)
    {
        foreach (var step in PromotionTalks)
        {
            if (guideDataDict.TryGetValue(step, out var row))
                row.SetGuiderId(guiderId);
        }
    }

    private static int? CompanyGirlLevel(int girlId) => Data.Data.Inst.CorpData?.GetGirlData(girlId)?.Level;

    private static void Add(Dictionary<int, GuideData> dict, GuideData row) => dict.Add(row.id, row);

    private static void Reset()
    {
        inst = null;
        GirlLevelOf = CompanyGirlLevel;
    }
}
