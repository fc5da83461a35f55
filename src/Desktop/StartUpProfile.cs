using System.Runtime;

namespace Desktop;

/// <summary>
/// The runtime's record of the methods a start compiled, kept in the data folder: the next start compiles them again
/// on a worker from its first moment, ahead of their first call, and records its own.
/// </summary>
public static class StartUpProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start(string dataFolder)
    {
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
    }
}
