/*
 * Holds the anchor rows. The inherited FromJsonList makes a new CfgGirl for each array element and
 * puts the new rows into List only after the last one has been read. Each row fills itself in
 * FromJson, where a missing or null key leaves the property as it was, so a new row keeps 0 or ""
 * there. Recruiting order is simply the array order: no field is sorted by or checked against it.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>
/// The anchor table in recruiting order (login key "CfgGirl"). Big numbers are pairs of a mantissa text under K and a
/// power under K + "Ten".
/// </summary>
public sealed class CfgGirlList : ServerList<CfgGirlList.CfgGirl>
{
    public sealed class CfgGirl : IServer
    {
        public int id { get; set; }
        public string name { get; set; } = "";
        public string intro { get; set; } = "";
        public string liveTalks { get; set; } = "";
        public string restTalks { get; set; } = "";
        public int ratio { get; set; }
        /// <summary>
        /// The mantissa stays text and its power a separate number, so "1.5" with upgradeTen 3
        /// means 1500; FromJson does not parse the text or check that it is a number.
        /// </summary>
        public string upgrade { get; set; } = "";
        public int upgradeTen { get; set; }
        public string output { get; set; } = "";
        public int outputTen { get; set; }
        public int collectTime { get; set; }
        public string unlock { get; set; } = "";
        public int unlockTen { get; set; }
        public int adsUnlock { get; set; }
        public int adsPreGirl { get; set; }
        public int liveNo { get; set; }
        public string followRatio { get; set; } = "";

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(CfgGirl));
            id = json.Int("id", id);
            name = json.Text("name", name);
            intro = json.Text("intro", intro);
            liveTalks = json.Text("liveTalks", liveTalks);
            restTalks = json.Text("restTalks", restTalks);
            ratio = json.Int("ratio", ratio);
            upgrade = json.Text("upgrade", upgrade);
            upgradeTen = json.Int("upgradeTen", upgradeTen);
            output = json.Text("output", output);
            outputTen = json.Int("outputTen", outputTen);
            collectTime = json.Int("collectTime", collectTime);
            unlock = json.Text("unlock", unlock);
            unlockTen = json.Int("unlockTen", unlockTen);
            adsUnlock = json.Int("adsUnlock", adsUnlock);
            adsPreGirl = json.Int("adsPreGirl", adsPreGirl);
            liveNo = json.Int("liveNo", liveNo);
            followRatio = json.Text("followRatio", followRatio);
        }
    }
}
