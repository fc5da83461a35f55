namespace Game.Data.Server;

/// <summary>
/// The marketing multipliers as the buff ledger takes them at login: built once from the marketing-buff record and
/// never changed after.
/// </summary>
public sealed class MarketingBuffData
{
    private readonly Dictionary<int, BigData> marketBuffDict = new();
    private readonly Dictionary<int, BigData> marketDebuffDict = new();

    /// <summary>
    /// Reads the record strictly: "girls" must hold ten anchor ids and every mantissa must be a decimal number. With
    /// no record the maps stay empty and the all-anchor values unset. An id listed twice keeps its later values.
    /// </summary>
    public MarketingBuffData(MemMarketingBuff? record)
    {
        if (record is null)
            return;
        const string name = nameof(MemMarketingBuff);
        AllMarketBuff = ServerText.Pair(name, "allGirlsBuff", record.allGirlsBuff, record.allGirlsBuffTen);
        AllMarketDebuff = ServerText.Pair(name, "allGirlsDebuff", record.allGirlsDebuff, record.allGirlsDebuffTen);

        var girls = ServerText.WholeList(name, "girls", record.girls);
        if (girls.Length != MemMarketingBuff.Positions)
            throw new ServerDataException(name, "girls", record.girls,
                new FormatException($"{MemMarketingBuff.Positions} anchor ids expected"));
        for (var n = 1; n <= MemMarketingBuff.Positions; n++)
        {
            var (buff, buffTen) = record.GirlBuff(n);
            var (debuff, debuffTen) = record.GirlDebuff(n);
            marketBuffDict[girls[n - 1]] = ServerText.Pair(name, "girl" + n, buff, buffTen);
            marketDebuffDict[girls[n - 1]] = ServerText.Pair(name, "deGirl" + n, debuff, debuffTen);
        }
    }

    /// <summary>The marketing income multiplier of all anchors; null when there was no record.</summary>
    public BigData? AllMarketBuff { get; set; }

    /// <summary>The marketing training-cost divisor of all anchors; null when there was no record.</summary>
    public BigData? AllMarketDebuff { get; set; }

    /// <summary>Anchor id to its marketing income multiplier.</summary>
    public IReadOnlyDictionary<int, BigData> MarketBuffDict => marketBuffDict;

    /// <summary>Anchor id to its marketing training-cost divisor.</summary>
    public IReadOnlyDictionary<int, BigData> MarketDebuffDict => marketDebuffDict;
}
