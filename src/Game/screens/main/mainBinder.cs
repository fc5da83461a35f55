namespace Game.Screens.Main;

/// <summary>Registers the component classes of the "main" package; none yet.</summary>
public static class mainBinder
{
    public static void BindAll()
    {
    }
}
