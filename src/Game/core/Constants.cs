using Engine.Hosting;
using Engine.Logging;

namespace Game.Core;

/// <summary>
/// The game's fixed values, and read-only views of the deployment settings (<see cref="Settings"/>, loaded from the
/// settings file on first use unless the program set them first).
/// </summary>
public static class Constants
{
    /// <summary>Seconds: below it the company produces coins every frame instead of per cycle.</summary>
    public const float PRODUCE_THRESHOLD = 1.0f;

    /// <summary>Seconds: the anchor item's production bar picks its display mode against it.</summary>
    public const float PRODUCE_BAR_THRESHOLD = 1.0f;

    /// <summary>Buff kind that multiplies an anchor's coin output.</summary>
    public const int TYPE_BUFF_GOLD = 1;

    /// <summary>Buff kind that divides an anchor's training cost.</summary>
    public const int TYPE_DEBUFF_GOLD = 2;

    public const string GAME_VERSION = "1.0.008";

    public const string BUILD_CODE = "6";

    /// <summary>The distribution channel sent at login and askGateway.</summary>
    public const string channel = "tarnel";

    public const float REQUEST_WAIT_TIMEOUT = 0.3f;

    private static readonly object Gate = new();
    private static volatile GameSettings? settings;

    static Constants() => Runtime.RegisterReset(static () => settings = null);

    /// <summary>The deployment settings in force; setting them also switches the debug log on or off.</summary>
    public static GameSettings Settings
    {
        get
        {
            var s = settings;
            if (s != null)
                return s;
            lock (Gate)
            {
                if (settings == null)
                    Apply(GameSettings.Load());
                return settings!;
            }
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (Gate)
                Apply(value);
        }
    }

    /// <summary>The customer-service contact number.</summary>
    public static string QQ => Settings.SupportContact;

    /// <summary>The URL of the askGateway request.</summary>
    public static string gateway => Settings.Gateway;

    /// <summary>The content server's URL, no trailing slash.</summary>
    public static string CDN_HOST => Settings.CdnHost;

    public static string SLOT_ID => Settings.SlotId;

    public static bool isDebugMode => Settings.DebugMode;

    private static void Apply(GameSettings value)
    {
        settings = value;
        Log.DebugEnabled = value.DebugMode;
    }
}
