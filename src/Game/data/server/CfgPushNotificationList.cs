/*
 * Reads the notification rows and only stores them: time is kept as the number sent, without a
 * range check, and a row with no content stays in List with "" as its text.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>Push-notification texts (login key "CfgPushNotification"); nothing schedules them.</summary>
public sealed class CfgPushNotificationList : ServerList<CfgPushNotificationList.CfgPushNotification>
{
    public sealed class CfgPushNotification : IServer
    {
        public int id { get; set; }
        public int time { get; set; }
        public string content { get; set; } = "";

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(CfgPushNotification));
            id = json.Int("id", id);
            time = json.Int("time", time);
            content = json.Text("content", content);
        }
    }
}
