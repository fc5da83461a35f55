using Engine.Device;
using Engine.Hosting;
using Engine.Resources;
using Engine.Storage;
using Engine.Threading;
using Game.Core;
using Game.Data;
using Game.Loading;
using LocalGateway;
using Microsoft.Data.Sqlite;

namespace Game.Bench;

/// <summary>
/// A data folder of a player who comes back: ten anchors at levels 81 to 100, the tutorial done, a rich company,
/// kept by the built-in gateway under "gateway/" and in the preferences file, as the program keeps them.
/// </summary>
public static class ReturningPlayer
{
    private static readonly int[] Levels = [100, 90, 90, 85, 81, 81, 90, 90, 85, 90];

    /// <summary>Makes the folder (emptied first) the data folder of such a player.</summary>
    public static void Prepare(string folder)
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, true);
        Directory.CreateDirectory(folder);
        using (var host = new HeadlessHost())
        using (var gateway = GatewayServer.Start(0, Path.Combine(folder, "gateway")))
        {
            Play(host, folder, gateway);
            StoreManager.Inst.SaveGoldCoin(new BigData(5.55021f, 14));
            StoreManager.Inst.SaveTotalGoldCoin(new BigData(5.55021f, 15));
            Preferences.Save();
        }
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, "gateway", "gateway.db"),
            Pooling = false,
        }.ToString());
        db.Open();
        using var update = db.CreateCommand();
        update.CommandText = """
            UPDATE players SET state = json_set(state,
                '$.SysGirl.levels', $levels, '$._.needGuide', 0, '$._.guideStep', 100000,
                '$.SysGirl.coin', '5.55021', '$.SysGirl.coinTen', 14,
                '$.SysGirl.totalCoin', '5.55021', '$.SysGirl.totalCoinTen', 15)
            """;
        update.Parameters.AddWithValue("$levels", string.Join(',', Levels));
        if (update.ExecuteNonQuery() != 1)
            throw new InvalidOperationException("The gateway holds no player to change.");
    }

    /// <summary>Starts the game headless on the folder, as the program does, and runs it until the start-up ends.</summary>
    public static void Play(HeadlessHost host, string folder, GatewayServer gateway)
    {
        host.Clock.UtcNow = DateTime.UtcNow;
        MainThreadQueue.Init();
        Assets.Root = Assets.DefaultRoot();
        DeviceInfo.DataFolder = folder;
        DeviceInfo.UniqueId = DeviceIdFile.LoadOrCreate(folder);
        Preferences.Store = new FilePreferenceStore(Path.Combine(folder, "preferences.json"));
        Constants.Settings = GameSettings.Load() with { Gateway = gateway.BaseUrl + "lumev/Gateway.php" };
        GameScene.Build();
        var started = host.RunUntil(() =>
        {
            var loading = Runtime.Scene.Find("UIPanel")?.GetComponent<LoadingView>();
            if (loading?.State is LoadingState.GatewayWait or LoadingState.LoginWait)
                Thread.Sleep(2);
            return loading?.State == LoadingState.Done;
        }, 120);
        if (!started)
            throw new InvalidOperationException("The start-up did not end.");
    }
}
