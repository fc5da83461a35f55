namespace Game.Screens.Guide;

/// <summary>Registers the component classes of the "guide" package; none yet.</summary>
public static class guideBinder
{
    public static void BindAll()
    {
    }
}
