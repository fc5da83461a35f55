namespace Engine.Skeletal;

/// <summary>What the stand-in draws for a skeleton: a figure standing on its origin, or an effect around it.</summary>
public enum SkeletonShape
{
    /// <summary>An anchor's silhouette; the origin is at its feet.</summary>
    Figure,

    /// <summary>Rays and sparks flying outwards.</summary>
    Burst,

    /// <summary>A ring that pulses.</summary>
    Ring,

    /// <summary>Dots turning round a centre.</summary>
    Spinner,

    /// <summary>A soft halo that breathes.</summary>
    Glow,

    /// <summary>A band of light running across.</summary>
    Sweep,

    /// <summary>A beating heart.</summary>
    Heart,

    /// <summary>A tumbling die.</summary>
    Dice,

    /// <summary>A flickering flame.</summary>
    Flame,

    /// <summary>Arrows rising.</summary>
    Rise,

    /// <summary>Arrows falling.</summary>
    Fall,
}
