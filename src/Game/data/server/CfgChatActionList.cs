/*
 * Models one touch action of an anchor, with a text for the bad and the good reaction; FromJson
 * fills the row in place from one JSON object.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The touch actions of the chat scene (login key "CfgChatAction").</summary>
public sealed class CfgChatActionList : ServerList<CfgChatActionList.CfgChatAction>
{
    public sealed class CfgChatAction : IServer
    {
        public int id { get; set; }
        public int girl { get; set; }
        public int unlockIntimacy { get; set; }
        public int badPercent { get; set; }
        /// <summary>
        /// Starts empty rather than null, so a row that was never filled can still be read as text.
        /// </summary>
        public string badReaction { get; set; } = "";
        public string goodReaction { get; set; } = "";
        public int goodIntimacy { get; set; }

        public void FromJson(JsonElement json)
        {
            // Runs before the first assignment, so if it throws, the row keeps the values it had.
            json.RequireObject(nameof(CfgChatAction));
            id = json.Int("id", id);
            girl = json.Int("girl", girl);
            unlockIntimacy = json.Int("unlockIntimacy", unlockIntimacy);
            badPercent = json.Int("badPercent", badPercent);
            badReaction = json.Text("badReaction", badReaction);
            goodReaction = json.Text("goodReaction", goodReaction);
            goodIntimacy = json.Int("goodIntimacy", goodIntimacy);
        }
    }
}
