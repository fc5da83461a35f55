namespace Engine.Randomness;

/// <summary>Gives the scripted draws in order and fails when they run out or one falls outside its range.</summary>
public sealed class ScriptedRandom(params double[] draws) : IRandomSource
{
    private readonly List<string> log = new();

    public int Consumed { get; private set; }

    /// <summary>Each draw made: "Range(min,max)=v" or "Value=v".</summary>
    public IReadOnlyList<string> Draws => log;

    public int Range(int min, int maxExclusive)
    {
        var v = (int)Next();
        if (v < min || (v >= maxExclusive && maxExclusive > min))
            throw new InvalidOperationException($"Scripted draw {v} is outside [{min}, {maxExclusive})");
        log.Add($"Range({min},{maxExclusive})={v}");
        return v;
    }

    public float Value()
    {
        var v = (float)Next();
        if (v < 0 || v >= 1)
            throw new InvalidOperationException($"Scripted draw {v} is outside [0, 1)");
        log.Add($"Value={v}");
        return v;
    }

    private double Next()
    {
        if (Consumed >= draws.Length)
            throw new InvalidOperationException($"Scripted random exhausted after {Consumed} draws");
        return draws[Consumed++];
    }
}
