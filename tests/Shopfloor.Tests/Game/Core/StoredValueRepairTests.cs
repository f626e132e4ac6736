/*
 * Starts the game on saves that hold impossible values and checks what it reads, what it writes
 * back and what it logs. Each test fills the store in the harness's callback, before the game
 * starts, then lets the game run and reads through the catalogue or PlayerData. Repair happens on
 * reading: the value moves into its range, the store is corrected and one warning is logged. The
 * last test covers the other way out of range, a running total that grows past the ceiling.
 */
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;

namespace Shopfloor.Tests.Game.Core;

/// <summary>Values a damaged or edited save may hold, and what the game makes of them on reading.</summary>
public sealed class StoredValueRepairTests
{
    /// <summary>
    /// Each row gives the key, the stored value and the repaired one. A repair goes to the nearest
    /// end of the range and not to the default: CameraZoom 0 becomes 1, not 75, and PlayerPickSpeed
    /// 0 becomes 1, not 5.
    /// </summary>
    public static TheoryData<string, int, int> BadValues => new()
    {
        { "PlayerLocalLevel", -5, 1 },
        { "PlayerLocalLevel", int.MaxValue, StoredKeys.PlayerLevelCap },
        { "PlayerXp", -100, 0 },
        { "coins", -10, 0 },
        { "coins", int.MaxValue, StoredKeys.Ceiling },
        { "DropBaseLevel_0", 10000, 3 },
        { "TruckLevel_0", -1, 0 },
        { "RackLevel_0", -5, 0 },
        { "Milk_rack_Items_Count", -3, 0 },
        { "Milk_Count", int.MinValue, 0 },
        { "Category_1_Level", 99, 10 },
        { "PlayerPickQuantity", 1000, 20 },
        { "PlayerPickSpeed", 0, 1 },
        { "CameraZoom", 0, 1 },
        { "Targetpoints", -1, 0 },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_value_out_of_its_range_is_repaired_written_back_and_reported_once(string key, int stored, int repaired)
    {
        using var game = new GameHarness(store =>
        {
            // Rack 0 and drop base 0 are open, so the rows that damage RackLevel_0 and
            // DropBaseLevel_0 concern places that are in use.
            StoredKeys.RackOpen.Set(store, 0, 1);
            StoredKeys.DropBaseOpen.Set(store, 0, 1);
            // Writing by the raw name lets one test body serve plain, indexed and named keys
            // alike.
            store.SetInt(key, stored);
        });
        game.RunFor(2f);

        // This read has to come before the look into the store, because a key the game hasn't
        // touched during the run is repaired only now.
        Assert.Equal(repaired, ReadThroughTheCatalogue(key));
        // The fallback -12345 is no row's expected value, so a key that had been deleted instead
        // of corrected would fail here.
        Assert.Equal(repaired, GameServices.Current.Store.GetInt(key, -12345));
        // However often the key is read, one warning is allowed. That holds because the corrected
        // value is in the store after the first read, and later reads find nothing to repair.
        var warning = Assert.Single(game.Warnings, message => message.Contains(key, StringComparison.Ordinal));
        Assert.Contains($"repaired to {repaired}", warning, StringComparison.Ordinal);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    /// <summary>
    /// Reads each key by the route the game uses, which for coins and machine levels is PlayerData.
    /// A new row in BadValues needs an arm here, or the test throws.
    /// </summary>
    private static int ReadThroughTheCatalogue(string key) => key switch
    {
        "PlayerLocalLevel" => StoredKeys.PlayerLocalLevel.Get(),
        "PlayerXp" => StoredKeys.PlayerXp.Get(),
        "coins" => PlayerData.Coins,
        "DropBaseLevel_0" => StoredKeys.DropBaseLevel.Get(0),
        "TruckLevel_0" => StoredKeys.TruckLevel.Get(0),
        "RackLevel_0" => StoredKeys.RackLevel.Get(0),
        "Milk_rack_Items_Count" => StoredKeys.RackItemsCount.Get("Milk"),
        "Milk_Count" => StoredKeys.SoldCount.Get("Milk"),
        "Category_1_Level" => PlayerData.GetMachineLevel(ItemType.Category_1),
        "PlayerPickQuantity" => StoredKeys.PlayerPickQuantity.Get(),
        "PlayerPickSpeed" => StoredKeys.PlayerPickSpeed.Get(),
        "CameraZoom" => StoredKeys.CameraZoom.Get(),
        "Targetpoints" => StoredKeys.TargetPoints.Get(),
        _ => throw new ArgumentException(key),
    };

    [Fact]
    public void Nothing_a_save_holds_makes_a_level_reward_negative_or_a_truck_bring_without_bound()
    {
        using var game = new GameHarness(store =>
        {
            StoredKeys.RackOpen.Set(store, 0, 1);
            StoredKeys.DropBaseOpen.Set(store, 0, 1);
            StoredKeys.PlayerLocalLevel.Set(store, -5);
            StoredKeys.DropBaseLevel.Set(store, 0, 10000);
        });
        game.RunFor(2f);

        var level = LevelManager.instance!;
        var bar = level.Bar();
        // Level -5 is repaired to 1, and at level 1 the bar asks exactly the basic amount.
        Assert.Equal(bar.levelBasicAmount, bar.price);
        // Level 10000 is repaired to 3, so the truck brings 15 more than its basic load; taken as
        // stored, the level would have added 50000.
        Assert.Equal(level.objectsPerBasictruck + 5 * 3, level.DropBase(0).Capacity);
    }

    /// <summary>
    /// NaN compares false with both bounds, so a plain clamp would let it through. It has to come
    /// back as 1, which is the default as well as the upper bound.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(250f, 1f)]
    public void A_volume_out_of_its_bounds_is_repaired_too(float stored, float repaired)
    {
        using var game = new GameHarness(store => StoredKeys.MusicVolume.Set(store, stored));
        game.RunFrames(2);

        Assert.Equal(repaired, Settings.musicVolume);
        // The fallback -1 lies outside 0..1, so a missing key can't pass for a repaired one.
        Assert.Equal(repaired, GameServices.Current.Store.GetFloat(StoredKeys.MusicVolume.Name, -1f));
        Assert.Single(game.Warnings, message => message.Contains("musicVolume", StringComparison.Ordinal));
    }

    [Fact]
    public void Coins_saturate_at_the_ceiling_instead_of_wrapping_negative()
    {
        using var game = new GameHarness(store => StoredKeys.Coins.Set(store, StoredKeys.Ceiling - 10));

        // The sum would be 1,000,000,490 and is held at 1,000,000,000.
        PlayerData.Coins += 500;
        Assert.Equal(StoredKeys.Ceiling, PlayerData.Coins);
        // The addition runs on plain ints before the setter sees the result. This amount brings
        // the sum to exactly int.MaxValue, the largest that reaches the setter without wrapping.
        PlayerData.Coins += int.MaxValue - StoredKeys.Ceiling;
        Assert.Equal(StoredKeys.Ceiling, PlayerData.Coins);
        // Add has its own sum to limit, so a counter that is already full must stay at the
        // ceiling.
        StoredKeys.SoldCount.Set("Milk", StoredKeys.Ceiling);
        StoredKeys.SoldCount.Add("Milk", 1);
        Assert.Equal(StoredKeys.Ceiling, StoredKeys.SoldCount.Get("Milk"));
    }
}
