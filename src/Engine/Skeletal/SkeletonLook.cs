namespace Engine.Skeletal;

/// <summary>How the stand-in draws a skeleton: its shape, colour (0xRRGGBBAA) and size in pixels at scale 100; a
/// figure may name the folder of its pictures (body, arm, head and the eyes and mouth overlays).</summary>
public sealed record SkeletonLook(SkeletonShape Shape, uint Color, float Width, float Height, string? Figure = null)
{
    /// <summary>The pictures of a figure's folder, in this order.</summary>
    public static readonly IReadOnlyList<string> FigureParts = ["body", "arm", "head", "eyes", "mouth"];
}
