/*
 * Checks how the ship's order is saved and read back, and what the game does when its files are
 * damaged. An order has two files, one with what is left and one with the total asked, and they
 * are only of use as a pair that agrees. The first tests call the writer and ShipOrderFile
 * directly with bytes. The later ones close a running game, change the files in its folder and
 * restart it at the berth, where a bad pair must end in a warning and an empty order.
 */
using System.Text;
using System.Text.Json;
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Supply.Ship;
using static Shopfloor.Tests.Game.Supply.ShipFixture;

namespace Shopfloor.Tests.Game.Supply;

public sealed class ShipOrderFileTests
{
    /// <summary>
    /// The same order as Request((1, 5), (9, 12)): rack 1 with 5 goods and rack 9 with 12. Tests
    /// compare it byte for byte, so the order of members and the lack of spaces matter.
    /// </summary>
    private const string TwoEntries =
        "{\"UniqueItem\":[{\"uniqueItem\":{\"itemType\":1,\"itemIndex\":0},\"rackIndex\":1}," +
        "{\"uniqueItem\":{\"itemType\":0,\"itemIndex\":3},\"rackIndex\":9}],\"Quantity\":[5,12]}";

    [Fact]
    public void An_order_is_one_line_of_json_in_the_stated_form_utf8_without_a_byte_order_mark()
    {
        var bytes = Bytes(Request((1, 5), (9, 12)));

        Assert.Equal(Encoding.UTF8.GetBytes(TwoEntries), bytes);
        Assert.Equal("{\"UniqueItem\":[],\"Quantity\":[]}"u8.ToArray(), Bytes(Request()));
        Assert.Equal("ShipRequest_0.vantle", ShipOrderFile.FileName(0));
        Assert.Equal("t_ShipRequest_0.vantle", ShipOrderFile.TotalFileName(0));
    }

    /// <summary>
    /// The unknown member "note" is skipped, and writing the order again gives the standard form
    /// without it.
    /// </summary>
    [Fact]
    public void Members_are_read_by_name_whatever_their_order_and_spacing()
    {
        const string reordered = "{ \"Quantity\": [5, 12],\n \"UniqueItem\": [ {\"rackIndex\":1, \"uniqueItem\":{\"itemIndex\":0,\"itemType\":1}}," +
                                 " {\"uniqueItem\":{\"itemType\":0,\"itemIndex\":3},\"rackIndex\":9, \"note\": \"kept\"} ] }";

        var order = ShipOrderFile.FromBytes(Encoding.UTF8.GetBytes(reordered));

        Assert.Equal(Encoding.UTF8.GetBytes(TwoEntries), Bytes(order));
    }

    /// <summary>
    /// Besides broken JSON, this covers a missing Quantity, an item type of 3, rack 10 where 9 is
    /// the last accepted above, a negative quantity, lists of unequal length, and a type given as
    /// text or as a fraction. ThrowsAny is needed because the JSON reader throws a subclass of
    /// JsonException.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"UniqueItem\":[{\"uniqueItem\":{\"itemType\":1,\"itemIn")] // cut off mid-write
    [InlineData("garbage")]
    [InlineData("[]")]
    [InlineData("{\"UniqueItem\":[]}")]
    [InlineData("{\"UniqueItem\":[{\"uniqueItem\":{\"itemType\":3,\"itemIndex\":0},\"rackIndex\":1}],\"Quantity\":[5]}")]
    [InlineData("{\"UniqueItem\":[{\"uniqueItem\":{\"itemType\":1,\"itemIndex\":0},\"rackIndex\":10}],\"Quantity\":[5]}")]
    [InlineData("{\"UniqueItem\":[{\"uniqueItem\":{\"itemType\":1,\"itemIndex\":0},\"rackIndex\":1}],\"Quantity\":[-1]}")]
    [InlineData("{\"UniqueItem\":[{\"uniqueItem\":{\"itemType\":1,\"itemIndex\":0},\"rackIndex\":1}],\"Quantity\":[5,6]}")]
    [InlineData("{\"UniqueItem\":[{\"uniqueItem\":{\"itemType\":\"1\",\"itemIndex\":0},\"rackIndex\":1}],\"Quantity\":[5]}")]
    [InlineData("{\"UniqueItem\":[{\"uniqueItem\":{\"itemType\":1.5,\"itemIndex\":0},\"rackIndex\":1}],\"Quantity\":[5]}")]
    public void Text_that_is_not_an_order_is_refused_as_such(string text) =>
        Assert.ThrowsAny<JsonException>(() => ShipOrderFile.FromBytes(Encoding.UTF8.GetBytes(text)));

    public static TheoryData<string, string?, string?> DamagedFiles => new()
    {
        // case, order file, total file (null: missing)
        { "order file cut off", "{\"UniqueItem\":[{\"uniq", TwoEntries },
        { "garbage", "\u0000\u0001garbage", TwoEntries },
        { "empty order file", "", TwoEntries },
        { "no order file", null, TwoEntries },
        { "no total file", TwoEntries, null },
        { "the two disagree", "{\"UniqueItem\":[],\"Quantity\":[]}", TwoEntries },
        { "more left than asked", TwoEntries.Replace("[5,12]", "[6,12]"), TwoEntries },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_order_files_at_the_berth_are_logged_and_leave_no_order_until_the_stay_runs_out(string name, string? order, string? total)
    {
        using var game = Start(store =>
        {
            StoredKeys.ShipState.Set(store, 1);
            StoredKeys.ShipCount.Set(store, 1);
            Stamp(store, StoredKeys.ShipFillTime, GameStart.AddSeconds(-200));
        });
        // The game is closed before its files are replaced, so that it cannot save its own order
        // over the damage.
        game.App.Dispose();
        Write(OrderFile(game), order);
        Write(TotalFile(game), total);
        var warnings = game.Log.WarningCount;
        game.Restart();
        Settle(game);
        // Rack 1 is in the order that the undamaged file holds, so if that had been accepted these
        // goods would go aboard; all three must stay with the player.
        Carry(game, 1, 3);
        StepAboard(game);
        game.RunFor(2f);

        Assert.True(game.Log.WarningCount > warnings, name);
        Assert.Equal(0, game.Log.ErrorCount);
        Assert.Empty(TheShip.clientRequest.UniqueItem);
        Assert.Equal(3, Carried(game, 1));
        Assert.Equal(1, ThePort.shipState);
        // The stay began 200 s before the first start, so what is left of it runs out within 50 s
        // and the ship leaves as usual.
        RunUntilState(game, 2, 50f);
    }

    public static TheoryData<string, bool> NotFiles()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var kind in NotAFile.Kinds)
        {
            // Each kind takes the place of the order file in one case and of the total file in the
            // other.
            cases.Add(kind, true);
            cases.Add(kind, false);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void What_is_not_a_file_in_place_of_an_order_file_is_not_read_nor_waited_on_and_leaves_no_order(string kind, bool orderFile)
    {
        using var game = Start(store =>
        {
            StoredKeys.ShipState.Set(store, 1);
            StoredKeys.ShipCount.Set(store, 1);
            Stamp(store, StoredKeys.ShipFillTime, GameStart.AddSeconds(-200));
        });
        using var elsewhere = new TempFolder();
        var target = elsewhere.File("order");
        // The target holds a valid order, so a game that followed a link to it would show two
        // entries instead of none. It must also be unchanged afterwards.
        File.WriteAllText(target, TwoEntries);
        game.App.Dispose();
        Write(OrderFile(game), TwoEntries);
        Write(TotalFile(game), TwoEntries);
        var path = orderFile ? OrderFile(game) : TotalFile(game);
        File.Delete(path);
        // Where Place returns false the case ends here with nothing checked.
        if (!NotAFile.Place(kind, path, target)) return;
        game.Restart();
        Settle(game);
        game.RunFor(1f);

        Assert.Contains(game.Warnings, message => message.StartsWith("The ship's order could not be read", StringComparison.Ordinal));
        Assert.Empty(TheShip.clientRequest.UniqueItem);
        Assert.Equal(TwoEntries, File.ReadAllText(target));
        RunUntilState(game, 2, 50f);
    }

    [Fact]
    public void Saving_an_order_leaves_no_temporary_file_behind()
    {
        using var game = Start();
        RunUntilState(game, 1);
        SetOrder((0, 3));
        Carry(game, 0, 2);
        StepAboard(game);
        game.RunFor(2f);
        // Called for the wait, not for the bytes: Saved returns once the writes handed in are on
        // disk, so the listing does not catch one halfway.
        Saved(game, TotalFile(game));
        Saved(game, OrderFile(game));

        var files = Directory.GetFiles(game.Folder).Select(Path.GetFileName).Where(f => !f!.StartsWith("prefs", StringComparison.Ordinal) && f != "notifications.json").Order();
        Assert.Equal(new[] { "ShipRequest_0.vantle", "t_ShipRequest_0.vantle" }, files);
    }

    private static void Write(string path, string? text)
    {
        // Null stands for a missing file; File.Delete does nothing if there is none.
        if (text is null) File.Delete(path);
        else AtomicFile.WriteAllText(path, text);
    }
}
