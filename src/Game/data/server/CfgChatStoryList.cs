/*
 * Models one story chat, tying an anchor and an intimacy value to a chat id, a scene and a coin
 * number; FromJson fills it from one JSON object.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The story chats, unlocked by intimacy (login key "CfgChatStory").</summary>
public sealed class CfgChatStoryList : ServerList<CfgChatStoryList.CfgChatStory>
{
    public sealed class CfgChatStory : IServer
    {
        /// <summary>
        /// StoreManager.SaveChatStory records started stories by id, so renumbering a story would
        /// detach it from histories already saved.
        /// </summary>
        public int id { get; set; }
        public int girl { get; set; }
        public int intimacy { get; set; }
        public int chatId { get; set; }
        public string scene { get; set; } = "";
        public int coin { get; set; }

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(CfgChatStory));
            id = json.Int("id", id);
            girl = json.Int("girl", girl);
            intimacy = json.Int("intimacy", intimacy);
            chatId = json.Int("chatId", chatId);
            scene = json.Text("scene", scene);
            coin = json.Int("coin", coin);
        }
    }
}
