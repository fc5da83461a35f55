using BenchmarkDotNet.Attributes;
using Game.Data;

namespace Game.Bench;

/// <summary>The coin label and anchor cards: one display text per number per refresh.</summary>
[MemoryDiagnoser]
public class BigNumberBenchmarks
{
    private readonly BigNumber display = BigNumber.Inst;

    [Params(2, 9, 600)]
    public int TenPow { get; set; }

    private BigData value;

    [GlobalSetup]
    public void Setup() => value = new BigData(4.56789f, TenPow);

    [Benchmark]
    public string FormatNumber() => display.FormatNumber(value);
}
