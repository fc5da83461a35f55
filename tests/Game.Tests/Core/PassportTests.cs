/*
 * Covers how GameUtil.GenPassport picks the player's passport: a stored value first, then the
 * device id, then a new GUID. The result is kept in Preferences, here backed by a
 * MemoryPreferenceStore whose Operations list shows what was written. A debug flag adds a test
 * suffix, and the passport must not appear in the log.
 */
using Engine.Device;
using Engine.Hosting;
using Engine.Logging;
using Engine.Randomness;
using Engine.Storage;
using Game.Core;

namespace Game.Tests.Core;

public sealed class PassportTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly MemoryPreferenceStore store = new();

    /// <summary>
    /// Runs after the host field is built, so this store is the one in use during the test.
    /// </summary>
    public PassportTests() => Preferences.Store = store;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("n/a")]
    [InlineData("")]
    public void Without_a_stored_passport_or_a_usable_device_id_a_new_guid_is_made_and_stored(string deviceId)
    {
        DeviceInfo.UniqueId = deviceId;
        var passport = GameUtil.GenPassport();
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", passport);
        Assert.Equal(passport, Preferences.GetString("passport"));
        Assert.True(GameUtil.HasPassport());
    }

    [Fact]
    public void A_stored_passport_is_returned_without_a_write()
    {
        Preferences.SetString("passport", "stored-passport");
        // The set-up write above is itself recorded, so it is cleared to leave only what
        // GenPassport does.
        store.Operations.Clear();
        Assert.Equal("stored-passport", GameUtil.GenPassport());
        Assert.Empty(store.Operations);
    }

    [Fact]
    public void The_device_id_is_the_passport_so_a_wipe_does_not_lose_it()
    {
        Assert.False(GameUtil.HasPassport());
        var first = GameUtil.GenPassport();
        Assert.Equal(DeviceInfo.UniqueId, first);

        // The stored copy is gone, but the device id is unchanged, so the same passport is derived
        // and stored again.
        Preferences.DeleteAll();

        Assert.Equal(first, GameUtil.GenPassport());
        Assert.Equal(first, Preferences.GetString("passport"));
    }

    [Fact]
    public void After_a_debug_clear_the_passport_gets_a_test_suffix_and_is_stored()
    {
        Preferences.SetString("passport", "stored-passport");
        Preferences.SetInt("IsClearPassPort", 1);
        // The random source is pushed to its top value. The expected suffix is int.MaxValue - 1,
        // which fixes the largest number that may appear.
        GameRandom.Shared = new ConstantRandom(int.MaxValue);

        Assert.Equal("stored-passport-test-2147483646", GameUtil.GenPassport());
        Assert.Equal("stored-passport-test-2147483646", Preferences.GetString("passport"));
    }

    [Fact]
    public void The_passport_is_masked_in_every_log_line()
    {
        // The passport must be generated before the log call, because the masking is checked for
        // this very value.
        var passport = GameUtil.GenPassport();
        Log.Error("login with " + passport);
        Assert.DoesNotContain(host.Logs.Lines, l => l.Message.Contains(passport));
    }
}
