/*
 * Checks the deployment settings: the shipped file, the parser's handling of good and bad JSON,
 * and the Constants members that read from Constants.Settings. GameSettings.Parse does not throw
 * on bad input; it leaves the affected values at their defaults and logs an error. Replacing
 * Constants.Settings takes effect at once, which the gateway and debug log tests rely on.
 */
using Engine.Device;
using Engine.Hosting;
using Engine.Logging;
using Game.Core;

namespace Game.Tests.Core;

public sealed class SettingsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_shipped_settings_name_every_deployment_value_and_debug_is_off()
    {
        Assert.True(DeviceInfo.IsWebUrl(Constants.gateway));
        Assert.True(DeviceInfo.IsWebUrl(Constants.CDN_HOST));
        Assert.False(Constants.CDN_HOST.EndsWith('/'));
        Assert.Matches("^[0-9]+$", Constants.QQ);
        Assert.Matches("^[0-9]+$", Constants.SLOT_ID);
        Assert.Equal(2, Constants.Settings.RewardAdSlots.Count);
        Assert.False(Constants.isDebugMode);
        Assert.Empty(host.Logs.Of(LogLevel.Error));
    }

    [Fact]
    public void An_option_replaces_the_gateway_and_keeps_the_rest()
    {
        var file = GameSettings.Load();
        // The with expression copies the loaded settings and changes one value, so the support
        // contact must still match the file.
        Constants.Settings = file with { Gateway = "https://gateway.example.test/lumev/Gateway.php" };
        Assert.Equal("https://gateway.example.test/lumev/Gateway.php", Constants.gateway);
        Assert.Equal(file.SupportContact, Constants.QQ);
    }

    /// <summary>
    /// The rows cover text that is not JSON, a root that is not an object, unsupported URL schemes
    /// and values of the wrong type. A number is not accepted as the support contact, and neither
    /// "a" nor -1 as a slot.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "gateway": "ftp://host/g", "cdnHost": "file:///etc", "debugMode": "yes", "rewardAdSlots": ["a", -1] }""")]
    [InlineData("""{ "gateway": 5, "supportContact": 12345, "rewardAdSlots": 3 }""")]
    public void Unusable_values_stay_empty_and_are_logged(string json)
    {
        var s = GameSettings.Parse(json);
        // A list is compared by its own Equals and not item by item, so it is replaced with an
        // empty one here and its content is checked separately.
        Assert.Equal(new GameSettings(), s with { RewardAdSlots = [] });
        Assert.Empty(s.RewardAdSlots);
        Assert.NotEmpty(host.Logs.Of(LogLevel.Error));
    }

    [Fact]
    public void Good_values_are_read_and_the_content_server_loses_its_trailing_slash()
    {
        // Besides the trailing slash, the spaces around the support contact must go: " 8000 "
        // becomes "8000".
        var s = GameSettings.Parse("""
            { "gateway": "https://g.example.test/lumev/Gateway.php", "cdnHost": "https://cdn.example.test/",
              "supportContact": " 8000 ", "slotId": "9", "rewardAdSlots": [945000001, 945000002], "debugMode": true }
            """);
        Assert.Equal("https://g.example.test/lumev/Gateway.php", s.Gateway);
        Assert.Equal("https://cdn.example.test", s.CdnHost);
        Assert.Equal("8000", s.SupportContact);
        Assert.Equal([945000001, 945000002], s.RewardAdSlots);
        Assert.True(s.DebugMode);
    }

    [Fact]
    public void GameUtil_Log_writes_only_in_debug_mode()
    {
        GameUtil.Log("quiet line");
        Constants.Settings = new GameSettings { DebugMode = true };
        GameUtil.Log("debug line");

        // The exact list also shows that the earlier line was dropped, not held back until debug
        // mode came on.
        Assert.Equal(["debug line"], host.Logs.Of(LogLevel.Debug));
    }
}
