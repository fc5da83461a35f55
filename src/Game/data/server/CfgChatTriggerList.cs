/*
 * Models one free chat, tying an anchor and an intimacy range to a chat id; FromJson fills it from
 * one JSON object.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The free chats, chosen by intimacy range (login key "CfgChatTrigger").</summary>
public sealed class CfgChatTriggerList : ServerList<CfgChatTriggerList.CfgChatTrigger>
{
    public sealed class CfgChatTrigger : IServer
    {
        public int id { get; set; }
        public int girl { get; set; }
        /// <summary>
        /// FromJson copies both bounds as sent and does not compare them, so their order rests on
        /// the data.
        /// </summary>
        public int intimacyMin { get; set; }
        public int intimacyMax { get; set; }
        public int chatId { get; set; }

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(CfgChatTrigger));
            id = json.Int("id", id);
            girl = json.Int("girl", girl);
            intimacyMin = json.Int("intimacyMin", intimacyMin);
            intimacyMax = json.Int("intimacyMax", intimacyMax);
            chatId = json.Int("chatId", chatId);
        }
    }
}
