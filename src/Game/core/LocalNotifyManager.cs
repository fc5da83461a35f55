using Engine.Hosting;

namespace Game.Core;

/// <summary>The second set of notification hooks; all of them do nothing, and nothing calls them.</summary>
public sealed class LocalNotifyManager
{
    private static LocalNotifyManager? inst;

    static LocalNotifyManager() => Runtime.RegisterReset(static () => inst = null);

    private LocalNotifyManager()
    {
    }

    public static LocalNotifyManager Inst => inst ??= new LocalNotifyManager();

    public void Init()
    {
    }

    public void NotifyMessage(string message, int seconds, bool isRepeatDay)
    {
    }

    public void CleanNotification()
    {
    }
}
