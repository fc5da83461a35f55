using System.Text.Json;
using Engine.Logging;
using Game.Core;

namespace Game.Data.Server;

/// <summary>
/// The player's PK contest state (login key "pkInfo"). The login and enrolment replies fill it through
/// <see cref="FromJson"/>; the other PK replies set its fields directly. A key that is missing or null keeps the field.
/// </summary>
public sealed class SysUserPkInfo : IServer
{
    /// <summary>Total fans needed to enrol; out of reach until the server says otherwise.</summary>
    public int followLimit = int.MaxValue;

    /// <summary>The current round.</summary>
    public SysPkEnrollList.SysPkEnroll? sysPkEnroll;

    /// <summary>The player's own entry.</summary>
    public MemPkList.MemPk? memPk;

    /// <summary>A final ranking waiting to be shown ("pkInfo"."pkList").</summary>
    public MemPkList? rankList;

    /// <summary>The player's final rank, or the current one once an opponents or result reply gave it.</summary>
    public int pkRank = int.MaxValue;

    /// <summary>The current opponents.</summary>
    public MemPkList? pkList;

    /// <summary>The ranking list of the running round.</summary>
    public MemPkList? enemyRankDatas;

    /// <summary>The player's rank in <see cref="enemyRankDatas"/>.</summary>
    public int myRankRank;

    /// <summary>The fight log.</summary>
    public PkLogList? pkLogList;

    /// <summary>A final ranking is pending while it and the own entry are held and the rank is not 0.</summary>
    public bool HasPendingRanking => rankList is not null && memPk is not null && pkRank != 0;

    public void FromJson(JsonElement json)
    {
        json.RequireObject(nameof(SysUserPkInfo));
        if (Log.DebugEnabled)
            Log.Debug("++++++++ SysUserPkInfo jsonData=" + Log.Json(json));
        followLimit = json.Int("followLimit", followLimit);
        if (GameUtil.TryJsonValue(json, "SysPkEnroll", out var enroll))
        {
            var round = new SysPkEnrollList.SysPkEnroll();
            round.FromJson(enroll);
            sysPkEnroll = round;
        }
        if (GameUtil.TryJsonValue(json, "MemPk", out var own))
        {
            var entry = new MemPkList.MemPk();
            entry.FromJson(own);
            memPk = entry;
        }
        if (GameUtil.TryJsonValue(json, "pkList", out var ranking))
        {
            var list = new MemPkList();
            list.FromJsonList(ranking);
            rankList = list;
        }
        pkRank = json.Int("pkRank", pkRank);
    }
}
