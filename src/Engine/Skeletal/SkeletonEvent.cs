namespace Engine.Skeletal;

/// <summary>A named moment inside an animation, in seconds from its start.</summary>
public sealed record SkeletonEvent(string Name, float Time);
