namespace Engine.Skeletal;

/// <summary>One animation of a skeleton: its length, whether it loops when played as the default, its events.</summary>
public sealed record SkeletonAnimation(string Name, float Duration, bool Loop, IReadOnlyList<SkeletonEvent> Events);
