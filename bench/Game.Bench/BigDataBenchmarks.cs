/*
 * Times the big-number type's arithmetic, comparisons, conversions and text forms, one operation
 * per benchmark. The methods share operands that none of them changes, so they can run in any
 * order, and each returns its result so that the work cannot be optimised away.
 */
using BenchmarkDotNet.Attributes;
using Game.Data;

namespace Game.Bench;

/// <summary>The number work of one anchor's production step and card, which runs every frame.</summary>
[MemoryDiagnoser]
public class BigDataBenchmarks
{
    /// <summary>
    /// Each value is a base and a power of ten. Gold and income lie two powers apart, so Add has to
    /// align them: 4.56789e21 + 1.2345e19 = 4.580235e21.
    /// </summary>
    private BigData gold = new(4.56789f, 21);
    private BigData income = new(1.2345f, 19);
    private BigData cost = new(7.5f, 21);
    private BigData near = new(9.99f, 20);
    private float rate = 1.07f;

    [Benchmark]
    public BigData Add() => gold + income;

    [Benchmark]
    public BigData AddZero() => new BigData(0) + cost;

    /// <summary>
    /// Borrows across neighbouring powers: 7.5e21 - 0.999e21 = 6.501e21.
    /// </summary>
    [Benchmark]
    public BigData Subtract() => cost - near;

    [Benchmark]
    public BigData Multiply() => gold * income;

    [Benchmark]
    public BigData MultiplyByFloat() => income * rate;

    [Benchmark]
    public BigData Divide() => gold / near;

    [Benchmark]
    public BigData Power() => BigData.Pow(rate, 250);

    /// <summary>
    /// Both powers are 21, so the bases decide: 4.56789 against 7.5 gives false.
    /// </summary>
    [Benchmark]
    public bool Compare() => gold >= cost;

    [Benchmark]
    public bool CompareWithInt() => gold > 0;

    [Benchmark]
    public int ToInt() => new BigData(3.25f, 4).ToInt();

    [Benchmark]
    public float ToFloat() => gold.ToFloat();

    [Benchmark]
    public string ToHttpString() => gold.ToHttpString();

    [Benchmark]
    public string Encode() => gold.Encode();

    [Benchmark]
    public BigData Parse() => BigData.Parse("4.568,21");

    [Benchmark]
    public BigData Decode() => BigData.Decode("4.56789|21");
}
