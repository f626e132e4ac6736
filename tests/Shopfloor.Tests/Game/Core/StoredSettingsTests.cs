/*
 * Checks how PlayerData and Settings pass values to and from the stored keys: defaults, inverted
 * switches, coin notices and survival over a restart. Each test gets its own GameHarness, since
 * the properties are static and work on the store that the harness opened. Reading a key directly
 * after setting a property shows what was really written.
 */
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;

namespace Shopfloor.Tests.Game.Core;

public sealed class StoredSettingsTests : IDisposable
{
    // Consent too is at its default: off, until the player agrees on the consent screen.
    private readonly GameHarness game = new(consented: false);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_fresh_game_reads_every_default()
    {
        Assert.Equal(StoredKeys.Coins.Default, PlayerData.Coins);
        Assert.Equal(StoredKeys.Name.Default, PlayerData.PlayerName);
        Assert.Equal(1f, Settings.musicVolume);
        Assert.Equal(1f, Settings.soundVolume);
        // The stored default is 0, which for haptics and notifications means on, as those keys
        // record the off state.
        Assert.True(Settings.isHapticsOn);
        Assert.True(Settings.isNotifications);
        Assert.False(Settings.isCCPA_GDPR);
        Assert.Equal(1, PlayerData.GetMachineLevel(ItemType.Category_2));
    }

    /// <summary>
    /// The third value is the integer expected in the store: off gives 1 for haptics and
    /// notifications, whereas agreeing gives 1 for consent.
    /// </summary>
    [Theory]
    [InlineData(nameof(Settings.isHapticsOn), false, 1)]
    [InlineData(nameof(Settings.isHapticsOn), true, 0)]
    [InlineData(nameof(Settings.isNotifications), false, 1)]
    [InlineData(nameof(Settings.isCCPA_GDPR), true, 1)]
    public void Switches_store_their_documented_integers(string setting, bool value, int stored)
    {
        var key = setting switch
        {
            nameof(Settings.isHapticsOn) => StoredKeys.HapticsOff,
            nameof(Settings.isNotifications) => StoredKeys.NotificationsOff,
            _ => StoredKeys.Consent,
        };
        // The property is set through its own setter and read back through the key, so a setter
        // that inverted wrongly could not be hidden by an equally wrong getter.
        switch (setting)
        {
            case nameof(Settings.isHapticsOn): Settings.isHapticsOn = value; break;
            case nameof(Settings.isNotifications): Settings.isNotifications = value; break;
            default: Settings.isCCPA_GDPR = value; break;
        }
        Assert.Equal(stored, key.Get());
    }

    [Fact]
    public void Coins_notify_subscribers_with_the_stored_value_and_deregistration_removes_the_last_equal_one()
    {
        var seen = new List<int>();
        // Kept in a variable so that the same delegate is registered twice and can be found again
        // for removal.
        Action<int> counter = seen.Add;
        PlayerData.Coins = 10; // no subscriber: only the key is written
        PlayerData.ResigterOnCoinsChange(counter);
        PlayerData.ResigterOnCoinsChange(counter);
        // Both registrations are told, and -5 is stored as 0, which gives the two zeros. After one
        // removal, 7 is told once.
        PlayerData.Coins = -5;
        PlayerData.DeResigterOnCoinsChange(counter);
        PlayerData.Coins = 7;
        PlayerData.DeResigterOnCoinsChange(counter);
        // Nothing is registered any more at this point; a surplus removal must pass quietly.
        PlayerData.DeResigterOnCoinsChange(counter);
        PlayerData.Coins = 8;

        // Coins never go below zero, and the notice carries what the store holds.
        Assert.Equal(new[] { 0, 0, 7 }, seen);
        Assert.Equal(8, PlayerData.Coins);
    }

    [Fact]
    public void Values_written_before_the_last_committed_frame_survive_a_restart()
    {
        PlayerData.Coins = 4321;
        // The quote, semicolon and accented letter must be stored as data and return unchanged.
        PlayerData.PlayerName = "Zoë O'Brien; DROP TABLE";
        Settings.musicVolume = 0.25f;
        PlayerData.SetMachineLevel(ItemType.Category_3, 4);
        // Writes are committed with a frame, so one must run before the restart for the values to
        // be kept.
        game.RunFrames(1);

        game.Restart();
        Assert.Equal(4321, PlayerData.Coins);
        Assert.Equal("Zoë O'Brien; DROP TABLE", PlayerData.PlayerName);
        Assert.Equal(0.25f, Settings.musicVolume);
        Assert.Equal(4, PlayerData.GetMachineLevel(ItemType.Category_3));
    }
}
