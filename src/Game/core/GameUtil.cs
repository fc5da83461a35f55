using Engine.Hosting;
using Engine.Randomness;

namespace Game.Core;

/// <summary>The game's shared helpers: colours, text tables and formatting, the clock and date texts, the passport,
/// JSON field getters and the debug log. It holds no per-screen state.</summary>
public static partial class GameUtil
{
    public const string COLOR_TXT_BLUE = "#505870";
    public const string COLOR_RED = "#ff574f";

    /// <summary>Top and bottom colour of a gradient.</summary>
    public const string COLOR_GRADIENT_BLUE = "#eff8fa,#a3e0ed";
    public const string COLOR_GRADIENT_YELLOW = "#f7d376,#fff9e2";

    /// <summary>The reward popups' item titles.</summary>
    public const string COLOR_Gain_Reward = "#ffffff,#f8d535";

    static GameUtil() => Runtime.RegisterReset(Reset);

    /// <summary>Shuffles the numbers in place with a generator of its own; fewer than two numbers stay as they are.</summary>
    public static void ShuffleArray(int[]? items)
    {
        if (items == null || items.Length < 2)
            return;
        var random = GameRandom.CreateFromClock();
        for (var i = 0; i < items.Length; i++)
        {
            var a = random.Range(0, items.Length);
            int b;
            do
                b = random.Range(0, items.Length);
            while (b == a);
            (items[a], items[b]) = (items[b], items[a]);
        }
    }

    /// <summary>The resource-archive updater's digest of a file: 32 upper-case hexadecimal digits.</summary>
    /// <exception cref="IOException">"md5file() fail, error:" and the cause, when the file cannot be read.</exception>
    public static string md5file(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            return CryptoUtils.Md5(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException("md5file() fail, error:" + e.Message, e);
        }
    }

    private static void Reset()
    {
        ResetTexts();
        ServerTimeOffset = 0;
    }
}
