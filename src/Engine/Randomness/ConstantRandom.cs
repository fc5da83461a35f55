namespace Engine.Randomness;

/// <summary>Always the same draw: the integer clamped into the range, and a fixed fraction.</summary>
public sealed class ConstantRandom(int integer, float fraction = 0f) : IRandomSource
{
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Math.Clamp(integer, min, maxExclusive - 1);

    public float Value() => fraction;
}
