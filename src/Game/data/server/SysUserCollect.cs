using System.Globalization;
using System.Text.Json;
using Engine.Logging;
using Game.Core;

namespace Game.Data.Server;

/// <summary>
/// The unlocked collection items and the collection multipliers they give (login key "collect"): "things" lists the
/// item ids joined by ","; "buff" maps anchor ids ("0" for all anchors) to whole-number multipliers.
/// </summary>
public sealed class SysUserCollect : IServer
{
    private readonly Dictionary<int, BigData> collectBuffDict = new();

    /// <summary>The unlocked item ids (values are always true).</summary>
    public Dictionary<int, bool> thingDict { get; } = new();

    /// <summary>The collection multiplier of all anchors.</summary>
    public BigData AllCollectBuff { get; private set; } = new();

    /// <summary>Anchor id to that anchor's collection multiplier.</summary>
    public IReadOnlyDictionary<int, BigData> CollectBuffDict => collectBuffDict;

    public bool IsUnlock(int tid) => thingDict.ContainsKey(tid);

    /// <summary>Unlocks the item; false when it was unlocked already.</summary>
    public bool Unlock(int tid) => thingDict.TryAdd(tid, true);

    public void FromJson(JsonElement json)
    {
        json.RequireObject(nameof(SysUserCollect));
        thingDict.Clear();
        if (Log.DebugEnabled)
            Log.Debug("++++++++ UserCollectData=" + Log.Json(json));

        if (GameUtil.TryJsonValue(json, "things", out var things))
        {
            var text = GameUtil.JsonText(things);
            if (text.Length == 0)
                return;
            foreach (var id in ServerText.WholeList(nameof(SysUserCollect), "things", text))
                thingDict[id] = true;
        }

        if (!GameUtil.TryJsonValue(json, "buff", out var buff))
            return;
        if (buff.ValueKind != JsonValueKind.Object)
            throw ServerDataException.NotA(nameof(SysUserCollect) + ".buff", "an object", buff);
        foreach (var entry in buff.EnumerateObject())
        {
            if (!int.TryParse(entry.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var girl))
                continue;
            var key = "buff." + entry.Name;
            var value = new BigData(ServerText.Long(nameof(SysUserCollect), key, GameUtil.JsonText(entry.Value)));
            if (girl == 0)
                AllCollectBuff = value;
            else
                collectBuffDict[girl] = value;
        }
    }
}
