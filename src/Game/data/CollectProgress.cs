using Engine.Hosting;

namespace Game.Data;

/// <summary>
/// Counts, for good, what unlocks collection items and is counted nowhere else: "collect-" + an anchor id (chats with
/// her) and "collect-" + a way. Never reset.
/// </summary>
public sealed class CollectProgress
{
    private static CollectProgress? inst;

    private CollectProgress()
    {
    }

    public static CollectProgress Inst
    {
        get
        {
            if (inst == null)
            {
                inst = new CollectProgress();
                Runtime.RegisterReset(Reset);
            }
            return inst;
        }
    }

    private static StoreManager Store => StoreManager.Inst;

    /// <summary>Counts chats with an anchor, for her collection way and for today's chat task.</summary>
    public void FinishChat(int girlId, int times)
    {
        Store.AddCounter(StoreManager.CollectKey(girlId), times);
        TaskProgress.Inst.FinishTypeTask(TaskType.CHAT, times);
    }

    /// <summary>Chats with the anchor, ever: her progress on the chat-to-girl way.</summary>
    public int GetChatProgress(int girlId) => Store.GetCounter(StoreManager.CollectKey(girlId));

    public int GetCollectProgress(WayType type) => Store.GetCounter(StoreManager.CollectKey(type.ToString()));

    public void FinishTypeCollect(WayType type, int times) =>
        Store.AddCounter(StoreManager.CollectKey(type.ToString()), times);

    private static void Reset() => inst = null;
}
