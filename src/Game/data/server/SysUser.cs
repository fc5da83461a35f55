/*
 * Mirrors the account record the server sends, filled at login and again from the rename reply.
 * FromJson passes each property's present value as the fallback for its key, so one instance can
 * be refilled from a partial object without losing what it already held.
 */
using System.Text.Json;

namespace Game.Data.Server;

/// <summary>The player's account (login key "SysUser"; also the rename reply's "user").</summary>
public sealed class SysUser : IServer
{
    public int uid { get; set; }
    public string passport { get; set; } = "";
    public string name { get; set; } = "";
    public int title { get; set; }
    public int face { get; set; }
    public int initGold { get; set; }
    public int diamond { get; set; }
    public int lastLogin { get; set; }
    public string ip { get; set; } = "";
    public int regtime { get; set; }
    public string adid { get; set; } = "";
    public int invalid { get; set; }
    public int firstAdsTime { get; set; }
    public string platform { get; set; } = "";
    public string device { get; set; } = "";
    public string channel { get; set; } = "";
    public string version { get; set; } = "";

    /// <summary>
    /// Can be called again on a filled record. If a reply held only "name" with a new text, name
    /// would change while diamond, face and the rest kept their earlier values.
    /// </summary>
    public void FromJson(JsonElement json)
    {
        // The check stands ahead of the assignments, so JSON of another kind is refused before a
        // property changes.
        json.RequireObject(nameof(SysUser));
        uid = json.Int("uid", uid);
        passport = json.Text("passport", passport);
        name = json.Text("name", name);
        title = json.Int("title", title);
        face = json.Int("face", face);
        initGold = json.Int("initGold", initGold);
        diamond = json.Int("diamond", diamond);
        lastLogin = json.Int("lastLogin", lastLogin);
        ip = json.Text("ip", ip);
        regtime = json.Int("regtime", regtime);
        adid = json.Text("adid", adid);
        invalid = json.Int("invalid", invalid);
        firstAdsTime = json.Int("firstAdsTime", firstAdsTime);
        platform = json.Text("platform", platform);
        device = json.Text("device", device);
        channel = json.Text("channel", channel);
        version = json.Text("version", version);
    }
}
