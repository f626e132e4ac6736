/*
 * Tests the badges that lead the player to racks and to the circles where shelves are bought.
 * xUnit builds a new instance for each test, so each gets its own game: the field prepares the
 * save, the constructor runs one second, and Dispose ends it. Places are addressed by index, and
 * the same index picks the goods, the pile and the rack. Tests put goods in the player's hands or
 * cover the store, run frames, and then read the badges.
 */
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Level.Places;
using Shopfloor.Game.Player;
using Shopfloor.Game.Scenes.Store;
using static Shopfloor.Game.Content.StoreLayout;

namespace Shopfloor.Tests.Game.Ui;

public sealed class WaypointTests : IDisposable
{
    private static readonly UniqueItem Milk = PlaceGoods[0];
    private static readonly UniqueItem Water = PlaceGoods[2];

    // The first pile and shelf bought, and the water pile too: the water shelf is for sale with its goods coming in.
    private readonly GameHarness game = new(store =>
    {
        StoredKeys.DropBaseOpen.Set(store, 0, 1);
        StoredKeys.RackOpen.Set(store, 0, 1);
        StoredKeys.DropBaseOpen.Set(store, 2, 1);
        StoredKeys.DropBaseCutSceneShown.Set(store, 1);
        StoredKeys.RackCutSceneShown.Set(store, 1);
    });

    public WaypointTests() => game.RunFor(1f);

    public void Dispose() => game.Dispose();

    private static LevelManager Level => LevelManager.instance!;

    /// <summary>
    /// The parent's first PlaceCount children are the drop base circles and the rack circles
    /// follow, so the rack circle of place 2 is child PlaceCount + 2.
    /// </summary>
    private static PlaceOpener Opener(int child) => Level.PlaceOpenerParent.GetChild(child).GameObject.GetComponent<PlaceOpener>()!;

    private static WaypointIndicator RackBadge(int index) => Level.Rack(index).waypoint!;

    private static WaypointIndicator RackOpenerBadge(int index) => Opener(PlaceCount + index).waypoint!;

    [Fact]
    public void An_open_rack_and_a_rack_circle_have_a_badge_with_their_goods_icon_and_a_drop_base_circle_has_none()
    {
        var rack = Level.Rack(0);
        Assert.NotNull(rack.waypoint);
        Assert.NotNull(rack.itemData.icon);
        Assert.Same(rack.itemData.icon, rack.waypoint.Icon);
        Assert.Same(rack.Transform, rack.waypoint.Target);

        // The water pile is open and its rack is not, so this circle is on show.
        var circle = Opener(PlaceCount + 2);
        Assert.True(circle.CircleShown);
        Assert.NotNull(circle.itemData.icon);
        Assert.Same(circle.itemData.icon, circle.waypoint!.Icon);

        for (var i = 0; i < PlaceCount; i++) Assert.Null(Opener(i).waypoint);
    }

    public static TheoryData<string, int, int, bool, bool, bool> Hands => new()
    {
        // carried milk and water; then whether the milk rack's, the water shelf circle's and the apple shelf circle's badges are on
        { "empty hands", 0, 0, false, true, false },
        { "milk", 2, 0, true, false, false },
        { "water", 0, 1, false, true, false },
        { "milk and water", 1, 1, true, true, false },
    };

    /// <summary>
    /// A rack's badge is on only while its goods are carried. The water circle's is on with empty
    /// hands or with water, but off with milk alone, as the milk should go to its rack first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hands))]
    public void Badges_lead_to_the_racks_of_the_goods_in_hand_and_to_shelves_whose_pile_is_open(string hands, int milk, int water, bool milkRack, bool waterCircle, bool appleCircle)
    {
        // A count of 0 adds nothing, which leaves the hands empty for the first case.
        Carry(Milk, milk);
        Carry(Water, water);
        game.RunFrames(1);
        Assert.True(RackBadge(0).Enabled == milkRack, hands + ": the milk rack");
        Assert.True(RackOpenerBadge(2).Enabled == waterCircle, hands + ": the water shelf's circle");
        // The apple pile is not open: nothing would stock that shelf yet.
        Assert.True(RackOpenerBadge(1).Enabled == appleCircle, hands + ": the apple shelf's circle");
        // Fails only if the badge is both enabled and showing; one of the two alone is allowed for
        // a closed rack.
        Assert.False(RackBadge(2).Enabled && RackBadge(2).Showing, hands + ": a closed rack");
    }

    [Fact]
    public void Every_badge_stands_down_while_a_dialog_or_the_upgrade_screen_covers_the_store()
    {
        var ui = Level.Ui();
        // Watches the object that holds the badge and not the badge's Enabled flag, which follows
        // the goods in hand.
        var badges = RackOpenerBadge(2).Transform.Parent!.GameObject;
        Assert.True(badges.ActiveInHierarchy);

        ui.ShowBasicPopUp(new PopUpInfo { massegeTxt = "Hello" });
        game.RunFrames(2);
        Assert.False(badges.ActiveInHierarchy);
        ui.HideBasicPopUp();
        game.RunFrames(2);
        Assert.True(badges.ActiveInHierarchy);

        // This screen is switched on directly, without the pop-up calls used above, so it checks a
        // second way of covering the store.
        var upgrades = ui.UiParent!.Transform.Find("Panels")!.Find(UpgradeScreensBuilder.PanelName)!.GameObject;
        upgrades.SetActive(true);
        game.RunFrames(1);
        Assert.False(badges.ActiveInHierarchy);
        upgrades.SetActive(false);
        game.RunFrames(1);
        Assert.True(badges.ActiveInHierarchy);
    }

    private void Carry(UniqueItem kind, int count)
    {
        var player = game.App.Runtime.ActiveScene.FindFirst<PlayerInventory>()!;
        for (var i = 0; i < count; i++)
        {
            var good = Level.GetNewItem(kind);
            good.SetActive(true);
            // A refused item would leave the case with fewer goods than it names, so it fails here
            // and not later at a badge.
            Assert.True(player.PutItemInInventory(kind.itemType, good));
        }
    }
}
