/*
 * Pins down the save format: which keys exist, how their names are spelled, what type each has,
 * what a missing one reads as and which values it may hold. SaveFormat is a second, hand-written
 * copy of the catalogue in StoredKeys, so a change to a key has to be made in both or the row
 * comparison fails. The other tests check the catalogue against itself, through its list, its
 * ranges and the names its patterns produce. The last test opens a stored save in a running game
 * and reads it first through the keys, then through the level built from it.
 */
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;

namespace Shopfloor.Tests.Game.Core;

public sealed class StoredKeysTests
{
    /// <summary>A stamp's six fields: a date and time, each also 0 for a stamp never written.</summary>
    private const string Stamp = "0..9999 0..12 0..31 0..23 0..59 0..59";

    /// <summary>
    /// The save format: every key family the game keeps, its type, the value a missing key reads as, and the values a
    /// save may hold (anything else is repaired on reading).
    /// </summary>
    private static readonly (string Pattern, StoredType Type, string Default, string Values)[] SaveFormat =
    {
        ("coins", StoredType.Int, "1300", "0..1000000000"),
        ("name", StoredType.Text, "Player", "any"),
        ("musicVolume", StoredType.Float, "1", "0..1"),
        ("soundVolume", StoredType.Float, "1", "0..1"),
        ("isHapticsOn", StoredType.Int, "0", "any"),
        ("isNotifications", StoredType.Int, "0", "any"),
        ("CCPA", StoredType.Int, "0", "any"),
        ("networkOff", StoredType.Int, "0", "any"),
        ("{ItemType}_Level", StoredType.Int, "1", "1..10"),
        ("rackOpen_{index}", StoredType.Int, "0", "any"),
        ("dropBaseOpen_{index}", StoredType.Int, "0", "any"),
        ("RackRemaing_{index}", StoredType.Int, "0", "any"),
        ("DropBaseRemaing_{index}", StoredType.Int, "0", "any"),
        ("OpenTime", StoredType.Int, "0", "0..1000000000"),
        ("isDropbaseCutScene", StoredType.Int, "0", "any"),
        ("isRackCutScene", StoredType.Int, "0", "any"),
        ("CameraZoom", StoredType.Int, "75", "1..179"),
        ("PlayerPickQuantity", StoredType.Int, "5", "5..20"),
        ("PlayerPickQuantityLvl", StoredType.Int, "0", "0..100"),
        ("PlayerPickSpeed", StoredType.Int, "5", "1..5"),
        ("PlayerPickSpeedLVL", StoredType.Int, "0", "0..100"),
        ("playerMoveSpeed", StoredType.Int, "10", "10..30"),
        ("playerMoveSpeedLVL", StoredType.Int, "0", "0..100"),
        ("RackLevel_{index}", StoredType.Int, "0", "0..4"),
        ("TruckLevel_{index}", StoredType.Int, "0", "0..3"),
        ("DropBaseLevel_{index}", StoredType.Int, "0", "0..3"),
        ("PlayerXp", StoredType.Int, "0", "0..1000000000"),
        ("PlayerLocalLevel", StoredType.Int, "1", "1..10000"),
        ("isPlayerRewardTutorial", StoredType.Int, "0", "any"),
        ("IsUpgradeTutorial", StoredType.Int, "0", "any"),
        ("UpgradeHintAtButton", StoredType.Int, "0", "any"),
        ("{goods}_rack_Items_Count", StoredType.Int, "0", "0..1000000000"),
        ("StallPlaceOpen_{index}", StoredType.Int, "0", "any"),
        ("SPRemaing_{index}", StoredType.Int, "0", "any"),
        ("EmployeeTime{index}", StoredType.Stamp, "0", Stamp),
        ("TotalRemaningTime{index}", StoredType.Int, "0", "0..1000000000"),
        ("{ItemType}_{ItemColorName}_Employee_{EmployeeUpgrads}", StoredType.Int, "0", "any"),
        ("ShipFillTime_{index}", StoredType.Stamp, "0", Stamp),
        ("ShipWaitTime_{index}", StoredType.Stamp, "0", Stamp),
        ("shipState", StoredType.Int, "0", "any"),
        ("shipCount", StoredType.Int, "0", "any"),
        ("Ship_Orders", StoredType.Int, "0", "0..1000000000"),
        ("Normal_Orders", StoredType.Int, "0", "0..1000000000"),
        ("{goods}_Count", StoredType.Int, "0", "0..1000000000"),
        ("Targetpoints", StoredType.Int, "19000", "0..1000000000"),
        ("ProfilePic", StoredType.Text, "", "any"),
        ("windowMode", StoredType.Int, "0", "any"),
        ("frameRate", StoredType.Int, "60", "any"),
        ("masterVolume", StoredType.Float, "1", "0..1"),
        ("playWhenUnfocused", StoredType.Int, "0", "any"),
        ("reduceMotion", StoredType.Int, "0", "0..1"),
        ("keyBindings", StoredType.Text, "", "any"),
        ("uiScale", StoredType.Int, "0", "0..150"),
        ("antiAliasing", StoredType.Int, "0", "0..2"),
        ("lastRenderer", StoredType.Int, "0", "0..2"),
        ("ratingAnswered", StoredType.Int, "0", "0..1"),
        ("clockOffset", StoredType.Int, "0", "any"),
        ("shipAnnounced", StoredType.Int, "0", "0..2"),
        ("lastSeen{index}", StoredType.Stamp, "0", Stamp),
        ("storeHistory", StoredType.Text, "", "any"),
        ("renderScale", StoredType.Int, "0", "0..100"),
        ("crouchToggles", StoredType.Int, "0", "0..1"),
        ("language", StoredType.Text, "", "any"),
    };

    [Fact]
    public void The_catalogue_is_the_save_format_row_for_row()
    {
        // Each key is flattened to the same four-part tuple as a SaveFormat row, with default and
        // range as text, so that int, float, text and stamp keys fit in one list.
        var catalogue = new List<(string, StoredType, string, string)>();
        foreach (var key in StoredKeys.All) catalogue.Add((key.Pattern, key.Type, key.DefaultText, key.ValuesText));
        // The sequences are compared element by element, so order counts as well as content: a key
        // inserted in the middle of the catalogue needs its row at the same position.
        Assert.Equal(SaveFormat, catalogue);
    }

    [Fact]
    public void Every_default_is_a_value_its_key_accepts()
    {
        foreach (var key in StoredKeys.All)
        {
            // Only the three int key shapes carry a range and default that can be compared here.
            // The rest fall to the last arm, where 0 is tested against the unbounded range and
            // passes, so their defaults are pinned by the SaveFormat rows alone.
            var (range, value) = key switch
            {
                IntKey plain => (plain.Range, plain.Default),
                IndexedIntKey indexed => (indexed.Range, indexed.Default),
                NamedIntKey named => (named.Range, named.Default),
                _ => (IntRange.Any, 0),
            };
            // The ends belong to the range: PlayerPickSpeed has default 5 in 1..5 and
            // PlayerLocalLevel has 1 in 1..10000, and both must be accepted. The pattern is passed
            // as the message so that a failure names its key.
            Assert.True(range.Contains(value), key.Pattern);
        }
    }

    /// <summary>
    /// Stamp keys are indexed by place, so their index count has to follow the store's layout. A
    /// change of PlaceCount that leaves StampKey.Indices behind fails here.
    /// </summary>
    [Fact]
    public void A_stamp_key_has_an_index_for_every_place_of_the_store() =>
        Assert.Equal(Shopfloor.Game.Content.StoreLayout.PlaceCount, StampKey.Indices);

    [Fact]
    public void Every_catalogue_field_is_listed_once()
    {
        // GetFields without flags returns the public fields only, and the filter keeps those whose
        // type implements IStoredKey. A key declared as a public field but forgotten in All
        // therefore makes the counts differ.
        var fields = typeof(StoredKeys).GetFields().Where(f => typeof(IStoredKey).IsAssignableFrom(f.FieldType)).ToList();
        // The distinct count catches what the plain count can't: with ten fields, a list that
        // holds one key twice and omits another still has ten entries, but only nine distinct
        // ones.
        var listed = StoredKeys.All.Distinct().Count();
        Assert.Equal(fields.Count, StoredKeys.All.Count);
        Assert.Equal(fields.Count, listed);
    }

    [Fact]
    public void Patterns_fill_in_to_the_stored_names()
    {
        // The expected names are literals, odd spellings included, because saves already hold
        // values under them. A corrected spelling would look for a key the save doesn't have, and
        // the player's value would read as its default.
        Assert.Equal("rackOpen_3", StoredKeys.RackOpen.Name(3));
        Assert.Equal("TotalRemaningTime12", StoredKeys.EmployeeSecondsLeft.Name(12));
        Assert.Equal("RackRemaing_40", StoredKeys.RackOwed.Name(40));
        Assert.Equal("Milk_rack_Items_Count", StoredKeys.RackItemsCount.Name("Milk"));
        Assert.Equal("Milk_Count", StoredKeys.SoldCount.Name("Milk"));
        Assert.Equal("Category_2_Level", StoredKeys.MachineLevel.Name(nameof(ItemType.Category_2)));
        // Three enum values fill the pattern in order, each by its member name. Renaming a member
        // of one of these enums therefore changes the stored key and loses the purchase.
        Assert.Equal("Category_1_Item_0_Employee_MoveSpeed",
            StoredKeys.EmployeeUpgrade.Name(ItemType.Category_1, ItemColorName.Item_0, EmployeeUpgrads.MoveSpeed));
        // A stamp is stored as six separate entries, one for each field, so its name takes the
        // filled-in pattern plus an underscore and the field in lower case.
        Assert.Equal("ShipFillTime_2_seconds", StoredKeys.ShipFillTime.Name(2, StampField.Seconds));
        Assert.Equal("EmployeeTime0_year", StoredKeys.EmployeeTime.Name(0, StampField.Year));
    }

    /// <summary>A save written by the game before the key catalogue existed: a level-6 store after 25 minutes of play.</summary>
    [Fact]
    public void A_save_from_before_the_catalogue_opens_with_every_value_intact()
    {
        // The fixture is looked up beside the built test assembly, so it has to be copied to the
        // output folder under this same relative path.
        using var game = new GameHarness(save: Path.Combine(AppContext.BaseDirectory, "Game", "Core", "Fixtures", "returning-player.prefs.db"));

        Assert.Equal(6630, PlayerData.Coins);
        // The accent and the apostrophe show that text survives both its encoding and any quoting
        // in the database.
        Assert.Equal("Zoë O'Brien", PlayerData.PlayerName);
        // The volumes are compared without a tolerance, so a float has to come back from the save
        // exactly as the literal is represented.
        Assert.Equal(0.35f, Settings.musicVolume);
        Assert.Equal(0.6f, Settings.soundVolume);
        Assert.False(Settings.isHapticsOn);
        Assert.False(Settings.isNotifications);
        Assert.True(Settings.isCCPA_GDPR);
        Assert.Equal(3, PlayerData.GetMachineLevel(ItemType.Category_2));
        Assert.Equal(1, PlayerData.GetMachineLevel(ItemType.Category_1));
        // Ten indices are read so that the closed places are covered too: racks 0 to 3 and drop
        // bases 0 to 4 are open, and the ones after them must read as not set.
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal(i < 4, StoredKeys.RackOpen.IsSet(i));
            Assert.Equal(i < 5, StoredKeys.DropBaseOpen.IsSet(i));
        }
        // Rack 1 and drop base 4 are open according to the loop above, yet their stored amounts
        // still read back unchanged.
        Assert.Equal(75, StoredKeys.RackOwed.Get(1));
        Assert.Equal(393, StoredKeys.DropBaseOwed.Get(4));
        Assert.Equal(60, StoredKeys.CameraZoom.Get());
        // The tuple pairs each value with its level. In this save each level has moved its value
        // one step from the default: quantity 5 to 7 at level 2, pick speed 5 to 4 at level 1,
        // move speed 10 to 12 at level 2.
        Assert.Equal((7, 2, 4, 1, 12, 2), (StoredKeys.PlayerPickQuantity.Get(), StoredKeys.PlayerPickQuantityLevel.Get(),
            StoredKeys.PlayerPickSpeed.Get(), StoredKeys.PlayerPickSpeedLevel.Get(), StoredKeys.PlayerMoveSpeed.Get(), StoredKeys.PlayerMoveSpeedLevel.Get()));
        Assert.Equal((2, 1, 3), (StoredKeys.RackLevel.Get(1), StoredKeys.TruckLevel.Get(0), StoredKeys.DropBaseLevel.Get(0)));
        Assert.Equal((165, 6), (StoredKeys.PlayerXp.Get(), StoredKeys.PlayerLocalLevel.Get()));
        Assert.Equal(1, StoredKeys.RewardHintShown.Get());
        Assert.Equal((1, 1), (StoredKeys.RackCutSceneShown.Get(), StoredKeys.DropBaseCutSceneShown.Get()));
        Assert.Equal(2500, StoredKeys.StallPlaceOwed.Get(1));
        Assert.Equal(95, StoredKeys.EmployeeSecondsLeft.Get(0));
        Assert.Equal(2026, StoredKeys.EmployeeTime.Get(0, StampField.Year));
        Assert.True(StoredKeys.EmployeeUpgrade.IsBought(ItemType.Category_1, ItemColorName.Item_0, EmployeeUpgrads.MoveSpeed));
        Assert.Equal(13, StoredKeys.ShipFillTime.Get(0, StampField.Hour));
        Assert.Equal((2, 1, 4), (StoredKeys.ShipState.Get(), StoredKeys.ShipCount.Get(), StoredKeys.ShipOrders.Get()));
        Assert.Equal(515, StoredKeys.NormalOrders.Get());
        Assert.Equal((226, 206, 78, 5), (StoredKeys.SoldCount.Get("Milk"), StoredKeys.SoldCount.Get("Apple"),
            StoredKeys.SoldCount.Get("Water"), StoredKeys.SoldCount.Get("Cheese")));
        Assert.Equal(19412, StoredKeys.TargetPoints.Get());
        // The picture is kept as JSON text and must come back character for character, quotes
        // included.
        Assert.Equal("{\"image\":\"\"}", StoredKeys.ProfilePic.Get());

        // The store comes back as it was left: the open places stand and only the closed ones show a circle.
        game.RunFor(3f);
        var level = LevelManager.instance!;
        // This is the level manager's own count and not the player's level, which the same save
        // holds as 6.
        Assert.Equal(4, level.GetCurrentLevel);
        Assert.True(level.Racks.Object(3).ActiveSelf);
        // Drop base 4 is the last open one, so its opening circle must be hidden.
        Assert.False(level.DropBases.Opener(4)!.GameObject.ActiveSelf);
        // Rack 4 is the first closed one, and its circle shows the full price. The expected text
        // goes through the same formatter as the label, so the check doesn't depend on how digits
        // are grouped.
        Assert.Equal(NumberFormat.Counter(level.RackPrice(4)), level.Racks.Opener(4)!.priceText!.Text);
    }
}
