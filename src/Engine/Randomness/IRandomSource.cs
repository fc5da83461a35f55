namespace Engine.Randomness;

public interface IRandomSource
{
    /// <summary>A uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    int Range(int min, int maxExclusive);

    /// <summary>A uniform float in [0, 1).</summary>
    float Value();
}
