using Engine.Device;
using Engine.Randomness;
using Engine.Storage;
using EngineLog = Engine.Logging.Log;

namespace Game.Core;

public static partial class GameUtil
{
    private const string PassportKey = "passport";
    private const string ClearPassportKey = "IsClearPassPort";

    /// <summary>True when a passport is stored.</summary>
    public static bool HasPassport() => Preferences.GetString(PassportKey).Length > 0;

    /// <summary>Stores the passport; it is masked in every later log line.</summary>
    public static void SavePassport(string passport)
    {
        EngineLog.AddSecret(passport);
        Preferences.SetString(PassportKey, passport ?? "");
    }

    /// <summary>
    /// The player's identity: the stored passport, else this device's stable id, else a new GUID. After a debug
    /// clear-user it gets a "-test-" suffix once. A passport not read from the store is stored.
    /// </summary>
    public static string GenPassport()
    {
        var id = Preferences.GetString(PassportKey);
        var fromStore = id.Length > 0;
        if (!fromStore)
            id = DeviceInfo.UniqueId ?? "";
        if (id.Length == 0 || id == "n/a")
            id = CryptoUtils.NewGuid();
        if (Preferences.GetInt(ClearPassportKey) != 0)
        {
            id = id + "-test-" + Number(GameRandom.Range(0, int.MaxValue));
            SavePassport(id);
        }
        else if (!fromStore)
            SavePassport(id);
        EngineLog.AddSecret(id);
        return id;
    }

    /// <summary>The platform text sent at login.</summary>
    public static string Platform() => OperatingSystem.IsMacOS() ? "iMac" : "android";
}
