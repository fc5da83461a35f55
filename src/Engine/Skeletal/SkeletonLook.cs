namespace Engine.Skeletal;

/// <summary>How the stand-in draws a skeleton: its shape, colour (0xRRGGBBAA) and size in pixels at scale 100.</summary>
public sealed record SkeletonLook(SkeletonShape Shape, uint Color, float Width, float Height);
