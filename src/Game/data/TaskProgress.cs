using Engine.Hosting;
using Game.Core;

namespace Game.Data;

/// <summary>
/// Today's counts of what the daily tasks ask for, kept in the preferences: "task-" + a task kind, "task-" + an anchor
/// id (her level-ups) and "task-chatAds-" + an anchor id (her chats unlocked by a video). The first login of a game day
/// resets them.
/// </summary>
public sealed class TaskProgress
{
    private static readonly string[] TypeNames = Enum.GetNames<TaskType>();

    private static TaskProgress? inst;

    private TaskProgress()
    {
    }

    public static TaskProgress Inst
    {
        get
        {
            if (inst == null)
            {
                inst = new TaskProgress();
                Runtime.RegisterReset(Reset);
            }
            return inst;
        }
    }

    private static StoreManager Store => StoreManager.Inst;

    public void FinishTypeTask(TaskType type, int times) => Store.AddCounter(TypeKey(type), times);

    /// <summary>Counts level-ups of one anchor, for her own counter and for all anchors'.</summary>
    public void FinishTrain(int girl, int times)
    {
        Store.AddCounter(StoreManager.TaskKey(girl), times);
        Store.AddCounter(TypeKey(TaskType.TRAIN_ALL), times);
    }

    public void FinishChatAdsTimes(int girl) => Store.AddCounter(StoreManager.TaskChatAdsKey(girl), 1);

    public int GetTaskProgress(TaskType type) => Store.GetCounter(TypeKey(type));

    public int GetTrainProgress(int girl) => Store.GetCounter(StoreManager.TaskKey(girl));

    public int GetChatAdsTimesProgress(int girl) => Store.GetCounter(StoreManager.TaskChatAdsKey(girl));

    /// <summary>
    /// The daily reset: every kind's counter, and the anchor counters of the anchors that today's tasks name, go to 0
    /// where they exist. Other anchors' counters keep their values; no counter is created.
    /// </summary>
    public void ResetProgress()
    {
        foreach (var name in TypeNames)
            Store.ResetCounter(StoreManager.TaskKey(name));
        foreach (var task in CustomData.Inst.DailyTaskList)
        {
            var row = CustomData.Inst.GetCfgDailyTask(task.Id);
            if (row == null || row.girl <= 0)
                continue;
            Store.ResetCounter(StoreManager.TaskKey(row.girl));
            Store.ResetCounter(StoreManager.TaskChatAdsKey(row.girl));
        }
    }

    /// <summary>
    /// Resets the counters when the last login (a game time stamp) fell on another game day than now. True when it
    /// did.
    /// </summary>
    public bool ResetProgressIfNewDay(int lastLogin)
    {
        if (GameUtil.DayOf(lastLogin) == GameUtil.Today())
            return false;
        ResetProgress();
        return true;
    }

    private static string TypeKey(TaskType type) => StoreManager.TaskKey(type.ToString());

    private static void Reset() => inst = null;
}
