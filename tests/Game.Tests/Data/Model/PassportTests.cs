/*
 * Checks that the player's passport survives each way of wiping stored data and is masked in log
 * lines. Each case creates the passport through GameUtil on a new headless host and then reads it
 * back through GameUtil, StoreManager or the host's log.
 */
using Engine.Device;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Game.Core;
using Game.Data;

namespace Game.Tests.Data.Model;

public sealed class PassportTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string, Action> Wipes() => new()
    {
        { "new player", () => StoreManager.Inst.WipeForNewPlayer() },
        { "other user", () => StoreManager.Inst.WipeForOtherUser(20001) },
        { "clear user", () => StoreManager.Inst.ClearUser() },
        { "whole store", Preferences.DeleteAll },
    };

    [Theory]
    [MemberData(nameof(Wipes))]
    public void NoWipeChangesThePlayersPassport(string wipe, Action run)
    {
        Assert.False(GameUtil.HasPassport());
        var passport = GameUtil.GenPassport();
        Assert.Equal(DeviceInfo.UniqueId, passport);
        // The saved level is a witness: it must read 0 afterwards, which proves the wipe really
        // ran.
        StoreManager.Inst.SaveLevel(100001, 9);

        run();

        Assert.Equal(0, StoreManager.Inst.GetLevel(100001));
        // Deleting the whole store may remove the saved passport too, but GenPassport then yields
        // the same value again, as it equals the device's id.
        Assert.True(wipe == "whole store" || GameUtil.HasPassport(), wipe);
        Assert.Equal(passport, GameUtil.GenPassport());
        Assert.Equal(passport, StoreManager.Inst.GetPassport());
    }

    [Fact]
    public void ThePassportIsMaskedInEveryLogLine()
    {
        var passport = GameUtil.GenPassport();

        Log.Error("login failed for " + passport);

        Assert.DoesNotContain(host.Logs.Lines, l => l.Message.Contains(passport, StringComparison.Ordinal));
    }
}
