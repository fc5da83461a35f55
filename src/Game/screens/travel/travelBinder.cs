namespace Game.Screens.Travel;

/// <summary>Registers the component classes of the "travel" package; none yet.</summary>
public static class travelBinder
{
    public static void BindAll()
    {
    }
}
