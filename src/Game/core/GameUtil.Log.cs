using Engine.Device;
using Engine.Hosting;
using EngineLog = Engine.Logging.Log;

namespace Game.Core;

public static partial class GameUtil
{
    /// <summary>A debug line, written only in debug mode.</summary>
    public static void Log(string message)
    {
        if (Constants.isDebugMode)
            EngineLog.Debug(message);
    }

    /// <summary>Quits the application.</summary>
    public static void Quit() => Runtime.Quit();

    /// <summary>True on the phone models with a notch at the top.</summary>
    public static bool IsIOSBangSreen()
    {
        var model = DeviceInfo.Model ?? "";
        return model is "iPhone10,3" or "iPhone10,6"
            || model.StartsWith("iPhone11", StringComparison.Ordinal)
            || model.StartsWith("iPhone12", StringComparison.Ordinal);
    }
}
