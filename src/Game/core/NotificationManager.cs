using System.Globalization;
using Engine.Hosting;

namespace Game.Core;

/// <summary>
/// The hooks for device notifications. Notifications are off in this game: the lifecycle calls the hooks and they do
/// nothing; the two scheduling calls only write a debug line, since the desktop has no notification service.
/// </summary>
public sealed class NotificationManager
{
    public const bool IsNotificationEnable = false;

    private static NotificationManager? inst;

    static NotificationManager() => Runtime.RegisterReset(static () => inst = null);

    private NotificationManager()
    {
    }

    public static NotificationManager Inst => inst ??= new NotificationManager();

    /// <summary>At start and on return from the background: nothing to clear.</summary>
    public void ClearAllNots()
    {
    }

    /// <summary>On going to the background: nothing to schedule.</summary>
    public void CreateAllNots()
    {
    }

    /// <summary>Would schedule a notification; nothing calls it.</summary>
    public void CreateNotification(int notId, int seconds, string content) => NoService(notId);

    /// <summary>Would cancel a notification; nothing calls it.</summary>
    public void CancelNotification(int notId) => NoService(notId);

    private static void NoService(int notId) =>
        GameUtil.Log("NotificationManager: no notification service for " + notId.ToString(CultureInfo.InvariantCulture));
}
