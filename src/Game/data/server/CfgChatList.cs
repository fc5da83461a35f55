/*
 * Models one conversation node: a question, up to three options and their numbered answers, filled
 * in place by FromJson from one flat JSON object.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The conversation nodes of the chats (login key "CfgChat").</summary>
public sealed class CfgChatList : ServerList<CfgChatList.CfgChat>
{
    public sealed class CfgChat : IServer
    {
        public int id { get; set; }
        public string question { get; set; } = "";
        public int questionIntimacy { get; set; }
        /// <summary>
        /// Options and answers are separate numbered properties, not arrays, so a fourth choice
        /// would need a new pair here and two more reads in FromJson.
        /// </summary>
        public string option1 { get; set; } = "";
        public string option2 { get; set; } = "";
        public string option3 { get; set; } = "";
        public int answer1 { get; set; }
        public int answer2 { get; set; }
        public int answer3 { get; set; }
        public int ads { get; set; }

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(CfgChat));
            // Each read also passes the property's present value, so the order of these lines does
            // not matter: none uses another's result.
            id = json.Int("id", id);
            question = json.Text("question", question);
            questionIntimacy = json.Int("questionIntimacy", questionIntimacy);
            option1 = json.Text("option1", option1);
            option2 = json.Text("option2", option2);
            option3 = json.Text("option3", option3);
            answer1 = json.Int("answer1", answer1);
            answer2 = json.Int("answer2", answer2);
            answer3 = json.Int("answer3", answer3);
            ads = json.Int("ads", ads);
        }
    }
}
