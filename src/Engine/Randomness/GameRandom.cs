namespace Engine.Randomness;

/// <summary>The shared random source, and the factory of fresh generators seeded from the clock.</summary>
public static class GameRandom
{
    public static IRandomSource Shared { get; set; } = new SeededRandom(Environment.TickCount);

    /// <summary>Makes the generators that the game creates for itself (shuffles, sorts); replaceable in tests.</summary>
    public static Func<IRandomSource> Factory { get; set; } = static () => new SeededRandom(Environment.TickCount ^ Guid.NewGuid().GetHashCode());

    public static int Range(int min, int maxExclusive) => Shared.Range(min, maxExclusive);

    public static float Value() => Shared.Value();

    /// <summary>A uniform float in [min, max).</summary>
    public static float Range(float min, float max) => min + (max - min) * Shared.Value();

    public static IRandomSource CreateFromClock() => Factory();

    internal static void Reset()
    {
        Shared = new SeededRandom(Environment.TickCount);
        Factory = static () => new SeededRandom(Environment.TickCount ^ Guid.NewGuid().GetHashCode());
    }
}
