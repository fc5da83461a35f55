namespace Game.Screens.Pk;

/// <summary>Registers the component classes of the "pk" package; none yet.</summary>
public static class pkBinder
{
    public static void BindAll()
    {
    }
}
