/*
 * Keeps the unlocked managers as a list of rows, each filling itself from one JSON object. A key
 * that is absent leaves the property at its present value, which is 0 or "" on a new row.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>One row per unlocked manager (login key "SysUserManager").</summary>
public sealed class SysUserManagerList : ServerList<SysUserManagerList.SysUserManager>
{
    public sealed class SysUserManager : IServer
    {
        public int uid { get; set; }
        public int mid { get; set; }
        public int exp { get; set; }
        /// <summary>
        /// Kept as unsplit text, so FromJson does not check its form.
        /// </summary>
        public string girls { get; set; } = "";
        public int workId { get; set; }
        public int endTime { get; set; }
        public int isAds { get; set; }

        public void FromJson(JsonElement json)
        {
            json.RequireObject(nameof(SysUserManager));
            uid = json.Int("uid", uid);
            mid = json.Int("mid", mid);
            exp = json.Int("exp", exp);
            girls = json.Text("girls", girls);
            workId = json.Int("workId", workId);
            endTime = json.Int("endTime", endTime);
            isAds = json.Int("isAds", isAds);
        }
    }
}
