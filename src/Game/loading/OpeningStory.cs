using Engine.Logging;

namespace Game.Loading;

/// <summary>
/// Where the start-up hands a new player to the opening story. The tutorial's story screen is not part of the game
/// yet: until it is, nothing opens and a warning says so.
/// </summary>
internal static class OpeningStory
{
    public const string NotAvailable = "The opening story is not available yet: nothing was opened";

    public static void Start() => Log.Warning(NotAvailable);
}
