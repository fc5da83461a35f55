using Game.Core;

namespace Game.Screens.Main.Assess;

/// <summary>An anchor's slot on the ring: her face, and the line from her towards the assessment button.</summary>
public partial class UIAssessItem
{
    /// <summary>The line stops this far short of the point it aims at (the button's radius, and a little more).</summary>
    public const float LineGap = 86f;

    private const float DegreesPerRadian = 180f / 3.1415927f;

    /// <summary>The anchor shown in the slot.</summary>
    public int GirlId { get; private set; }

    /// <summary>
    /// The line from a slot's centre (sx, sy) towards a point (cx, cy): its length, the distance less
    /// <see cref="LineGap"/> and never below 0, and its rotation in degrees. A slot on the point keeps rotation 0.
    /// </summary>
    public static (float Width, float Rotation) LineTowards(float sx, float sy, float cx, float cy)
    {
        var d = MathF.Sqrt((cx - sx) * (cx - sx) + (cy - sy) * (cy - sy));
        if (d <= 0f)
            return (0f, 0f);
        var a = MathF.Asin(Math.Clamp((cy - sy) / d, -1f, 1f)) * DegreesPerRadian;
        return (MathF.Max(0f, d - LineGap), sx <= cx ? a : 180f - a);
    }

    /// <summary>Shows the anchor's face.</summary>
    public void SetGirl(int girlId)
    {
        GirlId = girlId;
        girlFace.Icon = ImageUtil.GirlFace(girlId);
    }

    /// <summary>Shows the line from the slot where it stands now towards the point.</summary>
    public void MatchLine(float centerX, float centerY)
    {
        var (width, rotation) = LineTowards(X + Width * 0.5f, Y + Height * 0.5f, centerX, centerY);
        line.Width = width;
        line.Rotation = rotation;
        line.Visible = true;
    }
}
