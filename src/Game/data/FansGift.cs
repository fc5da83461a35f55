using Engine.Randomness;

namespace Game.Data;

/// <summary>A random fan's gift shown beside an anchor: a fan name made of two net-name halves, a picture, a count.</summary>
public readonly struct FansGift
{
    private FansGift(string nameFirst, string nameSecond, string icon, int count, int way)
    {
        NameFirst = nameFirst;
        NameSecond = nameSecond;
        this.icon = icon;
        this.count = count;
        this.way = way;
    }

    /// <summary>The fan's name's two halves, as the table holds them.</summary>
    public string NameFirst { get; }

    public string NameSecond { get; }

    public string username => NameFirst + NameSecond;

    /// <summary>"0" or "1": the gift's picture.</summary>
    public string icon { get; }

    /// <summary>1 to 3.</summary>
    public int count { get; }

    /// <summary>1: the shown count runs up from 1 to <see cref="count"/>; 0: it is shown at once.</summary>
    public int way { get; }

    /// <summary>A new random gift; null when the net-name table has no rows, so no gift is made.</summary>
    public static FansGift? Create()
    {
        var names = Data.Inst.CfgNetNameList.List;
        if (names.Count == 0)
            return null;
        var random = GameRandom.Shared;
        var order = random.Range(0, 2);
        var first = names[random.Range(0, names.Count)];
        var second = names[random.Range(0, names.Count)];
        var icon = random.Range(0, 2) == 0 ? "0" : "1";
        var count = random.Range(1, 4);
        var way = count >= 2 && random.Range(0, 10) > 3 ? 1 : 0;
        return order == 0
            ? new FansGift(first.nameA, second.nameB, icon, count, way)
            : new FansGift(first.nameB, second.nameA, icon, count, way);
    }
}
