namespace Engine.Skeletal;

/// <summary>
/// The motions a figure's skeleton knows by animation name (the stand-in draws each its own way), and the two ways
/// screens play them: as the loop she holds, or once before going back to a loop.
/// </summary>
public static class FigureMotion
{
    /// <summary>At rest: breathing and blinking.</summary>
    public const string Rest = "animation";

    /// <summary>On a live show: a gesture loop.</summary>
    public const string Live = "live";

    /// <summary>Her mouth moves while her line types.</summary>
    public const string Talk = "talk";

    /// <summary>A glad hop, played once.</summary>
    public const string Happy = "happy";

    /// <summary>A cross shake, played once.</summary>
    public const string Angry = "angry";

    /// <summary>Loops the motion unless it already loops; a missing or destroyed figure is left alone.</summary>
    public static void Loop(SkeletonInstance? figure, string motion)
    {
        if (figure is not { IsDestroyed: false } || (figure.CurrentAnimation == motion && figure.IsLooping))
            return;
        figure.Play(motion, true);
    }

    /// <summary>Plays the motion once, then loops <paramref name="then"/>; another motion played meanwhile wins.</summary>
    public static void Once(SkeletonInstance? figure, string motion, string then = Rest)
    {
        if (figure is not { IsDestroyed: false })
            return;
        figure.Play(motion, false);
        void Back(SkeletonInstance s, string ended)
        {
            s.Completed -= Back;
            if (ended == motion && s.CurrentAnimation == motion)
                Loop(s, then);
        }
        figure.Completed += Back;
    }
}
